/*
 * Enabling a component that has not started queues it; the world drains the queue early in a
 * frame, and a component still active after its start joins one list for each frame hook it has.
 * The world then runs the fixed, update and late lists in turn. Disabling only clears a flag, so
 * no list shrinks during a pass; Compact drops the stopped ones at the end of the frame.
 */
using Korvane.Engine.Core;

namespace Korvane.Engine.Loop;

/// <summary>Keeps the components waiting to start and the ones whose frame hooks the loop calls.</summary>
internal sealed class Lifecycle(World world)
{
    /// <summary>
    /// Clearing InTickList lets a later enable list the component again. A component with several
    /// hooks is tested once per list, with the same answer each time.
    /// </summary>
    private static readonly Predicate<Component> StoppedTicking = static c =>
    {
        if (c.Ticking)
        {
            return false;
        }

        c.InTickList = false;
        return true;
    };

    private readonly List<Component> startQueue = [];
    private readonly List<Component> startBatch = [];
    // One list a hook, each in the order the components began ticking: a pass reads only the components it calls,
    // and most components have a single hook.
    private readonly List<Component> fixedTicking = [];
    private readonly List<Component> updateTicking = [];
    private readonly List<Component> lateTicking = [];
    private bool tickingDirty;

    public void Enabled(Component component)
    {
        if (component.State == ComponentState.Awake)
        {
            // Disabling leaves a waiting component in the queue, so without this flag enabling it
            // again would queue it twice.
            if (!component.StartQueued)
            {
                component.StartQueued = true;
                startQueue.Add(component);
            }

            return;
        }

        BeginTicking(component);
    }

    public void Disabled(Component component)
    {
        if (component.Ticking)
        {
            component.Ticking = false;
            tickingDirty = true;
        }
    }

    /// <summary>Starts what was enabled before this frame began; what those starts enable waits a frame.</summary>
    public void RunStarts()
    {
        if (startQueue.Count == 0)
        {
            return;
        }

        // A start may enable others, and appending to a list while foreach walks it throws, hence
        // the separate batch.
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        foreach (var component in startBatch)
        {
            // Cleared even if the start is then skipped, so a component disabled while waiting can
            // queue again.
            component.StartQueued = false;
            if (component.State == ComponentState.Awake && component.IsActiveAndEnabled)
            {
                component.RunStart();
                if (component.IsActiveAndEnabled)
                {
                    BeginTicking(component);
                }
            }
        }

        startBatch.Clear();
    }

    public void FixedUpdates() => Run(fixedTicking, FrameHook.Fixed);

    public void Updates() => Run(updateTicking, FrameHook.Update);

    public void LateUpdates() => Run(lateTicking, FrameHook.Late);

    /// <summary>Drops the components that stopped ticking, keeping the order of the rest.</summary>
    public void Compact()
    {
        if (!tickingDirty)
        {
            return;
        }

        tickingDirty = false;
        fixedTicking.RemoveAll(StoppedTicking);
        updateTicking.RemoveAll(StoppedTicking);
        lateTicking.RemoveAll(StoppedTicking);
    }

    private void Run(List<Component> ticking, FrameHook hook)
    {
        // Count is read on each turn, so a component appended during this pass still gets its hook
        // in it.
        for (var i = 0; i < ticking.Count; i++)
        {
            var component = ticking[i];
            if (!component.Ticking)
            {
                continue;
            }

            // Without an exception handler Report returns false, so the exception propagates and
            // ends the pass; with one, the next component runs.
            try
            {
                switch (hook)
                {
                    case FrameHook.Fixed:
                        component.FixedHook?.FixedUpdate();
                        break;
                    case FrameHook.Update:
                        component.UpdateHook?.Update();
                        break;
                    default:
                        component.LateHook?.LateUpdate();
                        break;
                }
            }
            catch (Exception e) when (world.Report(e))
            {
            }
        }
    }

    private void BeginTicking(Component component)
    {
        if (!component.HasFrameHooks)
        {
            return;
        }

        component.Ticking = true;
        // A component disabled and enabled again before Compact is still listed: it keeps its
        // place, and a second entry would run its hooks twice.
        if (component.InTickList)
        {
            return;
        }

        component.InTickList = true;
        if (component.FixedHook is not null)
        {
            fixedTicking.Add(component);
        }

        if (component.UpdateHook is not null)
        {
            updateTicking.Add(component);
        }

        if (component.LateHook is not null)
        {
            lateTicking.Add(component);
        }
    }
}

internal enum FrameHook
{
    Fixed,
    Update,
    Late,
}
