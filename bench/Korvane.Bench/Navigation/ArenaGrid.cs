/*
 * Defines the arena's dimensions and grid settings: 100 nodes of 0.5 make a side of 50 units,
 * reaching 25 units either way from the origin.
 */
using System.Numerics;
using Korvane.Engine.Navigation;

namespace Korvane.Bench.Navigation;

/// <summary>The benchmarks' arena: 100 × 100 nodes of half a unit with 50 obstacles.</summary>
public static class ArenaGrid
{
    public const int Side = 100;
    public const float NodeSize = 0.5f;
    public const int Obstacles = 50;

    public static GridGraph Create() => new()
    {
        Width = Side,
        Depth = Side,
        NodeSize = NodeSize,
        Center = Vector3.Zero,
        ObstacleMask = 1 << 8,
        ClearanceRadius = 0.25f,
    };
}
