/*
 * Describes a capsule collider whose setters flag the geometry for refitting at the next sync.
 */
using System.Numerics;

namespace Korvane.Engine.Physics;

/// <summary>An upright capsule along the object's local y axis; the height includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            GeometryChanged = true;
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            GeometryChanged = true;
        }
    }

    public override ColliderShape Shape => ColliderShape.Capsule;

    internal override ColliderGeometry ScaledGeometry(Vector3 lossyScale)
    {
        var scale = Vector3.Abs(lossyScale);
        // The cross-section stays round, so the wider of the two horizontal scales wins.
        var scaledRadius = radius * MathF.Max(scale.X, scale.Z);
        // Height never drops below the two caps: radius 0.5 and height 2 at scale (3, 1, 1) give
        // radius 1.5 and height 3.
        return new ColliderGeometry(ColliderShape.Capsule, new Vector3(scaledRadius, MathF.Max(height * scale.Y, 2 * scaledRadius), 0));
    }
}
