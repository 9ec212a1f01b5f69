using System.Numerics;
using Korvane.Desktop.Hosting;
using Korvane.Desktop.Tests.Hosting.Window;

namespace Korvane.Desktop.Tests.Hosting;

/// <summary>The real executable in a real window (under Xvfb when there is no display).</summary>
[Collection(GameSceneCollection.Name)]
public class WindowHostTests
{
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(60);

    private static readonly Vector2 Window = new(1280, 720);

    [Fact]
    public void The_game_draws_its_scene_and_home_screen_and_saves_the_frame_as_a_png()
    {
        var (play, colour) = HomeScreen.Button("PLAY", Window);
        using var game = GameProcess.Start("--window", "1280x720", "--screenshot", "shots/frame.png", "--frames", "100000");
        WaitUntilStarted(game);
        // The quit ends the run with the frame after the one the game started on: the home screen, drawn.
        game.SendSignal(Signal.Terminate);
        var status = game.WaitForExit(ExitTimeout);

        Assert.True(status == 0, $"exit status {status}\n{game.Errors}");
        var shot = Screenshot.Load(Path.Combine(game.DataDir, "shots", "frame.png"));
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() >= 64, $"only {shot.DistinctColours()} colours: the frame is close to blank");
        // The button shows in its colour, with its caption drawn over it.
        Assert.True(shot.IsNear((int)(play.X + 12), (int)play.Center.Y, colour), $"the PLAY button is not at {play} in {colour}");
        Assert.True(shot.DistinctColours((int)play.X + 4, (int)play.Y + 4, (int)play.Width - 8, (int)play.Height - 8) >= 8, "the PLAY button has no caption");
        Assert.DoesNotContain("no sound device", game.Output);
    }

    [Fact]
    public void A_click_injected_into_the_window_reaches_a_button_of_the_interface()
    {
        var (play, colour) = HomeScreen.Button("PLAY", Window);
        using var game = GameProcess.Start("--window", "1280x720", "--screenshot", "shots/after-click.png", "--frames", "100000");
        var window = game.RunOnDisplay("xdotool", "search", "--sync", "--name", "^Korvane$").Split('\n')[0];
        WaitUntilStarted(game);

        // Press and release in separate frames: both inside one frame would be one unchanged button state.
        var x = ((int)play.Center.X).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var y = ((int)play.Center.Y).ToString(System.Globalization.CultureInfo.InvariantCulture);
        game.RunOnDisplay("xdotool", "mousemove", "--window", window, x, y);
        game.RunOnDisplay("xdotool", "mousedown", "1");
        Thread.Sleep(150);
        game.RunOnDisplay("xdotool", "mouseup", "1");
        // The quit ends the run at once; its last frame, the one the screenshot keeps, shows what the click did.
        Thread.Sleep(500);
        game.SendSignal(Signal.Terminate);

        Assert.Equal(0, game.WaitForExit(ExitTimeout));
        var shot = Screenshot.Load(Path.Combine(game.DataDir, "shots", "after-click.png"));
        Assert.False(shot.IsNear((int)(play.X + 12), (int)play.Center.Y, colour), "PLAY was clicked but the home screen is still showing");
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_and_says_where()
    {
        using var game = GameProcess.Start("--frames", "5", "--screenshot", "/proc/korvane/shot.png");

        Assert.Equal(1, game.WaitForExit(ExitTimeout));
        Assert.Contains("/proc/korvane/shot.png", game.Errors);
    }

    [Fact]
    public void Closing_the_window_quits_cleanly_after_the_game_is_told()
    {
        using var game = GameProcess.Start();
        var window = long.Parse(game.RunOnDisplay("xdotool", "search", "--sync", "--name", "^Korvane$").Split('\n')[0]);
        WaitUntilStarted(game);

        X11CloseRequest.Send(game.Display, window);

        Assert.Equal(0, game.WaitForExit(ExitTimeout));
        AssertProgressWasSaved(game);
    }

    [Fact]
    public void A_termination_signal_quits_cleanly_after_the_game_is_told()
    {
        using var game = GameProcess.Start();
        game.RunOnDisplay("xdotool", "search", "--sync", "--name", "^Korvane$");
        WaitUntilStarted(game);

        game.SendSignal(Signal.Terminate);

        Assert.Equal(0, game.WaitForExit(ExitTimeout));
        AssertProgressWasSaved(game);
    }

    /// <summary>Saving waits for the saved progress to be loaded, so a quit is only a save once the game says it has started.</summary>
    private static void WaitUntilStarted(GameProcess game)
    {
        var deadline = DateTime.UtcNow + ExitTimeout;
        while (!game.Output.Contains(StartupNotice.Line))
        {
            Assert.True(DateTime.UtcNow < deadline, $"the game never said it had started\n{game.Output}");
            Thread.Sleep(50);
        }
    }

    /// <summary>The game saves its progress when told the application quits: proof that it was told before the end.</summary>
    private static void AssertProgressWasSaved(GameProcess game)
    {
        var store = Path.Combine(game.DataDir, "progress.json");
        Assert.True(File.Exists(store), $"no progress saved at {store}\n{game.Output}");
        Assert.Contains("Save0", File.ReadAllText(store));
        Assert.Contains("Quit after", game.Output);
    }
}
