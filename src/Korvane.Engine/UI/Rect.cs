using System.Numerics;

namespace Korvane.Engine.UI;

/// <summary>
/// An axis-aligned rectangle. <see cref="Min"/> is the corner of smallest coordinates: bottom-left in canvas space
/// (y up), top-left in window pixels (y down).
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Edges count as inside, so a point on the shared edge of two touching rectangles is in both.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>Interpolates inside the rectangle: (0, 0) is <see cref="Min"/>, (1, 1) is <see cref="Max"/>.</summary>
    public Vector2 PointAt(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);
}
