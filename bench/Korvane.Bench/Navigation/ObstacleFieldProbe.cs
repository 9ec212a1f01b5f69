/*
 * Answers ground and obstacle queries by arithmetic: the ground is the plane Y = 0 and the
 * obstacles are circles on the XZ plane, fixed at construction and tested one by one. Neither
 * query looks at its layer mask.
 */
using System.Numerics;
using Korvane.Engine.Navigation;

namespace Korvane.Bench.Navigation;

/// <summary>Flat ground with round obstacles scattered by a fixed seed: the shape of a busy arena without a physics world.</summary>
public sealed class ObstacleFieldProbe : IGridProbe
{
    private readonly Vector2[] centres;
    private readonly float[] radii;

    public ObstacleFieldProbe(int obstacles, float halfExtent, int seed)
    {
        var random = new Random(seed);
        centres = new Vector2[obstacles];
        radii = new float[obstacles];
        for (var i = 0; i < obstacles; i++)
        {
            // The order of draws (X, Z, then a radius from 0.5 to 1.5) is part of the layout;
            // another draw in between would move the obstacles for the same seed.
            centres[i] = new Vector2(Spread(random, halfExtent), Spread(random, halfExtent));
            radii[i] = 0.5f + (float)random.NextDouble();
        }
    }

    public bool CastDown(Vector3 origin, float distance, int layerMask, out GroundHit hit)
    {
        hit = new GroundHit(origin with { Y = 0f }, Vector3.UnitY);
        // From Y = 10, a distance of 20 reaches the ground, while 5 stops above it.
        return origin.Y >= 0f && origin.Y - distance <= 0f;
    }

    public bool Overlaps(Vector3 centre, float radius, int layerMask)
    {
        var flat = new Vector2(centre.X, centre.Z);
        for (var i = 0; i < centres.Length; i++)
        {
            if (Vector2.DistanceSquared(flat, centres[i]) < (radius + radii[i]) * (radius + radii[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static float Spread(Random random, float halfExtent) => ((float)random.NextDouble() * 2f - 1f) * halfExtent;
}
