namespace Korvane.Game.Autoplay;

/// <summary>
/// The long run's memory check: the heap after a full collection, stage by stage, held to the largest of its first
/// stages with a margin that the collector's slack fits in and a slow leak does not. What counts is the middle heap
/// of the last few stages: a stage keeps what the one before put aside until the next phase switch (a long bomb
/// fight leaves a thousand bombs for a stage), which lifts a stage or two but not the level a leak lifts. A leak of
/// a few kilobytes a stage (one abandoned shop cell) passes the margin within a few hundred stages.
/// </summary>
public sealed class MemoryTrend
{
    /// <summary>Stages that set the bar: a whole pass over every arena and stage kind, so what they cache is in it.</summary>
    public const int WarmUpStages = 50;

    /// <summary>Room above the warm-up's largest heap, besides an eighth of it, for what the collector leaves.</summary>
    public const long SlackBytes = 4L * 1024 * 1024;

    /// <summary>Stages whose middle heap is the one held to the bar.</summary>
    public const int RecentStages = 10;

    private readonly long[] recent = new long[RecentStages];
    private readonly long[] sorted = new long[RecentStages];
    private int observed;
    private long peak;

    /// <summary>The bar that later stages are held to; none during the warm-up.</summary>
    public long? Limit => observed > WarmUpStages ? peak + (peak / 8) + SlackBytes : null;

    /// <summary>Takes one stage's heap; what is wrong with it, or none.</summary>
    public string? Observe(long bytes)
    {
        observed++;
        if (observed <= WarmUpStages)
        {
            peak = Math.Max(peak, bytes);
            return null;
        }

        var since = observed - WarmUpStages;
        recent[since % RecentStages] = bytes;
        if (since < RecentStages)
        {
            return null;
        }

        recent.CopyTo(sorted, 0);
        Array.Sort(sorted);
        var middle = sorted[RecentStages / 2];
        return middle > Limit
            ? $"{middle / 1024 / 1024.0:0.0} MB in use in the middle of the last {RecentStages} stages, at most {peak / 1024 / 1024.0:0.0} MB in the first {WarmUpStages} stages (limit {Limit / 1024 / 1024.0:0.0} MB)"
            : null;
    }
}
