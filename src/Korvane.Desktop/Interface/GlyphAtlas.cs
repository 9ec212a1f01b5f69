using Raylib_cs;

namespace Korvane.Desktop.Interface;

/// <summary>
/// Packs a font's glyph images into one atlas no larger than they need: shelves of glyphs, tallest first, in a width
/// that makes the atlas about square. The library's own packer rounds both sides up to powers of two, which left
/// about half of most atlases empty, and an atlas lives in main memory under software rendering.
/// </summary>
internal static unsafe class GlyphAtlas
{
    /// <summary>
    /// The glyphs' coverage, each glyph <paramref name="padding"/> clear pixels from its neighbours: one byte a pixel
    /// when <paramref name="oneChannel"/>, else white pixels whose alpha is the coverage. <paramref name="places"/> is
    /// allocated by the library, which frees it with the font.
    /// </summary>
    public static Image Pack(GlyphInfo* glyphs, int count, int padding, bool oneChannel, out Rectangle* places)
    {
        var widths = new int[count];
        var heights = new int[count];
        var order = new int[count];
        long area = 0;
        var widest = 1;
        for (var i = 0; i < count; i++)
        {
            (widths[i], heights[i], order[i]) = (glyphs[i].Image.Width, glyphs[i].Image.Height, i);
            area += (long)(widths[i] + (2 * padding)) * (heights[i] + (2 * padding));
            widest = Math.Max(widest, widths[i] + (2 * padding));
        }

        Array.Sort(order, (a, b) => heights[b] != heights[a] ? heights[b].CompareTo(heights[a]) : a.CompareTo(b));
        // A little wider than the square root, for the room shelves leave above their shorter glyphs.
        var width = Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area) * 1.1));
        places = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var (x, y, shelf) = (0, 0, 0);
        foreach (var i in order)
        {
            var (w, h) = (widths[i] + (2 * padding), heights[i] + (2 * padding));
            if (x + w > width)
            {
                (x, y, shelf) = (0, y + shelf, 0);
            }

            places[i] = new Rectangle(x + padding, y + padding, widths[i], heights[i]);
            (x, shelf) = (x + w, Math.Max(shelf, h));
        }

        var height = Math.Max(1, y + shelf);
        var (stride, coverageAt) = oneChannel ? (1, 0) : (2, 1);
        var data = (byte*)Raylib.MemAlloc((uint)(width * height * stride));
        var pixels = new Span<byte>(data, width * height * stride);
        pixels.Clear();
        if (!oneChannel)
        {
            for (var p = 0; p < pixels.Length; p += 2)
            {
                pixels[p] = 255;
            }
        }

        for (var i = 0; i < count; i++)
        {
            var coverage = (byte*)glyphs[i].Image.Data;
            var (left, top) = ((int)places[i].X, (int)places[i].Y);
            for (var row = 0; row < heights[i]; row++)
            {
                for (var column = 0; column < widths[i]; column++)
                {
                    pixels[((((top + row) * width) + left + column) * stride) + coverageAt] = coverage[(row * widths[i]) + column];
                }
            }
        }

        var format = oneChannel ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha;
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = format };
    }
}
