/*
 * Describes a box collider whose size setter flags the geometry, so the next sync refits the
 * native shape.
 */
using System.Numerics;

namespace Korvane.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in the object's local space.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            GeometryChanged = true;
        }
    }

    public override ColliderShape Shape => ColliderShape.Box;

    /// <summary>
    /// Abs keeps edges positive under mirroring: size 2 at scale -3 gives 6.
    /// </summary>
    internal override ColliderGeometry ScaledGeometry(Vector3 lossyScale) =>
        new(ColliderShape.Box, size * Vector3.Abs(lossyScale));
}
