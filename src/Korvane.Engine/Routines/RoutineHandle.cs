using System.Collections;
using Korvane.Engine.Core;

namespace Korvane.Engine.Routines;

/// <summary>A running routine: stop it through its owner, or yield it from another routine to wait for its end.</summary>
public sealed class RoutineHandle
{
    internal readonly Stack<IEnumerator> frames = new();

    internal RoutineHandle(Component owner, string? name)
    {
        Owner = owner;
        Name = name;
    }

    public string? Name { get; }

    public bool IsRunning { get; private set; } = true;

    internal Component Owner { get; }

    internal RoutineWaitKind WaitKind { get; set; }

    internal double ResumeAt { get; set; }

    internal long YieldedOnFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal RoutineHandle? Awaited { get; set; }

    internal void Finish()
    {
        IsRunning = false;
        frames.Clear();
        Condition = null;
        Awaited = null;
    }
}
