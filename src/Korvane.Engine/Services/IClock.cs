namespace Korvane.Engine.Services;

/// <summary>The UTC clock the world hands out, behind an interface so tests and headless runs keep virtual time.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
