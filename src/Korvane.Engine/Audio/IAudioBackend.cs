namespace Korvane.Engine.Audio;

/// <summary>Where sound goes: a device on the desktop, a recording in tests.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice and returns its id (never 0); voices of the same clip overlap.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);
}
