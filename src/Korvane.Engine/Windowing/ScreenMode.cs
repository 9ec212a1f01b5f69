using System.Globalization;

namespace Korvane.Engine.Windowing;

/// <summary>A resolution a monitor can be switched to, in pixels.</summary>
public readonly record struct ScreenMode(int Width, int Height)
{
    public override string ToString() => $"{Width}x{Height}";

    /// <summary>Reads "WIDTHxHEIGHT", both positive; anything else is no mode.</summary>
    public static ScreenMode? Parse(string text)
    {
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width > 0 && height > 0
            ? new ScreenMode(width, height)
            : null;
    }
}
