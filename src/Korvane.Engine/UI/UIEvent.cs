using Korvane.Engine.Core;

namespace Korvane.Engine.UI;

/// <summary>
/// Listeners of a UI element, called in the order they were added. A listener added or removed while the event is
/// being raised takes effect from the next raise.
/// A copied element gets its own event, with listeners on components of the copied tree re-pointed at the copies.
/// </summary>
public sealed class UIEvent : IRemapOnInstantiate
{
    private Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener)
    {
        int index = Array.LastIndexOf(listeners, listener);
        if (index >= 0)
        {
            listeners = [.. listeners[..index], .. listeners[(index + 1)..]];
        }
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        foreach (var listener in listeners)
        {
            listener();
        }
    }

    object IRemapOnInstantiate.CopyFor(IInstanceMap map)
    {
        var copy = new UIEvent();
        copy.listeners = Array.ConvertAll(listeners, listener =>
            listener.Target is { } target && map.Remap(target) is var mapped && !ReferenceEquals(mapped, target)
                ? (Action)Delegate.CreateDelegate(typeof(Action), mapped, listener.Method)
                : listener);
        return copy;
    }
}
