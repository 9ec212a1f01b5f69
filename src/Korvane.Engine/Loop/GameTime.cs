namespace Korvane.Engine.Loop;

/// <summary>The clocks a world hands to its components; only the loop moves them.</summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>Seconds of game time since the world began.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled seconds of this frame, or the fixed step while fixed updates run.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float FixedDeltaTime { get; } = FixedStep.Seconds;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Unscaled milliseconds since the world began: the clock of real-time delays.</summary>
    public double RealTimeMs { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Game time runs at this multiple of real time; 0 stops fixed steps, game-time waits and tweens.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            timeScale = value;
        }
    }

    /// <summary>A frame longer than this counts as this long in game time, so a stall cannot make the game leap.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal void BeginFrame(double realSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = (float)realSeconds;
        RealTimeMs += realSeconds * 1000.0;
        FrameDeltaTime = MathF.Min(UnscaledDeltaTime, MaximumDeltaTime) * timeScale;
        Time += FrameDeltaTime;
    }
}
