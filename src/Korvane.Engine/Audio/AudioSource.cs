using Korvane.Engine.Core;

namespace Korvane.Engine.Audio;

/// <summary>
/// Plays one clip at a time (optionally looping) plus any number of overlapping one-shots.
/// Disabling or destroying the source stops its clip; one-shots play out.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1;

    public AudioClip? Clip { get; set; }

    /// <summary>Read when <see cref="Play"/> starts the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>0..1; a change reaches the clip that is playing, not one-shots already started.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (SceneObject.World is { } world)
            {
                AudioOutput.Of(world).SetVolume(this, volume);
            }
        }
    }

    public bool IsPlaying => SceneObject.World is { } world && AudioOutput.Of(world).IsPlaying(this);

    /// <summary>Starts <see cref="Clip"/> from the beginning, also when it is already playing.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled || SceneObject.World is not { } world)
        {
            return;
        }

        AudioOutput.Of(world).Play(this, Clip);
    }

    public void Stop()
    {
        if (SceneObject.World is { } world)
        {
            AudioOutput.Of(world).Stop(this);
        }
    }

    /// <summary>Plays <paramref name="clip"/> once at the source's volume times <paramref name="volumeScale"/>, over whatever is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled || SceneObject.World is not { } world)
        {
            return;
        }

        AudioOutput.Of(world).PlayOneShot(clip, volume * Math.Clamp(volumeScale, 0f, 1f));
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();
}
