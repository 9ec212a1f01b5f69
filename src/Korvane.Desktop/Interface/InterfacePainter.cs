using System.Numerics;
using Raylib_cs;

namespace Korvane.Desktop.Interface;

/// <summary>The interface's drawing vocabulary: chunky rounded panels, outlined text, and filled bars.</summary>
internal sealed class InterfacePainter(FontAtlases fonts)
{
    private const int CornerSegments = 6;

    private readonly Utf8Scratch scratch = new();

    public FontAtlases Fonts { get; } = fonts;

    /// <summary>A rounded panel with a darker bottom edge, the look of every button and card.</summary>
    public void Panel(Rectangle area, Color color, float cornerPixels, bool raised)
    {
        var roundness = Roundness(area, cornerPixels);
        if (raised)
        {
            var edge = Math.Max(2f, MathF.Round(area.Height * 0.08f));
            var bottom = new Rectangle(area.X, area.Y + edge, area.Width, area.Height);
            Raylib.DrawRectangleRounded(bottom, roundness, CornerSegments, Darker(color, 0.65f));
        }
        Raylib.DrawRectangleRounded(area, roundness, CornerSegments, color);
    }

    /// <summary>
    /// Text of a whole-pixel size at a whole-pixel position. An outline of <paramref name="outlinePixels"/> keeps it
    /// readable on any colour; without one it gets a soft drop shadow.
    /// </summary>
    public unsafe void Text(string text, Vector2 topLeft, int pixelSize, Color color, float outlinePixels, Color outlineColor)
    {
        var font = Fonts.Get(pixelSize, text);
        var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        fixed (byte* bytes = scratch.Encode(text))
        {
            var utf8 = (sbyte*)bytes;
            if (outlinePixels >= 0.5f)
            {
                var width = Math.Max(1, (int)MathF.Round(outlinePixels));
                if (Fonts.TryGetOutline(pixelSize, width, text, out var outline))
                {
                    Raylib.DrawTextEx(outline, utf8, at, pixelSize, 0f, outlineColor);
                }
                else
                {
                    foreach (var (dx, dy) in TextOutline.Offsets)
                    {
                        Raylib.DrawTextEx(font, utf8, at + new Vector2(dx * width, dy * width), pixelSize, 0f, outlineColor);
                    }
                }
            }
            else
            {
                var shadow = new Color(0, 0, 0, (int)(color.A * 0.35f));
                Raylib.DrawTextEx(font, utf8, at + new Vector2(0f, MathF.Max(1f, MathF.Round(pixelSize / 16f))), pixelSize, 0f, shadow);
            }
            Raylib.DrawTextEx(font, utf8, at, pixelSize, 0f, color);
        }
    }

    /// <summary>Text turned about its top-left corner, for labels on spinning parts such as a wheel.</summary>
    public unsafe void TextRotated(string text, Vector2 topLeft, float degrees, int pixelSize, Color color)
    {
        fixed (byte* bytes = scratch.Encode(text))
        {
            Raylib.DrawTextPro(Fonts.Get(pixelSize, text), (sbyte*)bytes, topLeft, Vector2.Zero, degrees, pixelSize, 0f, color);
        }
    }

    public unsafe Vector2 MeasureText(string text, int pixelSize)
    {
        fixed (byte* bytes = scratch.Encode(text))
        {
            return Raylib.MeasureTextEx(Fonts.Get(pixelSize, text), (sbyte*)bytes, pixelSize, 0f);
        }
    }

    /// <summary>A rounded track with its first <paramref name="fill"/> share coloured.</summary>
    public void Bar(Rectangle area, float fill, Color track, Color color)
    {
        var roundness = Roundness(area, area.Height / 2f);
        Raylib.DrawRectangleRounded(area, roundness, CornerSegments, track);
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0f)
        {
            return;
        }

        var filled = area with { Width = MathF.Max(area.Height, area.Width * fill) };
        Raylib.DrawRectangleRounded(filled, Roundness(filled, area.Height / 2f), CornerSegments, color);
    }

    /// <summary>A bright rounded ring just outside <paramref name="area"/>, dark-edged so it shows on any colour.</summary>
    public void FocusRing(Rectangle area)
    {
        const float gap = 5f;
        const float width = 4f;
        var outer = new Rectangle(area.X - gap - width, area.Y - gap - width, area.Width + (2 * (gap + width)), area.Height + (2 * (gap + width)));
        var roundness = Roundness(outer, 22f);
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, CornerSegments, width + 2f, new Color(27, 34, 54, 200));
        var inner = new Rectangle(outer.X + 1f, outer.Y + 1f, outer.Width - 2f, outer.Height - 2f);
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, CornerSegments, width, new Color(255, 210, 60, 255));
    }

    public static Color Darker(Color color, float factor) =>
        new((byte)(color.R * factor), (byte)(color.G * factor), (byte)(color.B * factor), color.A);

    private static float Roundness(Rectangle area, float cornerPixels)
    {
        var shorter = MathF.Min(area.Width, area.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * cornerPixels / shorter, 0f, 1f);
    }
}
