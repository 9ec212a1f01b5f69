using System.Diagnostics;
using Korvane.Desktop.Tests.Hosting.Window;

namespace Korvane.Desktop.Tests.Hosting;

/// <summary>The real executable in a real window (under Xvfb when there is no display).</summary>
public class WindowHostTests
{
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void The_game_draws_its_scene_and_saves_the_frame_as_a_png()
    {
        using var game = GameProcess.Start("--window", "1280x720", "--frames", "90", "--screenshot", "shots/frame.png");
        var status = game.WaitForExit(ExitTimeout);

        Assert.True(status == 0, $"exit status {status}\n{game.Errors}");
        var shot = Screenshot.Load(Path.Combine(game.DataDir, "shots", "frame.png"));
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() >= 64, $"only {shot.DistinctColours()} colours: the frame is close to blank");
        Assert.DoesNotContain("no sound device", game.Output);
    }

    [Fact]
    public void Closing_the_window_quits_cleanly_after_the_game_is_told()
    {
        using var game = GameProcess.Start();
        var window = long.Parse(game.RunOnDisplay("xdotool", "search", "--sync", "--name", "^Korvane$").Split('\n')[0]);

        X11CloseRequest.Send(game.Display, window);

        Assert.Equal(0, game.WaitForExit(ExitTimeout));
        Assert.Contains("Quit after", game.Output);
    }

    [Fact]
    public void A_termination_signal_quits_cleanly_after_the_game_is_told()
    {
        using var game = GameProcess.Start();
        game.RunOnDisplay("xdotool", "search", "--sync", "--name", "^Korvane$");

        using (var kill = Process.Start("kill", ["-TERM", game.Pid.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();

        Assert.Equal(0, game.WaitForExit(ExitTimeout));
        Assert.Contains("Quit after", game.Output);
    }
}
