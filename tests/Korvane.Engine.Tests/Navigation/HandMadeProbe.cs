/*
 * Stands in for the physics world when a grid is scanned, so that tests can describe terrain as a
 * function of x and z. CastDown answers for the ground and Overlaps for the obstacles, and both
 * give false when the mask lacks their layer.
 */
using System.Numerics;
using Korvane.Engine.Navigation;

namespace Korvane.Engine.Tests.Navigation;

/// <summary>A world made of a ground function and round obstacles, answering only for the layers it was built on.</summary>
sealed class HandMadeProbe(Func<float, float, GroundHit?> ground, int groundLayer = 0, int obstacleLayer = 8) : IGridProbe
{
    readonly List<(Vector2 Centre, float Radius)> obstacles = [];

    public static HandMadeProbe Flat(float height = 0f) => new((x, z) => new GroundHit(new Vector3(x, height, z), Vector3.UnitY));

    /// <summary>
    /// Changes this probe and returns it for chaining; it does not make a copy.
    /// </summary>
    public HandMadeProbe WithObstacle(float x, float z, float radius)
    {
        obstacles.Add((new Vector2(x, z), radius));
        return this;
    }

    public bool CastDown(Vector3 origin, float distance, int layerMask, out GroundHit hit)
    {
        hit = default;
        if ((layerMask & (1 << groundLayer)) == 0 || ground(origin.X, origin.Z) is not { } found)
        {
            return false;
        }

        // The ground function knows nothing of the ray, so a point above the origin or beyond the
        // distance is rejected here.
        if (found.Point.Y > origin.Y || found.Point.Y < origin.Y - distance)
        {
            return false;
        }

        hit = found;
        return true;
    }

    public bool Overlaps(Vector3 centre, float radius, int layerMask)
    {
        if ((layerMask & (1 << obstacleLayer)) == 0)
        {
            return false;
        }

        var flat = new Vector2(centre.X, centre.Z);
        foreach (var (obstacleCentre, obstacleRadius) in obstacles)
        {
            // Height is ignored, and circles that just touch do not overlap.
            if (Vector2.Distance(flat, obstacleCentre) < radius + obstacleRadius)
            {
                return true;
            }
        }
        return false;
    }
}
