/*
 * Paints the icon into an image in memory, which needs no window, and exports it to the given
 * path. Run layers the shapes from back to front, tile, coin, then sword, and gives each part its
 * outline by drawing a wider dark shape beneath it. RoundedTile lays the background. Positions and
 * widths are fractions of the side, so the picture scales with the requested size.
 */
using System.Numerics;
using Korvane.Desktop.Hosting;
using Raylib_cs;

namespace Korvane.Tools.Packaging;

/// <summary>
/// <c>korvane-dev icon PATH</c>: draws the game's icon, a sword across a gold coin on a rounded violet tile, as a
/// square PNG, for the desktop entry of the packages.
/// </summary>
internal static class IconCommand
{
    private static readonly Color Tile = new(58, 36, 110, 255);
    private static readonly Color TileLight = new(104, 70, 180, 255);
    private static readonly Color Gold = new(255, 200, 61, 255);
    private static readonly Color GoldDark = new(196, 134, 22, 255);
    private static readonly Color Steel = new(226, 232, 240, 255);
    private static readonly Color Outline = new(24, 16, 48, 255);
    private static readonly Color Grip = new(120, 62, 30, 255);

    public static int Run(string path, int size, TextWriter output, TextWriter errors)
    {
        // Keeps raylib's informational lines off the console; its warnings still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The ground is transparent, so the corners outside the rounded tile stay see-through.
        var image = Raylib.GenImageColor(size, size, Color.Blank);
        float s = size;
        RoundedTile(ref image, s, Tile);
        Raylib.ImageDrawCircle(ref image, (int)(s * 0.5f), (int)(s * 0.44f), (int)(s * 0.36f), TileLight);

        var centre = new Vector2(s * 0.5f, s * 0.52f);
        // Each disc covers the middle of the one before and leaves a ring. At 256 pixels the radii
        // are 76, 69 and 56: a 7 pixel outline and a 13 pixel dark rim.
        Raylib.ImageDrawCircleV(ref image, centre, (int)(s * 0.30f), Outline);
        Raylib.ImageDrawCircleV(ref image, centre, (int)(s * 0.27f), GoldDark);
        Raylib.ImageDrawCircleV(ref image, centre, (int)(s * 0.22f), Gold);

        // The sword runs from the lower left to the upper right, over the coin.
        var tip = new Vector2(s * 0.80f, s * 0.18f);
        var guard = new Vector2(s * 0.34f, s * 0.64f);
        var pommel = new Vector2(s * 0.20f, s * 0.78f);
        // The blade runs along (1, -1), so (1, 1) is at right angles to it. Normalising first
        // makes 0.13 of the side the true half length of the crossguard.
        var across = Vector2.Normalize(new Vector2(1, 1)) * (s * 0.13f);
        Raylib.ImageDrawLineEx(ref image, guard, tip, (int)(s * 0.11f), Outline);
        Raylib.ImageDrawLineEx(ref image, guard, tip, (int)(s * 0.07f), Steel);
        Raylib.ImageDrawLineEx(ref image, pommel, guard, (int)(s * 0.09f), Outline);
        Raylib.ImageDrawLineEx(ref image, pommel, guard, (int)(s * 0.05f), Grip);
        // Drawn after blade and grip, so it covers the joint where they meet; the pommel then
        // covers the grip's lower end.
        Raylib.ImageDrawLineEx(ref image, guard - across, guard + across, (int)(s * 0.09f), Outline);
        Raylib.ImageDrawLineEx(ref image, guard - across, guard + across, (int)(s * 0.05f), Gold);
        Raylib.ImageDrawCircleV(ref image, pommel, (int)(s * 0.05f), Outline);
        Raylib.ImageDrawCircleV(ref image, pommel, (int)(s * 0.03f), Gold);

        var written = Raylib.ExportImage(image, path);
        // Freed before the result is looked at, so a failed export releases the image too.
        Raylib.UnloadImage(image);
        if (!written)
        {
            ErrorLine.Write(errors, $"korvane: could not write the icon to '{path}'");
            return 1;
        }

        output.WriteLine($"drew a {size}x{size} icon to {path}");
        return 0;
    }

    private static void RoundedTile(ref Image image, float s, Color color)
    {
        // Two crossed rectangles leave the four corners open and a disc fills each. At 256 the
        // margin is 10, the radius 46 and the inner side 236, so the rectangles are 144x236 and
        // 236x144.
        var margin = (int)(s * 0.04f);
        var radius = (int)(s * 0.18f);
        var inner = (int)s - 2 * margin;
        Raylib.ImageDrawRectangle(ref image, margin + radius, margin, inner - 2 * radius, inner, color);
        Raylib.ImageDrawRectangle(ref image, margin, margin + radius, inner, inner - 2 * radius, color);
        // The tile's last column is 245 at a size of 256; the -1 puts the far centre at 199, and
        // 199 + 46 reaches exactly that column.
        foreach (var x in new[] { margin + radius, (int)s - margin - radius - 1 })
        {
            foreach (var y in new[] { margin + radius, (int)s - margin - radius - 1 })
            {
                Raylib.ImageDrawCircle(ref image, x, y, radius, color);
            }
        }
    }
}
