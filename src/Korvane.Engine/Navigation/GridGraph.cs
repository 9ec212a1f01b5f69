using System.Numerics;

namespace Korvane.Engine.Navigation;

/// <summary>
/// A flat grid of nodes over a level, in row-major order (index = z * Width + x), connected to its 8 neighbours
/// without cutting blocked corners. The nodes come from <see cref="Scan"/>; until then the graph has none.
/// </summary>
public sealed class GridGraph : IPathGrid
{
    public const int StraightCost = 1000;
    public const int DiagonalCost = 1414;

    private static readonly (int X, int Z)[] Directions =
        [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    private GridNode[] nodes = [];

    /// <summary>Nodes along x.</summary>
    public int Width { get; init; } = 10;

    /// <summary>Nodes along z.</summary>
    public int Depth { get; init; } = 10;

    public float NodeSize { get; init; } = 1f;

    /// <summary>Centre of the grid's rectangle; its height is where the ground probes aim.</summary>
    public Vector3 Center { get; init; }

    /// <summary>Layers that count as ground for the downward probe.</summary>
    public int GroundMask { get; init; } = 1;

    /// <summary>Layers whose colliders block a node when they come within <see cref="ClearanceRadius"/>.</summary>
    public int ObstacleMask { get; init; }

    public float ClearanceRadius { get; init; } = 0.5f;

    /// <summary>Steepest ground, in degrees from flat, that a node may stand on.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>How far above and below <see cref="Center"/> the ground probe reaches.</summary>
    public float ProbeHeight { get; init; } = 10f;

    public ReadOnlySpan<GridNode> Nodes => nodes;

    public int NodeCount => nodes.Length;

    /// <summary>Replaces every node by probing the ground and obstacles under it.</summary>
    public void Scan(IGridProbe probe)
    {
        if (nodes.Length == 0)
        {
            nodes = new GridNode[Width * Depth];
        }

        var minSlopeCosine = MathF.Cos(MaxSlope * MathF.PI / 180f);
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                nodes[(z * Width) + x] = ScanNode(probe, NodeCentre(x, z), minSlopeCosine);
            }
        }
    }

    /// <summary>World position of the centre of cell (x, z) at the grid's height.</summary>
    public Vector3 NodeCentre(int x, int z) => new(
        Center.X + ((x + 0.5f - (Width * 0.5f)) * NodeSize),
        Center.Y,
        Center.Z + ((z + 0.5f - (Depth * 0.5f)) * NodeSize));

    public Vector3 NodePosition(int node) => nodes[node].Position.ToVector3();

    public bool IsWalkable(int node) => nodes[node].Walkable;

    /// <summary>The node whose cell contains <paramref name="position"/> on the ground plane, or -1 off the grid.</summary>
    public int NodeAt(Vector3 position)
    {
        var x = CellX(position);
        var z = CellZ(position);
        return nodes.Length > 0 && x >= 0 && x < Width && z >= 0 && z < Depth ? (z * Width) + x : -1;
    }

    /// <summary>The walkable node nearest to <paramref name="position"/> across the ground plane, or -1 when none is walkable.</summary>
    public int NearestWalkableNode(Vector3 position)
    {
        if (nodes.Length == 0)
        {
            return -1;
        }

        var cellX = Math.Clamp(CellX(position), 0, Width - 1);
        var cellZ = Math.Clamp(CellZ(position), 0, Depth - 1);
        var best = -1;
        var bestDistance = float.MaxValue;
        var rings = Math.Max(Width, Depth);
        for (var ring = 0; ring < rings; ring++)
        {
            // Every cell of this ring lies at least (ring - 0.5) cells from any point of the centre cell.
            if (best >= 0 && (ring - 0.5f) * NodeSize > bestDistance)
            {
                break;
            }

            for (var z = cellZ - ring; z <= cellZ + ring; z++)
            {
                if (z < 0 || z >= Depth)
                {
                    continue;
                }

                var step = z == cellZ - ring || z == cellZ + ring ? 1 : 2 * ring;
                for (var x = cellX - ring; x <= cellX + ring; x += step)
                {
                    var node = (z * Width) + x;
                    if (x < 0 || x >= Width || !nodes[node].Walkable)
                    {
                        continue;
                    }

                    var offset = NodeCentre(x, z) - position;
                    var distance = MathF.Sqrt((offset.X * offset.X) + (offset.Z * offset.Z));
                    if (distance < bestDistance)
                    {
                        best = node;
                        bestDistance = distance;
                    }
                }
            }
        }

        return best;
    }

    public int GetNeighbours(int node, Span<int> neighbours)
    {
        var x = node % Width;
        var z = node / Width;
        var count = 0;
        foreach (var (dx, dz) in Directions)
        {
            var cornerBlocked = dx != 0 && dz != 0 && (!IsOpen(x + dx, z) || !IsOpen(x, z + dz));
            if (IsOpen(x + dx, z + dz) && !cornerBlocked)
            {
                neighbours[count++] = ((z + dz) * Width) + x + dx;
            }
        }

        return count;
    }

    public int Cost(int from, int to) => from % Width == to % Width || from / Width == to / Width ? StraightCost : DiagonalCost;

    /// <summary>Octile distance: exact on an empty grid, so never more than the real cost.</summary>
    public int Heuristic(int node, int goal)
    {
        var dx = Math.Abs((node % Width) - (goal % Width));
        var dz = Math.Abs((node / Width) - (goal / Width));
        return (StraightCost * Math.Max(dx, dz)) + ((DiagonalCost - StraightCost) * Math.Min(dx, dz));
    }

    private GridNode ScanNode(IGridProbe probe, Vector3 centre, float minSlopeCosine)
    {
        var origin = centre with { Y = centre.Y + ProbeHeight };
        if (!probe.CastDown(origin, 2f * ProbeHeight, GroundMask, out var hit))
        {
            return new GridNode(Int3.FromVector3(centre), false);
        }

        var ground = centre with { Y = hit.Point.Y };
        var flatEnough = Vector3.Dot(Vector3.Normalize(hit.Normal), Vector3.UnitY) >= minSlopeCosine;
        var clear = !probe.Overlaps(ground + new Vector3(0f, ClearanceRadius, 0f), ClearanceRadius, ObstacleMask);
        return new GridNode(Int3.FromVector3(ground), flatEnough && clear);
    }

    private int CellX(Vector3 position) => (int)MathF.Floor(((position.X - Center.X) / NodeSize) + (Width * 0.5f));

    private int CellZ(Vector3 position) => (int)MathF.Floor(((position.Z - Center.Z) / NodeSize) + (Depth * 0.5f));

    private bool IsOpen(int x, int z) => x >= 0 && x < Width && z >= 0 && z < Depth && nodes[(z * Width) + x].Walkable;
}
