/*
 * Measures world frames in which the walkers keep themselves busy. Setup scans the grid, gives
 * each walker a Seeker and an AIPath, and requests its first path; after that, each TargetReached
 * event requests the next one. The walkers share one random source, so the order in which they
 * arrive decides who gets which destination.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Navigation;

namespace Korvane.Bench.Navigation;

/// <summary>One frame of 20 walkers roaming the arena grid, each asking for a new random path whenever it arrives.</summary>
[MemoryDiagnoser]
public class RoamingFrameBenchmark
{
    private const int Walkers = 20;

    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var gridObject = new SceneObject("Grid");
        var grid = gridObject.AddComponent<PathfindingGrid>();
        grid.graph = ArenaGrid.Create();
        grid.probe = new ObstacleFieldProbe(ArenaGrid.Obstacles, ArenaGrid.Side * ArenaGrid.NodeSize * 0.5f, seed: 7);
        world.Add(gridObject);
        // Needed before the nodes are read below, since the walkable ones become start points and
        // destinations.
        grid.Scan();

        var destinations = new List<Vector3>();
        for (var i = 0; i < grid.graph.NodeCount; i++)
        {
            if (grid.graph.Nodes[i].Walkable)
            {
                destinations.Add(grid.graph.NodePosition(i));
            }
        }

        var random = new Random(3);
        for (var i = 0; i < Walkers; i++)
        {
            var walker = new SceneObject($"Walker {i}");
            walker.Transform.Position = destinations[random.Next(destinations.Count)];
            var seeker = walker.AddComponent<Seeker>();
            var follower = walker.AddComponent<AIPath>();
            // At 20 units a second the 50-unit side takes 2.5 seconds, so the 600 warm-up frames,
            // ten seconds, leave time for several trips.
            follower.maxSpeed = 20f;
            // The walker and seeker are declared inside the loop, so each handler captures its own
            // pair. The new path starts from where the walker stands at that moment.
            follower.TargetReached += () => seeker.StartPath(walker.Transform.Position, destinations[random.Next(destinations.Count)]);
            world.Add(walker);
            // The handler only runs on an arrival, so the first path has to be requested here.
            seeker.StartPath(walker.Transform.Position, destinations[random.Next(destinations.Count)]);
        }

        // Long enough for every walker to have arrived and re-planned a few times, so pools are warm.
        for (var i = 0; i < 600; i++)
        {
            world.Frame(1.0 / 60.0);
        }
    }

    [Benchmark]
    public void Frame() => world.Frame(1.0 / 60.0);
}
