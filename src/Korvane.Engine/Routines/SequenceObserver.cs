using System.Runtime.CompilerServices;
using Korvane.Engine.Loop;

namespace Korvane.Engine.Routines;

/// <summary>
/// Waits for a started sequence to end and hands its fault to the world. Observing its end is also what lets a pooled
/// sequence give its state back for the next one, so observers are pooled too and a steady fight allocates nothing.
/// </summary>
internal sealed class SequenceObserver
{
    // Sequences start and resume on their world's loop thread, so each thread keeps its own idle observers.
    [ThreadStatic]
    private static Stack<SequenceObserver>? Idle;

    private readonly Action ended;
    private World? world;
    private ConfiguredValueTaskAwaitable.ConfiguredValueTaskAwaiter awaiter;

    private SequenceObserver()
    {
        ended = Ended;
    }

    public static void Watch(World world, ValueTask sequence)
    {
        var awaiter = sequence.ConfigureAwait(false).GetAwaiter();
        if (awaiter.IsCompleted)
        {
            Finish(world, awaiter);
            return;
        }

        var observer = (Idle ??= new()).TryPop(out var free) ? free : new SequenceObserver();
        observer.world = world;
        observer.awaiter = awaiter;
        awaiter.UnsafeOnCompleted(observer.ended);
    }

    private void Ended()
    {
        var (finishedWorld, finished) = (world!, awaiter);
        world = null;
        awaiter = default;
        (Idle ??= new()).Push(this);
        Finish(finishedWorld, finished);
    }

    private static void Finish(World world, ConfiguredValueTaskAwaitable.ConfiguredValueTaskAwaiter finished)
    {
        try
        {
            finished.GetResult();
        }
        catch (Exception e) when (world.Report(e))
        {
        }
    }
}
