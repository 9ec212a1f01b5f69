/*
 * Exercises AudioSource through a world whose AudioOutput system plays into a headless backend
 * that records each started sound. The tests drive a source and then read the backend's Played
 * list, in start order, for volume, loop and stopped state. xUnit builds a new instance of the
 * class per test, so the world and the recorded sounds start empty each time.
 */
using Korvane.Engine.Audio;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;

namespace Korvane.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip Step = new("step", new short[441], 44100);
    private static readonly AudioClip Coin = new("coin", new short[441], 44100);

    private readonly World world = new();
    private readonly HeadlessAudioBackend backend = new();

    public AudioSourceTests() => world.AddSystem(new AudioOutput(backend));

    private AudioSource AddSource(string name = "Music")
    {
        var source = world.Add(new SceneObject(name)).AddComponent<AudioSource>();
        source.Clip = Step;
        return source;
    }

    [Fact]
    public void Play_restarts_the_clip_when_it_is_already_playing()
    {
        var source = AddSource();
        source.Loop = true;

        source.Play();
        source.Play();

        // The second Play stops the first voice and starts a new one, so two entries are recorded
        // and just the later one is still running.
        Assert.Collection(backend.Played,
            first => Assert.True(first.Stopped),
            second => Assert.Equal((false, true), (second.Stopped, second.Loop)));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_clip()
    {
        var source = AddSource();
        source.Volume = 0.5f;
        source.Play();

        source.PlayOneShot(Coin);
        source.PlayOneShot(Coin, volumeScale: 0.5f);

        Assert.All(backend.Played, sound => Assert.False(sound.Stopped));
        // A one-shot's volume is the source volume times its scale: 0.5 * 1 = 0.5 for the first,
        // 0.5 * 0.5 = 0.25 for the second.
        Assert.Equal([0.5f, 0.5f, 0.25f], backend.Played.Select(s => s.Volume));
    }

    [Fact]
    public void A_volume_change_reaches_the_playing_clip_but_not_started_one_shots()
    {
        var source = AddSource();
        source.Play();
        source.PlayOneShot(Coin);

        source.Volume = 0f;

        Assert.Equal([0f, 1f], backend.Played.Select(s => s.Volume));
    }

    [Fact]
    public void A_copy_of_a_playing_source_starts_its_own_voice_and_leaves_the_original_playing()
    {
        var original = AddSource();
        original.Play();
        var copy = world.Instantiate(original.SceneObject).GetComponent<AudioSource>()!;

        copy.Loop = true;
        copy.Volume = 0.5f;
        copy.Play();
        world.Destroy(copy.SceneObject);
        // Destruction waits for the end of a frame, so without this step the copy's voice would
        // not have been stopped yet.
        world.Frame(1 / 60.0);

        Assert.True(original.IsPlaying);
        Assert.Equal((0.5f, true, true), (backend.Played[1].Volume, backend.Played[1].Loop, backend.Played[1].Stopped));
    }

    [Fact]
    public void Disabling_or_deactivating_stops_the_clip_and_an_inactive_source_cannot_start_one()
    {
        var disabled = AddSource();
        var deactivated = AddSource("Other");
        disabled.Play();
        deactivated.Play();

        disabled.Enabled = false;
        deactivated.SceneObject.SetActive(false);
        deactivated.Play();
        deactivated.PlayOneShot(Coin);

        // Two entries mean that neither Play nor PlayOneShot on the deactivated source reached the
        // backend.
        Assert.Equal(2, backend.Played.Count);
        Assert.All(backend.Played, sound => Assert.True(sound.Stopped));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(44100, 3)]
    [InlineData(2, 0)]
    public void A_clip_rejects_sample_data_it_cannot_describe(int sampleRate, int channels)
    {
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new short[3], sampleRate, channels));
    }
}
