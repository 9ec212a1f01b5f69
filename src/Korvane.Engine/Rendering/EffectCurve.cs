namespace Korvane.Engine.Rendering;

/// <summary>
/// A value over an effect's play: <see cref="From"/> until <see cref="Start"/> (a fraction of the play), then eased
/// towards <see cref="To"/> by the end. A wave swings from <see cref="From"/> to <see cref="To"/> and back below once.
/// </summary>
public readonly record struct EffectCurve(float From, float To, EffectEase Ease = EffectEase.Linear, float Start = 0f)
{
    public static EffectCurve Constant(float value) => new(value, value);

    /// <summary>The value at <paramref name="t"/>, 0 at the start of the play and 1 at its end.</summary>
    public float At(float t)
    {
        var u = Start <= 0f ? t : t <= Start ? 0f : (t - Start) / (1f - Start);
        var eased = Ease switch
        {
            EffectEase.Out => 1f - ((1f - u) * (1f - u)),
            EffectEase.Wave => MathF.Sin(MathF.Tau * u),
            _ => u,
        };
        return From + ((To - From) * eased);
    }
}

public enum EffectEase
{
    Linear,
    /// <summary>Fast at first, settling at the end.</summary>
    Out,
    /// <summary>One full sine swing.</summary>
    Wave,
}
