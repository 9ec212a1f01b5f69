namespace Korvane.Engine.UI;

/// <summary>Every character is equally wide: predictable metrics for headless runs and tests.</summary>
public sealed class FixedWidthTextMeasure(float advancePerFontSize = 0.5f, float lineHeightPerFontSize = 1.2f) : ITextMeasure
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * advancePerFontSize * fontSize;

    public float LineHeight(float fontSize) => lineHeightPerFontSize * fontSize;
}
