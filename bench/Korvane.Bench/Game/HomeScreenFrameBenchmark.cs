using BenchmarkDotNet.Attributes;
using Korvane.Engine.Loop;

namespace Korvane.Bench.Game;

/// <summary>One frame of the real main scene on the home screen: the interface and the idling showcase.</summary>
[MemoryDiagnoser]
public class HomeScreenFrameBenchmark
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        // After start-up the showcase idles and the loop is in steady play.
        world = StageBenchmark.MainScene();
    }

    [Benchmark]
    public void Frame() => world.Frame(StageBenchmark.FrameSeconds);
}
