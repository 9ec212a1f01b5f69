using System.Numerics;

namespace Korvane.Engine.Navigation;

/// <summary>
/// A flat grid of nodes over an arena, in row-major order (index = z * Width + x), connected to its 8 neighbours
/// without cutting blocked corners. The nodes come from <see cref="Scan"/>; until then the graph has none.
/// </summary>
public sealed class GridGraph : IPathGrid
{
    public const int StraightCost = 1000;
    public const int DiagonalCost = 1414;

    static readonly (int X, int Z)[] Directions =
        [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    GridNode[] nodes = [];

    /// <summary>Nodes along x.</summary>
    public int Width { get; set; } = 10;

    /// <summary>Nodes along z.</summary>
    public int Depth { get; set; } = 10;

    public float NodeSize { get; set; } = 1f;

    /// <summary>Centre of the grid's rectangle; its height is where the ground probes aim.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Layers that count as ground for the downward probe.</summary>
    public int GroundMask { get; set; } = 1;

    /// <summary>Layers whose colliders block a node when they come within <see cref="ClearanceRadius"/>.</summary>
    public int ObstacleMask { get; set; }

    public float ClearanceRadius { get; set; } = 0.5f;

    /// <summary>Steepest ground, in degrees from flat, that a node may stand on.</summary>
    public float MaxSlope { get; set; } = 45f;

    /// <summary>How far above and below <see cref="Center"/> the ground probe reaches.</summary>
    public float ProbeHeight { get; set; } = 10f;

    public ReadOnlySpan<GridNode> Nodes => nodes;

    public int NodeCount => nodes.Length;

    /// <summary>Replaces every node by probing the ground and obstacles under it.</summary>
    public void Scan(IGridProbe probe)
    {
        if (nodes.Length != Width * Depth)
            nodes = new GridNode[Width * Depth];
        float minSlopeCosine = MathF.Cos(MaxSlope * MathF.PI / 180f);
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
                nodes[z * Width + x] = ScanNode(probe, NodeCentre(x, z), minSlopeCosine);
        }
    }

    GridNode ScanNode(IGridProbe probe, Vector3 centre, float minSlopeCosine)
    {
        var origin = centre with { Y = centre.Y + ProbeHeight };
        if (!probe.CastDown(origin, 2f * ProbeHeight, GroundMask, out var hit))
            return new GridNode(Int3.FromVector3(centre), false);
        var ground = centre with { Y = hit.Point.Y };
        bool walkable = Vector3.Dot(Vector3.Normalize(hit.Normal), Vector3.UnitY) >= minSlopeCosine
            && !probe.Overlaps(ground + new Vector3(0f, ClearanceRadius, 0f), ClearanceRadius, ObstacleMask);
        return new GridNode(Int3.FromVector3(ground), walkable);
    }

    /// <summary>World position of the centre of cell (x, z) at the grid's height.</summary>
    public Vector3 NodeCentre(int x, int z) => new(
        Center.X + (x + 0.5f - Width * 0.5f) * NodeSize,
        Center.Y,
        Center.Z + (z + 0.5f - Depth * 0.5f) * NodeSize);

    public Vector3 NodePosition(int node) => nodes[node].Position.ToVector3();

    public bool IsWalkable(int node) => nodes[node].Walkable;

    /// <summary>The node whose cell contains <paramref name="position"/> on the ground plane, or -1 off the grid.</summary>
    public int NodeAt(Vector3 position)
    {
        int x = (int)MathF.Floor((position.X - Center.X) / NodeSize + Width * 0.5f);
        int z = (int)MathF.Floor((position.Z - Center.Z) / NodeSize + Depth * 0.5f);
        return x >= 0 && x < Width && z >= 0 && z < Depth && nodes.Length > 0 ? z * Width + x : -1;
    }

    /// <summary>The walkable node nearest to <paramref name="position"/> across the ground plane, or -1 when none is walkable.</summary>
    public int NearestWalkableNode(Vector3 position)
    {
        if (nodes.Length == 0)
            return -1;
        int cellX = Math.Clamp((int)MathF.Floor((position.X - Center.X) / NodeSize + Width * 0.5f), 0, Width - 1);
        int cellZ = Math.Clamp((int)MathF.Floor((position.Z - Center.Z) / NodeSize + Depth * 0.5f), 0, Depth - 1);
        int best = -1;
        float bestDistance = float.MaxValue;
        int maxRing = Math.Max(Width, Depth);
        for (int ring = 0; ring < maxRing; ring++)
        {
            // A cell on this ring lies at least (ring - 0.5) cells from any point of the centre cell.
            float closestPossible = (ring - 0.5f) * NodeSize;
            if (best >= 0 && closestPossible > bestDistance)
                break;
            for (int z = cellZ - ring; z <= cellZ + ring; z++)
            {
                if (z < 0 || z >= Depth)
                    continue;
                bool edgeRow = z == cellZ - ring || z == cellZ + ring;
                int step = edgeRow ? 1 : 2 * ring;
                for (int x = cellX - ring; x <= cellX + ring; x += step)
                {
                    if (x < 0 || x >= Width)
                        continue;
                    int node = z * Width + x;
                    if (!nodes[node].Walkable)
                        continue;
                    var offset = NodeCentre(x, z) - position;
                    float distance = MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z);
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
        int x = node % Width;
        int z = node / Width;
        int count = 0;
        foreach (var (dx, dz) in Directions)
        {
            if (!IsOpen(x + dx, z + dz))
                continue;
            if (dx != 0 && dz != 0 && (!IsOpen(x + dx, z) || !IsOpen(x, z + dz)))
                continue;
            neighbours[count++] = (z + dz) * Width + x + dx;
        }
        return count;
    }

    bool IsOpen(int x, int z) => x >= 0 && x < Width && z >= 0 && z < Depth && nodes[z * Width + x].Walkable;

    public int Cost(int from, int to) => from % Width == to % Width || from / Width == to / Width ? StraightCost : DiagonalCost;

    /// <summary>Octile distance: exact on an empty grid, so never more than the real cost.</summary>
    public int Heuristic(int node, int goal)
    {
        int dx = Math.Abs(node % Width - goal % Width);
        int dz = Math.Abs(node / Width - goal / Width);
        return StraightCost * Math.Max(dx, dz) + (DiagonalCost - StraightCost) * Math.Min(dx, dz);
    }
}
