using Korvane.Engine.Loop;

namespace Korvane.Engine.Services;

/// <summary>A UTC clock that starts at a fixed moment and moves with the loop's real time, so tests of dates replay.</summary>
public sealed class VirtualClock(GameTime time, DateTime utcStart) : IClock
{
    private readonly DateTime start = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);

    public DateTime UtcNow => start.AddMilliseconds(time.RealTimeMs);
}
