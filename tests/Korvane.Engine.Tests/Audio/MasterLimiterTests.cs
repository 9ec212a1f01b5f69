/*
 * Feeds sine tones and broken samples through a MasterLimiter and checks the level that comes out.
 * Process changes the block in place, so tests that need the input later work on a clone. The
 * limiter carries its level from one block to the next, so a test uses one instance for blocks
 * that belong together and a new one for a separate run.
 */
using Korvane.Engine.Audio;

namespace Korvane.Engine.Tests.Audio;

public class MasterLimiterTests
{
    /// <summary>
    /// A low rate keeps blocks small: Rate frames are one second.
    /// </summary>
    private const int Rate = 1000;

    private static float[] Tone(float amplitude, int frames, int channels = 1)
    {
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            // The whole-number division gives the channels of one frame the same value: with two
            // channels, samples 6 and 7 both belong to frame 3.
            samples[i] = amplitude * MathF.Sin(i / channels * 0.3f);
        }

        return samples;
    }

    [Fact]
    public void A_mix_within_the_headroom_is_only_scaled_by_the_gain()
    {
        var input = Tone(2f, Rate);
        var output = (float[])input.Clone();

        new MasterLimiter(Rate, 1).Process(output);

        Assert.Equal(input.Select(s => s * MasterLimiter.DefaultGain), output);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(40f)]
    [InlineData(1000f)]
    public void No_sample_of_a_sum_far_above_full_scale_passes_the_ceiling_and_the_level_comes_back_after(float amplitude)
    {
        var limiter = new MasterLimiter(Rate, 1);
        float[] loud = Tone(amplitude, Rate / 2), quiet = Tone(0.5f, Rate * 2);

        limiter.Process(loud);
        // Read between the two blocks, while the loud half second still holds the level down.
        Assert.InRange(limiter.Reduction, 0, 0.9f);
        limiter.Process(quiet);

        Assert.All(loud, s => Assert.InRange(s, -MasterLimiter.Ceiling, MasterLimiter.Ceiling));
        Assert.InRange(limiter.Reduction, 0.99f, 1f);
    }

    [Fact]
    public void Both_channels_are_turned_down_together_and_a_block_split_anywhere_sounds_the_same()
    {
        var input = Tone(4, Rate, channels: 2);
        for (var i = 1; i < input.Length; i += 2)
        {
            // The second channel is a quarter of the first. Limiting each channel by itself would
            // turn the louder one down more and lose that ratio.
            input[i] *= 0.25f;
        }

        var whole = (float[])input.Clone();
        new MasterLimiter(Rate, 2).Process(whole);
        var split = (float[])input.Clone();
        var limiter = new MasterLimiter(Rate, 2);
        // 302 samples are 151 whole frames of two channels, so the cut falls between frames.
        limiter.Process(split.AsSpan(0, 302));
        limiter.Process(split.AsSpan(302));

        Assert.Equal(whole, split);
        for (var i = 0; i < whole.Length; i += 2)
        {
            Assert.Equal(whole[i] * 0.25f, whole[i + 1], 5);
        }
    }

    [Fact]
    public void A_sample_that_is_not_a_number_goes_out_as_silence_and_does_not_stick_the_level()
    {
        float[] block = [0.2f, float.NaN, float.PositiveInfinity, -0.4f];
        var limiter = new MasterLimiter(Rate, 1);

        limiter.Process(block);

        Assert.Equal([0.2f * MasterLimiter.DefaultGain, 0, 0, -0.4f * MasterLimiter.DefaultGain], block);
        // Exactly 1, so the infinite sample was not taken as a peak to turn down for.
        Assert.Equal(1, limiter.Reduction);
    }
}
