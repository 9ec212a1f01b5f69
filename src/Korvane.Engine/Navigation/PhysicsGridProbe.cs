using System.Numerics;
using Korvane.Engine.Physics;

namespace Korvane.Engine.Navigation;

/// <summary>Answers a grid scan with the physics world's ray casts and sphere overlaps; triggers never count.</summary>
public sealed class PhysicsGridProbe(PhysicsWorld physics) : IGridProbe
{
    public bool CastDown(Vector3 origin, float distance, int layerMask, out GroundHit hit)
    {
        if (physics.Raycast(origin, -Vector3.UnitY, out var found, distance, layerMask))
        {
            hit = new GroundHit(found.Point, found.Normal);
            return true;
        }

        hit = default;
        return false;
    }

    public bool Overlaps(Vector3 centre, float radius, int layerMask) => physics.CheckSphere(centre, radius, layerMask);
}
