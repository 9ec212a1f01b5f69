/*
 * Packs glyph images filled with a known pattern through GlyphAtlas.Pack and reads the returned
 * atlas back byte by byte. The glyphs live in Raylib's unmanaged memory, because Pack works on raw
 * pointers. Coverage supplies the pattern for both writing and checking, while Padded and Overlap
 * decide whether two places keep their distance. The test also releases the atlas and the places
 * array that Pack hands out.
 */
using Korvane.Desktop.Interface;
using Raylib_cs;

namespace Korvane.Desktop.Tests.Interface;

public unsafe class GlyphAtlasTests
{
    private const int Padding = 2;

    /// <summary>
    /// Glyphs of assorted shapes, an empty one among them as a space has: each whole, in its place, clear of the rest,
    /// in an atlas of coverage alone or of white with coverage for alpha.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_glyph_lands_whole_in_the_atlas_with_clear_pixels_around_it(bool oneChannel)
    {
        (int Width, int Height)[] shapes = [(5, 9), (12, 3), (0, 0), (7, 7), (20, 14), (1, 1), (9, 16), (3, 30)];
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(shapes.Length * sizeof(GlyphInfo)));
        for (var i = 0; i < shapes.Length; i++)
        {
            var (w, h) = shapes[i];
            // At least one byte is asked for, so the 0 by 0 glyph has a block to free like the
            // others.
            var data = (byte*)Raylib.MemAlloc((uint)Math.Max(1, w * h));
            for (var p = 0; p < w * h; p++)
            {
                data[p] = Coverage(i, p);
            }

            glyphs[i].Image = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        }

        var atlas = GlyphAtlas.Pack(glyphs, shapes.Length, Padding, oneChannel, out var places);
        var pixels = (byte*)atlas.Data;
        Assert.Equal(oneChannel ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha, atlas.Format);
        for (var i = 0; i < shapes.Length; i++)
        {
            var place = places[i];
            Assert.Equal(shapes[i], ((int)place.Width, (int)place.Height));
            Assert.InRange(place.X, Padding, atlas.Width - place.Width - Padding);
            Assert.InRange(place.Y, Padding, atlas.Height - place.Height - Padding);
            for (var p = 0; p < shapes[i].Width * shapes[i].Height; p++)
            {
                // Turns p into a row and column of the glyph: at width 5, p = 7 is row 1, column
                // 2.
                var at = (((int)place.Y + (p / shapes[i].Width)) * atlas.Width) + (int)place.X + (p % shapes[i].Width);
                if (oneChannel)
                {
                    Assert.Equal(Coverage(i, p), pixels[at]);
                }
                else
                {
                    Assert.Equal((byte)255, pixels[at * 2]);
                    Assert.Equal(Coverage(i, p), pixels[(at * 2) + 1]);
                }
            }

            for (var j = 0; j < i; j++)
            {
                // Only one of the two rectangles is widened, so neighbours must be Padding apart,
                // not twice that.
                Assert.False(Overlap(Padded(place), places[j]), $"glyph {i} reaches glyph {j} or its padding");
            }
        }

        Raylib.UnloadImage(atlas);
        Raylib.MemFree(places);
        for (var i = 0; i < shapes.Length; i++)
        {
            // The pixel blocks go before the array, which holds the only pointers to them.
            Raylib.UnloadImage(glyphs[i].Image);
        }

        Raylib.MemFree(glyphs);
    }

    /// <summary>
    /// Values run from 1 to 254, so a glyph pixel differs from both 0 and 255: glyph 2, pixel 3
    /// gives 1 + 83 = 84.
    /// </summary>
    private static byte Coverage(int glyph, int pixel) => (byte)(1 + ((glyph * 31) + (pixel * 7)) % 254);

    private static Rectangle Padded(Rectangle r) => new(r.X - Padding, r.Y - Padding, r.Width + (2 * Padding), r.Height + (2 * Padding));

    /// <summary>
    /// Touching edges do not count as overlap, and an empty rectangle overlaps nothing.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.Width > 0 && a.Height > 0 && b.Width > 0 && b.Height > 0
        && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
