namespace Korvane.Game.Autoplay;

/// <summary>
/// The long run's memory check: the heap after a full collection, stage by stage, held to the largest of its first
/// stages with a margin that the collector's slack fits in and a slow leak does not. A leak of a few kilobytes a
/// stage (one abandoned shop cell) passes the margin within a few hundred stages.
/// </summary>
public sealed class MemoryTrend
{
    /// <summary>Stages that set the bar: a whole pass over every arena and stage kind, so what they cache is in it.</summary>
    public const int WarmUpStages = 50;

    /// <summary>Room above the warm-up's largest heap, besides an eighth of it, for what the collector leaves.</summary>
    public const long SlackBytes = 4L * 1024 * 1024;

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

        return bytes > Limit
            ? $"{bytes / 1024 / 1024.0:0.0} MB in use, at most {peak / 1024 / 1024.0:0.0} MB in the first {WarmUpStages} stages (limit {Limit / 1024 / 1024.0:0.0} MB)"
            : null;
    }
}
