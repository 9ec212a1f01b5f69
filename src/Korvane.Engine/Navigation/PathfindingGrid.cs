using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;

namespace Korvane.Engine.Navigation;

/// <summary>The level's grid graph as a scene component: scanned on demand, searched by every seeker in the scene.</summary>
public sealed class PathfindingGrid : Component
{
    public GridGraph graph = new();

    /// <summary>Answers the scan's ground and obstacle questions; when unset, the world's physics does.</summary>
    public IGridProbe? probe;

    /// <summary>Asks the host to draw the nodes, walkable or not; off unless debugging.</summary>
    public bool drawGraph;

    [NotCopied]
    private PhysicsGridProbe? physicsProbe;

    [NotCopied]
    private PathFinder? finder;

    [NotCopied]
    private List<int>? nodePath;

    /// <summary>Replaces every node from the world as it is now.</summary>
    public void Scan()
    {
        if (probe is not null)
        {
            graph.Scan(probe);
            return;
        }

        // The level may have been switched or moved this very frame; the casts must see it where it is now.
        var physics = PhysicsWorld.Of(World);
        physics.SyncTransforms();
        physicsProbe ??= new PhysicsGridProbe(physics);
        graph.Scan(physicsProbe);
    }

    /// <summary>
    /// Fills <paramref name="path"/> with waypoints from <paramref name="start"/> to the walkable node nearest
    /// <paramref name="end"/>; false, leaving it empty, when no path joins them.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 end, List<Vector3> path)
    {
        path.Clear();
        var startNode = graph.NearestWalkableNode(start);
        var endNode = graph.NearestWalkableNode(end);
        if (startNode < 0 || endNode < 0)
        {
            return false;
        }

        finder ??= new PathFinder();
        nodePath ??= [];
        if (!finder.FindPath(graph, startNode, endNode, nodePath))
        {
            return false;
        }

        // Standing inside the start node's cell, walking back to its centre first would only make the walker wobble.
        var first = nodePath.Count > 1 && graph.NodeAt(start) == startNode ? 1 : 0;
        for (var i = first; i < nodePath.Count; i++)
        {
            path.Add(graph.NodePosition(nodePath[i]));
        }

        return true;
    }
}
