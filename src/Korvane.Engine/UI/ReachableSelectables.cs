using Korvane.Engine.Core;

namespace Korvane.Engine.UI;

/// <summary>A selectable the pointer could operate now, and where it shows on screen.</summary>
public readonly record struct ReachableSelectable(Selectable Selectable, Rect Bounds);

/// <summary>
/// Finds the selectables a player could click right now: shown, interactable and not covered at their middle by
/// something else that catches the pointer (a panel opened over a screen hides the screen's buttons). Keys and
/// gamepads reach exactly what the pointer reaches.
/// </summary>
internal sealed class ReachableSelectables
{
    private readonly List<ReachableSelectable> found = [];
    private readonly List<Selectable> scratch = [];

    public IReadOnlyList<ReachableSelectable> Found => found;

    public void Find(List<UIDrawItem> items)
    {
        found.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.CatchesPointer || SelectableOf(item) is not { } selectable || Contains(selectable) || !selectable.IsInteractable())
            {
                continue;
            }

            var bounds = item.Bounds;
            if (bounds.Width <= 0 || bounds.Height <= 0 || SelectableOf(TopmostAt(items, bounds.Center)) != selectable)
            {
                continue;
            }

            found.Add(new ReachableSelectable(selectable, bounds));
        }
    }

    /// <summary>The nearest enabled selectable on the element's object or above it, inside its canvas.</summary>
    public Selectable? SelectableOf(UIDrawItem? item)
    {
        if (item is not { } shown)
        {
            return null;
        }

        var canvasRoot = shown.Canvas.Transform;
        for (var node = shown.Graphic.Transform; node is not null; node = node.Parent)
        {
            node.SceneObject.GetComponents(scratch);
            foreach (var candidate in scratch)
            {
                if (candidate.IsActiveAndEnabled)
                {
                    scratch.Clear();
                    return candidate;
                }
            }

            scratch.Clear();
            if (node == canvasRoot)
            {
                break;
            }
        }

        return null;
    }

    private static UIDrawItem? TopmostAt(List<UIDrawItem> items, System.Numerics.Vector2 point)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].CatchesPointer && items[i].Contains(point))
            {
                return items[i];
            }
        }

        return null;
    }

    private bool Contains(Selectable selectable)
    {
        foreach (var entry in found)
        {
            if (entry.Selectable == selectable)
            {
                return true;
            }
        }

        return false;
    }
}
