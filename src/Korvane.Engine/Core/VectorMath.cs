using System.Numerics;

namespace Korvane.Engine.Core;

/// <summary>Angles, projections and smooth approaches of vectors; angles are in degrees.</summary>
public static class VectorMath
{
    /// <summary>The angle between two directions, 0 to 180; 0 when either has no length.</summary>
    public static float Angle(Vector3 from, Vector3 to) =>
        float.RadiansToDegrees(MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)));

    /// <summary>
    /// The angle from one direction to another, −180 to 180, positive when the turn is clockwise looking down
    /// <paramref name="axis"/> (so from x to z about y is −90).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>The vector with its part along <paramref name="normal"/> removed; the vector itself for a zero normal.</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 normal)
    {
        var lengthSquared = normal.LengthSquared();
        return lengthSquared < 1e-15f ? vector : vector - (normal * (Vector3.Dot(vector, normal) / lengthSquared));
    }

    /// <summary>
    /// Turns <paramref name="from"/> towards <paramref name="to"/> along the arc between them while its length moves
    /// linearly; opposite directions turn about an axis perpendicular to both.
    /// </summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        if (t == 0f)
        {
            return from;
        }

        var fromLength = from.Length();
        var toLength = to.Length();
        if (fromLength < 1e-7f || toLength < 1e-7f)
        {
            return Vector3.Lerp(from, to, t);
        }

        var turn = Quaternion.Slerp(Quaternion.Identity, Rotations.FromTo(from, to), t);
        return Vector3.Transform(from / fromLength, turn) * float.Lerp(fromLength, toLength, t);
    }

    /// <summary>
    /// Moves <paramref name="current"/> towards <paramref name="target"/> like a critically damped spring that settles
    /// in about <paramref name="smoothTime"/> seconds, never overshooting and never faster than <paramref name="maxSpeed"/>;
    /// <paramref name="velocity"/> carries the motion from one call to the next.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(1e-4f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // A close fit of e^-x that stays stable for large steps.
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var maxChange = maxSpeed * smoothTime;
        var change = Math.Clamp(current - target, -maxChange, maxChange);
        var reachable = current - change;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var result = reachable + ((change + temp) * decay);
        if ((target > current) == (result > target))
        {
            result = target;
            velocity = 0f;
        }

        return result;
    }

    /// <summary><see cref="SmoothDamp(float, float, ref float, float, float, float)"/> for each axis of a vector.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        var (vx, vy, vz) = (velocity.X, velocity.Y, velocity.Z);
        var result = new Vector3(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }
}
