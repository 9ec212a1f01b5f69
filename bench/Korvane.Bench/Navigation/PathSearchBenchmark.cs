/*
 * Measures path searches on a grid scanned once. Setup collects the walkable nodes and draws a
 * fixed set of start and end points from them, and FindAll then searches those same pairs on each
 * invocation. The scan and the random draws stay outside the measured time.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Engine.Core;
using Korvane.Engine.Navigation;

namespace Korvane.Bench.Navigation;

/// <summary>1,000 paths between random walkable points of the arena grid; results are per path.</summary>
[MemoryDiagnoser]
public class PathSearchBenchmark
{
    private const int Paths = 1000;

    /// <summary>
    /// One list receives the result of each search, so the benchmark itself creates no list per
    /// path.
    /// </summary>
    private readonly List<Vector3> path = [];
    private PathfindingGrid grid = null!;
    private Vector3[] starts = null!;
    private Vector3[] ends = null!;

    [GlobalSetup]
    public void Setup()
    {
        grid = new SceneObject("Grid").AddComponent<PathfindingGrid>();
        grid.graph = ArenaGrid.Create();
        grid.probe = new ObstacleFieldProbe(ArenaGrid.Obstacles, ArenaGrid.Side * ArenaGrid.NodeSize * 0.5f, seed: 7);
        // The scan comes before the loop below, which reads the Walkable flags to choose its
        // points.
        grid.Scan();

        var walkable = new List<Vector3>();
        for (var i = 0; i < grid.graph.NodeCount; i++)
        {
            if (grid.graph.Nodes[i].Walkable)
            {
                walkable.Add(grid.graph.NodePosition(i));
            }
        }

        var random = new Random(11);
        starts = new Vector3[Paths];
        ends = new Vector3[Paths];
        for (var i = 0; i < Paths; i++)
        {
            // Start and end are drawn independently, so a pair may share a node.
            starts[i] = walkable[random.Next(walkable.Count)];
            ends[i] = walkable[random.Next(walkable.Count)];
        }

        // Warm the pooled sets so the measured runs show steady play.
        FindAll();
    }

    /// <summary>
    /// BenchmarkDotNet divides the figures by this count, which must equal the number of searches
    /// in the loop.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Paths)]
    public int FindAll()
    {
        var found = 0;
        for (var i = 0; i < Paths; i++)
        {
            if (grid.FindPath(starts[i], ends[i], path))
            {
                found++;
            }
        }

        return found;
    }
}
