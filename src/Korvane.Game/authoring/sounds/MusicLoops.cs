/*
 * Composes the background music as note data: each private method picks a tempo, writes chords and
 * a tune as MIDI note numbers, and layers them through a fresh Song. Song adds every layer into
 * one looping take, and the closing ToClip scales the finished mix, so the volumes given here only
 * set the balance between layers. SoundBank walks Names and calls Make for each entry in parallel,
 * which works because no loop shares mutable state with another.
 */
using Korvane.Engine.Audio;
using Korvane.Game.Core;

namespace Korvane.Game.Authoring.Sounds;

/// <summary>The three music loops: an easy-going home tune, a driving stage beat and a darker, faster boss theme.</summary>
internal static class MusicLoops
{
    /// <summary>
    /// Every melody must fill this length: 8 bars of 8 eighths is 64 entries, one source row per
    /// bar.
    /// </summary>
    private const int Bars = 8;

    /// <summary>
    /// Each name here needs an arm in Make, or building the sound bank throws.
    /// </summary>
    public static readonly SoundEnum[] Names = [SoundEnum.BGM_HOME, SoundEnum.BGM_BATTLE_NORMAL, SoundEnum.BGM_BATTLE_BOSS];

    public static AudioClip Make(SoundEnum name) => name switch
    {
        SoundEnum.BGM_HOME => Home(),
        SoundEnum.BGM_BATTLE_NORMAL => Battle(),
        SoundEnum.BGM_BATTLE_BOSS => Boss(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "not a music loop"),
    };

    /// <summary>C major, I–vi–IV–V at 96 beats a minute.</summary>
    private static AudioClip Home()
    {
        // Four chords over eight bars go round twice. The root must come first, since Bass plays
        // that note 24 semitones down: 60 becomes 36.
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] melody =
        [
            76, 0, 79, 0, 84, 0, 79, 0,
            81, 0, 79, 76, 0, 0, 72, 0,
            77, 0, 81, 0, 84, 0, 81, 77,
            79, 0, 0, 0, 74, 0, 71, 0,
            76, 0, 79, 0, 84, 0, 86, 84,
            81, 0, 84, 0, 79, 0, 76, 0,
            77, 0, 76, 0, 74, 0, 72, 74,
            71, 0, 74, 0, 79, 0, 0, 0,
        ];
        // Patterns are indexed for all sixteen steps, so a shorter string throws. At 96 beats a
        // minute a step is 60 / 96 / 4 = 0.156 s and the loop 20 s.
        return new Song(96, Bars)
            .Kick("x.......x.......")
            .Snare("....x.......x...")
            .Hat("..x...x...x...x.", 0.15f)
            .Bass(chords, "x.....x.x...x...", Wave.Triangle, 0.6f)
            .Pad(chords, Wave.Sine, 0.12f)
            .Melody(melody, Wave.Triangle, 0.35f, 0.9f)
            .ToClip(nameof(SoundEnum.BGM_HOME));
    }

    /// <summary>A minor, i–VI–III–VII at 128 beats a minute: arpeggios, then a tune over the same chords.</summary>
    private static AudioClip Battle()
    {
        int[][] chords = [[57, 60, 64], [53, 57, 60], [60, 64, 67], [55, 59, 62]];
        int[] lead =
        [
            69, 72, 76, 72, 81, 76, 72, 76,
            69, 72, 77, 72, 81, 77, 72, 77,
            67, 72, 76, 72, 79, 76, 72, 76,
            67, 71, 74, 71, 79, 74, 71, 74,
            81, 0, 81, 83, 84, 0, 83, 81,
            77, 0, 0, 81, 84, 0, 81, 0,
            79, 0, 79, 81, 84, 0, 88, 0,
            86, 0, 83, 0, 79, 0, 74, 0,
        ];
        // A ring of 0.7 ends each lead note before the next eighth, keeping the arpeggios
        // detached.
        return new Song(128, Bars)
            .Kick("x...x...x...x...")
            .Snare("....x.......x...")
            .Hat("x.x.x.x.x.x.x.x.")
            .Bass(chords, "x.x.o.x.x.x.o.x.", Wave.Saw, 0.7f)
            .Pad(chords, Wave.Triangle, 0.08f)
            .Melody(lead, Wave.Square, 0.3f, 0.7f)
            .ToClip(nameof(SoundEnum.BGM_BATTLE_NORMAL));
    }

    /// <summary>D minor at 140 beats a minute, a pulsing bass under chord stabs and a slow, ominous line.</summary>
    private static AudioClip Boss()
    {
        // The last chord is A major: its 61 (C sharp) matches the 73s in the lead's fourth and
        // eighth bars, so change them together.
        int[][] chords = [[62, 65, 69], [62, 65, 69], [58, 62, 65], [57, 61, 64]];
        int[] lead =
        [
            74, 0, 0, 0, 77, 0, 76, 0,
            74, 0, 0, 0, 69, 0, 0, 0,
            70, 0, 0, 0, 74, 0, 77, 0,
            76, 0, 0, 0, 73, 0, 0, 0,
            86, 0, 84, 0, 81, 0, 77, 0,
            79, 0, 77, 0, 76, 0, 74, 0,
            77, 0, 74, 0, 70, 0, 74, 0,
            73, 0, 76, 0, 81, 0, 0, 0,
        ];
        // A ring of 1.6 lets lead notes overlap the following eighth. Stab strikes only on 'x'; an
        // 'o' there would rest.
        return new Song(140, Bars)
            .Kick("x..x..x.x..x..x.")
            .Snare("....x.......x..x")
            .Hat("xxxxxxxxxxxxxxxx", 0.12f)
            .Bass(chords, "xxxoxxxoxxxoxxxo", Wave.Saw, 0.6f)
            .Stab(chords, "x..x..x.........", Wave.Saw, 0.15f)
            .Melody(lead, Wave.Square, 0.3f, 1.6f)
            .ToClip(nameof(SoundEnum.BGM_BATTLE_BOSS));
    }
}
