using System.Numerics;

namespace Korvane.Engine.Physics;

public enum ColliderShape
{
    Sphere,
    Capsule,
    Box,
}

/// <summary>
/// The world-sized shape of a collider: a sphere's radius in X, a capsule's radius in X and its full
/// height (caps included, along its local y) in Y, a box's full size.
/// </summary>
internal readonly record struct ColliderGeometry(ColliderShape Shape, Vector3 Size)
{
    /// <summary>Jitter rejects degenerate shapes; a collider shrunk to nothing keeps this much.</summary>
    public const float MinimumExtent = 1e-4f;
}
