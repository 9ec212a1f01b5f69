using Korvane.Engine.Rendering;

namespace Korvane.Engine.UI;

/// <summary>
/// Tints a selectable's target graphic by state; multiplied with the graphic's own colour. Highlighting lightens on
/// top of this (<see cref="Selectable.highlightLightening"/>), as a multiplied tint can only darken.
/// </summary>
public record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        Color.White,
        new Color(0.88f, 0.88f, 0.88f, 1f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
