namespace Korvane.Engine.Services;

/// <summary>The platform log: plain diagnostic lines.</summary>
public interface ILog
{
    void Line(string message);
}
