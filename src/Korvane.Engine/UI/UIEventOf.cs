using Korvane.Engine.Core;

namespace Korvane.Engine.UI;

/// <summary>
/// Listeners of a UI element that reports a value, called in the order they were added.
/// A copied element gets its own event, with listeners on components of the copied tree re-pointed at the copies.
/// </summary>
public sealed class UIEvent<T> : IRemapOnInstantiate
{
    private Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        int index = Array.LastIndexOf(listeners, listener);
        if (index >= 0)
        {
            listeners = [.. listeners[..index], .. listeners[(index + 1)..]];
        }
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        foreach (var listener in listeners)
        {
            listener(value);
        }
    }

    object IRemapOnInstantiate.CopyFor(IInstanceMap map)
    {
        var copy = new UIEvent<T>();
        copy.listeners = Array.ConvertAll(listeners, listener =>
            listener.Target is { } target && map.Remap(target) is var mapped && !ReferenceEquals(mapped, target)
                ? (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), mapped, listener.Method)
                : listener);
        return copy;
    }
}
