/*
 * Synthesises the short effects in code, with no recorded samples. Make is the way in: it has Mix
 * build a Take for the requested name, then turns that into a clip with levels shared by the whole
 * set. Mix describes each effect as a chain of tones and noise bursts, and leaves runs of notes to
 * Sequence and the slowing clicks of the wheel to Ticks. Both helpers add to the take they are
 * given and return it, so further sounds can be chained on. Names lists the effects that can be
 * made and has to stay in step with Mix.
 */
using Korvane.Game.Core;
using static Korvane.Game.Authoring.Sounds.Take;

namespace Korvane.Game.Authoring.Sounds;

/// <summary>The game's short effects, each mixed from a few tones and bursts of noise.</summary>
internal static class EffectSounds
{
    /// <summary>
    /// Peak and Loudness go to ToClip for every effect, so a change here shifts the whole set; to
    /// alter one effect against the others, change the volumes in its own chain.
    /// </summary>
    private const float Peak = 0.85f;
    private const float Loudness = 0.3f;

    /// <summary>
    /// Each name here has its own case in Mix. A name added here without one makes Make throw when
    /// it is asked for.
    /// </summary>
    public static readonly SoundEnum[] Names =
    [
        SoundEnum.BGM_P1, SoundEnum.BGM_P2, SoundEnum.CAR, SoundEnum.COIN, SoundEnum.HIT, SoundEnum.LOSE, SoundEnum.TAP,
        SoundEnum.ALARM, SoundEnum.BOOST, SoundEnum.COIN_REWARD, SoundEnum.EQUIP, SoundEnum.MONEY_COLLECT, SoundEnum.MONEY_FULL,
        SoundEnum.PLAY, SoundEnum.STAMP, SoundEnum.UPGRADE, SoundEnum.SELECT_CAR, SoundEnum.SELECT_MASK, SoundEnum.STEP_OBSTACLE,
        SoundEnum.WIN, SoundEnum.ITEM_COLLECT, SoundEnum.BUFF, SoundEnum.DIE_1, SoundEnum.DIE_2, SoundEnum.DIE_3, SoundEnum.EXPLODE,
        SoundEnum.GUN, SoundEnum.OBSTACLE, SoundEnum.PUNCH, SoundEnum.STEP, SoundEnum.SWORD, SoundEnum.THROW,
        SoundEnum.WHEEL_REWARD, SoundEnum.WHEEL_SPIN,
    ];

    /// <summary>
    /// Nothing is kept between calls: each one mixes the effect again, so a caller that plays a
    /// sound often should hold on to the clip.
    /// </summary>
    public static Engine.Audio.AudioClip Make(SoundEnum name) => Mix(name).ToClip(name.ToString(), Peak, Loudness);

    /// <summary>
    /// Times are in seconds from the start of the take, and every sound ends within the take's
    /// length, so a longer tail needs a longer Take. A tone that follows a Sequence starts at note
    /// count times spacing: in WIN three notes 0.12 apart put the final chord at 0.36, so a new
    /// spacing means moving the chord too. CAR joins its two glides at 0.5 on the same pitch, 180,
    /// to avoid a jump. STEP puts its second footfall at 0.25, half of its 0.5 loop, which keeps
    /// the beat even across the join. A name without a case throws.
    /// </summary>
    private static Take Mix(SoundEnum name) => name switch
    {
        SoundEnum.TAP => new Take(0.06f).Tone(0, 0.05f, 1500, 900, Wave.Sine, 1, 0.001f, 0.012f).Noise(0, 0.012f, 6000, 3000, 0.4f),
        SoundEnum.COIN => new Take(0.32f).Tone(0, 0.07f, Midi(83), Wave.Square, 0.8f).Tone(0.07f, 0.25f, Midi(88), Wave.Square, 0.8f, decay: 0.09f),
        SoundEnum.HIT => new Take(0.18f).Noise(0, 0.12f, 3000, 500, 1, decay: 0.04f).Tone(0, 0.16f, 180, 60, Wave.Sine, 0.9f, decay: 0.05f),
        SoundEnum.LOSE => Sequence(new Take(1.4f), [67, 66, 65], 0.26f, Wave.Triangle, 0.8f).Tone(0.78f, 0.6f, Midi(64), Midi(62), Wave.Triangle, 0.8f, decay: 0.35f),
        SoundEnum.ALARM => new Take(0.9f).Tone(0, 0.15f, 880, Wave.Square, 0.7f).Tone(0.15f, 0.15f, 660, Wave.Square, 0.7f)
            .Tone(0.3f, 0.15f, 880, Wave.Square, 0.7f).Tone(0.45f, 0.15f, 660, Wave.Square, 0.7f)
            .Tone(0.6f, 0.15f, 880, Wave.Square, 0.7f).Tone(0.75f, 0.15f, 660, Wave.Square, 0.7f),
        SoundEnum.BOOST => new Take(0.5f).Tone(0, 0.45f, 200, 1200, Wave.Saw, 0.8f, 0.02f).Noise(0, 0.45f, 400, 4000, 0.4f, 0.05f, 0.2f),
        SoundEnum.COIN_REWARD => Sequence(new Take(0.55f), [84, 88, 91, 96], 0.06f, Wave.Square, 0.6f, 0.2f),
        SoundEnum.EQUIP => new Take(0.3f).Tone(0, 0.25f, 1800, Wave.Sine, 0.6f, 0.001f, 0.08f).Tone(0, 0.25f, 2750, Wave.Sine, 0.4f, 0.001f, 0.06f)
            .Tone(0, 0.25f, 4100, Wave.Sine, 0.25f, 0.001f, 0.04f).Noise(0, 0.01f, 5000, 2000, 0.5f),
        SoundEnum.MONEY_COLLECT => new Take(0.6f).Tone(0, 0.15f, Midi(86), Wave.Square, 0.5f, decay: 0.05f).Tone(0.08f, 0.15f, Midi(90), Wave.Square, 0.5f, decay: 0.05f)
            .Tone(0.16f, 0.15f, Midi(88), Wave.Square, 0.5f, decay: 0.05f).Tone(0.24f, 0.15f, Midi(93), Wave.Square, 0.5f, decay: 0.05f)
            .Tone(0.32f, 0.28f, Midi(98), Wave.Square, 0.5f, decay: 0.1f),
        SoundEnum.MONEY_FULL => new Take(0.8f).Tone(0, 0.8f, Midi(84), Wave.Sine, 0.5f, 0.005f, 0.3f).Tone(0, 0.8f, Midi(88), Wave.Sine, 0.5f, 0.005f, 0.3f)
            .Tone(0, 0.8f, Midi(91), Wave.Sine, 0.5f, 0.005f, 0.3f).Tone(0.05f, 0.6f, Midi(103), Wave.Sine, 0.2f, 0.005f, 0.15f),
        SoundEnum.PLAY => Sequence(new Take(0.55f), [72, 76, 79], 0.07f, Wave.Square, 0.6f).Tone(0.21f, 0.34f, Midi(84), Wave.Square, 0.6f, decay: 0.12f),
        SoundEnum.STAMP => new Take(0.3f).Tone(0, 0.25f, 130, 45, Wave.Sine, 1, 0.001f, 0.08f).Noise(0, 0.06f, 1500, 400, 0.7f, decay: 0.02f),
        SoundEnum.UPGRADE => Sequence(new Take(0.75f), [72, 76, 79, 84, 88], 0.055f, Wave.Triangle, 0.7f, 0.25f)
            .Tone(0, 0.4f, 400, 1600, Wave.Sine, 0.3f, 0.05f).Tone(0.28f, 0.45f, Midi(100), Wave.Sine, 0.2f, 0.002f, 0.15f),
        SoundEnum.SELECT_CAR => new Take(0.12f).Tone(0, 0.1f, 440, 660, Wave.Square, 0.7f, decay: 0.05f),
        SoundEnum.SELECT_MASK => new Take(0.25f).Noise(0, 0.15f, 800, 4000, 0.5f, 0.05f, 0.05f).Tone(0.1f, 0.12f, 1200, Wave.Sine, 0.6f, decay: 0.04f),
        SoundEnum.STEP_OBSTACLE => new Take(0.1f).Tone(0, 0.08f, 700, 400, Wave.Sine, 0.9f, 0.001f, 0.015f).Noise(0, 0.03f, 2500, 1200, 0.5f, decay: 0.008f),
        SoundEnum.WIN => Sequence(new Take(1.3f), [72, 76, 79], 0.12f, Wave.Saw, 0.6f)
            .Tone(0.36f, 0.9f, Midi(84), Wave.Saw, 0.6f, 0.01f, 0.5f).Tone(0.36f, 0.9f, Midi(88), Wave.Square, 0.4f, 0.01f, 0.5f)
            .Tone(0.36f, 0.9f, Midi(91), Wave.Square, 0.4f, 0.01f, 0.5f),
        SoundEnum.ITEM_COLLECT => new Take(0.25f).Tone(0, 0.1f, 1000, 2000, Wave.Sine, 0.7f).Tone(0.1f, 0.15f, 1500, 3000, Wave.Sine, 0.7f, decay: 0.06f),
        SoundEnum.BUFF => new Take(0.4f).Tone(0, 0.28f, 300, 900, Wave.Triangle, 0.8f, 0.01f).Tone(0.08f, 0.3f, 450, 1350, Wave.Triangle, 0.6f, 0.01f, 0.15f),
        SoundEnum.DIE_1 => new Take(0.7f).Tone(0, 0.65f, 440, 110, Wave.Saw, 0.8f, 0.005f, 0.3f).Noise(0, 0.3f, 3000, 300, 0.5f, decay: 0.1f),
        SoundEnum.DIE_2 => new Take(0.3f).Noise(0, 0.28f, 4000, 300, 0.8f, decay: 0.08f).Tone(0, 0.22f, 300, 80, Wave.Sine, 0.7f, decay: 0.07f),
        SoundEnum.DIE_3 => new Take(0.3f).Noise(0, 0.25f, 1200, 300, 0.9f, 0.002f, 0.07f).Tone(0, 0.2f, 95, 60, Wave.Sine, 0.8f, decay: 0.06f),
        SoundEnum.EXPLODE => new Take(1.1f).Noise(0, 1.05f, 5000, 150, 1, 0.002f, 0.3f).Tone(0, 0.9f, 75, 28, Wave.Sine, 1, 0.002f, 0.3f),
        SoundEnum.GUN => new Take(0.2f).Noise(0, 0.18f, 9000, 1200, 1, 0.0005f, 0.03f).Tone(0, 0.1f, 220, 60, Wave.Sine, 0.8f, 0.0005f, 0.03f),
        SoundEnum.OBSTACLE => new Take(0.25f).Tone(0, 0.22f, 520, 150, Wave.Sine, 0.9f, 0.001f, 0.07f).Tone(0, 0.1f, 1040, 300, Wave.Square, 0.3f, 0.001f, 0.03f),
        SoundEnum.PUNCH => new Take(0.18f).Tone(0, 0.15f, 160, 55, Wave.Sine, 1, 0.001f, 0.045f).Noise(0, 0.05f, 2500, 600, 0.8f, decay: 0.02f),
        // Two soft footfalls per loop; the fighter's run keeps it going.
        SoundEnum.STEP => new Take(0.5f, loops: true).Noise(0, 0.08f, 900, 300, 0.8f, decay: 0.025f).Tone(0, 0.08f, 110, 70, Wave.Sine, 0.7f, decay: 0.02f)
            .Noise(0.25f, 0.08f, 800, 280, 0.7f, decay: 0.025f).Tone(0.25f, 0.08f, 100, 65, Wave.Sine, 0.6f, decay: 0.02f),
        SoundEnum.SWORD => new Take(0.3f).Noise(0, 0.22f, 700, 6000, 0.8f, 0.06f, 0.06f).Tone(0.05f, 0.25f, 2500, Wave.Sine, 0.2f, 0.002f, 0.1f)
            .Tone(0.05f, 0.25f, 3700, Wave.Sine, 0.12f, 0.002f, 0.07f),
        SoundEnum.THROW => new Take(0.35f).Noise(0, 0.32f, 500, 2500, 0.9f, 0.14f, 0.08f).Tone(0, 0.3f, 300, 500, Wave.Sine, 0.15f, 0.1f, 0.1f),
        SoundEnum.WHEEL_REWARD => Sequence(new Take(1.2f), [79, 84, 88, 91], 0.09f, Wave.Sine, 0.6f, 0.4f)
            .Tone(0.36f, 0.8f, Midi(96), Wave.Triangle, 0.4f, 0.005f, 0.3f).Tone(0.4f, 0.15f, Midi(100), Wave.Square, 0.3f, decay: 0.05f),
        SoundEnum.WHEEL_SPIN => Ticks(new Take(5.3f)),
        SoundEnum.CAR => new Take(0.8f).Tone(0, 0.5f, 70, 180, Wave.Saw, 0.8f, 0.02f).Tone(0.5f, 0.3f, 180, 120, Wave.Saw, 0.8f, 0, 0.2f)
            .Tone(0, 0.5f, 35, 90, Wave.Square, 0.5f, 0.02f).Tone(0.5f, 0.3f, 90, 60, Wave.Square, 0.5f, 0, 0.2f),
        SoundEnum.BGM_P1 => new Take(0.4f).Tone(0, 0.15f, Midi(79), Wave.Sine, 0.7f, decay: 0.08f).Tone(0.1f, 0.3f, Midi(86), Wave.Sine, 0.7f, decay: 0.12f),
        SoundEnum.BGM_P2 => Sequence(new Take(0.5f), [76, 81, 85], 0.09f, Wave.Triangle, 0.7f, 0.12f),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "not an effect"),
    };

    /// <summary>Notes one after another, <paramref name="spacing"/> apart; the last may ring for <paramref name="ring"/> more.</summary>
    private static Take Sequence(Take take, int[] notes, float spacing, Wave wave, float volume, float ring = 0)
    {
        // An empty list of notes adds nothing and leaves the take as it was.
        for (var i = 0; i < notes.Length; i++)
        {
            // Only the last note gets the ring. COIN_REWARD has four notes 0.06 apart with a ring
            // of 0.2: the last starts at 0.18, lasts 0.26 and ends at 0.44, inside its take of
            // 0.55.
            var length = i == notes.Length - 1 ? spacing + ring : spacing;
            // The result of Tone is dropped, so this relies on Tone changing the take itself. The
            // decay follows the length, so a last note with a ring also fades more slowly: 0.156
            // against 0.036 in COIN_REWARD.
            take.Tone(i * spacing, length, Midi(notes[i]), wave, volume, decay: length * 0.6f);
        }
        return take;
    }

    /// <summary>The wheel's pegs clicking past: quick at first, slowing to a stop over five seconds.</summary>
    private static Take Ticks(Take take)
    {
        var at = 0f;
        // Twenty clicks a second to begin with. The gap must stay above zero, or the loop below
        // would never end.
        var gap = 0.05f;
        // The last click starts before 5.1 and lasts 0.03, so it is over by 5.13, within the 5.3
        // that Mix gives the take. Raise both together.
        while (at < 5.1f)
        {
            // Each click is a short falling tone with a still shorter burst of noise at its start.
            take.Tone(at, 0.03f, 2200, 1400, Wave.Square, 0.6f, 0.0005f, 0.006f).Noise(at, 0.015f, 5000, 2000, 0.4f);
            at += gap;
            // The speed holds for the first half, about fifty clicks, and only then drops.
            if (at > 2.5f)
            {
                // Growing by a ratio rather than a fixed step makes the slowing gentle at first
                // and plain at the end: about twenty more clicks take the gap from 0.05 to roughly
                // a quarter of a second.
                gap *= 1.09f;
            }
        }
        return take;
    }
}
