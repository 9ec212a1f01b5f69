/*
 * Raises Count by one per Vibrate call, starting from zero.
 */
namespace Korvane.Engine.Services;

/// <summary>Counts vibrations, for tests.</summary>
public sealed class RecordingVibration : IVibration
{
    public int Count { get; private set; }

    public void Vibrate() => Count++;
}
