using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Navigation;
using Korvane.Engine.Physics;

namespace Korvane.Bench.Navigation;

/// <summary>One rescan of the arena grid through the physics world's casts: a floor and 50 box obstacles.</summary>
[MemoryDiagnoser]
public class PhysicsGridScanBenchmark
{
    private const int ObstacleLayer = 8;

    private PathfindingGrid grid = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        float halfExtent = ArenaGrid.Side * ArenaGrid.NodeSize * 0.5f;
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(2f * halfExtent, 1f, 2f * halfExtent);
        world.Add(floor);

        var random = new Random(7);
        for (var i = 0; i < ArenaGrid.Obstacles; i++)
        {
            var obstacle = new SceneObject("Obstacle") { Layer = ObstacleLayer };
            obstacle.Transform.Position = new Vector3(Spread(random, halfExtent), 0.5f, Spread(random, halfExtent));
            obstacle.AddComponent<BoxCollider>().Size = new Vector3(1f + (float)random.NextDouble(), 1f, 1f + (float)random.NextDouble());
            world.Add(obstacle);
        }

        var gridObject = new SceneObject("Grid");
        grid = gridObject.AddComponent<PathfindingGrid>();
        grid.graph = new GridGraph
        {
            Width = ArenaGrid.Side,
            Depth = ArenaGrid.Side,
            NodeSize = ArenaGrid.NodeSize,
            GroundMask = PhysicsLayers.MaskOf(PhysicsLayers.Default),
            ObstacleMask = PhysicsLayers.MaskOf(ObstacleLayer),
            ClearanceRadius = 0.25f,
        };
        world.Add(gridObject);
        grid.Scan();
    }

    [Benchmark]
    public void Scan() => grid.Scan();

    private static float Spread(Random random, float halfExtent) => ((float)random.NextDouble() * 2f - 1f) * halfExtent;
}
