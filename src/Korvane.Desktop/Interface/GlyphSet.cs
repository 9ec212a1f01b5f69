namespace Korvane.Desktop.Interface;

/// <summary>
/// The characters an atlas of large glyphs holds: those of the texts asked for at its size so far, of the ones the font
/// has, and the question mark the library draws for any other.
/// </summary>
internal sealed class GlyphSet(IReadOnlySet<int> known)
{
    private readonly HashSet<int> held = ['?'];

    /// <summary>The characters held, in no set order.</summary>
    public int[] Codepoints() => [.. held];

    /// <summary>Takes in the characters of <paramref name="text"/> that the font has; true when any was new.</summary>
    public bool Add(ReadOnlySpan<char> text)
    {
        var grew = false;
        foreach (var rune in text.EnumerateRunes())
        {
            grew |= known.Contains(rune.Value) && held.Add(rune.Value);
        }

        return grew;
    }
}
