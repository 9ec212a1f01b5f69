using System.Text;
using Korvane.Engine.UI;
using Raylib_cs;

namespace Korvane.Desktop.Interface;

/// <summary>
/// The bundled font's metrics for laying out labels. Each size is measured on the atlas of that size, the one
/// the label is drawn with when a canvas unit is a pixel, so centred and wrapped text lands where it was laid out.
/// </summary>
internal sealed class FontTextMeasure(FontAtlases fonts) : ITextMeasure
{
    public unsafe float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty || fontSize <= 0f)
        {
            return 0f;
        }

        var font = fonts.Get((int)MathF.Round(fontSize), text);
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
