using System.Numerics;

namespace Korvane.Engine.Physics;

/// <summary>
/// Closed-form overlap tests of a sphere against the three collider shapes. Nearly every trigger pair in
/// a busy scene involves a sphere (detection and reach triggers), and these are far cheaper than the general test.
/// </summary>
internal static class SphereOverlap
{
    public static bool WithSphere(Vector3 center, float radius, Vector3 otherCenter, float otherRadius)
    {
        var reach = radius + otherRadius;
        return Vector3.DistanceSquared(center, otherCenter) <= reach * reach;
    }

    /// <summary>A capsule given by the two centres of its caps and its radius.</summary>
    public static bool WithCapsule(Vector3 center, float radius, Vector3 capA, Vector3 capB, float capsuleRadius)
    {
        var segment = capB - capA;
        var lengthSquared = segment.LengthSquared();
        var t = lengthSquared <= 0 ? 0 : Math.Clamp(Vector3.Dot(center - capA, segment) / lengthSquared, 0, 1);
        return WithSphere(center, radius, capA + (segment * t), capsuleRadius);
    }

    public static bool WithBox(Vector3 center, float radius, Vector3 boxCenter, Quaternion boxRotation, Vector3 halfExtents)
    {
        var local = Vector3.Transform(center - boxCenter, Quaternion.Conjugate(boxRotation));
        var closest = Vector3.Clamp(local, -halfExtents, halfExtents);
        return Vector3.DistanceSquared(local, closest) <= radius * radius;
    }
}
