/*
 * Measures a grid scan answered by colliders, and two single physics queries on their own. Setup
 * builds the world, floor and obstacles first, then the grid, and scans once before anything is
 * timed. The single queries take their masks from the grid's graph, so they filter layers as the
 * graph is set up to. Setup also runs both queries once and throws unless the ray hits and the
 * sphere check finds nothing, which fixes the case each one measures.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Navigation;
using Korvane.Engine.Physics;

namespace Korvane.Bench.Navigation;

/// <summary>
/// One rescan of the arena grid through the physics world's casts (a floor and 50 box obstacles), and
/// one of each of the two queries the scan makes per node: a downward ray onto the floor and an obstacle check.
/// </summary>
[MemoryDiagnoser]
public class PhysicsGridScanBenchmark
{
    private const int ObstacleLayer = 8;

    // A node centre with nothing but floor under it.
    private static readonly Vector3 OpenNode = new(0.25f, 0f, 0.25f);

    private PathfindingGrid grid = null!;
    private PhysicsWorld physics = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        world.AddSystem(new PhysicsWorld(world));
        float halfExtent = ArenaGrid.Side * ArenaGrid.NodeSize * 0.5f;
        var floor = new SceneObject("Floor");
        // One unit thick and centred at -0.5, the floor has its top at Y = 0, where the obstacles
        // stand.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(2f * halfExtent, 1f, 2f * halfExtent);
        world.Add(floor);

        var random = new Random(7);
        for (var i = 0; i < ArenaGrid.Obstacles; i++)
        {
            var obstacle = new SceneObject("Obstacle") { Layer = ObstacleLayer };
            // Four draws per obstacle (X, Z, then two edge lengths) differ from the three in
            // ObstacleFieldProbe, so seed 7 gives another layout here.
            obstacle.Transform.Position = new Vector3(Spread(random, halfExtent), 0.5f, Spread(random, halfExtent));
            obstacle.AddComponent<BoxCollider>().Size = new Vector3(1f + (float)random.NextDouble(), 1f, 1f + (float)random.NextDouble());
            world.Add(obstacle);
        }

        var gridObject = new SceneObject("Grid");
        grid = gridObject.AddComponent<PathfindingGrid>();
        // Built here rather than by ArenaGrid.Create because the casts also need a ground mask,
        // which Create leaves unset.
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
        physics = PhysicsWorld.Of(world);
        if (!RayOntoFloor() || ObstacleCheck())
        {
            throw new InvalidOperationException("The open node has an obstacle on it, or no floor under it.");
        }
    }

    [Benchmark]
    public void Scan() => grid.Scan();

    /// <summary>
    /// The ray runs from Y = 10 down to Y = -10 and so crosses the floor's top at 0.
    /// </summary>
    [Benchmark]
    public bool RayOntoFloor() =>
        physics.Raycast(OpenNode + new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _, 20f, grid.graph.GroundMask);

    /// <summary>
    /// The sphere rests on the floor, but only the obstacle mask is asked for, so the floor does
    /// not count.
    /// </summary>
    [Benchmark]
    public bool ObstacleCheck() =>
        physics.CheckSphere(OpenNode + new Vector3(0f, 0.25f, 0f), 0.25f, grid.graph.ObstacleMask);

    private static float Spread(Random random, float halfExtent) => ((float)random.NextDouble() * 2f - 1f) * halfExtent;
}
