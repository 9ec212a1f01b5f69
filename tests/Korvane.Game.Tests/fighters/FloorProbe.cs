using System.Numerics;
using Korvane.Engine.Navigation;

namespace Korvane.Game.Tests.Fighters;

/// <summary>Answers a grid scan by hand: flat ground at the height <see cref="HeightAt"/> gives, blocked where <see cref="Blocked"/> says.</summary>
public sealed class FloorProbe : IGridProbe
{
    public Func<Vector3, float> HeightAt { get; init; } = _ => 0f;
    public Func<Vector3, bool> Blocked { get; init; } = _ => false;

    public bool CastDown(Vector3 origin, float distance, int layerMask, out GroundHit hit)
    {
        hit = new GroundHit(origin with { Y = HeightAt(origin) }, Vector3.UnitY);
        return true;
    }

    public bool Overlaps(Vector3 centre, float radius, int layerMask) => Blocked(centre);
}
