using Korvane.Engine.Audio;
using Raylib_cs;

namespace Korvane.Desktop.Audio;

/// <summary>
/// Plays clips on the sound device. Each clip is loaded once; every voice borrows an alias of it,
/// so one-shots of the same clip overlap. Loops are restarted by <see cref="Update"/> when they run out.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, ClipSounds> clips = [];
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private int nextVoice;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!clips.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(Load(clip));
            clips.Add(clip, sounds);
        }
        var sound = sounds.Borrow();
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        var id = ++nextVoice;
        voices.Add(id, new Voice(sound, sounds, loop));
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var playing))
        {
            return;
        }

        Raylib.StopSound(playing.Sound);
        playing.Owner.Return(playing.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var playing))
        {
            Raylib.SetSoundVolume(playing.Sound, volume);
        }
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    /// <summary>Called once a frame: restarts loops that reached their end and frees finished one-shots.</summary>
    public void Update()
    {
        foreach (var (id, voice) in voices)
        {
            if (Raylib.IsSoundPlaying(voice.Sound))
            {
                continue;
            }

            if (voice.Loop)
            {
                Raylib.PlaySound(voice.Sound);
            }
            else
            {
                finished.Add(id);
            }
        }
        foreach (var id in finished)
        {
            Stop(id);
        }

        finished.Clear();
    }

    public void Dispose()
    {
        foreach (var sounds in clips.Values)
        {
            sounds.Unload();
        }

        clips.Clear();
        voices.Clear();
        Raylib.CloseAudioDevice();
    }

    private static Sound Load(AudioClip clip)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.Encode(clip));
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    private readonly record struct Voice(Sound Sound, ClipSounds Owner, bool Loop);

    /// <summary>The loaded clip and the aliases of it that are free to play.</summary>
    private sealed class ClipSounds(Sound source)
    {
        private readonly Stack<Sound> free = new([source]);
        private readonly List<Sound> aliases = [];

        public Sound Borrow()
        {
            if (free.TryPop(out var sound))
            {
                return sound;
            }

            var alias = Raylib.LoadSoundAlias(source);
            aliases.Add(alias);
            return alias;
        }

        public void Return(Sound sound) => free.Push(sound);

        public void Unload()
        {
            foreach (var alias in aliases)
            {
                Raylib.UnloadSoundAlias(alias);
            }

            Raylib.UnloadSound(source);
        }
    }
}
