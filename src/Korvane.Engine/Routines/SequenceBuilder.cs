using System.Runtime.CompilerServices;

namespace Korvane.Engine.Routines;

/// <summary>
/// Builds a sequence's <see cref="ValueTask"/> for <see cref="Core.Component.StartSequence(ValueTask)"/>. A sequence
/// that waits keeps its state in a box taken from an idle stack of its kind and given back once its end is read, so
/// however many overlap, a steady fight allocates none.
/// </summary>
public struct SequenceBuilder
{
    private SequenceBox? box;
    private Exception? earlyFault;

    public static SequenceBuilder Create() => default;

    public readonly ValueTask Task =>
        earlyFault is not null ? ValueTask.FromException(earlyFault)
        : box is null ? default
        : new ValueTask(box, box.Version);

    public readonly void Start<TStateMachine>(ref TStateMachine stateMachine)
        where TStateMachine : IAsyncStateMachine => stateMachine.MoveNext();

    public readonly void SetStateMachine(IAsyncStateMachine stateMachine)
    {
    }

    public readonly void SetResult() => box?.Succeed();

    public void SetException(Exception exception)
    {
        if (box is null)
        {
            // Failed before its first wait: rare enough to be worth no box.
            earlyFault = exception;
            return;
        }

        box.Fail(exception);
    }

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion
        where TStateMachine : IAsyncStateMachine => awaiter.OnCompleted(BoxFor(ref stateMachine).Resume);

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion
        where TStateMachine : IAsyncStateMachine => awaiter.UnsafeOnCompleted(BoxFor(ref stateMachine).Resume);

    private SequenceBox BoxFor<TStateMachine>(ref TStateMachine stateMachine)
        where TStateMachine : IAsyncStateMachine
    {
        if (box is not null)
        {
            return box;
        }

        var rented = SequenceBox<TStateMachine>.Rent();
        // This builder lives inside the state machine: it must know its box before the machine is copied into it.
        box = rented;
        rented.stateMachine = stateMachine;
        return rented;
    }
}
