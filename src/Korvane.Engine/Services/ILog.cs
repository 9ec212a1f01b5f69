namespace Korvane.Engine.Services;

/// <summary>The platform log: diagnostic lines, each at a level.</summary>
public interface ILog
{
    /// <summary>Something worth knowing about the run: a level played, a setting ignored, a file moved aside.</summary>
    void Line(string message);

    /// <summary>A detail for whoever reads the log later (a stack trace, say); a log kept in a file keeps it out of the console.</summary>
    void Detail(string message) => Line(message);

    /// <summary>Chatter that helps only while looking into a fault (a character's every decision); most logs drop it.</summary>
    void Debug(string message)
    {
    }

    /// <summary>A fault the game survived.</summary>
    void Error(string message) => Line(message);
}
