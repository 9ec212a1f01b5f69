using System.Diagnostics;
using Korvane.Engine.Audio;
using Korvane.Engine.Loop;
using Korvane.Game.Authoring;
using Korvane.Game.Core;

namespace Korvane.Bench.Game;

/// <summary>
/// The busiest authored stage of the real main scene, headless: its build (grid scan and spawns) and frames of
/// play, each timed on its own, reported as median and 99th percentile, with what steady play allocates.
/// Run: dotnet run -c Release --project bench/Korvane.Bench -- stage [--frames N] [--builds N]
/// </summary>
internal static class StageBenchmark
{
    internal const double FrameSeconds = 1.0 / 60.0;
    // Start-up ends with the splash, six seconds without an app-open advertisement.
    internal const int StartupFrames = 480;
    private const int WarmUpRounds = 300;
    private const double WarmUpSeconds = 3;

    public static int Run(string[] args)
    {
        var frames = Option(args, "--frames", 1000);
        var builds = Option(args, "--builds", 50);

        var world = MainScene();
        var controller = GameController.Instance;
        var busiest = Busiest(LevelCreator.Instance!.levels);

        // The first builds and frames pay for the JIT; they are not counted.
        WarmUp(() =>
        {
            Build(world, controller, busiest);
            Step(world, 2);
        });
        var buildTimes = new List<double>();
        long buildAllocated = 0;
        var collectionsInBuilds = 0;
        var pausedInBuilds = TimeSpan.Zero;
        for (var i = 0; i < builds; i++)
        {
            var collections = GC.CollectionCount(0);
            var paused = GC.GetTotalPauseDuration();
            var before = GC.GetAllocatedBytesForCurrentThread();
            buildTimes.Add(Build(world, controller, busiest));
            buildAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
            collectionsInBuilds += GC.CollectionCount(0) - collections;
            pausedInBuilds += GC.GetTotalPauseDuration() - paused;
            Step(world, 2);
        }

        Build(world, controller, busiest);
        WarmUp(() => world.Frame(FrameSeconds));
        var frameTimes = new List<double>(frames);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Frame(FrameSeconds);
            frameTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        var stage = LevelCreator.Instance.levels[busiest];
        Console.WriteLine($"stage {busiest + 1} ({stage.gameMode}): {Contents(stage)}");
        Console.WriteLine($"build: median {Percentile(buildTimes, 50):F2} ms, 99th percentile {Percentile(buildTimes, 99):F2} ms ({builds} builds); {buildAllocated / builds / 1024.0:F0} KB allocated a build, {collectionsInBuilds} collections during builds, pausing them {pausedInBuilds.TotalMilliseconds:F1} ms in all");
        Console.WriteLine($"play: median {Percentile(frameTimes, 50):F3} ms, 99th percentile {Percentile(frameTimes, 99):F3} ms a frame ({frames} frames)");
        Console.WriteLine($"allocated in play: {allocated / (double)frames:F0} B a frame");
        return 0;
    }

    /// <summary>The real main scene on a silent headless world, started up to its home screen.</summary>
    internal static World MainScene() => MainScene(new HeadlessHost(new World(), audio: new SilentAudioBackend()).World);

    /// <summary>The real main scene installed on <paramref name="world"/> and started up to its home screen.</summary>
    internal static World MainScene(World world)
    {
        GameSetup.Install(world);
        Step(world, StartupFrames);
        return world;
    }

    internal static string Contents(LevelEditor stage) =>
        $"{stage.enemies.Sum(e => e.amount)} enemies, {stage.obstacles.Sum(o => o.amount)} obstacles, {stage.buffs.Sum(b => b.amount)} pickups";

    /// <summary>The stage that places the most objects.</summary>
    internal static int Busiest(List<LevelEditor> levels)
    {
        var best = 0;
        for (var i = 1; i < levels.Count; i++)
        {
            if (Objects(levels[i]) > Objects(levels[best]))
            {
                best = i;
            }
        }
        return best;
    }

    private static int Objects(LevelEditor stage) =>
        stage.enemies.Sum(e => e.amount) + stage.obstacles.Sum(o => o.amount) + stage.buffs.Sum(b => b.amount);

    /// <summary>Milliseconds the play phase took from the switch to the start of the stage.</summary>
    internal static double Build(World world, GameController controller, int stage)
    {
        var started = false;
        void OnStart() => started = true;
        controller.GameStart += OnStart;
        controller.Stage = stage;
        var begin = Stopwatch.GetTimestamp();
        world.RunOnLoop(() => controller.SwitchPhase(3));
        var elapsed = Stopwatch.GetElapsedTime(begin).TotalMilliseconds;
        controller.GameStart -= OnStart;
        if (!started)
        {
            throw new InvalidOperationException("The stage did not start within the phase switch; the weapon select screen is waiting.");
        }
        return elapsed;
    }

    /// <summary>
    /// Repeats <paramref name="round"/> until the runtime has had time to compile what it runs at full
    /// optimisation: it recompiles a method only after many calls and a quiet moment, so counted rounds
    /// alone would time code a player no longer runs a few seconds into a game.
    /// </summary>
    internal static void WarmUp(Action round)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < WarmUpRounds || Stopwatch.GetElapsedTime(start).TotalSeconds < WarmUpSeconds; i++)
        {
            round();
        }
    }

    internal static void Step(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Frame(FrameSeconds);
        }
    }

    internal static double Percentile(List<double> samples, int percent)
    {
        var sorted = samples.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(percent / 100.0 * sorted.Count) - 1)];
    }

    internal static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture) : fallback;
    }
}
