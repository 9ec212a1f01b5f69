using BenchmarkDotNet.Running;
using Korvane.Bench.Loop;

BenchmarkSwitcher.FromAssembly(typeof(LoopFrameBenchmark).Assembly).Run(args);
