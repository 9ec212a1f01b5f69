/*
 * Checks the path search on small grids drawn as text, where S marks the start, G the goal, #
 * blocked ground and a space a hole. AsciiGrid turns the drawing into a graph with start and goal
 * nodes, PathFinder fills a caller's list with node indices, and the tests judge that list by its
 * cost or by drawing it back onto the map. Costs are compared where several routes may tie, and
 * drawings where just one route is possible.
 */
using Korvane.Engine.Navigation;

namespace Korvane.Engine.Tests.Navigation;

public class PathFinderTests
{
    /// <summary>
    /// Expected costs are built from the graph's own step costs, so the cases count steps and hold
    /// whatever the two constants are.
    /// </summary>
    const int Straight = GridGraph.StraightCost;
    const int Diagonal = GridGraph.DiagonalCost;

    /// <summary>
    /// A cost of -1 stands for no path. In the open 5 by 3 map the goal is 4 across and 2 down, so
    /// two diagonals cover the height and two straight steps the remaining width.
    /// </summary>
    public static TheoryData<string[], int> CostCases => new()
    {
        { ["SG"], Straight },
        { ["S", "G"], Straight },
        { ["S.", ".G"], Diagonal },
        { ["S....", ".....", "....G"], 2 * Diagonal + 2 * Straight },
        // round the end of a wall
        { ["S.#..", "..#..", "..#..", "....G"], Diagonal + 5 * Straight },
        // no diagonal squeeze between two blocked corners: the long way round
        { ["S#.", "#..", "..G", "..."], -1 },
        // every turn here is round a blocked corner, so no step may be diagonal
        { ["S#...", ".#.#.", "...#G"], 10 * Straight },
        // holes without ground block like obstacles
        { ["S. ..", ".. .G", "....."], 3 * Straight + 2 * Diagonal },
        { ["S.#.G", "..#..", "..#.."], -1 },
        { ["S..", "...", "..#"], -1 },  // a blocked goal
    };

    [Theory]
    [MemberData(nameof(CostCases))]
    public void Finds_the_cheapest_path_or_none(string[] map, int expectedCost)
    {
        var grid = new AsciiGrid(map);
        // A map without a G has a negative Goal. The last node then serves as goal, which is the #
        // in the blocked goal case.
        int goal = grid.Goal >= 0 ? grid.Goal : grid.Graph.NodeCount - 1;
        var path = new List<int>();

        bool found = new PathFinder().FindPath(grid.Graph, grid.Start, goal, path);

        if (expectedCost < 0)
        {
            Assert.False(found);
            Assert.Empty(path);
            return;
        }
        Assert.True(found);
        Assert.Equal(grid.Start, path[0]);
        Assert.Equal(goal, path[^1]);
        int cost = 0;
        // A node on a square grid has at most eight neighbours, so this buffer fits any of them.
        Span<int> neighbours = stackalloc int[8];
        // Summing the steps again accepts any of several equally cheap routes, while the neighbour
        // check rejects a path that jumps.
        for (int i = 1; i < path.Count; i++)
        {
            int count = grid.Graph.GetNeighbours(path[i - 1], neighbours);
            Assert.Contains(path[i], neighbours[..count].ToArray());
            cost += grid.Graph.Cost(path[i - 1], path[i]);
        }
        Assert.Equal(expectedCost, cost);
    }

    [Fact]
    public void A_diagonal_step_never_cuts_a_blocked_corner()
    {
        var grid = new AsciiGrid(
            "S.",
            "#G");
        var path = new List<int>();

        new PathFinder().FindPath(grid.Graph, grid.Start, grid.Goal, path);

        // Going straight from S to G would pass the blocked cell below S, so the path has to take
        // the cell on the right first.
        Assert.Equal(["S*", "#G"], grid.Draw(path));
    }

    [Fact]
    public void Follows_the_only_corridor_through_a_maze()
    {
        var grid = new AsciiGrid(
            "S.#...",
            "#.#.#.",
            "#...#G");
        var path = new List<int>();

        new PathFinder().FindPath(grid.Graph, grid.Start, grid.Goal, path);

        Assert.Equal(
            [
                "S*#***",
                "#*#*#*",
                "#***#G",
            ],
            grid.Draw(path));
    }

    [Fact]
    public void A_path_from_a_node_to_itself_is_that_node()
    {
        var grid = new AsciiGrid("S..");
        var path = new List<int>();

        Assert.True(new PathFinder().FindPath(grid.Graph, grid.Start, grid.Start, path));
        Assert.Equal([grid.Start], path);
    }

    [Fact]
    public void A_reused_finder_gives_the_same_paths_as_a_fresh_one_across_grids_of_any_size()
    {
        var small = new AsciiGrid("S.#", "..#", "..G");
        var large = new AsciiGrid("S...#....", "..#.#.##.", "..#...#.G");
        var reused = new PathFinder();
        var path = new List<int>();
        var expected = new List<int>();

        // Switching between sizes makes the reused finder search with whatever an earlier, larger
        // or smaller grid left in it.
        foreach (var grid in new[] { large, small, large, small })
        {
            reused.FindPath(grid.Graph, grid.Start, grid.Goal, path);
            new PathFinder().FindPath(grid.Graph, grid.Start, grid.Goal, expected);
            Assert.Equal(expected, path);
        }
    }
}
