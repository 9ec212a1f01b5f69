namespace Korvane.Engine.Audio;

/// <summary>
/// Plays nothing and remembers everything, so tests can assert on what was heard.
/// Its voices never end on their own: a voice plays until it is stopped.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly List<PlayedSound> played = [];

    /// <summary>Every voice started, oldest first; volume changes are applied in place.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var sound = new PlayedSound(played.Count + 1, clip, volume, loop);
        played.Add(sound);
        return sound.Voice;
    }

    public void Stop(int voice)
    {
        if (Find(voice) is { } sound)
        {
            sound.Stopped = true;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { Stopped: false } sound)
        {
            sound.Volume = volume;
        }
    }

    public bool IsPlaying(int voice) => Find(voice) is { Stopped: false };

    private PlayedSound? Find(int voice) => voice >= 1 && voice <= played.Count ? played[voice - 1] : null;
}
