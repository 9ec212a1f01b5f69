namespace Korvane.Engine.Services;

/// <summary>Keeps every line in memory, debug lines included, for tests and worlds without a host.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public void Line(string message) => lines.Add(message);

    public void Debug(string message) => lines.Add(message);
}
