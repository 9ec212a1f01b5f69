using System.Numerics;
using System.Text;
using Korvane.Engine.Navigation;

namespace Korvane.Engine.Tests.Navigation;

/// <summary>
/// Scans a grid from a small map, one text row per z and one character per x, so cell (x, z) is centred on (x, 0, z).
/// '.' is open ground, '#' an obstacle, ' ' a hole without ground; 'S' and 'G' are open cells marking start and goal.
/// </summary>
sealed class AsciiGrid
{
    public GridGraph Graph { get; }
    public HandMadeProbe Probe { get; }
    public int Start { get; } = -1;
    public int Goal { get; } = -1;

    readonly string[] rows;

    public AsciiGrid(params string[] rows)
    {
        this.rows = rows;
        int width = rows[0].Length;
        int depth = rows.Length;
        var probe = Probe = new HandMadeProbe((x, z) => CellAt(x, z) == ' ' ? null : new GroundHit(new Vector3(x, 0f, z), Vector3.UnitY));
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                switch (rows[z][x])
                {
                    case '#': probe.WithObstacle(x, z, 0.4f); break;
                    case 'S': Start = z * width + x; break;
                    case 'G': Goal = z * width + x; break;
                }
            }
        }
        Graph = new GridGraph
        {
            Width = width,
            Depth = depth,
            NodeSize = 1f,
            Center = new Vector3((width - 1) * 0.5f, 0f, (depth - 1) * 0.5f),
            GroundMask = 1,
            ObstacleMask = 1 << 8,
            ClearanceRadius = 0.4f,
        };
        Graph.Scan(probe);
    }

    public Vector3 PositionOf(int node) => new(node % Graph.Width, 0f, node / Graph.Width);

    char CellAt(float x, float z) => rows[(int)MathF.Round(z)][(int)MathF.Round(x)];

    /// <summary>The map with every node of <paramref name="path"/> drawn as '*', start and goal kept.</summary>
    public string[] Draw(IEnumerable<int> path)
    {
        var cells = rows.Select(row => new StringBuilder(row)).ToArray();
        foreach (int node in path)
        {
            var cell = cells[node / Graph.Width];
            if (cell[node % Graph.Width] == '.')
            {
                cell[node % Graph.Width] = '*';
            }
        }
        return cells.Select(cell => cell.ToString()).ToArray();
    }
}
