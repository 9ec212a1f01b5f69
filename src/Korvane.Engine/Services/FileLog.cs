namespace Korvane.Engine.Services;

/// <summary>Writes each line to standard output and appends it to a log file.</summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly TextWriter console;
    private readonly StreamWriter? file;

    public FileLog(string path, TextWriter? console = null)
    {
        this.console = console ?? Console.Out;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(path, append: true) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only home must not stop the game; the console still gets every line.
            this.console.WriteLine($"Log file unavailable ({path}): {e.Message}");
        }
    }

    public void Line(string message)
    {
        console.WriteLine(message);
        file?.WriteLine(message);
    }

    public void Dispose() => file?.Dispose();
}
