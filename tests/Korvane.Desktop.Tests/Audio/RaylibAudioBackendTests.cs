/*
 * Plays a short tone through RaylibAudioBackend and checks that voices are independent: one-shots
 * of the same clip overlap and end, while a loop lasts until it is stopped.
 */
using Korvane.Desktop.Audio;
using Korvane.Desktop.Tests.Hosting.Window;
using Korvane.Engine.Audio;

namespace Korvane.Desktop.Tests.Audio;

/// <summary>The real audio path on ALSA's null device.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class RaylibAudioBackendTests : IDisposable
{
    /// <summary>
    /// 2205 frames at 22050 per second last 0.1 seconds.
    /// </summary>
    private static readonly AudioClip Beep = new("beep", Tone(2205), 22050);

    private readonly RaylibAudioBackend backend;

    public RaylibAudioBackendTests()
    {
        backend = NullSoundDevice.Open();
    }

    public void Dispose() => backend.Dispose();

    [Fact]
    public void One_shots_of_one_clip_overlap_end_on_their_own_and_loops_keep_going()
    {
        var loop = backend.Play(Beep, 0.5f, loop: true);
        var first = backend.Play(Beep, 1f, loop: false);
        var second = backend.Play(Beep, 1f, loop: false);

        Assert.Equal(3, new[] { loop, first, second }.Distinct().Count());
        Assert.True(backend.IsPlaying(first) && backend.IsPlaying(second));

        // The deadline keeps a one-shot that never ends from hanging the run; the assertion after
        // the loop then reports it.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        while ((backend.IsPlaying(first) || backend.IsPlaying(second)) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
            backend.Update();
        }

        Assert.False(backend.IsPlaying(first) || backend.IsPlaying(second), "the one-shots never ended");
        // The loop began before both one-shots with the same clip, so still playing now means it
        // has gone round.
        Assert.True(backend.IsPlaying(loop));
        backend.Stop(loop);
        Assert.False(backend.IsPlaying(loop));
    }

    private static short[] Tone(int frames)
    {
        var samples = new short[frames];
        for (var i = 0; i < frames; i++)
        {
            // A peak of 8000 stays well inside the range of a short, so the cast cannot overflow.
            samples[i] = (short)(8000 * MathF.Sin(i * 0.1f));
        }

        return samples;
    }
}
