/*
 * Keeps delayed calls in one list, each with a due time fixed from game time when it is scheduled.
 * Tick runs the due ones through world.Guard in list order, not by due time, and drops those whose
 * owner is destroyed. Both cancelling methods go through Remove, where a null name matches every
 * call of the owner.
 */
using Korvane.Engine.Core;
using Korvane.Engine.Loop;

namespace Korvane.Engine.Routines;

/// <summary>Calls of a component's method by name after seconds of game time.</summary>
public sealed class TimedCalls
{
    private readonly World world;
    private readonly List<TimedCall> calls = [];

    internal TimedCalls(World world)
    {
        this.world = world;
    }

    internal void Schedule(Component owner, string methodName, float seconds) =>
        calls.Add(new TimedCall(owner, methodName, world.Time.Time + seconds, MethodsByName.Call(owner, methodName)));

    internal void Cancel(Component owner, string methodName) => Remove(owner, methodName);

    /// <summary>Every destroyed component asks this, so it walks the calls itself rather than make a predicate each time.</summary>
    internal void CancelAll(Component owner) => Remove(owner, null);

    internal bool IsPending(Component owner, string methodName) =>
        calls.Exists(c => c.Owner == owner && c.MethodName == methodName);

    internal void Tick()
    {
        if (calls.Count == 0)
        {
            return;
        }

        var now = world.Time.Time;
        for (var i = 0; i < calls.Count;)
        {
            var call = calls[i];
            // The margin lets a call due at 2.00000005 run when now is 2.0.
            if (call.DueAt > now + 1e-7)
            {
                i++;
                continue;
            }

            // Removed before it runs, so a method that schedules itself again adds a fresh entry;
            // i stays, as the next call moves into this slot.
            calls.RemoveAt(i);
            if (!call.Owner.IsDestroyed)
            {
                world.Guard(call.Method);
            }
        }
    }

    private void Remove(Component owner, string? methodName)
    {
        // Backwards, so a removal shifts only entries already checked.
        for (var i = calls.Count - 1; i >= 0; i--)
        {
            if (calls[i].Owner == owner && (methodName is null || calls[i].MethodName == methodName))
            {
                calls.RemoveAt(i);
            }
        }
    }

    private sealed record TimedCall(Component Owner, string MethodName, double DueAt, Action Method);
}
