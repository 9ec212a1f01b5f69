using BenchmarkDotNet.Attributes;
using Korvane.Engine.Navigation;

namespace Korvane.Bench.Navigation;

/// <summary>One rescan of the arena grid, as every stage build runs it.</summary>
[MemoryDiagnoser]
public class GridScanBenchmark
{
    private readonly GridGraph graph = ArenaGrid.Create();
    private readonly IGridProbe probe = new ObstacleFieldProbe(ArenaGrid.Obstacles, ArenaGrid.Side * ArenaGrid.NodeSize * 0.5f, seed: 7);

    [GlobalSetup]
    public void Setup() => graph.Scan(probe);

    [Benchmark]
    public void Scan() => graph.Scan(probe);
}
