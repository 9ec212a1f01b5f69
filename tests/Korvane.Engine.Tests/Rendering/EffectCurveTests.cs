using Korvane.Engine.Rendering;

// Not ".Rendering": that namespace would hide the engine's own from the other tests.
namespace Korvane.Engine.Tests;

public class EffectCurveTests
{
    [Theory]
    [InlineData(EffectEase.Linear, 0f, 0f, 0f)]
    [InlineData(EffectEase.Linear, 0f, 0.25f, 0.5f)]
    [InlineData(EffectEase.Linear, 0f, 1f, 2f)]
    [InlineData(EffectEase.Out, 0f, 0.5f, 1.5f)]
    [InlineData(EffectEase.Out, 0f, 1f, 2f)]
    [InlineData(EffectEase.Wave, 0f, 0.25f, 2f)]
    [InlineData(EffectEase.Wave, 0f, 0.75f, -2f)]
    // Held at its start value until the start, then eased over what is left of the play.
    [InlineData(EffectEase.Linear, 0.5f, 0.4f, 0f)]
    [InlineData(EffectEase.Linear, 0.5f, 0.75f, 1f)]
    [InlineData(EffectEase.Linear, 0.5f, 1f, 2f)]
    public void A_curve_runs_from_its_start_value_to_its_end_value_over_the_play(EffectEase ease, float start, float t, float expected)
    {
        var curve = new EffectCurve(0f, 2f, ease, start);

        Assert.Equal(expected, curve.At(t), 1e-5f);
    }
}
