/*
 * Keeps method calls until game time reaches their due time. Schedule gets the delegate from
 * MethodsByName up front and stores it with its owner and name, by which the cancel methods find
 * it. Tick hands the due ones to world.Guard.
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

    internal void Cancel(Component owner, string methodName) =>
        calls.RemoveAll(c => c.Owner == owner && c.MethodName == methodName);

    internal void CancelAll(Component owner) => calls.RemoveAll(c => c.Owner == owner);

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
            if (call.DueAt > now + 1e-7)
            {
                i++;
                continue;
            }

            // Removed before it runs, so the method can schedule itself again and IsPending no
            // longer sees this entry. A call added with zero seconds joins the end of the list and
            // can be reached in this same pass.
            calls.RemoveAt(i);
            if (!call.Owner.IsDestroyed)
            {
                world.Guard(call.Method);
            }
        }
    }

    private sealed record TimedCall(Component Owner, string MethodName, double DueAt, Action Method);
}
