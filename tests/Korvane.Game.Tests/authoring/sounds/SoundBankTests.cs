/*
 * Builds the whole sound bank from the shipped voice files and checks the clips for format,
 * length, loudness, variety and smooth looping.
 */
using Korvane.Engine.Audio;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Authoring.Sounds;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Authoring.Sounds;

public class SoundBankTests
{
    /// <summary>
    /// Built once and shared by the tests, which just read it; changing samples in one would affect
    /// the others.
    /// </summary>
    private static readonly Dictionary<SoundEnum, AudioClip> Clips = SoundBank.Build(VoiceFiles.Read(GameContent.DefaultDirectory));

    [Fact]
    public void Every_sound_has_its_own_small_audible_mono_clip()
    {
        Assert.Equal(Enum.GetValues<SoundEnum>().Order(), Clips.Keys.Order());
        foreach (var (name, clip) in Clips)
        {
            Assert.True(clip.Channels == 1 && clip.SampleRate == 22050, $"{name}: {clip.Channels} channels at {clip.SampleRate} Hz");
            Assert.True(clip.Length is > 0.04f and < 21, $"{name}: {clip.Length} s");
            // The cast matters, as Math.Abs on a short throws for -32768. The peak must exceed
            // 32767 / 5 = 6553.
            Assert.True(clip.Samples.Max(s => Math.Abs((int)s)) > short.MaxValue / 5, $"{name} is nearly silent");
        }
        // Encoding to text lets Distinct compare clips by content, not by reference.
        var distinct = Clips.Values.Select(clip => Convert.ToBase64String(WavFile.Encode(clip))).Distinct().Count();
        Assert.Equal(Clips.Count, distinct);
    }

    [Theory]
    [InlineData(SoundEnum.BGM_HOME)]
    [InlineData(SoundEnum.BGM_BATTLE_NORMAL)]
    [InlineData(SoundEnum.BGM_BATTLE_BOSS)]
    [InlineData(SoundEnum.STEP)]
    public void A_loop_runs_over_its_seam_as_smoothly_as_through_its_middle(SoundEnum name)
    {
        var samples = Clips[name].Samples;
        var largestStep = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        }

        // A loop plays its first sample right after its last. With a largest inner step of 2,000,
        // this jump may be at most 1,000.
        var seam = Math.Abs(samples[0] - samples[^1]);

        Assert.True(seam <= largestStep / 2, $"{name}: the seam jumps {seam}, the largest step inside is {largestStep}");
    }
}
