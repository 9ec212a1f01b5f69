/*
 * Loads a PNG through Raylib into a managed array and answers questions about its pixels. Load is
 * the only way to get an instance; it copies the colours and frees the native memory before
 * returning, so a Screenshot needs no disposal. The indexer serves both the colour count and the
 * closeness check.
 */
using Raylib_cs;

namespace Korvane.Desktop.Tests.Hosting.Window;

/// <summary>A PNG the game wrote, read back as pixels.</summary>
internal sealed class Screenshot
{
    private readonly Color[] pixels;

    private Screenshot(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static unsafe Screenshot Load(string path)
    {
        var image = Raylib.LoadImage(path);
        // Raylib reports a failed load as an empty image, not an exception.
        if (image.Width == 0)
        {
            throw new InvalidOperationException($"{path} is not a readable image.");
        }

        try
        {
            // This buffer is native memory separate from the image, so each has its own unload
            // call.
            var colours = Raylib.LoadImageColors(image);
            var copy = new Color[image.Width * image.Height];
            for (var i = 0; i < copy.Length; i++)
            {
                copy[i] = colours[i];
            }

            Raylib.UnloadImageColors(colours);
            return new Screenshot(image.Width, image.Height, copy);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Pixels lie row by row from the top left: at width 1280, (390, 12) is index 12 * 1280 + 390 =
    /// 15750. Callers must keep x below Width, as a larger x lands in a later row.
    /// </summary>
    public Color this[int x, int y] => pixels[(y * Width) + x];

    /// <summary>Distinct colours in a region, a rough measure of how much is drawn there.</summary>
    public int DistinctColours(int x, int y, int width, int height)
    {
        var seen = new HashSet<int>();
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++)
            {
                var c = this[column, row];
                // Packs the channels into one integer, so (255, 128, 0) becomes 0xFF8000. Alpha is
                // left out, and pixels differing only in it count as one colour.
                seen.Add((c.R << 16) | (c.G << 8) | c.B);
            }
        }

        return seen.Count;
    }

    public int DistinctColours() => DistinctColours(0, 0, Width, Height);

    /// <summary>True when the pixel is within a few steps of <paramref name="expected"/> on every channel.</summary>
    public bool IsNear(int x, int y, Engine.Rendering.Color expected)
    {
        var c = this[x, y];
        // Expected channels run from 0 to 1 and the pixel's from 0 to 255. An expected 0.5 becomes
        // 127.5, so 122 to 133 pass.
        return Math.Abs(c.R - (expected.R * 255f)) <= 6 && Math.Abs(c.G - (expected.G * 255f)) <= 6 && Math.Abs(c.B - (expected.B * 255f)) <= 6;
    }
}
