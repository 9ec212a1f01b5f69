/*
 * Recurses to the parent before working on the node itself, so rectangles and transforms
 * accumulate from the root canvas down to the element asked for.
 */
using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.UI;

/// <summary>Resolves one element's rectangle on demand by walking up to its root canvas; queries use it between frames.</summary>
internal static class UILayout
{
    public static bool Resolve(Transform node, out Rect rect, out Matrix3x2 toCanvas, out Canvas? canvas)
    {
        var own = node.SceneObject.GetComponent<Canvas>();
        if (own is not null && own.isRootCanvas)
        {
            rect = own.rect;
            toCanvas = Matrix3x2.Identity;
            canvas = own;
            return true;
        }
        // Fails when the chain of parents ends without a root canvas; the outputs are then reset.
        if (node.Parent is null || !Resolve(node.Parent, out var parentRect, out var parentToCanvas, out canvas))
        {
            rect = default;
            toCanvas = Matrix3x2.Identity;
            canvas = null;
            return false;
        }
        // Arranged while the recursion unwinds, before any child on the path reads its own
        // rectangle.
        if (node.SceneObject.GetComponent<GridLayoutGroup>() is { Enabled: true } grid)
        {
            grid.Arrange();
        }

        var rectTransform = node.SceneObject.GetComponent<RectTransform>();
        if (rectTransform is null)
        {
            rect = parentRect;
            toCanvas = parentToCanvas;
            return true;
        }
        rect = rectTransform.LocalRect(parentRect, out var toParent);
        // Row-vector order applies the element's own step first: x = 1, moved by 5, then doubled
        // by the parent, gives 12.
        toCanvas = toParent * parentToCanvas;
        return true;
    }
}
