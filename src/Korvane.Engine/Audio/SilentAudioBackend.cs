namespace Korvane.Engine.Audio;

/// <summary>
/// Plays nothing and remembers nothing, for runs that no one listens to or checks: a long headless run would
/// otherwise keep a record of every sound it ever played. A loop plays until it is stopped; a one-shot of no
/// sound has no length, so it has ended as soon as it started.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly HashSet<int> loops = [];
    private int lastVoice;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var voice = ++lastVoice;
        if (loop)
        {
            loops.Add(voice);
        }

        return voice;
    }

    public void Stop(int voice) => loops.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) => loops.Contains(voice);
}
