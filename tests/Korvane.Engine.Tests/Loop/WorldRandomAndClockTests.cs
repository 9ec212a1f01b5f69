/*
 * Checks that a headless world is repeatable: its random numbers follow the seed, and its UTC
 * clock follows virtual time instead of the machine's clock.
 */
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Tweening;

namespace Korvane.Engine.Tests.Loop;

public class WorldRandomAndClockTests
{
    [Fact]
    public void Worlds_with_one_seed_draw_the_same_numbers_and_shake_the_same_way()
    {
        // Ten frames of shaking come before the five draws, so both must repeat for equal seeds.
        // Being static, the function can share no captured state between runs.
        static (int[] Draws, System.Numerics.Vector3 Shaken) Run(int seed)
        {
            var host = new HeadlessHost(seed);
            var box = host.World.Add(new SceneObject("Box"));
            box.Transform.TweenShakePosition(1f, System.Numerics.Vector3.One);
            host.StepFrames(10);
            return ([.. Enumerable.Range(0, 5).Select(_ => host.World.Random.Next(1000))], box.Transform.Position);
        }

        var first = Run(42);
        var again = Run(42);
        var other = Run(43);

        Assert.Equal(first.Draws, again.Draws);
        Assert.Equal(first.Shaken, again.Shaken);
        Assert.NotEqual(first.Draws, other.Draws);
    }

    [Fact]
    public void The_headless_utc_clock_starts_at_a_fixed_moment_and_moves_with_virtual_real_time()
    {
        var start = new DateTime(2026, 3, 1, 23, 59, 0, DateTimeKind.Utc);
        var host = new HeadlessHost(new World(), start);
        Assert.Equal(start, host.World.Clock.UtcNow);

        host.World.Time.TimeScale = 0;
        // 90,000 ms is 90 s. Game time is stopped, so the clock can advance only with real time,
        // and from 23:59 it also crosses midnight.
        host.RunForReal(90_000);

        Assert.Equal(start.AddSeconds(90), host.World.Clock.UtcNow);
        Assert.Equal(World.DefaultUtcStart, new HeadlessHost().World.Clock.UtcNow);
    }
}
