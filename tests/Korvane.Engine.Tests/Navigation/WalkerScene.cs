using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Navigation;

namespace Korvane.Engine.Tests.Navigation;

/// <summary>A headless world with a grid scanned from a map and walkers that carry a seeker and a follower.</summary>
sealed class WalkerScene
{
    public AsciiGrid Map { get; }
    public HeadlessHost Host { get; } = new();
    public PathfindingGrid Grid { get; }

    public WalkerScene(params string[] map)
    {
        Map = new AsciiGrid(map);
        var gridObject = new SceneObject("Grid");
        Grid = gridObject.AddComponent<PathfindingGrid>();
        Grid.graph = Map.Graph;
        Grid.probe = Map.Probe;
        Host.World.Add(gridObject);
        Grid.Scan();
    }

    public World World => Host.World;

    public T AddWalker<T>(Vector3 position, float maxSpeed = 4f) where T : AIPath, new()
    {
        var walker = new SceneObject("Walker");
        walker.Transform.Position = position;
        walker.AddComponent<Seeker>();
        var follower = walker.AddComponent<T>();
        follower.maxSpeed = maxSpeed;
        follower.acceleration = 1000f;
        World.Add(walker);
        return follower;
    }

    public AIPath AddWalker(Vector3 position, float maxSpeed = 4f) => AddWalker<AIPath>(position, maxSpeed);

    /// <summary>Runs frames for the game seconds given, checking after each that no walker stands on a blocked node.</summary>
    public void Walk(float seconds, params AIPath[] walkers)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            Host.StepFrames(1);
            foreach (var walker in walkers)
            {
                int node = Map.Graph.NodeAt(walker.Transform.Position);
                Assert.True(node >= 0 && Map.Graph.IsWalkable(node), $"walker stepped on blocked ground at {walker.Transform.Position}");
            }
        }
    }
}
