/*
 * Runs the real executable through HeadlessGame to record and replay files, and judges it by exit
 * status, printed text and what is left on disk. The test's temporary folder serves as both data
 * folder and working directory of the process, so a relative name such as "run.replay" lands
 * there. Tests that need a damaged or foreign replay first call Recorded for a good one, then edit
 * its lines. Status 2 stands for a refusal and 0 for a run that was played.
 */
using System.Diagnostics;
using Korvane.Desktop.Hosting;
using Korvane.Desktop.Tests.Hosting.Window;

namespace Korvane.Desktop.Tests.Hosting;

/// <summary>Recordings and replays as files of the real executable: what it refuses to read, and what it refuses to write over.</summary>
[Collection(GameSceneCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReplayFileTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("korvane-replay-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private string Recorded()
    {
        var (status, _, errors) = HeadlessGame.Run(dataDir, "", "--headless", "--frames", "30", "--record", "run.replay");
        Assert.True(status == 0, errors);
        return Path.Combine(dataDir, "run.replay");
    }

    [Fact]
    public void A_recording_is_private_to_its_user_even_over_an_older_file()
    {
        var replay = Path.Combine(dataDir, "run.replay");
        File.WriteAllText(replay, "");
        // 0b110_100_100 is rw-r--r--, so group and others can read the old file. Recording over it
        // must end at rw-------, which merely reusing the file with its old mode would not give.
        File.SetUnixFileMode(replay, (UnixFileMode)0b110_100_100);

        Recorded();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(replay));
    }

    [Theory]
    [InlineData(GameLauncher.StoreFileName)]
    [InlineData("state/korvane/" + GameLauncher.LogFileName)]
    [InlineData("advertising.json")]
    public void A_recording_never_replaces_a_file_the_game_keeps(string owned)
    {
        HeadlessGame.Run(dataDir, "", "--headless", "--frames", "30");
        var path = Path.Combine(dataDir, owned);
        // Appending nothing creates the file if the first run left none and keeps its bytes
        // otherwise, so there is something to compare in each case.
        File.AppendAllText(path, "");
        var before = File.ReadAllBytes(path);

        var (status, _, errors) = HeadlessGame.Run(dataDir, "", "--headless", "--frames", "30", "--record", owned);

        Assert.Equal(2, status);
        Assert.Contains("which the game keeps for itself", errors);
        // For the log's case this also means that the refused run adds no line to it.
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Theory]
    [InlineData("a FIFO")]
    [InlineData("/dev/zero")]
    [InlineData("a folder")]
    [InlineData("a frame with an unknown key")]
    [InlineData("a frame with no keys")]
    [InlineData("a frame of minus forever")]
    public void A_replay_the_game_cannot_play_is_refused_in_one_line_and_exit_2(string what)
    {
        var path = Path.Combine(dataDir, "bad.replay");
        switch (what)
        {
            case "a FIFO":
                // Nothing ever writes to this pipe, so a game that simply opened it for reading
                // would hang until HeadlessGame.Run kills it after a minute. /dev/zero is the
                // opposite trap, a file with no end.
                Process.Start("mkfifo", path).WaitForExit();
                break;
            case "/dev/zero":
                path = "/dev/zero";
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            default:
                var lines = File.ReadAllLines(Recorded());
                lines[5] = what.Contains("unknown") ? """{"Seconds":0.016,"Keys":[4242]}"""
                    : what.Contains("no keys") ? """{"Seconds":0.016,"Keys":null}"""
                    : """{"Seconds":-1e308}""";
                File.WriteAllLines(path, lines);
                break;
        }

        var (status, _, errors) = HeadlessGame.Run(dataDir, "", "--headless", "--replay", path);

        Assert.Equal(2, status);
        Assert.Matches("^korvane: cannot replay [^\n]*\n$", errors);
        // Keeps the line check to the three edited recordings: /dev/zero lacks the ending,
        // File.Exists is false for a folder, and the pipe, which does exist, is ruled out by its
        // name.
        if (path.EndsWith(".replay", StringComparison.Ordinal) && File.Exists(path) && !what.Contains("FIFO"))
        {
            Assert.Contains("line 6 (frame 5)", errors);
        }
    }

    [Theory]
    [InlineData("Build")]
    [InlineData("Content")]
    public void A_replay_of_another_build_or_content_says_so_first_and_plays_only_when_asked(string field)
    {
        var path = Recorded();
        var lines = File.ReadAllLines(path);
        // Changes one header field and leaves the frames alone, so the mismatch is the sole reason
        // to refuse. The same file is then played with --play-anyway, where the warning has to be
        // the first line of the output.
        lines[0] = System.Text.RegularExpressions.Regex.Replace(lines[0], $"\"{field}\":\"[^\"]*\"", $"\"{field}\":\"elsewhere\"");
        File.WriteAllLines(path, lines);

        var (refused, _, refusal) = HeadlessGame.Run(dataDir, "", "--headless", "--replay", path);
        var (played, output, _) = HeadlessGame.Run(dataDir, "", "--headless", "--replay", path, "--play-anyway");

        Assert.Equal((2, 0), (refused, played));
        Assert.Contains("elsewhere", refusal);
        Assert.Contains("--play-anyway", refusal);
        Assert.StartsWith("Warning: ", output);
        Assert.Contains("elsewhere", output.Split('\n')[0]);
        Assert.Matches(HeadlessGame.StateHashLine(), output);
    }
}
