using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.Navigation;

/// <summary>
/// Walks its object along the path its <see cref="Seeker"/> delivered, across the ground plane (height is left to
/// the body), speeding up to <see cref="maxSpeed"/> and turning to face the way it goes. Reaching the end of a path
/// stops it and calls <see cref="OnTargetReached"/> once for that path.
/// </summary>
public class AIPath : Component, IUpdate
{
    /// <summary>Top speed in units per second.</summary>
    public float maxSpeed = 1f;

    /// <summary>Units per second gained each second until top speed.</summary>
    public float acceleration = 20f;

    /// <summary>Degrees per second the walker turns towards its direction of travel.</summary>
    public float rotationSpeed = 360f;

    /// <summary>How close to the last waypoint counts as there.</summary>
    public float endReachedDistance = 0.2f;

    /// <summary>How close to a waypoint on the way the walker heads on to the next one.</summary>
    public float pickNextWaypointDistance = 0.5f;

    /// <summary>Halts the walker where it stands; clearing it walks on along the same path.</summary>
    public bool isStopped;

    /// <summary>Asks the host to draw the current path; off unless debugging.</summary>
    public bool drawPath;

    [NotCopied]
    private List<Vector3>? path;

    [NotCopied]
    private int currentWaypoint;

    [NotCopied]
    private float speed;

    [NotCopied]
    private bool reachedEndOfPath;

    /// <summary>Raised by <see cref="OnTargetReached"/> each time a path's end is reached.</summary>
    public event Action? TargetReached;

    /// <summary>The waypoints being walked; empty when there is no path.</summary>
    public IReadOnlyList<Vector3> Path => (IReadOnlyList<Vector3>?)path ?? [];

    public bool HasPath => path is { Count: > 0 };

    public bool ReachedEndOfPath => reachedEndOfPath;

    /// <summary>Current speed in units per second; 0 while stopped or without a path.</summary>
    public float Speed => speed;

    /// <summary>Starts walking a new path from its first waypoint; the waypoints are copied.</summary>
    public void SetPath(IReadOnlyList<Vector3> waypoints)
    {
        path ??= [];
        path.Clear();
        for (var i = 0; i < waypoints.Count; i++)
        {
            path.Add(waypoints[i]);
        }

        currentWaypoint = 0;
        reachedEndOfPath = false;
    }

    /// <summary>Drops the current path; the walker stands until it gets another.</summary>
    public void ClearPath()
    {
        path?.Clear();
        currentWaypoint = 0;
        reachedEndOfPath = false;
        speed = 0f;
    }

    public void Update()
    {
        if (path is not { Count: > 0 } || reachedEndOfPath)
        {
            return;
        }

        if (isStopped)
        {
            speed = 0f;
            return;
        }

        var position = Transform.Position;
        while (currentWaypoint < path.Count - 1 && FlatDistance(position, path[currentWaypoint]) <= MathF.Max(pickNextWaypointDistance, 1e-4f))
        {
            currentWaypoint++;
        }

        var last = currentWaypoint == path.Count - 1;
        var offset = path[currentWaypoint] - position;
        offset.Y = 0f;
        var distance = offset.Length();
        if (last && distance <= endReachedDistance)
        {
            Reach();
            return;
        }

        var deltaTime = World.Time.DeltaTime;
        speed = MathF.Min(maxSpeed, speed + acceleration * deltaTime);
        var step = last ? MathF.Min(speed * deltaTime, distance) : speed * deltaTime;
        var direction = offset / distance;
        Transform.Position = position + direction * step;
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, Rotations.Look(direction, Vector3.UnitY), rotationSpeed * deltaTime);
        if (last && distance - step <= endReachedDistance)
        {
            Reach();
        }
    }

    /// <summary>Called once when the walker reaches the end of its path, after it has stopped; raises <see cref="TargetReached"/>.</summary>
    protected virtual void OnTargetReached() => TargetReached?.Invoke();

    private void Reach()
    {
        reachedEndOfPath = true;
        speed = 0f;
        OnTargetReached();
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        var x = a.X - b.X;
        var z = a.Z - b.Z;
        return MathF.Sqrt(x * x + z * z);
    }
}
