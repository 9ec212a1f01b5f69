using Korvane.Game.Autoplay;

namespace Korvane.Game.Tests.Autoplay;

public class MemoryTrendTests
{
    private const long Heap = 7L * 1024 * 1024;

    /// <summary>
    /// A heap of about 7 MB, as the bot's runs measure, that wobbles by up to a megabyte from stage to stage and
    /// grows by <paramref name="leakPerStage"/> bytes; the stage whose check fails, or none in 5,000.
    /// </summary>
    private static int? FailingStage(long leakPerStage, int? spikeAt = null)
    {
        var trend = new MemoryTrend();
        var random = new Random(3);
        for (var stage = 0; stage < 5000; stage++)
        {
            var wobble = (long)((random.NextDouble() - 0.5) * 1024 * 1024 * 2);
            // What one stage left for the next switch: a long bomb fight's thousand bombs.
            var spike = stage - spikeAt is 0 or 1 ? 8L * 1024 * 1024 : 0;
            if (trend.Observe(Heap + wobble + spike + (stage * leakPerStage)) is not null)
            {
                return stage;
            }
        }

        return null;
    }

    [Fact]
    public void A_steady_heap_passes_a_long_run()
    {
        Assert.Null(FailingStage(0));
        // The bot's own results grow by a few hundred bytes a stage.
        Assert.Null(FailingStage(300));
        // A stage that keeps what the one before put aside is no leak.
        Assert.Null(FailingStage(0, spikeAt: 869));
    }

    [Theory]
    [InlineData(12 * 1024)] // about one abandoned shop cell and its objects
    [InlineData(117 * 1024)] // a whole shop visit
    public void A_slow_leak_fails_within_a_thousand_stages(long leakPerStage)
    {
        Assert.InRange(FailingStage(leakPerStage) ?? int.MaxValue, MemoryTrend.WarmUpStages, 1000);
    }
}
