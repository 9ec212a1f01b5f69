namespace Korvane.Engine.UI;

/// <summary>The font's metrics, in canvas units for a font size in canvas units. The host supplies the real font's.</summary>
public interface ITextMeasure
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    float LineHeight(float fontSize);
}
