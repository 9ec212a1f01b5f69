/*
 * Checks how PathfindingGrid turns world positions into waypoints: where the path begins for a
 * walker on or off open ground, and what a grid without a scan answers.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Navigation;

namespace Korvane.Engine.Tests.Navigation;

public class PathfindingGridTests
{
    /// <summary>
    /// Cells reach half a unit round their node. The point (1.8, 1) falls in blocked node (2, 1);
    /// open node (1, 1) is 0.8 away and (2, 0) about 1.02, so the path begins at (1, 1).
    /// </summary>
    public static TheoryData<float, float, string> FirstWaypointCases => new()
    {
        // inside the start node's cell: straight on to the next node
        { 0.4f, 0.3f, "1,0 2,0 3,0" },
        // on a blocked cell: back to the nearest open node first
        { 1.8f, 1f, "1,1 1,0 2,0 3,0" },
    };

    [Theory]
    [MemberData(nameof(FirstWaypointCases))]
    public void A_path_starts_at_the_next_node_unless_the_walker_stands_off_the_open_ground(float x, float z, string expected)
    {
        var map = new AsciiGrid(
            "....",
            "..##");
        var grid = new SceneObject("Grid").AddComponent<PathfindingGrid>();
        grid.graph = map.Graph;
        var path = new List<Vector3>();

        Assert.True(grid.FindPath(new Vector3(x, 0f, z), new Vector3(3f, 0f, 0f), path));

        Assert.Equal(expected, string.Join(' ', path.Select(point => $"{point.X},{point.Z}")));
    }

    [Fact]
    public void No_path_is_found_on_a_grid_never_scanned()
    {
        var grid = new SceneObject("Grid").AddComponent<PathfindingGrid>();
        // The list starts with an entry, so finding it empty shows that a failed search clears it.
        var path = new List<Vector3> { Vector3.One };

        Assert.False(grid.FindPath(Vector3.Zero, Vector3.One, path));
        Assert.Empty(path);
    }
}
