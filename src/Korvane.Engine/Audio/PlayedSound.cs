namespace Korvane.Engine.Audio;

/// <summary>One voice the headless backend was asked to play.</summary>
public sealed class PlayedSound(int voice, AudioClip clip, float volume, bool loop)
{
    public int Voice { get; } = voice;
    public AudioClip Clip { get; } = clip;
    public bool Loop { get; } = loop;

    /// <summary>The voice's current volume: changes while it plays are applied here.</summary>
    public float Volume { get; internal set; } = volume;
    public bool Stopped { get; internal set; }

    public override string ToString() => $"{Clip.Name} volume {Volume}{(Loop ? " loop" : "")}{(Stopped ? " stopped" : "")}";
}
