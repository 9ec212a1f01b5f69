/*
 * Checks how GridGraph.Scan turns ground and obstacles into walkable nodes, and how the nearest
 * walkable node is found. The scan tests feed it a HandMadeProbe, and the nearest-node tests draw
 * their maps with AsciiGrid. Nodes are numbered row by row, so node (x, z) has index z * Width +
 * x, and positions are whole thousandths of a unit.
 */
using System.Numerics;
using Korvane.Engine.Navigation;

namespace Korvane.Engine.Tests.Navigation;

public class GridGraphTests
{
    [Fact]
    public void Scan_lays_nodes_out_row_by_row_with_positions_in_thousandths()
    {
        // The keys are looked up by exact float equality, which works because these quarters and
        // halves are exact in binary. They name nodes 1 and 5, whose heights become 50 and 200.
        var heights = new Dictionary<(float, float), float> { [(10f, -4.25f)] = 0.05f, [(10.5f, -3.75f)] = 0.2f };
        var probe = new HandMadeProbe((x, z) => new GroundHit(new Vector3(x, heights.GetValueOrDefault((x, z)), z), Vector3.UnitY));
        var graph = new GridGraph { Width = 3, Depth = 2, NodeSize = 0.5f, Center = new Vector3(10f, 0f, -4f) };

        graph.Scan(probe);

        // Height is set to 0 here so that this check covers the layout alone; the two raised nodes
        // are checked below.
        Assert.Equal(
            [
                new Int3(9500, 0, -4250), new Int3(10000, 0, -4250), new Int3(10500, 0, -4250),
                new Int3(9500, 0, -3750), new Int3(10000, 0, -3750), new Int3(10500, 0, -3750),
            ],
            graph.Nodes.ToArray().Select(node => node.Position with { Y = 0 }));
        Assert.Equal(50, graph.Nodes[1].Position.Y);
        Assert.Equal(200, graph.Nodes[5].Position.Y);
        Assert.All(graph.Nodes.ToArray(), node => Assert.True(node.Walkable));
    }

    [Fact]
    public void Scan_blocks_nodes_without_ground_on_steep_ground_or_near_an_obstacle()
    {
        // The slope is the angle between the normal and up: atan(1 / 0.9) is about 48 degrees and
        // atan(1 / 1.1) about 42, one on either side of the limit of 45.
        var steep = Vector3.Normalize(new Vector3(1f, 0.9f, 0f));
        var gentle = Vector3.Normalize(new Vector3(1f, 1.1f, 0f));
        var probe = new HandMadeProbe((x, z) => x switch
        {
            0f => null,
            1f => new GroundHit(new Vector3(x, 0f, z), steep),
            2f => new GroundHit(new Vector3(x, 0f, z), gentle),
            _ => new GroundHit(new Vector3(x, 0f, z), Vector3.UnitY),
        }, obstacleLayer: 8)
            .WithObstacle(3f, 0.6f, 0.2f)
            .WithObstacle(5f, 0.8f, 0.2f);
        // Six nodes of size 1 centred on 2.5 fall on x = 0 to 5, matching the cases of the ground
        // function.
        var graph = new GridGraph
        {
            Width = 6,
            Depth = 1,
            NodeSize = 1f,
            Center = new Vector3(2.5f, 0f, 0f),
            MaxSlope = 45f,
            ClearanceRadius = 0.5f,
            ObstacleMask = 1 << 8,
        };

        graph.Scan(probe);

        // hole, too steep, gentle slope, obstacle 0.6 away, clear, obstacle 0.8 away (beyond 0.5 + 0.2)
        Assert.Equal([false, false, true, false, true, true], graph.Nodes.ToArray().Select(node => node.Walkable));
    }

    [Fact]
    public void Scan_only_sees_ground_and_obstacles_on_its_own_layers()
    {
        // The probe has its ground on layer 0 and its obstacle on layer 8. The first graph looks
        // for ground on layer 3 and finds none; the second looks for obstacles on layer 4 and
        // misses the one on its node.
        var probe = HandMadeProbe.Flat().WithObstacle(0f, 0f, 0.2f);
        var otherGround = new GridGraph { Width = 1, Depth = 1, GroundMask = 1 << 3, ObstacleMask = 1 << 8 };
        var otherObstacles = new GridGraph { Width = 1, Depth = 1, GroundMask = 1, ObstacleMask = 1 << 4 };

        otherGround.Scan(probe);
        otherObstacles.Scan(probe);

        Assert.False(otherGround.Nodes[0].Walkable);
        Assert.True(otherObstacles.Nodes[0].Walkable);
    }

    [Fact]
    public void Rescanning_replaces_every_node_with_the_world_as_it_is_now()
    {
        var graph = new GridGraph { Width = 2, Depth = 2, ObstacleMask = 1 << 8, ClearanceRadius = 0.4f };
        graph.Scan(HandMadeProbe.Flat(1f).WithObstacle(-0.5f, -0.5f, 0.1f));
        Assert.Equal([false, true, true, true], graph.Nodes.ToArray().Select(node => node.Walkable));

        // Both the obstacle and the ground height change between scans, so a leftover flag or a
        // leftover height would show.
        graph.Scan(HandMadeProbe.Flat(0f));

        Assert.All(graph.Nodes.ToArray(), node => Assert.True(node.Walkable && node.Position.Y == 0));
    }

    /// <summary>
    /// The last value is a node index on the 5-wide map below: 6 is (1, 1), 14 is (4, 2) and 20 is
    /// (0, 4). For the point off the grid, (0, 3) is blocked, and (0, 4) at 0.9 along z beats (0,
    /// 2) at 1.1.
    /// </summary>
    public static TheoryData<float, float, int> NearestCases => new()
    {
        { 0f, 0f, 0 },      // on an open node
        { 2.2f, 2f, 6 },    // blocked cell: the diagonal (1,1) is 1.56 away, closer than anything two cells out
        { 2.45f, 2f, 14 },  // blocked cell: (4,2) two cells out is 1.55 away and beats the diagonal (1,1) at 1.76
        { -7f, 3.1f, 20 },  // off the grid: the closest open node on the left edge
    };

    [Theory]
    [MemberData(nameof(NearestCases))]
    public void Nearest_walkable_node_is_the_closest_open_node_on_the_ground_plane(float x, float z, int expected)
    {
        var grid = new AsciiGrid(
            ".....",
            "..##.",
            ".###.",
            "#####",
            ".....");

        Assert.Equal(expected, grid.Graph.NearestWalkableNode(new Vector3(x, 5f, z)));
    }

    [Fact]
    public void Nearest_walkable_node_is_none_when_nothing_is_walkable()
    {
        var grid = new AsciiGrid("##", "##");
        Assert.Equal(-1, grid.Graph.NearestWalkableNode(Vector3.Zero));
        // A graph that was never scanned must answer -1 too, not throw.
        Assert.Equal(-1, new GridGraph().NearestWalkableNode(Vector3.Zero));
    }
}
