/*
 * Treats vectors within a given distance as equal, with one shared hash code so that near-equal
 * vectors never hash apart.
 */
using System.Numerics;

namespace Korvane.Engine.Tests.Physics;

internal sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    public int GetHashCode(Vector3 obj) => 0;
}
