using System.Globalization;
using Korvane.Engine.Storage;

namespace Korvane.Engine.Services;

/// <summary>
/// Writes each line to standard output and to a log file that only its user may read, the file's lines stamped with
/// the time and their level. Each run starts a fresh file; the last few runs' files are kept beside it as
/// <c>name.1</c> (the run before) to <c>name.4</c>. Debug lines are dropped unless asked for. Logging never throws:
/// a closed console or a full disk loses the line, never the game or the save that follows it.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>This run's file and the files of the runs before it.</summary>
    public const int KeptRuns = 5;

    private const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly TextWriter console;
    private readonly IClock clock;
    private readonly bool debug;
    private readonly StreamWriter? file;

    /// <param name="console">Standard output, handed in by the host.</param>
    /// <param name="clock">Stamps the file's lines; the machine's clock, so that a log lines up with the world outside the game.</param>
    /// <param name="debug">Keeps debug lines too, in the file and on the console.</param>
    public FileLog(string path, TextWriter console, IClock clock, bool debug = false)
    {
        this.console = console;
        this.clock = clock;
        this.debug = debug;
        try
        {
            var full = Path.GetFullPath(path);
            UserFolders.CreatePrivate(Path.GetDirectoryName(full)!);
            TryRotate(full);
            file = Open(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only home must not stop the game; the console still gets every line.
            WriteTo(this.console, $"Log file unavailable ({path}): {e.Message}");
        }
    }

    public void Line(string message) => Write(LogLevel.Info, message, toConsole: true);

    public void Detail(string message) => Write(LogLevel.Info, message, toConsole: false);

    public void Debug(string message)
    {
        if (debug)
        {
            Write(LogLevel.Debug, message, toConsole: true);
        }
    }

    public void Error(string message) => Write(LogLevel.Error, message, toConsole: true);

    public void Dispose()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // The last buffered line could not reach the disk; nothing is left to tell.
        }
    }

    private void Write(LogLevel level, string message, bool toConsole)
    {
        if (toConsole)
        {
            WriteTo(console, message);
        }

        if (file is not null)
        {
            var stamp = clock.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
            WriteTo(file, $"{stamp} {Label(level)} {message}");
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };

    /// <summary>
    /// Shifts the earlier runs' files one place back, the oldest falling off the end. Where that fails, this run
    /// carries on at the end of the last run's file rather than lose it.
    /// </summary>
    private static void TryRotate(string path)
    {
        try
        {
            File.Delete(Kept(path, KeptRuns - 1));
            for (var run = KeptRuns - 2; run >= 0; run--)
            {
                var from = Kept(path, run);
                if (File.Exists(from))
                {
                    File.Move(from, Kept(path, run + 1));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Appending below keeps every line; the file only grows for one more run.
        }
    }

    private static string Kept(string path, int run) => run == 0 ? path : $"{path}.{run}";

    private static StreamWriter Open(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
        UserFolders.CreatePrivate(Path.GetDirectoryName(path)!);
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = PrivateFile;
        }

        return new StreamWriter(new FileStream(path, options)) { AutoFlush = true };
    }

    private static void WriteTo(TextWriter writer, string message)
    {
        try
        {
            writer.WriteLine(message);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // Standard output closed or the disk full: the line is lost, the game goes on.
        }
    }
}
