/*
 * Calls parameterless listeners in joining order from a borrowed snapshot.
 */
namespace Korvane.Engine.Core;

/// <inheritdoc cref="ChannelBase{TListener}"/>
public sealed class Channel : ChannelBase<Action>
{
    public void Invoke()
    {
        var snapshot = BeginRaise(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                snapshot[i]();
            }
        }
        finally
        {
            // Returned even when a listener throws, which skips the rest.
            EndRaise(snapshot, count);
        }
    }
}
