using Korvane.Engine.Audio;
using Korvane.Game.Core;

namespace Korvane.Game.Authoring.Sounds;

/// <summary>The clip of every sound the game plays.</summary>
public static class SoundBank
{
    public static Dictionary<SoundEnum, AudioClip> Load(string contentDirectory) => [];
}
