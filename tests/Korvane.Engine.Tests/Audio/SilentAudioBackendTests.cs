/*
 * Checks that AudioSource reports a sensible playing state when the backend produces no sound. A
 * looping clip counts as playing until Stop, while a non-looping one is over as soon as Play
 * returns.
 */
using Korvane.Engine.Audio;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;

namespace Korvane.Engine.Tests.Audio;

public class SilentAudioBackendTests
{
    private static readonly AudioClip Step = new("step", new short[441], 44100);

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_loop_plays_until_stopped_and_a_one_shot_has_ended_at_once(bool loop, bool playingAfterStart)
    {
        var world = new World();
        world.AddSystem(new AudioOutput(new SilentAudioBackend()));
        var source = world.Add(new SceneObject("Music")).AddComponent<AudioSource>();
        source.Clip = Step;
        source.Loop = loop;

        source.Play();
        // For the non-looping case this sets the volume after the voice has ended, which must be
        // accepted without an error.
        source.Volume = 0.5f;
        Assert.Equal(playingAfterStart, source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
    }
}
