using Korvane.Engine.Audio;
using Korvane.Engine.Core;

namespace Korvane.Game.Core;

/// <summary>
/// Plays every sound of the game through two sources, effects and music. Each has a switch volume, full or off,
/// that starts at its authored value, and a listening level (the desktop's sliders) that scales what the source
/// plays without touching the switch; a master level scales both. The player's settings keep all of them.
/// </summary>
public sealed class SoundController : Component
{
    /// <summary>The one of the world whose frame runs on this thread; components find their own world's.</summary>
    public static SoundController Instance => Engine.Loop.World.Current?.Services.Find<SoundController>()!;

    public AudioSource sfxSource = null!;
    /// <summary>Looping effects are copies of its object, so it is kept bare.</summary>
    public AudioSource bgmSource = null!;
    public Dictionary<SoundEnum, AudioClip> audioClips = [];
    /// <summary>Authored start volumes; the switches move them between 1 and 0.</summary>
    public float sfxVolume = 1;
    public float bgmVolume = 1;
    private float sfxLevel = 1;
    private float bgmLevel = 1;
    private float masterLevel = 1;

    /// <summary>Raised when a switch or a level changes.</summary>
    public event Action? VolumesChanged;

    protected override void Awake()
    {
        World.Services.Add(this);
        ApplyVolumes();
    }

    protected override void OnDestroy() => World.Services.Remove(this);

    /// <summary>Plays <paramref name="se"/> once over whatever the effects source is already playing.</summary>
    public void PlaySFX(SoundEnum se)
    {
        if (audioClips.TryGetValue(se, out var clip))
        {
            sfxSource.PlayOneShot(clip);
        }
    }

    /// <summary>
    /// Starts <paramref name="se"/> looping at the effects volume times <paramref name="volume"/>, fixed from then on.
    /// The caller stops it by destroying the returned object.
    /// </summary>
    public SceneObject PlayLoopSFX(SoundEnum se, float volume)
    {
        var copy = Instantiate(bgmSource.SceneObject, Transform);
        var source = copy.GetComponent<AudioSource>()!;
        source.Clip = audioClips.GetValueOrDefault(se);
        source.Loop = true;
        source.Volume = sfxVolume * sfxLevel * masterLevel * volume;
        source.Play();
        return copy;
    }

    /// <summary>Starts <paramref name="se"/> as the music from its beginning, also when it is already playing.</summary>
    public void PlayBGM(SoundEnum se)
    {
        bgmSource.Clip = audioClips.GetValueOrDefault(se);
        bgmSource.Loop = true;
        bgmSource.Play();
    }

    public void StopBGM() => bgmSource.Stop();

    /// <summary>Off when exactly full, full otherwise; returns the new volume.</summary>
    public float ToggleSFX() => ToggleSFX(sfxVolume != 1);

    public float ToggleBGM() => ToggleBGM(bgmVolume != 1);

    public float ToggleSFX(bool toggle)
    {
        sfxVolume = toggle ? 1 : 0;
        ApplyVolumes();
        return sfxVolume;
    }

    public float ToggleBGM(bool toggle)
    {
        bgmVolume = toggle ? 1 : 0;
        ApplyVolumes();
        return bgmVolume;
    }

    public float GetSFXVolume() => sfxVolume;

    public float GetBGMVolume() => bgmVolume;

    public float GetSFXLevel() => sfxLevel;

    public float GetBGMLevel() => bgmLevel;

    /// <summary>The listening level of the effects, 0..1; loops already playing keep theirs.</summary>
    public void SetSFXLevel(float level)
    {
        sfxLevel = Math.Clamp(level, 0, 1);
        ApplyVolumes();
    }

    /// <summary>The listening level of the music, 0..1; it reaches the music that is playing.</summary>
    public void SetBGMLevel(float level)
    {
        bgmLevel = Math.Clamp(level, 0, 1);
        ApplyVolumes();
    }

    public float GetMasterLevel() => masterLevel;

    /// <summary>The level of everything the game plays, 0..1, over the effects' and the music's own.</summary>
    public void SetMasterLevel(float level)
    {
        masterLevel = Math.Clamp(level, 0, 1);
        ApplyVolumes();
    }

    public Dictionary<SoundEnum, AudioClip> FetchData() => audioClips;

    private void ApplyVolumes()
    {
        sfxSource.Volume = sfxVolume * sfxLevel * masterLevel;
        bgmSource.Volume = bgmVolume * bgmLevel * masterLevel;
        VolumesChanged?.Invoke();
    }
}
