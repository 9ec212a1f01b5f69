using Korvane.Engine.Services;

namespace Korvane.Desktop.Hosting;

/// <summary>The machine's UTC clock; only a windowed run reads it.</summary>
internal sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}
