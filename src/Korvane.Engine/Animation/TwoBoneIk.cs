using System.Numerics;

namespace Korvane.Engine.Animation;

/// <summary>Analytic solver for a two-bone chain such as hip, knee and ankle.</summary>
public static class TwoBoneIk
{
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// Finds the world-space rotations that bring the chain's end onto <paramref name="target"/>, or as close as the
    /// bone lengths allow. Apply <paramref name="midRotation"/> to the middle joint first, then
    /// <paramref name="rootRotation"/> to the root joint, each on top of the joint's world rotation.
    /// </summary>
    /// <param name="bendHint">The way the middle joint bends when the chain is straight (a knee's forward).</param>
    public static void Solve(Vector3 root, Vector3 mid, Vector3 end, Vector3 target, Vector3 bendHint,
        out Quaternion rootRotation, out Quaternion midRotation)
    {
        var upper = Vector3.Distance(root, mid);
        var lower = Vector3.Distance(mid, end);
        if (upper < Epsilon || lower < Epsilon)
        {
            rootRotation = Quaternion.Identity;
            midRotation = Quaternion.Identity;
            return;
        }
        var reach = Math.Clamp(Vector3.Distance(root, target), Math.Abs(upper - lower) + Epsilon, upper + lower - Epsilon);

        var toEnd = end - root;
        var axis = BendAxis(toEnd, mid - root, bendHint);
        var rootAngleNow = Angle(toEnd, mid - root);
        var midAngleNow = Angle(root - mid, end - mid);
        var rootAngleWanted = MathF.Acos(Math.Clamp((lower * lower - upper * upper - reach * reach) / (-2f * upper * reach), -1f, 1f));
        var midAngleWanted = MathF.Acos(Math.Clamp((reach * reach - upper * upper - lower * lower) / (-2f * upper * lower), -1f, 1f));

        midRotation = Quaternion.CreateFromAxisAngle(axis, midAngleWanted - midAngleNow);
        var bend = Quaternion.CreateFromAxisAngle(axis, rootAngleWanted - rootAngleNow);
        var bentEnd = Vector3.Transform(mid - root + Vector3.Transform(end - mid, midRotation), bend);
        rootRotation = FromTo(bentEnd, target - root) * bend;
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        var dot = Vector3.Dot(a, b);
        if (dot > 1f - Epsilon)
        {
            return Quaternion.Identity;
        }

        if (dot < -1f + Epsilon)
        {
            return Quaternion.CreateFromAxisAngle(AnyPerpendicular(a), MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(a, b)), MathF.Acos(dot));
    }

    /// <summary>The axis about which a positive turn moves the middle joint away from the root-to-end line.</summary>
    private static Vector3 BendAxis(Vector3 toEnd, Vector3 toMid, Vector3 bendHint)
    {
        var axis = Vector3.Cross(toEnd, toMid);
        if (axis.LengthSquared() < Epsilon)
        {
            axis = Vector3.Cross(toEnd, bendHint);
        }

        if (axis.LengthSquared() < Epsilon)
        {
            axis = AnyPerpendicular(toEnd);
        }

        return Vector3.Normalize(axis);
    }

    private static float Angle(Vector3 a, Vector3 b)
    {
        var lengths = a.Length() * b.Length();
        return lengths < Epsilon ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f));
    }

    private static Vector3 AnyPerpendicular(Vector3 v)
    {
        var other = MathF.Abs(v.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(v, other));
    }
}
