using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.UI;

namespace Korvane.Game.Core;

/// <summary>
/// What each button kind does, in one table: a click runs the handlers of its kind, in the order they were added,
/// instead of reaching every listener. Also the registry of buttons by the kind they had when they woke.
/// </summary>
public sealed class ButtonActions
{
    private readonly Dictionary<ButtonType, List<Action<SceneObject, Action?>>> handlers = [];

    /// <summary>For each kind, its buttons in the order they registered; a destroyed button leaves.</summary>
    public Dictionary<ButtonType, List<Button>> Registry { get; } = [];

    /// <summary>The world's table, made the first time it is asked for.</summary>
    public static ButtonActions Of(World world)
    {
        if (world.Services.Find<ButtonActions>() is { } actions)
        {
            return actions;
        }

        actions = new ButtonActions();
        world.Services.Add(actions);
        return actions;
    }

    /// <summary>Adds <paramref name="handler"/> to the handlers of <paramref name="kind"/>.</summary>
    public void On(ButtonType kind, Action<SceneObject, Action?> handler)
    {
        if (!handlers.TryGetValue(kind, out var list))
        {
            list = [];
            handlers.Add(kind, list);
        }

        list.Add(handler);
    }

    /// <summary>Adds one handler to several kinds, which it tells apart by <paramref name="handler"/>'s kind argument.</summary>
    public void On(ReadOnlySpan<ButtonType> kinds, Action<ButtonType, SceneObject, Action?> handler)
    {
        foreach (var kind in kinds)
        {
            var each = kind;
            On(each, (source, action) => handler(each, source, action));
        }
    }

    /// <summary>Runs the handlers of <paramref name="kind"/> for a click of <paramref name="source"/>.</summary>
    public void Click(ButtonType kind, SceneObject source, Action? action)
    {
        if (!handlers.TryGetValue(kind, out var list))
        {
            return;
        }

        // A handler may add another (a screen that wakes on the click); it runs from the next click.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            list[i](source, action);
        }
    }

    public void Register(ButtonType kind, Button button)
    {
        if (!Registry.TryGetValue(kind, out var buttons))
        {
            buttons = [];
            Registry.Add(kind, buttons);
        }

        buttons.Add(button);
    }

    /// <summary>A destroyed button leaves the kind it was filed under, so the registry never holds on to it.</summary>
    public void Unregister(ButtonType kind, Button button)
    {
        if (Registry.TryGetValue(kind, out var buttons))
        {
            buttons.Remove(button);
        }
    }

    public void SetInteractable(ButtonType kind, bool interactable)
    {
        if (!Registry.TryGetValue(kind, out var buttons))
        {
            return;
        }

        foreach (var button in buttons)
        {
            button.interactable = interactable;
        }
    }
}
