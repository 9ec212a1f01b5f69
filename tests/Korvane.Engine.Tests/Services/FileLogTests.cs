/*
 * Runs FileLog against a temporary folder and a writer in place of the console, and checks what
 * reaches each of the two and what happens when one of them fails. A test writes inside a using
 * scope and reads the file after it, once the log is closed. FixedClock makes the time stamps
 * known text. xUnit makes a new instance for each test, so each has its own folder, which Dispose
 * deletes.
 */
using Korvane.Engine.Services;

namespace Korvane.Engine.Tests.Services;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FileLogTests : IDisposable
{
    /// <summary>
    /// Its 89 milliseconds appear in the file as .089, which pins the leading zero.
    /// </summary>
    private static readonly FixedClock Clock = new(new DateTime(2026, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc));

    private readonly string folder = Directory.CreateTempSubdirectory("korvane-log").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void File_lines_carry_the_time_and_level_and_the_console_gets_the_bare_message()
    {
        var path = Path.Combine(folder, "korvane.log");
        var console = new StringWriter();

        using (var log = new FileLog(path, console, Clock))
        {
            log.Line("Stage 1 (KILL_ALL) started");
            log.Error("Error: boom");
        }

        // INFO is padded to the five letters of ERROR, so messages start in the same column.
        Assert.Equal(["2026-03-04 05:06:07.089Z INFO  Stage 1 (KILL_ALL) started", "2026-03-04 05:06:07.089Z ERROR Error: boom"], File.ReadAllLines(path));
        Assert.Equal(["Stage 1 (KILL_ALL) started", "Error: boom"], console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData(false, "", "")]
    [InlineData(true, "Weaker can't kill", "DEBUG Weaker can't kill")]
    public void Debug_lines_are_dropped_unless_asked_for(bool debug, string expectedConsole, string expectedFile)
    {
        var path = Path.Combine(folder, "korvane.log");
        var console = new StringWriter();

        // The debug argument decides for both outputs at once: with true the console gets the bare
        // text and the file has the level before it.
        using (var log = new FileLog(path, console, Clock, debug))
        {
            log.Debug("Weaker can't kill");
        }

        Assert.Equal(expectedConsole, console.ToString().Trim());
        Assert.EndsWith(expectedFile, File.ReadAllText(path).Trim());
    }

    [Fact]
    public void Each_run_starts_a_fresh_file_and_the_last_runs_are_kept_beside_it()
    {
        var path = Path.Combine(folder, "korvane.log");
        // Two runs more than are kept: with KeptRuns at 5, as the expected list below shows, runs
        // 1 and 2 must be gone.
        for (var run = 1; run <= FileLog.KeptRuns + 2; run++)
        {
            using var log = new FileLog(path, TextWriter.Null, Clock);
            log.Line($"run {run}");
        }

        // The newest run has the plain path, and the suffixes .1 to .4 go back in time.
        string[] kept = [path, .. Enumerable.Range(1, FileLog.KeptRuns - 1).Select(n => $"{path}.{n}")];
        // The last five characters of a trimmed file are its "run N", which holds while run
        // numbers have one digit.
        Assert.Equal(["run 7", "run 6", "run 5", "run 4", "run 3"], kept.Select(file => File.ReadAllText(file).Trim()[^5..]));
        Assert.Equal(FileLog.KeptRuns, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void A_closed_console_loses_the_line_but_the_file_keeps_it_and_nothing_throws()
    {
        var path = Path.Combine(folder, "state", "korvane.log");
        var console = new StringWriter();
        // A disposed StringWriter throws when written to, which the log has to swallow without
        // giving up the file.
        console.Dispose();

        using (var log = new FileLog(path, console, Clock))
        {
            log.Line("Save");
        }

        Assert.EndsWith("INFO  Save", File.ReadAllText(path).Trim());
    }

    [Fact]
    public void A_detail_such_as_a_trace_goes_to_the_file_and_stays_off_the_console()
    {
        var path = Path.Combine(folder, "korvane.log");
        var console = new StringWriter();

        using (var log = new FileLog(path, console, Clock))
        {
            log.Line("the game could not start");
            ((ILog)log).Detail("at Somewhere.Deep()");
        }

        // An exact match, so a trace that also went to the console would fail here.
        Assert.Equal("the game could not start" + Environment.NewLine, console.ToString());
        Assert.Contains("at Somewhere.Deep()", File.ReadAllText(path));
    }

    [Fact]
    public void The_log_and_its_folder_are_private_to_the_user()
    {
        // The state folder does not exist yet, so the log has to create it, and its mode can be
        // checked along with the file's.
        var path = Path.Combine(folder, "state", "korvane.log");

        using (var log = new FileLog(path, TextWriter.Null, Clock))
        {
            log.Line("first");
        }

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_console()
    {
        // A regular file stands where the log's folder should be, so the log cannot be created
        // there whatever the user's rights.
        var blocked = Path.Combine(folder, "file");
        File.WriteAllText(blocked, "");
        var console = new StringWriter();

        using (var log = new FileLog(Path.Combine(blocked, "korvane.log"), console, Clock))
        {
            log.Line("Save");
        }

        // Only the end is compared, which leaves room for a notice before it.
        Assert.EndsWith("Save" + Environment.NewLine, console.ToString());
    }
}
