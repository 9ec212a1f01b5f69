/*
 * Rules out spheres a perspective camera cannot see, doing the trigonometry once in the
 * constructor so that each test needs only dot products and comparisons.
 */
using System.Numerics;

namespace Korvane.Desktop.Rendering;

/// <summary>The camera's view volume in engine space, for skipping draws the camera cannot see.</summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 position;
    private readonly Vector3 forward;
    private readonly Vector3 right;
    private readonly Vector3 up;
    private readonly float near;
    private readonly float far;
    private readonly Vector2 vertical;
    private readonly Vector2 horizontal;

    public ViewFrustum(Vector3 position, Quaternion rotation, float verticalFovDegrees, float aspect, float near, float far)
    {
        this.position = position;
        // The rotation must have unit length, or the dot products in MayContain stop being
        // distances.
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        this.near = near;
        this.far = far;
        var halfVertical = float.DegreesToRadians(verticalFovDegrees) * 0.5f;
        // Aspect scales the tangent, not the angle: 90 degrees at aspect 2 gives a half angle near
        // 63.4.
        var halfHorizontal = MathF.Atan(MathF.Tan(halfVertical) * aspect);
        vertical = new Vector2(MathF.Cos(halfVertical), MathF.Sin(halfVertical));
        horizontal = new Vector2(MathF.Cos(halfHorizontal), MathF.Sin(halfHorizontal));
    }

    /// <summary>False only when the sphere lies wholly outside one of the six planes.</summary>
    public bool MayContain(Vector3 centre, float radius)
    {
        var offset = centre - position;
        var z = Vector3.Dot(offset, forward);
        if (z < near - radius || z > far + radius)
        {
            return false;
        }

        var x = Vector3.Dot(offset, right);
        var y = Vector3.Dot(offset, up);
        // Distance outside the slanted plane, with Abs folding opposite planes into one: at a 45
        // degree half angle, y 3 and z 1 give 1.41, so radius 1 fails and 2 passes.
        return MathF.Abs(y) * vertical.X - z * vertical.Y <= radius
            && MathF.Abs(x) * horizontal.X - z * horizontal.Y <= radius;
    }
}
