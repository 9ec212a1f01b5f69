/*
 * Starts a boss stage, sets off a burst of sounds and collects the voices that the headless
 * backend recorded. PlayTheMoment splits them into loops and one-shots, Sum mixes their samples
 * into one buffer, and Master sends that buffer through a MasterLimiter. Both tests repeat the mix
 * at sixteen loop offsets, since the part of a loop that lies under the one-shots changes the
 * peak. They then judge the extreme case: the highest sum for the full burst, the strongest
 * reduction for a single kill.
 */
using Korvane.Engine.Audio;
using Korvane.Game.Authoring.Sounds;
using Korvane.Game.Core;
using Korvane.Game.Fighters;
using Korvane.Game.Screens;
using Xunit.Abstractions;

namespace Korvane.Game.Tests.Authoring.Sounds;

/// <summary>
/// The loudest moment the game can make, mixed as the master hears it: the battle music and the steps looping, a strike
/// that fells the biggest crowd of any stage at once, each kill's death cry, and every other effect in the same frame.
/// </summary>
public class LoudestMomentTests(ITestOutputHelper output)
{
    private const int MusicOffsets = 16;

    private static HeadlessAudioBackend Speaker(RunningGame game) => (HeadlessAudioBackend)AudioOutput.Of(game.World).Backend;

    private static (List<PlayedSound> Loops, List<PlayedSound> Moment) PlayTheMoment(RunningGame game, bool everything)
    {
        game.Controller.Stage = LevelCreator.Instance!.levels.FindIndex(level => level.gameMode == GameMode.KILL_BOSS);
        game.StartStage();
        var sound = SoundController.Instance;
        // Adds up the enemy amounts within each level and takes the largest total: a level with
        // groups of 3 and 5 counts as 8.
        var crowd = LevelCreator.Instance.levels.Max(level => level.enemies.Sum(enemy => enemy.amount));
        // Counted after StartStage, so that Skip(before) drops the voices the start itself played.
        var before = Speaker(game).Played.Count;
        game.World.RunOnLoop(() =>
        {
            sound.PlayLoopSFX(SoundEnum.STEP, 0.5f);
            sound.PlayBGM(SoundEnum.BGM_BATTLE_BOSS);
            sound.PlaySFX(PlayerController.AttackSound(Weapon.AXE));
            for (var kill = 0; kill < (everything ? crowd : 1); kill++)
            {
                sound.PlaySFX(SoundEnum.DIE_2);
            }

            foreach (var effect in everything ? EffectSounds.Names.Except(MusicLoops.Names) : [SoundEnum.TRIPLE_KILL])
            {
                sound.PlaySFX(effect);
            }
        });
        game.Host.StepFrames(1);
        var started = Speaker(game).Played.Skip(before).Where(voice => !voice.Stopped).ToList();
        return ([.. started.Where(voice => voice.Loop)], [.. started.Where(voice => !voice.Loop)]);
    }

    /// <summary>The voices summed sample by sample, the one-shots together from the start, the loops from <paramref name="loopOffset"/>.</summary>
    private static float[] Sum(List<PlayedSound> loops, List<PlayedSound> moment, int loopOffset)
    {
        // The longest one-shot sets the length. Loops wrap round to fill it, while shorter
        // one-shots add nothing after their last sample.
        var length = moment.Count == 0 ? 22050 : moment.Max(voice => voice.Clip.FrameCount);
        var mix = new float[length];
        foreach (var voice in loops.Concat(moment))
        {
            var samples = voice.Clip.Samples;
            for (var i = 0; i < length; i++)
            {
                // A loop of 100 samples at offset 90 reads sample 5 for i = 15, as (15 + 90) % 100
                // = 5.
                var at = voice.Loop ? (i + loopOffset) % samples.Length : i;
                if (at < samples.Length)
                {
                    // Scales 16-bit samples to the range -1 to 1: 16384 at volume 0.5 adds 0.25.
                    // The sum is not clamped, so it can pass full scale.
                    mix[i] += samples[at] / 32768f * voice.Volume;
                }
            }
        }

        return mix;
    }

    /// <summary>
    /// Returns the peak before the limiter, the peak after it and the lowest Reduction read after
    /// any block, where 1 means untouched. One limiter serves all blocks, so its state carries over
    /// from one to the next; 1200 samples go in as 512, 512 and 176.
    /// </summary>
    private static (float Sum, float Out, float Reduction) Master(float[] mix)
    {
        var sum = mix.Max(MathF.Abs);
        var limiter = new MasterLimiter(22050, 1);
        var least = 1f;
        var block = (float[])mix.Clone();
        for (var start = 0; start < block.Length; start += 512)
        {
            limiter.Process(block.AsSpan(start, Math.Min(512, block.Length - start)));
            least = Math.Min(least, limiter.Reduction);
        }

        return (sum, block.Max(MathF.Abs), least);
    }

    [Fact]
    public void Every_effect_and_the_biggest_crowd_felled_at_once_over_the_music_stay_under_full_scale()
    {
        var game = RunningGame.Start();
        var (loops, moment) = PlayTheMoment(game, everything: true);
        Assert.Contains(loops, voice => voice.Clip.Name == nameof(SoundEnum.BGM_BATTLE_BOSS));

        var music = loops[0].Clip.FrameCount;
        var loudest = Enumerable.Range(0, MusicOffsets).Select(n => Master(Sum(loops, moment, music * n / MusicOffsets))).MaxBy(m => m.Sum);
        output.WriteLine($"{moment.Count} one-shots: sum {loudest.Sum:0.00}, out {loudest.Out:0.000}, reduction {loudest.Reduction:0.00}");

        // Without a sum above full scale the limiter would have nothing to hold back, and the
        // range check below would prove nothing.
        Assert.True(loudest.Sum > 1, $"the moment sums to {loudest.Sum}: not loud enough to test the master");
        Assert.InRange(loudest.Out, 0, MasterLimiter.Ceiling);
    }

    [Fact]
    public void The_music_and_a_single_kill_pass_the_master_untouched_by_its_limiter()
    {
        var game = RunningGame.Start();
        var (loops, moment) = PlayTheMoment(game, everything: false);

        var music = loops[0].Clip.FrameCount;
        var least = Enumerable.Range(0, MusicOffsets).Select(n => Master(Sum(loops, moment, music * n / MusicOffsets))).MinBy(m => m.Reduction);
        output.WriteLine($"one kill: sum {least.Sum:0.00}, out {least.Out:0.000}, reduction {least.Reduction:0.00}");

        // MinBy picked the offset with the lowest value, so 1 here means 1 at all sixteen offsets.
        Assert.Equal(1, least.Reduction);
    }
}
