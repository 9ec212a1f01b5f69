/*
 * Holds a colour as four floats and converts it to and from hex text; only the conversion to text
 * clamps, so arithmetic can leave channels outside 0..1.
 */
using System.Globalization;

namespace Korvane.Engine.Rendering;

/// <summary>A colour with straight alpha, each channel 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' optional).</summary>
    public static Color FromHex(string hex)
    {
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        // The length test also turns away short forms such as "#FFF".
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"'{hex}' is not a colour like #RRGGBB.");
        }

        if (digits.Length == 6)
        {
            // Six digits gain an opaque alpha byte, so both lengths unpack alike: 87C5F0 becomes
            // 87C5F0FF.
            value = (value << 8) | 0xFF;
        }

        return new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }

    /// <summary>
    /// Blends alpha too; t is not clamped, so values outside 0..1 extrapolate past a or b.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Writes eight digits, alpha last, which FromHex reads back to within rounding: Gray gives
    /// #808080FF, since 127.5 rounds to 128.
    /// </summary>
    public override string ToString() =>
        $"#{To255(R):X2}{To255(G):X2}{To255(B):X2}{To255(A):X2}";

    private static int To255(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
