using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.Navigation;

/// <summary>
/// Requests paths for its object and hands each result to the <see cref="AIPath"/> beside it during its next update,
/// so a walker that asks for a new path from its own end-of-path hook never re-enters itself.
/// </summary>
public class Seeker : Component, IUpdate
{
    /// <summary>The grid to search; when unset, the first grid in the scene.</summary>
    public PathfindingGrid? grid;

    [NotCopied]
    private PathfindingGrid? sceneGrid;

    [NotCopied]
    private List<Vector3>? waypoints;

    [NotCopied]
    private bool pending;

    [NotCopied]
    private Vector3 pendingStart;

    [NotCopied]
    private Vector3 pendingEnd;

    /// <summary>True while a requested path waits to be searched and delivered.</summary>
    public bool IsPending => pending;

    /// <summary>Asks for a path from <paramref name="start"/> to <paramref name="end"/>, replacing any request not yet delivered.</summary>
    public void StartPath(Vector3 start, Vector3 end)
    {
        pendingStart = start;
        pendingEnd = end;
        pending = true;
    }

    public void Update()
    {
        if (!pending)
        {
            return;
        }

        pending = false;
        var follower = GetComponent<AIPath>();
        var searched = ResolveGrid();
        waypoints ??= [];
        if (searched is not null && searched.FindPath(pendingStart, pendingEnd, waypoints))
        {
            follower?.SetPath(waypoints);
        }
        else
        {
            follower?.ClearPath();
        }
    }

    private PathfindingGrid? ResolveGrid()
    {
        if (grid is not null)
        {
            return grid;
        }

        if (sceneGrid is null || sceneGrid.IsDestroyed)
        {
            sceneGrid = World.FindComponent<PathfindingGrid>();
        }

        return sceneGrid;
    }
}
