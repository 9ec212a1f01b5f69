/*
 * Passes three values to the listeners in a borrowed snapshot.
 */
namespace Korvane.Engine.Core;

/// <inheritdoc cref="ChannelBase{TListener}"/>
public sealed class Channel<T1, T2, T3> : ChannelBase<Action<T1, T2, T3>>
{
    public void Invoke(T1 first, T2 second, T3 third)
    {
        var snapshot = BeginRaise(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                snapshot[i](first, second, third);
            }
        }
        finally
        {
            // Clears the used slots before pooling, so the spare array keeps no departed listener
            // alive.
            EndRaise(snapshot, count);
        }
    }
}
