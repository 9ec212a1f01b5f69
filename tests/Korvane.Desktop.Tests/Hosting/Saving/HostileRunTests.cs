/*
 * Puts the game in bad conditions and checks that it goes on, says what is wrong and saves what it
 * can. It is reached in three ways: as a headless process, as a process with a window whose
 * screenshot is examined, and inside the test itself, where in-memory log and store show what the
 * fault handler did.
 */
using Korvane.Desktop.Hosting;
using Korvane.Desktop.Interface;
using Korvane.Desktop.Tests.Hosting.Window;
using Korvane.Engine.Loop;
using Korvane.Engine.Services;
using Korvane.Engine.Storage;
using Korvane.Game.Authoring;
using Korvane.Game.Core;

namespace Korvane.Desktop.Tests.Hosting.Saving;

/// <summary>The game under conditions a careful tester makes: closed streams, unusable folders, faulty handlers.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class HostileRunTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("korvane-hostile-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Theory]
    [InlineData(">&-")]
    [InlineData("2>&-")]
    [InlineData(">&- 2>&-")]
    public void Closed_output_streams_neither_crash_the_game_nor_skip_its_save(string redirect)
    {
        // The redirection is added to the shell command that starts the game, so ">&-" closes its
        // standard output from the outset. With the streams gone, the store and the log file have
        // to bear witness.
        var (status, _, _) = HeadlessGame.Run(dataDir, redirect, "--headless", "--frames", "60");

        Assert.Equal(0, status);
        Assert.Contains("Save0", File.ReadAllText(Path.Combine(dataDir, GameLauncher.StoreFileName)));
        Assert.Contains("Quit after 60 frames", File.ReadAllText(Path.Combine(dataDir, "state", "korvane", GameLauncher.LogFileName)));
    }

    [Fact]
    public void An_unusable_data_folder_is_said_once_at_start_and_the_game_plays_on()
    {
        var blocked = Path.Combine(dataDir, "not-a-folder");
        // A plain file stands where the folder should be, an obstacle that no permission, not even
        // root's, gets past.
        File.WriteAllText(blocked, "");

        var (status, output, _) = HeadlessGame.Run(dataDir, "", "--headless", "--frames", "60", "--data-dir", blocked);

        Assert.Equal(0, status);
        var notice = Assert.Single(output.Split('\n'), line => line.Contains("Progress"));
        Assert.StartsWith("Progress will not be kept: ", notice);
        Assert.Contains(blocked, notice);
        Assert.Contains("Quit after 60 frames", output);
    }

    [Fact]
    public void The_window_shows_a_notice_when_progress_cannot_be_kept()
    {
        // /proc takes no new folders, even from root, so progress cannot be kept there.
        using var game = GameProcess.Start("--window", "1280x720", "--frames", "30", "--screenshot", "shots/notice.png", "--data-dir", "/proc/korvane");

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        var shot = Screenshot.Load(Path.Combine(game.DataDir, "shots", "notice.png"));
        var red = StoreNotice.Background;
        // The probe at x = 390, y = 12 lies left of the middle of the 1280 pixel window, near its
        // top. The notice's byte channels are divided by 255 because Color takes fractions from 0
        // to 1.
        Assert.True(shot.IsNear(640 - 250, 12, new Engine.Rendering.Color(red.R / 255f, red.G / 255f, red.B / 255f)), "no notice across the top of the window");
    }

    [Fact]
    public void A_fault_is_logged_with_its_trace_and_the_progress_so_far_is_saved()
    {
        var log = new MemoryLog();
        var store = new MemoryKeyValueStore();
        var host = new HeadlessHost(new World { Store = store, Log = log });
        GameSetup.Install(host.World);
        // Instance is static and may still belong to another test's world, so the wait also asks
        // for this host's world.
        Assert.True(host.RunUntil(() => GameController.Instance is { isInit: true } c && c.SceneObject.World == host.World, 10));
        // A value that no save has written yet: finding 77 in the store, with a count of one save,
        // proves that OnFault did the saving and did it once.
        GameController.Instance.TotalCoin = 77;

        GameLauncher.OnFault(host.World, log, new IndexOutOfRangeException("stage -4"));

        Assert.StartsWith("Error: System.IndexOutOfRangeException: stage -4", Assert.Single(log.Lines, l => l.StartsWith("Error")));
        Assert.Contains("\"totalCoin\":77", store.GetString("Save0"));
        Assert.Equal(1, store.SaveCount);
    }
}
