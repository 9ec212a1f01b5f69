using System.Numerics;

namespace Korvane.Engine.UI;

/// <summary>
/// Where a rect transform sits inside its parent's rectangle. Anchors are fractions of the parent; the anchored
/// position offsets the pivot from its point between the anchors; the size delta is added to the anchors' span.
/// </summary>
internal static class RectLayout
{
    /// <param name="parentRect">The parent's rectangle in the parent's own space.</param>
    /// <param name="pivotPosition">Where the pivot lands in the parent's space; the child's origin.</param>
    /// <returns>The child's rectangle in its own space, relative to its pivot.</returns>
    public static Rect Resolve(
        Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta,
        out Vector2 pivotPosition)
    {
        var lowAnchor = parentRect.PointAt(anchorMin);
        var span = parentRect.PointAt(anchorMax) - lowAnchor;
        var size = span + sizeDelta;
        pivotPosition = lowAnchor + span * pivot + anchoredPosition;
        return new Rect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
    }
}
