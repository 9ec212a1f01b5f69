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
        // The joints' angles, now and wanted, are kept as cosines and sines: the turns follow from them without a
        // single arc cosine, sine or cosine, which are most of what the solve would cost.
        var rootNow = Between(toEnd, mid - root);
        var midNow = Between(root - mid, end - mid);
        var rootWanted = FromCosine((lower * lower - upper * upper - reach * reach) / (-2f * upper * reach));
        var midWanted = FromCosine((reach * reach - upper * upper - lower * lower) / (-2f * upper * lower));

        midRotation = Turn(axis, midNow, midWanted);
        var bend = Turn(axis, rootNow, rootWanted);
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

        // Half way between the two: a quaternion built on the sum of the unit rotation and the full turn.
        var cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    /// <summary>The rotation about <paramref name="axis"/> from angle <paramref name="now"/> to angle <paramref name="wanted"/>, both 0 to π.</summary>
    private static Quaternion Turn(Vector3 axis, Angle now, Angle wanted)
    {
        var cos = (wanted.Cos * now.Cos) + (wanted.Sin * now.Sin);
        var sin = (wanted.Sin * now.Cos) - (wanted.Cos * now.Sin);
        var halfCos = MathF.Sqrt(MathF.Max(0f, (1f + cos) / 2f));
        if (halfCos < Epsilon)
        {
            return new Quaternion(axis, 0f);
        }

        return new Quaternion(axis * (sin / (2f * halfCos)), halfCos);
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

    private static Angle Between(Vector3 a, Vector3 b)
    {
        var lengths = a.Length() * b.Length();
        return lengths < Epsilon ? new Angle(1f, 0f) : new Angle(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f), Vector3.Cross(a, b).Length() / lengths);
    }

    private static Angle FromCosine(float cos)
    {
        var clamped = Math.Clamp(cos, -1f, 1f);
        return new Angle(clamped, MathF.Sqrt(MathF.Max(0f, 1f - (clamped * clamped))));
    }

    private static Vector3 AnyPerpendicular(Vector3 v)
    {
        var other = MathF.Abs(v.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(v, other));
    }

    /// <summary>An angle of 0 to π by its cosine and sine.</summary>
    private readonly record struct Angle(float Cos, float Sin);
}
