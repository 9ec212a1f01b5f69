using System.Numerics;

namespace Korvane.Engine.Physics;

/// <summary>Where a ray or sphere cast first met a collider; the normal faces back towards the caster.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);
