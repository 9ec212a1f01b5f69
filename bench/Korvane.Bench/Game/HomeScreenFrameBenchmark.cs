using BenchmarkDotNet.Attributes;
using Korvane.Engine.Audio;
using Korvane.Engine.Loop;
using Korvane.Game.Authoring;

namespace Korvane.Bench.Game;

/// <summary>One frame of the real main scene on the home screen: the interface and the idling showcase.</summary>
[MemoryDiagnoser]
public class HomeScreenFrameBenchmark
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new HeadlessHost(new World(), audio: new SilentAudioBackend()).World;
        GameSetup.Install(world);
        // Start-up ends with the splash, six seconds without an app-open advertisement; then the showcase idles
        // and the loop is in steady play.
        for (var i = 0; i < 480; i++)
        {
            world.Frame(1.0 / 60.0);
        }
    }

    [Benchmark]
    public void Frame() => world.Frame(1.0 / 60.0);
}
