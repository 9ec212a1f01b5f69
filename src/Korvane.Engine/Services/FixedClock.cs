namespace Korvane.Engine.Services;

/// <summary>A clock that says what a test tells it to.</summary>
public sealed class FixedClock(DateTime utcNow) : IClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public void Advance(TimeSpan span) => UtcNow += span;
}
