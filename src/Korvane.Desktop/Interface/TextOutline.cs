using Raylib_cs;

namespace Korvane.Desktop.Interface;

/// <summary>
/// The outline around interface text: the glyphs laid down in the outline colour at each of <see cref="Offsets"/>,
/// in outline widths, under the text itself. The lowest copy sits further down, so the text stands on a heavier base.
/// </summary>
internal sealed class TextOutline
{
    public static readonly (float X, float Y)[] Offsets =
        [(-1f, -1f), (0f, -1f), (1f, -1f), (-1f, 0f), (1f, 0f), (-1f, 1f), (0f, 1f), (1f, 1f), (0f, 1.5f)];

    // The uncovered share of each pixel of a grown glyph, and one copy's coverage: kept for the next glyph and atlas.
    private float[] clear = [];
    private float[] copy = [];

    /// <summary>
    /// Replaces every glyph's coverage by that of its copies at all the offsets, <paramref name="width"/> pixels
    /// apart, as one image grown to hold them: drawn once, it covers what the copies drawn one by one would, so an
    /// outline costs one pass instead of one per offset. A copy between pixels is shared between its neighbours,
    /// as a filtered texture drawn there is.
    /// </summary>
    public unsafe void Grow(GlyphInfo* glyphs, int count, int width)
    {
        var (left, top, right, bottom) = Margins(width);
        var largest = 0;
        for (var i = 0; i < count; i++)
        {
            largest = Math.Max(largest, (glyphs[i].Image.Width + left + right) * (glyphs[i].Image.Height + top + bottom));
        }

        if (largest > clear.Length)
        {
            (clear, copy) = (new float[largest], new float[largest]);
        }

        for (var i = 0; i < count; i++)
        {
            ref var glyph = ref glyphs[i];
            var source = glyph.Image;
            var grown = new Image
            {
                Width = source.Width + left + right,
                Height = source.Height + top + bottom,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayscale,
            };
            var pixels = grown.Width * grown.Height;
            var unlit = clear.AsSpan(0, pixels);
            var layer = copy.AsSpan(0, pixels);
            unlit.Fill(1f);
            var coverage = new ReadOnlySpan<byte>(source.Data, source.Width * source.Height);
            foreach (var (dx, dy) in Offsets)
            {
                layer.Clear();
                Lay(coverage, source.Width, layer, grown.Width, left + (dx * width), top + (dy * width));
                for (var p = 0; p < pixels; p++)
                {
                    unlit[p] *= 1f - (layer[p] / 255f);
                }
            }

            grown.Data = Raylib.MemAlloc((uint)pixels);
            var target = new Span<byte>(grown.Data, pixels);
            for (var p = 0; p < pixels; p++)
            {
                target[p] = (byte)MathF.Round((1f - unlit[p]) * 255f);
            }

            if (glyph.AdvanceX == 0)
            {
                // Text advances by an image's width when its glyph names no advance; keep the ungrown one.
                glyph.AdvanceX = source.Width;
            }

            Raylib.UnloadImage(source);
            glyph.Image = grown;
            glyph.OffsetX -= left;
            glyph.OffsetY -= top;
        }
    }

    /// <summary>How far the copies reach beyond the glyph on each side, in whole pixels.</summary>
    private static (int Left, int Top, int Right, int Bottom) Margins(int width)
    {
        var (left, top, right, bottom) = (0f, 0f, 0f, 0f);
        foreach (var (x, y) in Offsets)
        {
            left = MathF.Max(left, -x * width);
            right = MathF.Max(right, x * width);
            top = MathF.Max(top, -y * width);
            bottom = MathF.Max(bottom, y * width);
        }
        return ((int)MathF.Ceiling(left), (int)MathF.Ceiling(top), (int)MathF.Ceiling(right), (int)MathF.Ceiling(bottom));
    }

    /// <summary>Adds the coverage of one copy placed at (<paramref name="x"/>, <paramref name="y"/>) to <paramref name="layer"/>.</summary>
    private static void Lay(ReadOnlySpan<byte> coverage, int columns, Span<float> layer, int layerColumns, float x, float y)
    {
        var (column, row) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (across, down) = (x - column, y - row);
        var (here, right, below, diagonal) = ((1f - across) * (1f - down), across * (1f - down), (1f - across) * down, across * down);
        for (var p = 0; p < coverage.Length; p++)
        {
            if (coverage[p] == 0)
            {
                continue;
            }

            float value = coverage[p];
            var at = ((row + (p / columns)) * layerColumns) + column + (p % columns);
            layer[at] += value * here;
            if (across > 0f)
            {
                layer[at + 1] += value * right;
            }

            if (down > 0f)
            {
                layer[at + layerColumns] += value * below;
            }

            if (across > 0f && down > 0f)
            {
                layer[at + layerColumns + 1] += value * diagonal;
            }
        }
    }
}
