using Korvane.Engine.Audio;
using Korvane.Game.Core;

namespace Korvane.Game.Authoring.Sounds;

/// <summary>The clip of every sound the game plays: synthesized effects and music, and the spoken call-outs.</summary>
public static class SoundBank
{
    /// <summary>Clips never change once made, so every scene built in this process shares one mix.</summary>
    private static readonly Lazy<Dictionary<SoundEnum, AudioClip>> Synthesized = new(Synthesize);

    public static Dictionary<SoundEnum, AudioClip> Build(Dictionary<SoundEnum, AudioClip> voices)
    {
        var clips = new Dictionary<SoundEnum, AudioClip>(Synthesized.Value);
        foreach (var (name, clip) in voices)
        {
            clips.Add(name, clip);
        }

        return clips;
    }

    private static Dictionary<SoundEnum, AudioClip> Synthesize()
    {
        var clips = new Dictionary<SoundEnum, AudioClip>();
        foreach (var name in EffectSounds.Names)
        {
            clips.Add(name, EffectSounds.Make(name));
        }

        foreach (var name in MusicLoops.Names)
        {
            clips.Add(name, MusicLoops.Make(name));
        }

        return clips;
    }
}
