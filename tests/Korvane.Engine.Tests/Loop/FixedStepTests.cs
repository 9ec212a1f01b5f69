/*
 * Checks how frame times become fixed steps of 0.02 s, and how a zero time scale affects the
 * clocks.
 */
using Korvane.Engine.Loop;

namespace Korvane.Engine.Tests.Loop;

public class FixedStepTests
{
    /// <summary>
    /// Unused time carries over: 0.05 gives 2 steps and leaves 0.01, which the next 0.01 completes.
    /// After the cap of 8 the backlog is dropped, so 0.02 gives 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.02f }, new[] { 1 })]
    [InlineData(new[] { 0.01f, 0.01f, 0.01f }, new[] { 0, 1, 0 })]
    [InlineData(new[] { 1f / 60, 1f / 60, 1f / 60 }, new[] { 0, 1, 1 })]
    [InlineData(new[] { 0.05f, 0.01f }, new[] { 2, 1 })]
    [InlineData(new[] { 0f, 0f }, new[] { 0, 0 })]
    [InlineData(new[] { 5f, 0.02f }, new[] { 8, 1 })]
    public void Frame_times_turn_into_whole_fixed_steps_with_a_cap(float[] frames, int[] expectedSteps)
    {
        var step = new FixedStep();
        Assert.Equal(expectedSteps, frames.Select(step.Accumulate).ToArray());
    }

    [Fact]
    public void A_time_scale_of_zero_stops_fixed_steps_and_game_time_but_not_real_time()
    {
        var host = new HeadlessHost();
        host.World.Time.TimeScale = 0;
        host.StepFrames(60);

        Assert.Equal(0, host.World.Time.Time);
        Assert.Equal(1000, host.World.Time.RealTimeMs, 3);
    }
}
