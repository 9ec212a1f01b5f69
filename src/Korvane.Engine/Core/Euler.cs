/*
 * Converts between angles in degrees and quaternions. FromRotation turns the unit axes by the
 * rotation and reads the angles from where they land, then wraps each into range.
 */
using System.Numerics;

namespace Korvane.Engine.Core;

/// <summary>Degrees composed as yaw·pitch·roll: rotation = Y(y)·X(x)·Z(z).</summary>
public static class Euler
{
    private const float DegToRad = MathF.PI / 180f;

    public static Quaternion ToRotation(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    /// <summary>Angles in [0, 360) that rebuild the rotation.</summary>
    public static Vector3 FromRotation(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        // Rounding can push the component just past 1, where the arc sine would return NaN.
        var pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float yaw, roll;
        // Within about 0.8 degrees of vertical, forward.X and forward.Z are too small to give a
        // reliable yaw.
        if (MathF.Abs(forward.Y) > 0.9999f)
        {
            // Looking straight up or down: fold the roll into the yaw.
            yaw = MathF.Atan2(-right.Z, right.X);
            roll = 0;
        }
        else
        {
            yaw = MathF.Atan2(forward.X, forward.Z);
            roll = MathF.Atan2(right.Y, up.Y);
        }

        return new Vector3(Wrap(pitch / DegToRad), Wrap(yaw / DegToRad), Wrap(roll / DegToRad));
    }

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0)
        {
            wrapped += 360f;
        }

        // Adding 360 to a tiny negative angle can round to 360 itself, which lies outside the
        // range, so it becomes 0.
        return MathF.Abs(wrapped - 360f) < 1e-4f ? 0 : wrapped;
    }
}
