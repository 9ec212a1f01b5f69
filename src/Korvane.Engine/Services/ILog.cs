namespace Korvane.Engine.Services;

/// <summary>The platform log: plain diagnostic lines.</summary>
public interface ILog
{
    void Line(string message);

    /// <summary>A detail for whoever reads the log later (a stack trace, say); a log kept in a file keeps it out of the console.</summary>
    void Detail(string message) => Line(message);
}
