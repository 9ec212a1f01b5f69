using System.Numerics;
using Raylib_cs;

namespace Korvane.Desktop.Interface;

internal static class Triangles
{
    /// <summary>Fills a triangle given in either winding: the library draws only counter-clockwise ones.</summary>
    public static void Fill(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        var turn = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (turn < 0f)
        {
            Raylib.DrawTriangle(a, b, c, colour);
        }
        else
        {
            Raylib.DrawTriangle(a, c, b, colour);
        }
    }
}
