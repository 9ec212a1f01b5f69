/*
 * Gives the physics a sphere whose radius follows its object's scale.
 */
using System.Numerics;

namespace Korvane.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            GeometryChanged = true;
        }
    }

    public override ColliderShape Shape => ColliderShape.Sphere;

    internal override ColliderGeometry ScaledGeometry(Vector3 lossyScale)
    {
        var scale = Vector3.Abs(lossyScale);
        // The largest axis sets the size, keeping the shape round: radius 0.5 at scale (1, -3, 2)
        // gives 1.5.
        return new ColliderGeometry(ColliderShape.Sphere, new Vector3(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), 0, 0));
    }
}
