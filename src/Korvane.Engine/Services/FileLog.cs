using Korvane.Engine.Storage;

namespace Korvane.Engine.Services;

/// <summary>
/// Writes each line to standard output and appends it to a log file that only its user may read. Logging never
/// throws: a closed console or a full disk loses the line, never the game or the save that follows it.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    private const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly TextWriter console;
    private readonly StreamWriter? file;

    /// <param name="console">Standard output, handed in by the host.</param>
    public FileLog(string path, TextWriter console)
    {
        this.console = console;
        try
        {
            file = Open(Path.GetFullPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only home must not stop the game; the console still gets every line.
            WriteTo(this.console, $"Log file unavailable ({path}): {e.Message}");
        }
    }

    public void Line(string message)
    {
        WriteTo(console, message);
        if (file is not null)
        {
            WriteTo(file, message);
        }
    }

    public void Detail(string message)
    {
        if (file is not null)
        {
            WriteTo(file, message);
        }
    }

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
