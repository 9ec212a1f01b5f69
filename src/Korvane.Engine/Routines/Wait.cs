namespace Korvane.Engine.Routines;

/// <summary>What a routine yields to say how long it waits.</summary>
public static class Wait
{
    /// <summary>Resume on the next frame (yielding null means the same).</summary>
    public static readonly object? NextFrame = null;

    /// <summary>Resume after this frame has been drawn.</summary>
    public static readonly object EndOfFrame = new EndOfFrameWait();

    /// <summary>Resume once this many seconds of game time have passed; stands still while the time scale is 0.</summary>
    public static object Seconds(float seconds) => new SecondsWait(seconds, RealTime: false);

    /// <summary>Resume once this many unscaled seconds have passed.</summary>
    public static object RealSeconds(float seconds) => new SecondsWait(seconds, RealTime: true);

    /// <summary>Resume on the first frame after this one on which the condition holds.</summary>
    public static object Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class EndOfFrameWait;

    internal sealed record SecondsWait(float Seconds, bool RealTime);

    internal sealed record UntilWait(Func<bool> Condition);
}
