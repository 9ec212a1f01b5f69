namespace Korvane.Desktop.Interface;

/// <summary>
/// The characters an atlas holds: those it starts with, those of the texts asked for at its size since, of the ones
/// the font offers, and the question mark the library draws for any other. Held as bits, so asking about the text
/// of every label every frame costs a few instructions a character and allocates nothing.
/// </summary>
internal sealed class GlyphSet
{
    private readonly ulong[] offered;
    private readonly ulong[] held;

    /// <param name="offered">The characters the font offers, from <see cref="Of"/>.</param>
    /// <param name="first">The characters to hold from the start.</param>
    public GlyphSet(ulong[] offered, ReadOnlySpan<int> first)
    {
        this.offered = offered;
        held = new ulong[offered.Length];
        Hold('?');
        foreach (var codepoint in first)
        {
            Hold(codepoint);
        }
    }

    /// <summary>Characters as the bits a set reads.</summary>
    public static ulong[] Of(ReadOnlySpan<int> codepoints)
    {
        var largest = 0;
        foreach (var codepoint in codepoints)
        {
            largest = Math.Max(largest, codepoint);
        }

        var bits = new ulong[(largest / 64) + 1];
        foreach (var codepoint in codepoints)
        {
            bits[codepoint / 64] |= 1UL << codepoint;
        }

        return bits;
    }

    /// <summary>Takes in the characters of <paramref name="text"/> that the font offers; true when any was new.</summary>
    public bool Add(ReadOnlySpan<char> text)
    {
        var grew = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Has(offered, rune.Value) && !Has(held, rune.Value))
            {
                Hold(rune.Value);
                grew = true;
            }
        }

        return grew;
    }

    /// <summary>The characters held, lowest first.</summary>
    public int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (var codepoint = 0; codepoint < held.Length * 64; codepoint++)
        {
            if (Has(held, codepoint))
            {
                codepoints.Add(codepoint);
            }
        }

        return [.. codepoints];
    }

    private static bool Has(ulong[] bits, int codepoint) =>
        (uint)(codepoint / 64) < (uint)bits.Length && (bits[codepoint / 64] & (1UL << codepoint)) != 0;

    private void Hold(int codepoint)
    {
        if (Has(offered, codepoint))
        {
            held[codepoint / 64] |= 1UL << codepoint;
        }
    }
}
