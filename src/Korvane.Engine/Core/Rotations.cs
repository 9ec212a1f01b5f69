using System.Numerics;

namespace Korvane.Engine.Core;

/// <summary>Rotations built from directions, and the angles and turns between rotations; angles are in degrees.</summary>
public static class Rotations
{
    /// <summary>The rotation that maps (0,0,1) onto <paramref name="forward"/> with <paramref name="up"/> kept upward.</summary>
    public static Quaternion Look(Vector3 forward, Vector3 up)
    {
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-10f)
        {
            // Forward is parallel to up: any right axis will do.
            x = Vector3.Cross(Vector3.UnitZ, z);
            if (x.LengthSquared() < 1e-10f)
            {
                x = Vector3.UnitX;
            }
        }

        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>
    /// The shortest rotation that turns direction <paramref name="from"/> onto direction <paramref name="to"/>;
    /// opposite directions turn half a circle about an axis perpendicular to both.
    /// </summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var f = Vector3.Normalize(from);
        var t = Vector3.Normalize(to);
        var dot = Vector3.Dot(f, t);
        var axis = Vector3.Cross(f, t);
        if (dot > -0.5f)
        {
            // The quaternion half way between no turn and the full one, without a sine or a cosine; it loses its
            // precision only as the directions come near opposite, where 1 + dot cancels.
            return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
        }

        // The arc tangent keeps its precision where the arc cosine of a dot near ±1 loses it.
        var angle = MathF.Atan2(axis.Length(), dot);
        if (axis.LengthSquared() < 1e-12f)
        {
            axis = Vector3.Cross(f, MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        return angle < 1e-4f ? to : Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
