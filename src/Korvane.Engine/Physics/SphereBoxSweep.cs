using System.Numerics;

namespace Korvane.Engine.Physics;

/// <summary>
/// A sphere swept along a line against a turned box, in closed form: the sphere advances by its exact distance to
/// the box until it touches, which is one step onto a face and a few onto an edge or a corner. Each step is safe,
/// since no point of the way can come nearer to the box than the distance just measured.
/// </summary>
internal static class SphereBoxSweep
{
    public enum Outcome
    {
        Miss,
        Hit,
        /// <summary>Touching at the start, or found no answer within its steps: the general sweep decides.</summary>
        Undecided,
    }

    private const float Touching = 1e-6f;
    private const int MaxSteps = 64;

    /// <param name="direction">A unit vector.</param>
    /// <param name="normal">The box's outward normal where the sphere touches it.</param>
    public static Outcome Sweep(Vector3 start, float radius, Vector3 direction, Vector3 boxCenter, Quaternion boxRotation, Vector3 halfSize,
        out float distance, out Vector3 point, out Vector3 normal)
    {
        var inverse = Quaternion.Conjugate(boxRotation);
        var from = Vector3.Transform(start - boxCenter, inverse);
        var along = Vector3.Transform(direction, inverse);
        distance = 0;
        for (var step = 0; step < MaxSteps; step++)
        {
            var center = from + (along * distance);
            var nearest = Vector3.Clamp(center, -halfSize, halfSize);
            var away = center - nearest;
            var gap = away.Length() - radius;
            if (gap <= Touching)
            {
                if (step == 0)
                {
                    break;
                }

                point = boxCenter + Vector3.Transform(nearest, boxRotation);
                normal = Vector3.Transform(away / (gap + radius), boxRotation);
                return Outcome.Hit;
            }

            if (Vector3.Dot(along, away) >= 0)
            {
                point = normal = default;
                return Outcome.Miss;
            }

            distance += gap;
        }

        point = normal = default;
        return Outcome.Undecided;
    }
}
