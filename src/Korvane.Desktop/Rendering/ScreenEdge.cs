using System.Numerics;

namespace Korvane.Desktop.Rendering;

/// <summary>Where an arrow at the edge of the screen points at a point the camera cannot show.</summary>
internal static class ScreenEdge
{
    /// <summary>
    /// For a point in camera space (x right, y up, z ahead), false when it is on screen inside the margin;
    /// otherwise the spot on the margin towards it and the arrow's direction in screen pixels (y down).
    /// </summary>
    public static bool TryPlace(Vector3 cameraSpace, float verticalFovDegrees, Vector2 screen, float margin, out Vector2 spot, out Vector2 direction)
    {
        var centre = screen / 2f;
        var focal = centre.Y / MathF.Tan(float.DegreesToRadians(verticalFovDegrees) / 2f);
        Vector2 offset;
        if (cameraSpace.Z > 0.01f)
        {
            offset = new Vector2(cameraSpace.X, -cameraSpace.Y) * (focal / cameraSpace.Z);
            var inner = centre - new Vector2(margin);
            if (MathF.Abs(offset.X) <= inner.X && MathF.Abs(offset.Y) <= inner.Y)
            {
                spot = direction = Vector2.Zero;
                return false;
            }
        }
        else
        {
            // Behind the camera: its side and height still say which edge is nearest.
            offset = new Vector2(cameraSpace.X, -cameraSpace.Y);
            if (offset.LengthSquared() < 1e-8f)
            {
                offset = new Vector2(0f, 1f);
            }
        }

        direction = Vector2.Normalize(offset);
        var reach = centre - new Vector2(margin);
        var scale = MathF.Min(
            MathF.Abs(direction.X) > 1e-6f ? reach.X / MathF.Abs(direction.X) : float.MaxValue,
            MathF.Abs(direction.Y) > 1e-6f ? reach.Y / MathF.Abs(direction.Y) : float.MaxValue);
        spot = centre + (direction * scale);
        return true;
    }
}
