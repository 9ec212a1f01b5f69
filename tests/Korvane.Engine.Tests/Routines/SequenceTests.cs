using System.Runtime.CompilerServices;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;

namespace Korvane.Engine.Tests.Routines;

public class SequenceTests
{
    private readonly HeadlessHost host = new();

    [Theory]
    [InlineData(0)]
    [InlineData(200)]
    public void A_fault_in_a_sequence_before_or_after_a_wait_reaches_the_world_handler(int waitMs)
    {
        var faults = new List<Exception>();
        host.World.ExceptionHandler = faults.Add;
        var owner = host.World.Add(new SceneObject("Owner")).AddComponent<Owner>();

        owner.StartSequence(() => owner.FailAfter(waitMs));
        host.RunForReal(500);

        Assert.Equal("broken", Assert.Single(faults).Message);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(200)]
    public void A_pooled_sequence_reports_its_fault_every_time_it_runs_on_reused_state(int waitMs)
    {
        var faults = new List<Exception>();
        host.World.ExceptionHandler = faults.Add;
        var owner = host.World.Add(new SceneObject("Owner")).AddComponent<Owner>();

        for (var run = 0; run < 3; run++)
        {
            owner.StartSequence(owner.PooledFailAfter(waitMs));
            host.RunForReal(500);
        }

        Assert.Equal(3, faults.Count);
        Assert.All(faults, fault => Assert.Equal("broken", fault.Message));
    }

    [Fact]
    public void Without_a_handler_a_late_fault_leaves_the_frame_it_happens_in_with_its_trace()
    {
        var owner = host.World.Add(new SceneObject("Owner")).AddComponent<Owner>();
        owner.StartSequence(() => owner.FailAfter(100));

        var fault = Assert.Throws<InvalidOperationException>(() => host.RunForReal(500));

        Assert.Contains(nameof(Owner.FailAfter), fault.StackTrace);
    }

    private sealed class Owner : Component
    {
        public async Task FailAfter(int milliseconds)
        {
            if (milliseconds > 0)
            {
                await Delay(milliseconds);
            }

            throw new InvalidOperationException("broken");
        }

        [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
        public async ValueTask PooledFailAfter(int milliseconds)
        {
            if (milliseconds > 0)
            {
                await Delay(milliseconds);
            }

            throw new InvalidOperationException("broken");
        }
    }
}
