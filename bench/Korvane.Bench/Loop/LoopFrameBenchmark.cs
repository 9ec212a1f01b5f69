using BenchmarkDotNet.Attributes;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;

namespace Korvane.Bench.Loop;

/// <summary>One frame of the main loop with 1,000 active components that each take every frame hook.</summary>
[MemoryDiagnoser]
public class LoopFrameBenchmark
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        for (var i = 0; i < 1000; i++)
        {
            world.Add(new SceneObject($"Spinner {i}")).AddComponent<Spinner>();
        }

        // Let every component wake and start before measuring steady play.
        for (var i = 0; i < 3; i++)
        {
            world.Frame(1.0 / 60.0);
        }
    }

    [Benchmark]
    public void Frame() => world.Frame(1.0 / 60.0);

    private sealed class Spinner : Component, IFixedUpdate, IUpdate, ILateUpdate
    {
        private float angle;

        public void FixedUpdate() => angle += 1f;

        public void Update() => Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, angle);

        public void LateUpdate() => angle %= 360f;
    }
}
