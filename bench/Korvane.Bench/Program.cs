using BenchmarkDotNet.Running;
using Korvane.Bench.Game;
using Korvane.Bench.Loop;
using Korvane.Bench.Rendering;

// The render benchmark needs a window and its own frame loop, so it runs outside BenchmarkDotNet.
if (args is ["render", ..])
{
    return RenderBenchmark.Run(args[1..]);
}

// Whole-stage figures are medians and percentiles of single builds and frames, timed by hand.
if (args is ["stage", ..])
{
    return StageBenchmark.Run(args[1..]);
}

if (args is ["memory", ..])
{
    return MemoryBenchmark.Run(args[1..]);
}

if (args is ["fight", ..])
{
    return FightBenchmark.Run(args[1..]);
}

BenchmarkSwitcher.FromAssembly(typeof(LoopFrameBenchmark).Assembly).Run(args);
return 0;
