namespace Korvane.Engine.Services;

/// <summary>The UTC wall clock, behind an interface so tests can fix the time.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
