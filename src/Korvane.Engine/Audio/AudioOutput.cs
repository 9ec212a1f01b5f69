using Korvane.Engine.Loop;

namespace Korvane.Engine.Audio;

/// <summary>
/// The world's link to its sound backend; remembers which voice each source is playing.
/// Kept here rather than on the source so that a copied source never inherits its original's voice.
/// </summary>
public sealed class AudioOutput(IAudioBackend backend)
{
    private readonly Dictionary<AudioSource, int> voices = [];

    public IAudioBackend Backend { get; } = backend;

    /// <summary>The world's output, which the host adds to the world.</summary>
    public static AudioOutput Of(World world) => world.System<AudioOutput>();

    internal void Play(AudioSource source, AudioClip clip)
    {
        Stop(source);
        voices[source] = Backend.Play(clip, source.Volume, source.Loop);
    }

    internal void PlayOneShot(AudioClip clip, float volume) => Backend.Play(clip, volume, loop: false);

    internal void Stop(AudioSource source)
    {
        if (voices.Remove(source, out var voice))
        {
            Backend.Stop(voice);
        }
    }

    internal void SetVolume(AudioSource source, float volume)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            Backend.SetVolume(voice, volume);
        }
    }

    internal bool IsPlaying(AudioSource source) => voices.TryGetValue(source, out var voice) && Backend.IsPlaying(voice);
}
