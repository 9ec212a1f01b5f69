/*
 * Hands one value to the listeners in a borrowed snapshot.
 */
namespace Korvane.Engine.Core;

/// <inheritdoc cref="ChannelBase{TListener}"/>
public sealed class Channel<T> : ChannelBase<Action<T>>
{
    public void Invoke(T value)
    {
        var snapshot = BeginRaise(out var count);
        try
        {
            // Two listeners get at least four slots, so looping to Length would reach nulls.
            for (var i = 0; i < count; i++)
            {
                snapshot[i](value);
            }
        }
        finally
        {
            EndRaise(snapshot, count);
        }
    }
}
