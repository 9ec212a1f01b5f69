namespace Korvane.Engine.UI;

/// <summary>Listeners of a UI element that reports a value, called in the order they were added.</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        int index = Array.LastIndexOf(listeners, listener);
        if (index >= 0)
            listeners = [.. listeners[..index], .. listeners[(index + 1)..]];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        foreach (Action<T> listener in listeners)
            listener(value);
    }

    internal UIEvent<T> Copy() => new() { listeners = listeners };
}
