namespace Korvane.Engine.UI;

/// <summary>
/// Listeners of a UI element, called in the order they were added. A listener added or removed while the event is
/// being raised takes effect from the next raise.
/// </summary>
public sealed class UIEvent
{
    private Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener)
    {
        int index = Array.LastIndexOf(listeners, listener);
        if (index >= 0)
            listeners = [.. listeners[..index], .. listeners[(index + 1)..]];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        foreach (Action listener in listeners)
            listener();
    }

    internal UIEvent Copy() => new() { listeners = listeners };
}
