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

    /// <summary>Each clip is mixed on its own, so they are mixed side by side to keep start-up quick.</summary>
    private static Dictionary<SoundEnum, AudioClip> Synthesize() =>
        EffectSounds.Names.Select(name => (name, Make: (Func<SoundEnum, AudioClip>)EffectSounds.Make))
            .Concat(MusicLoops.Names.Select(name => (name, Make: (Func<SoundEnum, AudioClip>)MusicLoops.Make)))
            .AsParallel()
            .Select(entry => (entry.name, Clip: entry.Make(entry.name)))
            .ToDictionary(entry => entry.name, entry => entry.Clip);
}
