using Korvane.Engine.Core;
using Korvane.Engine.Loop;

namespace Korvane.Engine.Routines;

/// <summary>Resumes awaited real-time delays on the main loop, dropping those whose component was destroyed.</summary>
public sealed class DelayScheduler
{
    private readonly World world;
    private readonly List<PendingDelay> pending = [];
    private readonly List<PendingDelay> due = [];

    internal DelayScheduler(World world)
    {
        this.world = world;
    }

    public int Count => pending.Count;

    internal void Add(Component owner, int milliseconds, Action continuation)
    {
        if (owner.IsDestroyed)
        {
            return;
        }

        // A negative span counts as zero: -5 added at 1000 ms is due at 1000.
        pending.Add(new PendingDelay(owner, world.Time.RealTimeMs + Math.Max(0, milliseconds), continuation));
    }

    /// <summary>Drops at once the delays whose component is destroyed, which would never resume anyway.</summary>
    internal void DropDestroyed()
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Owner.IsDestroyed)
            {
                pending.RemoveAt(i);
            }
        }
    }

    internal void Tick()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var now = world.Time.RealTimeMs + 1e-4;
        for (var i = 0; i < pending.Count;)
        {
            if (pending[i].DueAtMs <= now)
            {
                due.Add(pending[i]);
                pending.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }

        // Resumed sequences may await again; those new delays wait for a later frame.
        foreach (var delay in due)
        {
            // Checked again here because an earlier continuation in this pass may have destroyed
            // the owner.
            if (!delay.Owner.IsDestroyed)
            {
                world.Guard(delay.Continuation);
            }
        }

        due.Clear();
    }

    private readonly record struct PendingDelay(Component Owner, double DueAtMs, Action Continuation);
}
