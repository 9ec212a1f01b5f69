namespace Korvane.Engine.Navigation;

/// <summary>
/// A* over an <see cref="IPathGrid"/>. The result depends only on the grid and the two nodes; the open and closed
/// sets are pooled in the finder and reused, so once warmed on a grid a search allocates nothing.
/// </summary>
public sealed class PathFinder
{
    private readonly OpenSet open = new();
    private int[] bestCost = [];
    private int[] cameFrom = [];

    // A node's cost and parent count only when its stamp is the current search's, so nothing is cleared between searches.
    private int[] seenStamp = [];
    private int[] closedStamp = [];
    private int stamp;

    /// <summary>
    /// Fills <paramref name="path"/> with the nodes from <paramref name="start"/> to <paramref name="goal"/>, both included,
    /// and returns true; returns false, leaving <paramref name="path"/> empty, when either end is blocked or no path exists.
    /// </summary>
    public bool FindPath(IPathGrid grid, int start, int goal, List<int> path)
    {
        path.Clear();
        if (!grid.IsWalkable(start) || !grid.IsWalkable(goal))
        {
            return false;
        }

        BeginSearch(grid.NodeCount);
        Span<int> neighbours = stackalloc int[8];
        Reach(start, 0, -1);
        open.Push(start, grid.Heuristic(start, goal), grid.Heuristic(start, goal));
        while (open.Count > 0)
        {
            var node = open.Pop();
            if (closedStamp[node] == stamp)
            {
                continue;
            }

            if (node == goal)
            {
                Trace(goal, path);
                return true;
            }

            closedStamp[node] = stamp;
            var count = grid.GetNeighbours(node, neighbours);
            for (var i = 0; i < count; i++)
            {
                var next = neighbours[i];
                var cost = bestCost[node] + grid.Cost(node, next);
                if (closedStamp[next] == stamp || (seenStamp[next] == stamp && cost >= bestCost[next]))
                {
                    continue;
                }

                Reach(next, cost, node);
                var remaining = grid.Heuristic(next, goal);
                open.Push(next, cost + remaining, remaining);
            }
        }

        return false;
    }

    private void BeginSearch(int nodeCount)
    {
        if (bestCost.Length < nodeCount)
        {
            bestCost = new int[nodeCount];
            cameFrom = new int[nodeCount];
            seenStamp = new int[nodeCount];
            closedStamp = new int[nodeCount];
            stamp = 0;
        }

        if (stamp == int.MaxValue)
        {
            Array.Clear(seenStamp);
            Array.Clear(closedStamp);
            stamp = 0;
        }

        stamp++;
        open.Clear();
    }

    private void Reach(int node, int cost, int parent)
    {
        seenStamp[node] = stamp;
        bestCost[node] = cost;
        cameFrom[node] = parent;
    }

    private void Trace(int goal, List<int> path)
    {
        for (var node = goal; node != -1; node = cameFrom[node])
        {
            path.Add(node);
        }

        path.Reverse();
    }
}
