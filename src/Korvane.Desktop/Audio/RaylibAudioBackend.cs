using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Korvane.Engine.Audio;
using Raylib_cs;

namespace Korvane.Desktop.Audio;

/// <summary>
/// Plays clips on the sound device. One-shots borrow an alias of their clip's loaded sound, so one-shots of the same
/// clip overlap. Loops play as streams that the library wraps round by itself, so a loop never stops for a frame at
/// its seam; <see cref="Update"/> keeps them fed and frees one-shots that have ended. The library's sum of every voice
/// goes through the engine's <see cref="MasterLimiter"/> before it reaches the device.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // The library mixes in floats, two channels; it does not say at what rate, which only sets how fast the limiter
    // lets go, so the rate most devices run at will do.
    private const int MixChannels = 2;
    private const int MixRate = 48000;

    /// <summary>The library calls the master on its own thread, through a plain function, so it lives here.</summary>
    private static readonly MasterLimiter MasterBus = new(MixRate, MixChannels);

    private readonly Dictionary<AudioClip, ClipSounds> clips = [];
    private readonly Dictionary<AudioClip, WaveMemory> loopWaves = [];
    private readonly Dictionary<int, OneShot> oneShots = [];
    private readonly Dictionary<int, Music> loops = [];
    private readonly List<int> finished = [];
    private int nextVoice;

    public RaylibAudioBackend() => Raylib.AttachAudioMixedProcessor(&Master);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var id = ++nextVoice;
        if (loop)
        {
            var music = LoadLoop(clip);
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            loops.Add(id, music);
            return id;
        }

        if (!clips.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(Load(clip));
            clips.Add(clip, sounds);
        }
        var sound = sounds.Borrow();
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        oneShots.Add(id, new OneShot(sound, sounds));
        return id;
    }

    public void Stop(int voice)
    {
        if (loops.Remove(voice, out var music))
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        else if (oneShots.Remove(voice, out var playing))
        {
            Raylib.StopSound(playing.Sound);
            playing.Owner.Return(playing.Sound);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (loops.TryGetValue(voice, out var music))
        {
            Raylib.SetMusicVolume(music, volume);
        }
        else if (oneShots.TryGetValue(voice, out var playing))
        {
            Raylib.SetSoundVolume(playing.Sound, volume);
        }
    }

    public bool IsPlaying(int voice) => loops.ContainsKey(voice) || oneShots.ContainsKey(voice);

    /// <summary>Called once a frame: tops up the loops' streams and frees finished one-shots.</summary>
    public void Update()
    {
        foreach (var music in loops.Values)
        {
            Raylib.UpdateMusicStream(music);
        }

        foreach (var (id, playing) in oneShots)
        {
            if (!Raylib.IsSoundPlaying(playing.Sound))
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
        foreach (var music in loops.Values)
        {
            Raylib.UnloadMusicStream(music);
        }

        loops.Clear();
        foreach (var sounds in clips.Values)
        {
            sounds.Unload();
        }

        clips.Clear();
        oneShots.Clear();
        foreach (var wave in loopWaves.Values)
        {
            wave.Free();
        }

        loopWaves.Clear();
        Raylib.DetachAudioMixedProcessor(&Master);
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Master(void* buffer, uint frames) => MasterBus.Process(new Span<float>(buffer, (int)frames * MixChannels));

    private static Sound Load(AudioClip clip)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.Encode(clip));
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    /// <summary>A fresh stream over the clip's wave, which stays in native memory for as long as the backend lives.</summary>
    private Music LoadLoop(AudioClip clip)
    {
        if (!loopWaves.TryGetValue(clip, out var wave))
        {
            wave = WaveMemory.Of(WavFile.Encode(clip));
            loopWaves.Add(clip, wave);
        }
        Music music;
        fixed (byte* type = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wave.Bytes, wave.Length);
        }
        music.Looping = true;
        return music;
    }

    private readonly record struct OneShot(Sound Sound, ClipSounds Owner);

    /// <summary>The library reads a stream's wave in place while it plays, so the bytes must not move or be collected.</summary>
    private readonly struct WaveMemory(byte* bytes, int length)
    {
        public byte* Bytes { get; } = bytes;

        public int Length { get; } = length;

        public static WaveMemory Of(byte[] wave)
        {
            var bytes = (byte*)NativeMemory.Alloc((nuint)wave.Length);
            wave.CopyTo(new Span<byte>(bytes, wave.Length));
            return new WaveMemory(bytes, wave.Length);
        }

        public void Free() => NativeMemory.Free(Bytes);
    }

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
