using System.Numerics;

namespace Korvane.Engine.UI;

/// <summary>A rectangle placed in canvas space by a 2D transform, so it may be turned or scaled.</summary>
internal readonly struct OrientedBox
{
    private readonly Vector2 corner0, corner1, corner2, corner3;

    public OrientedBox(Rect local, Matrix3x2 toCanvas)
    {
        corner0 = Vector2.Transform(local.Min, toCanvas);
        corner1 = Vector2.Transform(new Vector2(local.X + local.Width, local.Y), toCanvas);
        corner2 = Vector2.Transform(local.Max, toCanvas);
        corner3 = Vector2.Transform(new Vector2(local.X, local.Y + local.Height), toCanvas);
    }

    /// <summary>
    /// True when the boxes share some area. Boxes that only touch along an edge do not overlap, so an arrow sitting
    /// exactly on the border between two zones reports neither of them rather than both.
    /// </summary>
    public bool Overlaps(in OrientedBox other) =>
        !Separated(corner1 - corner0, other) && !Separated(corner3 - corner0, other)
        && !Separated(other.corner1 - other.corner0, other) && !Separated(other.corner3 - other.corner0, other);

    private bool Separated(Vector2 edge, in OrientedBox other)
    {
        var axis = new Vector2(-edge.Y, edge.X);
        if (axis.LengthSquared() == 0f)
        {
            return true;
        }

        Project(axis, out float min, out float max);
        other.Project(axis, out float otherMin, out float otherMax);
        float tolerance = 1e-4f * (max - min + otherMax - otherMin);
        return max <= otherMin + tolerance || otherMax <= min + tolerance;
    }

    private void Project(Vector2 axis, out float min, out float max)
    {
        float a = Vector2.Dot(corner0, axis), b = Vector2.Dot(corner1, axis);
        float c = Vector2.Dot(corner2, axis), d = Vector2.Dot(corner3, axis);
        min = MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
        max = MathF.Max(MathF.Max(a, b), MathF.Max(c, d));
    }
}
