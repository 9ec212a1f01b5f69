using System.Text;
using Korvane.Engine.UI;
using Raylib_cs;

namespace Korvane.Desktop.Interface;

/// <summary>The bundled font's metrics for laying out labels, measured on one large atlas and scaled to the size asked.</summary>
internal sealed class FontTextMeasure(FontAtlases fonts) : ITextMeasure
{
    private const int MeasureSize = 64;

    // Raylib's text spacing is added between glyphs; the interface draws with none.
    public unsafe float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return 0f;
        var font = fonts.Get(MeasureSize);
        Span<byte> utf8 = text.Length <= 256 ? stackalloc byte[(text.Length * 4) + 1] : new byte[(text.Length * 4) + 1];
        var length = Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
        fixed (byte* bytes = utf8)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)bytes, fontSize, 0f).X;
        }
    }

    public float LineHeight(float fontSize) => fontSize * 1.15f;
}
