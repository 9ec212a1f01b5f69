using System.Numerics;

namespace Korvane.Engine.UI;

/// <summary>A selectable the pointer could operate now, and the screen rectangle of all its parts that catch the pointer.</summary>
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
            if (!item.CatchesPointer || SelectableOf(item) is not { } selectable || !selectable.IsInteractable())
            {
                continue;
            }

            var bounds = item.Bounds;
            if (bounds.Width <= 0 || bounds.Height <= 0)
            {
                continue;
            }

            var index = IndexOf(selectable);
            if (index < 0)
            {
                found.Add(new ReachableSelectable(selectable, bounds));
            }
            else
            {
                var known = found[index].Bounds;
                found[index] = new ReachableSelectable(selectable, Rect.FromMinMax(Vector2.Min(known.Min, bounds.Min), Vector2.Max(known.Max, bounds.Max)));
            }
        }

        for (var i = found.Count - 1; i >= 0; i--)
        {
            if (SelectableOf(TopmostAt(items, found[i].Bounds.Center)) != found[i].Selectable)
            {
                found.RemoveAt(i);
            }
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

    private static UIDrawItem? TopmostAt(List<UIDrawItem> items, Vector2 point)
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

    private int IndexOf(Selectable selectable)
    {
        for (var i = 0; i < found.Count; i++)
        {
            if (found[i].Selectable == selectable)
            {
                return i;
            }
        }

        return -1;
    }
}
