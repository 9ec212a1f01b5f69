using Korvane.Engine.Rendering;
using Korvane.Game.Core;

namespace Korvane.Game.Fighters;

/// <summary>One kill-streak call-out: what the label says, in which colour, and the voice that shouts it.</summary>
public sealed record StreakCall(string Text, Color Colour, SoundEnum Sound)
{
    private static readonly StreakCall DoubleKill = new("DOUBLE KILL", Rgb(230, 255, 0), SoundEnum.DOUBLE_KILL);
    private static readonly StreakCall TripleKill = new("TRIPLE KILL", Rgb(255, 40, 0), SoundEnum.TRIPLE_KILL);

    /// <summary>Indexed by the streak length; a streak of one kill calls nothing out.</summary>
    private static readonly StreakCall?[] ByCombo =
    [
        null,
        null,
        new("COOL", Rgb(0, 255, 245), SoundEnum.COOL),
        new("GOOD", Rgb(0, 255, 50), SoundEnum.GOOD),
        new("GREAT", Rgb(230, 255, 0), SoundEnum.GREAT),
        new("AWESOME", Rgb(255, 160, 0), SoundEnum.AWESOME),
        new("PERFECT", Rgb(255, 40, 0), SoundEnum.PERFECT),
        new("EXCELLENT", Rgb(255, 0, 180), SoundEnum.EXCELLENT),
        new("INCREDIBLE", Rgb(180, 0, 255), SoundEnum.INCREDIBLE),
        new("OUTSTANDING", Rgb(45, 0, 255), SoundEnum.OUTSTANDING),
    ];

    /// <summary>The call-out for the latest kill: a multi-kill outranks the streak, which tops out at its last entry.</summary>
    public static StreakCall? For(bool multiKill, int multiKillCombo, int combo)
    {
        if (multiKill && multiKillCombo >= 1)
        {
            return multiKillCombo == 1 ? DoubleKill : TripleKill;
        }

        return ByCombo[Math.Clamp(combo, 0, ByCombo.Length - 1)];
    }

    private static Color Rgb(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
