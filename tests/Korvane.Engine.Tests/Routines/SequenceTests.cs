/*
 * Checks that faults in async sequences reach the world's ExceptionHandler, or the caller of the
 * frame when none is set, and that sequences with reusable state do not disturb each other. Each
 * test adds an Owner to the host's world, starts its methods through StartSequence and advances
 * real time until the delays have run out. The Owner's methods differ mainly in their async method
 * builder: the default one, the pooling one from .NET, or SequenceBuilder.
 */
using System.Runtime.CompilerServices;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Routines;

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
    [InlineData(0, false)]
    [InlineData(200, false)]
    [InlineData(0, true)]
    [InlineData(200, true)]
    public void A_pooled_sequence_reports_its_fault_every_time_it_runs_on_reused_state(int waitMs, bool engineBuilder)
    {
        var faults = new List<Exception>();
        host.World.ExceptionHandler = faults.Add;
        var owner = host.World.Add(new SceneObject("Owner")).AddComponent<Owner>();

        // State can be reused only from the second run on, so a single run would not show a fault
        // lost or left over from an earlier one.
        for (var run = 0; run < 3; run++)
        {
            // A ValueTask may be consumed only once, so each run calls the method again. The call
            // comes before StartSequence, so with no wait the fault is already inside the task
            // handed over.
            owner.StartSequence(engineBuilder ? owner.BuiltFailAfter(waitMs) : owner.PooledFailAfter(waitMs));
            host.RunForReal(500);
        }

        Assert.Equal(3, faults.Count);
        Assert.All(faults, fault => Assert.Equal("broken", fault.Message));
    }

    [Fact]
    public void Built_sequences_overlapping_and_rerun_on_reused_state_each_keep_their_own_steps()
    {
        var faults = new List<Exception>();
        host.World.ExceptionHandler = faults.Add;
        var owner = host.World.Add(new SceneObject("Owner")).AddComponent<Owner>();

        for (var round = 0; round < 2; round++)
        {
            owner.StartSequence(owner.CountSteps("slow", 300));
            owner.StartSequence(owner.CountSteps("fast", 100));
            // The slow sequence needs 600 ms and the fast one 200, so both end within the round
            // and the second round starts with none pending.
            host.RunForReal(1000);
        }

        Assert.Empty(faults);
        // The fast one ends first although it started second, and each counts exactly 2; shared
        // state would mix up the names or counts.
        Assert.Equal(["fast:2", "slow:2", "fast:2", "slow:2"], owner.Finished);
    }

    [Fact]
    public void A_built_sequence_whose_component_is_destroyed_mid_wait_ends_quietly_and_the_next_runs()
    {
        var faults = new List<Exception>();
        host.World.ExceptionHandler = faults.Add;
        var doomed = host.World.Add(new SceneObject("Doomed")).AddComponent<Owner>();
        var survivor = host.World.Add(new SceneObject("Survivor")).AddComponent<Owner>();

        doomed.StartSequence(doomed.CountSteps("doomed", 100));
        // Stops halfway through the first 100 ms delay, so the component is destroyed while its
        // sequence is waiting.
        host.RunForReal(50);
        host.World.Destroy(doomed.SceneObject);
        // Started right after the destruction, so anything the abandoned sequence left behind
        // would disturb this one, which needs 200 of the 500 ms.
        survivor.StartSequence(survivor.CountSteps("survivor", 100));
        host.RunForReal(500);

        Assert.Empty(faults);
        Assert.Empty(doomed.Finished);
        Assert.Equal(["survivor:2"], survivor.Finished);
    }

    [Fact]
    public void Without_a_handler_a_late_fault_leaves_the_frame_it_happens_in_with_its_trace()
    {
        var owner = host.World.Add(new SceneObject("Owner")).AddComponent<Owner>();
        owner.StartSequence(() => owner.FailAfter(100));

        var fault = Assert.Throws<InvalidOperationException>(() => host.RunForReal(500));

        // The trace must still name the method that threw, so the fault has to be rethrown with
        // its first stack trace kept.
        Assert.Contains(nameof(Owner.FailAfter), fault.StackTrace);
    }

    private sealed class Owner : Component
    {
        public List<string> Finished { get; } = [];

        public async Task FailAfter(int milliseconds)
        {
            // Zero skips the await altogether, which is what makes the method fail before it has
            // ever been suspended.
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

        [AsyncMethodBuilder(typeof(SequenceBuilder))]
        public async ValueTask BuiltFailAfter(int milliseconds)
        {
            if (milliseconds > 0)
            {
                await Delay(milliseconds);
            }

            throw new InvalidOperationException("broken");
        }

        [AsyncMethodBuilder(typeof(SequenceBuilder))]
        public async ValueTask CountSteps(string name, int stepMs)
        {
            // This local lives across both awaits in the sequence's saved state, so a wrong count
            // reveals state that was shared or not reset.
            var steps = 0;
            await Delay(stepMs);
            steps++;
            await Delay(stepMs);
            steps++;
            Finished.Add($"{name}:{steps}");
        }
    }
}
