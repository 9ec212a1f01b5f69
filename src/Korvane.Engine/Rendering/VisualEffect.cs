using Korvane.Engine.Core;

namespace Korvane.Engine.Rendering;

/// <summary>
/// An effect the renderer draws at its object. It plays from the moment the object is activated, so an
/// effect is replayed by deactivating and re-activating it; once <see cref="Duration"/> has passed it is
/// no longer drawn, unless it loops.
/// </summary>
public sealed class VisualEffect : Component
{
    /// <summary>What the effect looks like; the host draws nothing without one.</summary>
    public EffectLook? Look { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Reach of the effect in world units at its object's scale of 1.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Seconds of game time one play lasts; a looping effect repeats its pulse every this long.</summary>
    public float Duration { get; set; } = 0.4f;

    public bool Loop { get; set; }

    /// <summary>Game time at which the current play began.</summary>
    public double StartedAt { get; private set; }

    /// <summary>How far through its play the effect is at <paramref name="now"/>: 0 at the start, 1 at the end (looping effects wrap).</summary>
    public float Progress(double now)
    {
        if (Duration <= 0f)
        {
            return 1f;
        }

        var elapsed = (float)((now - StartedAt) / Duration);
        return Loop ? elapsed - MathF.Floor(elapsed) : Math.Clamp(elapsed, 0f, 1f);
    }

    public bool IsPlaying(double now) => IsActiveAndEnabled && (Loop || now - StartedAt < Duration);

    protected override void OnEnable() => StartedAt = World.Time.Time;
}
