using System.Numerics;

namespace Korvane.Engine.Navigation;

/// <summary>Where a downward probe met the ground, and the ground's surface normal there.</summary>
public readonly record struct GroundHit(Vector3 Point, Vector3 Normal);
