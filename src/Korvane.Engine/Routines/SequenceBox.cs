using System.Runtime.CompilerServices;
using System.Threading.Tasks.Sources;

namespace Korvane.Engine.Routines;

/// <summary>A waiting sequence's state and the task source its observer reads; reused once that end has been read.</summary>
internal abstract class SequenceBox : IValueTaskSource
{
    private ManualResetValueTaskSourceCore<bool> core;

    protected SequenceBox()
    {
        Resume = MoveNext;
    }

    public Action Resume { get; }

    public short Version => core.Version;

    public void Succeed()
    {
        Clear();
        core.SetResult(true);
    }

    public void Fail(Exception exception)
    {
        Clear();
        core.SetException(exception);
    }

    public ValueTaskSourceStatus GetStatus(short token) => core.GetStatus(token);

    public void OnCompleted(
        Action<object?> continuation,
        object? state,
        short token,
        ValueTaskSourceOnCompletedFlags flags) => core.OnCompleted(continuation, state, token, flags);

    public void GetResult(short token)
    {
        try
        {
            core.GetResult(token);
        }
        finally
        {
            core.Reset();
            ReturnToIdle();
        }
    }

    protected abstract void MoveNext();

    /// <summary>Lets go of the finished machine so a box waiting in the idle stack holds nothing of the scene alive.</summary>
    protected abstract void Clear();

    protected abstract void ReturnToIdle();
}

internal sealed class SequenceBox<TStateMachine> : SequenceBox
    where TStateMachine : IAsyncStateMachine
{
    // Sequences start and resume on their world's loop thread, so each thread keeps its own idle boxes.
    [ThreadStatic]
    private static Stack<SequenceBox<TStateMachine>>? Idle;

    public TStateMachine? stateMachine;

    public static SequenceBox<TStateMachine> Rent() =>
        (Idle ??= new()).TryPop(out var idle) ? idle : new SequenceBox<TStateMachine>();

    protected override void MoveNext() => stateMachine!.MoveNext();

    protected override void Clear() => stateMachine = default;

    protected override void ReturnToIdle() => (Idle ??= new()).Push(this);
}
