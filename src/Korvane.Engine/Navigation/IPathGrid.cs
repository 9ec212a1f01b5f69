namespace Korvane.Engine.Navigation;

/// <summary>What the path finder needs to know about a graph; nodes are dense indices from 0.</summary>
public interface IPathGrid
{
    int NodeCount { get; }

    bool IsWalkable(int node);

    /// <summary>Writes the nodes reachable in one move from <paramref name="node"/> and returns how many there are (at most 8).</summary>
    int GetNeighbours(int node, Span<int> neighbours);

    /// <summary>Cost of the move between two neighbouring nodes.</summary>
    int Cost(int from, int to);

    /// <summary>An estimate of the cost from <paramref name="node"/> to <paramref name="goal"/> that never exceeds the real one.</summary>
    int Heuristic(int node, int goal);
}
