/*
 * Draws small pictures from filled discs, rings, bars and triangles sized as fractions of one
 * radius, so each scales with the rectangle it is given. Draw picks the pieces by shape and lays
 * any strike over the result, while DrawPicture is a separate entry with a single figure. Nothing
 * is kept between calls, and pieces drawn later cover earlier ones, so the order of calls within a
 * shape matters. Shapes with colours of their own pass them through Multiply with the tint, while
 * the plainer ones use the tint as it is.
 */
using System.Numerics;
using Korvane.Engine.UI;
using Raylib_cs;

namespace Korvane.Desktop.Interface;

/// <summary>Draws the interface's icons from the shapes the game gives them, so the game ships no image files.</summary>
internal static class IconPainter
{
    /// <summary>
    /// Offsets are in units of r from the centre with y growing downwards, so a negative y is up.
    /// The two frames and the fallback follow the whole area instead, and so stretch with it.
    /// </summary>
    public static void Draw(IconShape shape, bool struck, Rectangle area, Color tint)
    {
        var centre = new Vector2(area.X + (area.Width / 2f), area.Y + (area.Height / 2f));
        // Half the shorter side: an 80 by 60 area gives r = 30, and the icon sits in the middle 60
        // by 60.
        var r = MathF.Min(area.Width, area.Height) / 2f;
        switch (shape)
        {
            case IconShape.Token:
                // The dark disc sits 0.08r lower, so it shows as a thick lower edge: it ends 1.08r
                // below the centre and the face at 0.94r, while at the top the face hides it.
                Raylib.DrawCircleV(centre + new Vector2(0f, r * 0.08f), r, Multiply(new Color(168, 104, 0, 255), tint));
                Raylib.DrawCircleV(centre, r * 0.94f, Multiply(new Color(255, 196, 35, 255), tint));
                Raylib.DrawRing(centre, r * 0.58f, r * 0.7f, 0f, 360f, 32, Multiply(new Color(224, 150, 10, 255), tint));
                Raylib.DrawCircleV(centre + new Vector2(-r * 0.35f, -r * 0.38f), r * 0.14f, Multiply(new Color(255, 240, 180, 255), tint));
                break;
            case IconShape.Lock:
                // Angles run clockwise from the right, so 180 to 360 is the upper half; its feet
                // end at the height where the body's top begins.
                Raylib.DrawRing(centre - new Vector2(0f, r * 0.2f), r * 0.32f, r * 0.5f, 180f, 360f, 16, tint);
                Raylib.DrawRectangleRounded(new Rectangle(centre.X - (r * 0.7f), centre.Y - (r * 0.2f), r * 1.4f, r * 1.1f), 0.3f, 4, tint);
                break;
            case IconShape.Play:
                Triangles.Fill(centre + new Vector2(-r * 0.55f, -r * 0.7f), centre + new Vector2(-r * 0.55f, r * 0.7f), centre + new Vector2(r * 0.75f, 0f), tint);
                break;
            case IconShape.Arrow:
                Triangles.Fill(centre + new Vector2(-r * 0.7f, -r * 0.8f), centre + new Vector2(0f, r * 0.9f), centre + new Vector2(r * 0.7f, -r * 0.8f), tint);
                break;
            case IconShape.Star:
                // Five spikes on a pentagon; the spikes' feet sit on the pentagon's corners.
                const float inner = 0.4f;
                // Turned by -54 degrees, the pentagon has corners at -54, 18, 90, 162 and 234, the
                // last being the same as -126. The spikes' feet use those angles, so changing one
                // without the other opens gaps.
                Raylib.DrawPoly(centre, 5, r * inner, -54f, tint);
                for (var i = 0; i < 5; i++)
                {
                    var tip = Direction(-90f + (i * 72f)) * r;
                    var left = Direction(-126f + (i * 72f)) * r * inner;
                    var right = Direction(-54f + (i * 72f)) * r * inner;
                    Triangles.Fill(centre + tip, centre + left, centre + right, tint);
                }
                break;
            case IconShape.Gear:
                for (var i = 0; i < 6; i++)
                {
                    // The origin is half the bar's size, which makes it turn about the icon's
                    // centre. Each bar makes two opposite teeth, so six bars 30 degrees apart give
                    // twelve.
                    Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, r * 0.32f, r * 1.9f), new Vector2(r * 0.16f, r * 0.95f), i * 30f, tint);
                }

                Raylib.DrawCircleV(centre, r * 0.72f, tint);
                // The hub is translucent black over the disc rather than a hole, and its alpha
                // does not follow the tint.
                Raylib.DrawCircleV(centre, r * 0.3f, new Color(0, 0, 0, 90));
                break;
            case IconShape.Video:
                Raylib.DrawRectangleRounded(new Rectangle(centre.X - r, centre.Y - (r * 0.7f), r * 2f, r * 1.4f), 0.35f, 6, tint);
                Triangles.Fill(centre + new Vector2(-r * 0.3f, -r * 0.4f), centre + new Vector2(-r * 0.3f, r * 0.4f), centre + new Vector2(r * 0.45f, 0f), new Color(255, 255, 255, 230));
                break;
            case IconShape.Check:
                Raylib.DrawLineEx(centre + new Vector2(-r * 0.7f, 0f), centre + new Vector2(-r * 0.2f, r * 0.55f), r * 0.3f, tint);
                // Starts 0.1r left of where the first stroke ends, so the two flat-ended lines
                // overlap at the elbow.
                Raylib.DrawLineEx(centre + new Vector2(-r * 0.3f, r * 0.55f), centre + new Vector2(r * 0.75f, -r * 0.6f), r * 0.3f, tint);
                break;
            case IconShape.Cross:
                Raylib.DrawLineEx(centre + new Vector2(-r * 0.6f, -r * 0.6f), centre + new Vector2(r * 0.6f, r * 0.6f), r * 0.3f, tint);
                Raylib.DrawLineEx(centre + new Vector2(r * 0.6f, -r * 0.6f), centre + new Vector2(-r * 0.6f, r * 0.6f), r * 0.3f, tint);
                break;
            case IconShape.Disc:
                Raylib.DrawCircleV(centre, r, tint);
                break;
            case IconShape.Speaker:
                Raylib.DrawRectangleV(centre + new Vector2(-r * 0.8f, -r * 0.3f), new Vector2(r * 0.45f, r * 0.6f), tint);
                // The cone is a four-sided shape split into two triangles that share the edge from
                // its upper left to its lower right corner.
                Triangles.Fill(centre + new Vector2(-r * 0.5f, -r * 0.3f), centre + new Vector2(-r * 0.5f, r * 0.3f), centre + new Vector2(0f, r * 0.75f), tint);
                Triangles.Fill(centre + new Vector2(-r * 0.5f, -r * 0.3f), centre + new Vector2(0f, r * 0.75f), centre + new Vector2(0f, -r * 0.75f), tint);
                Raylib.DrawRing(centre, r * 0.3f, r * 0.45f, -50f, 50f, 12, tint);
                Raylib.DrawRing(centre, r * 0.62f, r * 0.77f, -50f, 50f, 12, tint);
                break;
            case IconShape.Note:
                Raylib.DrawCircleV(centre + new Vector2(-r * 0.3f, r * 0.5f), r * 0.3f, tint);
                Raylib.DrawRectangleV(centre + new Vector2(-r * 0.05f, -r * 0.8f), new Vector2(r * 0.18f, r * 1.3f), tint);
                Raylib.DrawRectangleV(centre + new Vector2(-r * 0.05f, -r * 0.8f), new Vector2(r * 0.7f, r * 0.25f), tint);
                break;
            case IconShape.Frame:
                Raylib.DrawRectangleRoundedLinesEx(area, 0.2f, 6, MathF.Max(2f, r * 0.03f), Multiply(new Color(120, 140, 190, 255), tint));
                break;
            case IconShape.SelectedFrame:
                // The frame lies over the item's picture: a gold rim and only a breath of gold inside, so the picture keeps its colours.
                Raylib.DrawRectangleRounded(area, 0.2f, 6, Multiply(new Color(255, 200, 61, 18), tint));
                // The rim is drawn out from its rectangle; a pixel of it goes inside the area so it reaches no more than 4 pixels out.
                var rim = new Rectangle(area.X + 1f, area.Y + 1f, area.Width - 2f, area.Height - 2f);
                // Five pixels thick up to r = 62.5, then 0.08r: at r = 100 it is 8 thick.
                Raylib.DrawRectangleRoundedLinesEx(rim, 0.2f, 6, MathF.Max(5f, r * 0.08f), Multiply(new Color(255, 200, 61, 255), tint));
                break;
            default:
                Raylib.DrawRectangleRounded(area, 0.3f, 6, tint);
                break;
        }
        // A switched-off picture is the same picture struck through.
        if (struck)
        {
            // The red ignores the tint, so the strike stays opaque on a faded icon.
            Raylib.DrawLineEx(centre + new Vector2(-r * 0.8f, -r * 0.8f), centre + new Vector2(r * 0.8f, r * 0.8f), r * 0.2f, new Color(242, 84, 91, 255));
        }
    }

    /// <summary>A picture of an item: a soft card with a figure on it, tinted by the image's colour.</summary>
    public static void DrawPicture(Rectangle area, Color tint)
    {
        var centre = new Vector2(area.X + (area.Width / 2f), area.Y + (area.Height / 2f));
        var r = MathF.Min(area.Width, area.Height) / 2f;
        // The head ends 0.17r above the centre and the body starts at 0.15r, so they never overlap
        // and a translucent tint stays even.
        Raylib.DrawCircleV(centre - new Vector2(0f, r * 0.45f), r * 0.28f, tint);
        Raylib.DrawRectangleRounded(new Rectangle(centre.X - (r * 0.4f), centre.Y - (r * 0.15f), r * 0.8f, r * 0.85f), 0.4f, 6, tint);
    }

    /// <summary>
    /// A unit vector: 0 degrees points right, 90 down and -90 up.
    /// </summary>
    private static Vector2 Direction(float degrees)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return new Vector2(cos, sin);
    }

    /// <summary>
    /// Scales each channel, alpha included, by the other over 255, rounding down: 200 with 128
    /// gives 100. White leaves a colour unchanged, and the result always fits a byte.
    /// </summary>
    private static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
