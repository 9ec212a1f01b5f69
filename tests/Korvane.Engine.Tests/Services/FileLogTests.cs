/*
 * Checks how FileLog writes to a log file and a console writer, and what remains when either of
 * them fails. Each test builds a log inside a using block, writes to it, and reads the file, its
 * mode or the console text once the block has closed the log. xUnit makes a new instance for each
 * test, so each gets its own temporary folder, which Dispose deletes.
 */
using Korvane.Engine.Services;

namespace Korvane.Engine.Tests.Services;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FileLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("korvane-log").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_closed_console_loses_the_line_but_the_file_keeps_it_and_nothing_throws()
    {
        // The "state" folder does not exist yet, so the log has to create it before it can open
        // the file.
        var path = Path.Combine(folder, "state", "korvane.log");
        var console = new StringWriter();
        // Writing to a disposed StringWriter throws ObjectDisposedException, which is how a closed
        // console is imitated here.
        console.Dispose();

        using (var log = new FileLog(path, console))
        {
            log.Line("Save");
        }

        Assert.Equal("Save" + Environment.NewLine, File.ReadAllText(path));
    }

    [Fact]
    public void A_detail_such_as_a_trace_goes_to_the_file_and_stays_off_the_console()
    {
        var path = Path.Combine(folder, "korvane.log");
        var console = new StringWriter();

        using (var log = new FileLog(path, console))
        {
            log.Line("the game could not start");
            ((ILog)log).Detail("at Somewhere.Deep()");
        }

        Assert.Equal("the game could not start" + Environment.NewLine, console.ToString());
        Assert.Contains("at Somewhere.Deep()", File.ReadAllText(path));
    }

    [Fact]
    public void The_log_and_its_folder_are_private_to_the_user()
    {
        var path = Path.Combine(folder, "state", "korvane.log");

        using (var log = new FileLog(path, TextWriter.Null))
        {
            log.Line("first");
        }

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        // The folder also needs the execute bit, because without it the user could not reach files
        // inside.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_console()
    {
        // A regular file stands where the log's folder should be, so no file can be opened beneath
        // it.
        var blocked = Path.Combine(folder, "file");
        File.WriteAllText(blocked, "");
        var console = new StringWriter();

        using (var log = new FileLog(Path.Combine(blocked, "korvane.log"), console))
        {
            log.Line("Save");
        }

        Assert.EndsWith("Save" + Environment.NewLine, console.ToString());
    }
}
