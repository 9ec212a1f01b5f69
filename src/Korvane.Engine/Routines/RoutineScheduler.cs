/*
 * Advances iterator routines from one wait to the next, in the order they were started. Start
 * pushes the iterator and calls Step, which runs it until Park records what it waits for; Tick and
 * EndOfFrame later call Step again on routines whose wait is over. A routine that ends is just
 * marked by End and stays in the shared list until Compact, because routine code can start or stop
 * routines while that list is being walked.
 */
using System.Collections;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;

namespace Korvane.Engine.Routines;

/// <summary>Runs routines: each starts at once up to its first wait and resumes after the frame's updates.</summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<RoutineHandle> routines = [];
    private bool anyFinished;

    internal RoutineScheduler(World world)
    {
        this.world = world;
    }

    public int Count => routines.Count;

    internal RoutineHandle Start(Component owner, IEnumerator routine, string? name)
    {
        var handle = new RoutineHandle(owner, name);
        if (!owner.SceneObject.IsLive)
        {
            // Routines belong to live objects: one that is inactive cannot start any.
            world.Log.Line($"Routine '{name ?? routine.GetType().Name}' not started: '{owner.Name}' is inactive");
            // The handle comes back already ended, so a routine that yields it resumes on a
            // following frame instead of waiting forever.
            handle.Finish();
            return handle;
        }

        handle.frames.Push(routine);
        routines.Add(handle);
        Step(handle);
        return handle;
    }

    internal void Stop(Component owner, string name)
    {
        foreach (var routine in routines)
        {
            if (routine.IsRunning && routine.Owner == owner && routine.Name == name)
            {
                End(routine);
            }
        }
    }

    internal void Stop(RoutineHandle handle)
    {
        if (handle.IsRunning)
        {
            End(handle);
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in routines)
        {
            if (routine.IsRunning && routine.Owner == owner)
            {
                End(routine);
            }
        }
    }

    internal void StopAllOn(SceneObject sceneObject)
    {
        foreach (var routine in routines)
        {
            if (routine.IsRunning && routine.Owner.SceneObject == sceneObject)
            {
                End(routine);
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over, except end-of-frame waits.</summary>
    internal void Tick()
    {
        // The count is taken first, so routines started during this pass, which are appended, are
        // not visited until a later one.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsRunning && routine.WaitKind != RoutineWaitKind.EndOfFrame && IsDue(routine))
            {
                Step(routine);
            }
        }

        Compact();
    }

    /// <summary>
    /// A wait yielded in Tick can end within the same frame, since the frame check in IsDue is not
    /// applied here.
    /// </summary>
    internal void EndOfFrame()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsRunning && routine.WaitKind == RoutineWaitKind.EndOfFrame)
            {
                Step(routine);
            }
        }

        Compact();
    }

    private bool IsDue(RoutineHandle routine)
    {
        var time = world.Time;
        // Holds a routine that yielded on frame 10 until frame 11, even for a zero-second wait or
        // a condition that is already true.
        if (time.FrameCount <= routine.YieldedOnFrame)
        {
            return false;
        }

        // The margins absorb floating-point drift: ten steps of 0.1 s add up to
        // 0.9999999999999999, which still ends a wait for 1.0 on the tenth step.
        return routine.WaitKind switch
        {
            RoutineWaitKind.NextFrame => true,
            RoutineWaitKind.GameSeconds => time.Time >= routine.ResumeAt - 1e-7,
            RoutineWaitKind.RealSeconds => time.RealTimeMs >= routine.ResumeAt - 1e-4,
            RoutineWaitKind.Condition => routine.Condition!(),
            RoutineWaitKind.Routine => !routine.Awaited!.IsRunning,
            _ => false,
        };
    }

    private void Step(RoutineHandle routine)
    {
        while (routine.IsRunning)
        {
            var top = routine.frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (world.Report(e))
            {
                // A reported exception ends the whole routine, including the outer iterators that
                // were waiting on a nested one.
                End(routine);
                return;
            }

            // MoveNext may have stopped this very routine; Finish then emptied the stack, so
            // neither Pop nor Park may run.
            if (!routine.IsRunning)
            {
                return;
            }

            if (!moved)
            {
                routine.frames.Pop();
                if (routine.frames.Count == 0)
                {
                    End(routine);
                    return;
                }

                continue;
            }

            // A yielded iterator runs to its end before the one beneath it continues, with no
            // frame spent on entering or leaving it.
            if (top.Current is IEnumerator nested)
            {
                routine.frames.Push(nested);
                continue;
            }

            Park(routine, top.Current);
            return;
        }
    }

    private void Park(RoutineHandle routine, object? wait)
    {
        var time = world.Time;
        routine.YieldedOnFrame = time.FrameCount;
        routine.Condition = null;
        routine.Awaited = null;
        switch (wait)
        {
            case Wait.EndOfFrameWait:
                routine.WaitKind = RoutineWaitKind.EndOfFrame;
                break;
            case Wait.SecondsWait { RealTime: false } seconds:
                routine.WaitKind = RoutineWaitKind.GameSeconds;
                routine.ResumeAt = time.Time + seconds.Seconds;
                break;
            case Wait.SecondsWait seconds:
                routine.WaitKind = RoutineWaitKind.RealSeconds;
                // ResumeAt is in milliseconds here but in seconds for game time: 0.5 yielded at
                // 2000 ms gives 2500.
                routine.ResumeAt = time.RealTimeMs + (seconds.Seconds * 1000.0);
                break;
            case Wait.UntilWait until:
                routine.WaitKind = RoutineWaitKind.Condition;
                routine.Condition = until.Condition;
                break;
            case RoutineHandle other:
                routine.WaitKind = RoutineWaitKind.Routine;
                routine.Awaited = other;
                break;
            // Null and any unrecognised object wait for the next frame.
            default:
                routine.WaitKind = RoutineWaitKind.NextFrame;
                break;
        }
    }

    private void End(RoutineHandle routine)
    {
        routine.Finish();
        anyFinished = true;
    }

    private void Compact()
    {
        if (anyFinished)
        {
            anyFinished = false;
            routines.RemoveAll(static r => !r.IsRunning);
        }
    }
}
