using System.Globalization;

namespace Korvane.Engine.Windowing;

/// <summary>Where a window stands on the desktop and how big it is, in pixels.</summary>
public readonly record struct WindowBounds(int X, int Y, int Width, int Height)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height}");

    /// <summary>Reads "X,Y,WIDTH,HEIGHT" with a positive size; anything else is no bounds.</summary>
    public static WindowBounds? Parse(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 4)
        {
            return null;
        }

        var numbers = new int[4];
        for (var i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }

        return numbers[2] > 0 && numbers[3] > 0 ? new WindowBounds(numbers[0], numbers[1], numbers[2], numbers[3]) : null;
    }
}
