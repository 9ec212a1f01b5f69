namespace Korvane.Engine.Core;

/// <summary>
/// A channel listeners join with <c>+=</c> and leave with <c>-=</c>, raised with <c>?.Invoke()</c> as a multicast
/// delegate is, calling its listeners in the order they joined. Unlike a delegate it keeps one list: joining and
/// leaving change it in place instead of copying it, so a crowd of listeners coming and going makes no garbage.
/// A raise calls the listeners as they stood when it began, whoever joins or leaves meanwhile.
/// </summary>
public abstract class ChannelBase<TListener>
    where TListener : Delegate
{
    private readonly List<TListener> listeners = [];
    // Each raise under way holds a snapshot of its own; a raise from inside a listener takes another.
    private readonly Stack<TListener[]> spareSnapshots = new();

    /// <summary>The listeners, in the order they joined.</summary>
    public IReadOnlyList<TListener> Listeners => listeners;

    public void operator +=(TListener? listener)
    {
        if (listener is not null)
        {
            listeners.Add(listener);
        }
    }

    /// <summary>Removes the last listener equal to <paramref name="listener"/>, as a delegate's removal does; none, nothing.</summary>
    public void operator -=(TListener? listener)
    {
        if (listener is null)
        {
            return;
        }

        for (var i = listeners.Count - 1; i >= 0; i--)
        {
            if (listeners[i].Equals(listener))
            {
                listeners.RemoveAt(i);
                return;
            }
        }
    }

    protected TListener[] BeginRaise(out int count)
    {
        count = listeners.Count;
        var snapshot = spareSnapshots.TryPop(out var spare) && spare.Length >= count ? spare : new TListener[Math.Max(count, 4)];
        listeners.CopyTo(snapshot);
        return snapshot;
    }

    protected void EndRaise(TListener[] snapshot, int count)
    {
        Array.Clear(snapshot, 0, count);
        spareSnapshots.Push(snapshot);
    }
}
