using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.UI;

/// <summary>
/// A 2D box on a UI element for overlap queries between elements of one canvas, such as an arrow over the zones it
/// sweeps across. Turns and scales with the element.
/// </summary>
public sealed class BoxHitArea : Component
{
    /// <summary>Box size in the element's units; zero on an axis takes the element's rectangle on that axis.</summary>
    public Vector2 size;

    /// <summary>Box centre relative to the centre of the element's rectangle.</summary>
    public Vector2 offset;

    [NotCopied] private List<BoxHitArea>? candidates;

    /// <summary>
    /// Fills <paramref name="results"/> with the other enabled, active hit areas of the same root canvas that share some
    /// area with this one, in hierarchy order. Returns their count.
    /// </summary>
    public int Overlap(List<BoxHitArea> results)
    {
        results.Clear();
        if (!IsActiveAndEnabled || !TryGetBox(out var mine, out var canvas))
        {
            return 0;
        }

        candidates ??= [];
        canvas!.SceneObject.GetComponentsInChildren(candidates);
        foreach (var other in candidates)
        {
            if (other == this || !other.IsActiveAndEnabled)
            {
                continue;
            }

            if (other.TryGetBox(out var theirs, out var theirCanvas) && theirCanvas == canvas && mine.Overlaps(theirs))
            {
                results.Add(other);
            }
        }
        candidates.Clear();
        return results.Count;
    }

    /// <summary>The box in canvas space, from the current layout.</summary>
    internal bool TryGetBox(out OrientedBox box, out Canvas? canvas)
    {
        box = default;
        if (!UILayout.Resolve(Transform, out var rect, out var toCanvas, out canvas))
        {
            return false;
        }

        Vector2 boxSize = new(size.X > 0 ? size.X : rect.Width, size.Y > 0 ? size.Y : rect.Height);
        var centre = rect.Center + offset;
        box = new OrientedBox(new Rect(centre.X - boxSize.X / 2, centre.Y - boxSize.Y / 2, boxSize.X, boxSize.Y), toCanvas);
        return true;
    }
}
