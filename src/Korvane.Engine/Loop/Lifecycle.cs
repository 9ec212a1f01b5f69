/*
 * Takes a component from enabled to started to called every frame. Enabled queues one still in the
 * Awake state and sends any other straight to the tick list; RunStarts, early in World's frame,
 * starts the queued ones and lists those with frame hooks. The three update passes walk that list
 * in the order components joined it. Disabled only clears a flag, and Compact, near the end of the
 * frame, takes the stopped entries out.
 */
using Korvane.Engine.Core;

namespace Korvane.Engine.Loop;

/// <summary>Keeps the components waiting to start and the ones whose frame hooks the loop calls.</summary>
internal sealed class Lifecycle(World world)
{
    private readonly List<Component> startQueue = [];
    private readonly List<Component> startBatch = [];
    private readonly List<Component> ticking = [];
    private bool tickingDirty;

    public void Enabled(Component component)
    {
        if (component.State == ComponentState.Awake)
        {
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

        startBatch.AddRange(startQueue);
        startQueue.Clear();
        foreach (var component in startBatch)
        {
            component.StartQueued = false;
            // One disabled while queued is skipped with its queue flag already cleared, so
            // enabling it again queues it again.
            if (component.State == ComponentState.Awake && component.IsActiveAndEnabled)
            {
                component.RunStart();
                // The start may have disabled its own component; Disabled found no Ticking flag to
                // clear then, so this check keeps it off the list.
                if (component.IsActiveAndEnabled)
                {
                    BeginTicking(component);
                }
            }
        }

        startBatch.Clear();
    }

    public void FixedUpdates() => Run(FrameHook.Fixed);

    public void Updates() => Run(FrameHook.Update);

    public void LateUpdates() => Run(FrameHook.Late);

    /// <summary>Drops the components that stopped ticking, keeping the order of the rest.</summary>
    public void Compact()
    {
        if (!tickingDirty)
        {
            return;
        }

        tickingDirty = false;
        ticking.RemoveAll(static c =>
        {
            if (c.Ticking)
            {
                return false;
            }

            c.InTickList = false;
            return true;
        });
    }

    private void Run(FrameHook hook)
    {
        // A hook may enable components, which appends to the list; an index loop tolerates that,
        // and the newcomers run in this same pass.
        for (var i = 0; i < ticking.Count; i++)
        {
            var component = ticking[i];
            if (!component.Ticking)
            {
                continue;
            }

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
        // A component disabled and enabled again before Compact is still listed, so it keeps its
        // place and is not called twice a pass.
        if (!component.InTickList)
        {
            component.InTickList = true;
            ticking.Add(component);
        }
    }
}

internal enum FrameHook
{
    Fixed,
    Update,
    Late,
}
