/*
 * Starts the real executable on awkward data folders and checks its exit status, its messages and
 * the bytes of its progress file. Most tests first do a short run of 30 frames or prepare a
 * folder, then start the game again under the condition in question. Conditions are set up by
 * editing the ProcessStartInfo from HeadlessGame before it is started. Two outcomes are told
 * apart: a bad request ends with status 2, while a folder that cannot be used costs the player the
 * saving but not the game.
 */
using System.Diagnostics;
using Korvane.Desktop.Hosting;
using Korvane.Desktop.Tests.Hosting.Window;

namespace Korvane.Desktop.Tests.Hosting.Saving;

/// <summary>The real executable on data folders that are shared, missing, out of reach or chosen from odd places.</summary>
[Collection(GameSceneCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderTests : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private readonly string dataDir = Directory.CreateTempSubdirectory("korvane-folder-").FullName;

    private string ProgressPath => Path.Combine(dataDir, GameLauncher.StoreFileName);

    public void Dispose()
    {
        foreach (var folder in Directory.GetDirectories(dataDir, "*", SearchOption.AllDirectories))
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void A_second_game_on_a_held_folder_says_so_and_saves_nothing_and_a_killed_holder_never_blocks()
    {
        // Leaves a progress file behind, whose bytes show afterwards whether the second game wrote
        // to it.
        HeadlessGame.Run(dataDir, "", "--headless", "--frames", "30");
        var saved = File.ReadAllBytes(ProgressPath);
        using var started = new ManualResetEventSlim();
        // Without --frames the holder has no set end, so it keeps the folder while the second game
        // runs, until it is killed below.
        using var holder = Process.Start(HeadlessGame.StartInfo(dataDir, "", "--headless"))!;
        holder.OutputDataReceived += (_, e) =>
        {
            // Data is null when the stream ends, hence the comparison with true. The event is set
            // on the startup line, so the second game does not start before the first is up.
            if (e.Data?.StartsWith(StartupNotice.Line, StringComparison.Ordinal) == true)
            {
                started.Set();
            }
        };
        // Reading begins after the handler is attached; the other way round, the startup line
        // could pass unseen and the wait would time out.
        holder.BeginOutputReadLine();
        try
        {
            Assert.True(started.Wait(StartTimeout), "the first game did not start");

            var (status, output, _) = HeadlessGame.Run(dataDir, "", "--headless", "--frames", "120");

            Assert.Equal(0, status);
            Assert.Contains($"Progress will not be kept: {GameLauncher.InUseProblem} {dataDir}", output);
            Assert.Equal(saved, File.ReadAllBytes(ProgressPath));
        }
        finally
        {
            // Runs even if an assertion failed, so no game is left behind. Waiting for the exit
            // matters too: the run below must meet a dead holder, not a dying one.
            holder.Kill();
            holder.WaitForExit();
        }

        var (_, afterKill, _) = HeadlessGame.Run(dataDir, "", "--headless", "--frames", "30");
        Assert.DoesNotContain("Progress will not be kept", afterKill);
    }

    /// <summary>
    /// 46 is refused only while the list has at most 45 stages, so a longer list needs a higher
    /// number here. 2147483647 is the largest int, which still parses but would overflow if one
    /// were added to it.
    /// </summary>
    [Theory]
    [InlineData("46")]
    [InlineData("99999")]
    [InlineData("2147483647")]
    public void A_stage_beyond_the_list_is_refused_in_one_line_and_the_progress_is_untouched(string stage)
    {
        HeadlessGame.Run(dataDir, "", "--headless", "--frames", "30");
        var saved = File.ReadAllBytes(ProgressPath);

        var (status, output, errors) = HeadlessGame.Run(dataDir, "", "--headless", "--frames", "30", "--stage", stage);

        Assert.Equal(2, status);
        Assert.Matches($"^korvane: --stage {stage} is not a stage: there are \\d+, numbered from 1\n$", errors);
        Assert.Equal("", output);
        Assert.Equal(saved, File.ReadAllBytes(ProgressPath));
    }

    [Fact]
    public void A_home_that_names_no_folder_is_refused_naming_the_variables_to_set()
    {
        var info = HeadlessGame.StartInfo(dataDir, "", "--headless", "--frames", "30");
        // StartInfo sets KORVANE_DATA_DIR, which would decide the folder; with it and
        // XDG_DATA_HOME gone, the choice falls back on a HOME that does not exist.
        info.Environment.Remove("KORVANE_DATA_DIR");
        info.Environment.Remove("XDG_DATA_HOME");
        info.Environment["HOME"] = Path.Combine(dataDir, "no-such-home");

        var (status, _, errors) = HeadlessGame.Run(info);

        Assert.Equal(2, status);
        Assert.Contains("is not an absolute path", errors);
        Assert.Contains("KORVANE_DATA_DIR", errors);
        // dataDir is also the working directory, so a relative .local path would have been created
        // right here.
        Assert.False(Directory.Exists(Path.Combine(dataDir, ".local")));
    }

    [Fact]
    public void A_data_folder_inside_one_that_cannot_be_entered_gives_the_notice_and_the_game_plays_on()
    {
        var locked = Path.Combine(dataDir, "locked");
        Directory.CreateDirectory(locked);
        // Lets other users pass through dataDir, so that a game started as nobody is stopped by
        // the locked folder and not already by its parent.
        File.SetUnixFileMode(dataDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.OtherExecute);
        File.SetUnixFileMode(locked, UnixFileMode.None);
        var info = HeadlessGame.StartInfo(dataDir, "", "--headless", "--frames", "30");
        info.Environment["KORVANE_DATA_DIR"] = Path.Combine(locked, "korvane");
        info.Environment["XDG_STATE_HOME"] = Path.Combine(locked, "state");
        // The run may belong to another user, who may not be able to use the caller's home, so
        // both home variables point to the temp folder.
        info.Environment["HOME"] = Path.GetTempPath();
        info.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        AsAnotherUser(info);

        var (status, output, errors) = HeadlessGame.Run(info);

        Assert.True(status == 0, errors);
        Assert.Contains($"Progress will not be kept: the data folder {Path.Combine(locked, "korvane")} cannot be created", output);
        Assert.Contains("Quit after 30 frames", output);
    }

    /// <summary>A folder's permissions stop anyone but the superuser: as root, the game is started as nobody.</summary>
    private static void AsAnotherUser(ProcessStartInfo info)
    {
        if (Environment.UserName != "root")
        {
            return;
        }

        // The words are copied before the list is cleared. The command "sh -c ..." becomes
        // "setpriv --reuid=65534 --regid=65534 --clear-groups sh -c ...", which is why FileName is
        // read into the list first and replaced last.
        var command = info.ArgumentList.ToList();
        info.ArgumentList.Clear();
        foreach (var word in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", info.FileName })
        {
            info.ArgumentList.Add(word);
        }

        foreach (var word in command)
        {
            info.ArgumentList.Add(word);
        }

        info.FileName = "setpriv";
        // Nobody may pass through dataDir but not list or write it, so the start moves to the temp
        // folder.
        info.WorkingDirectory = Path.GetTempPath();
    }
}
