using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.UI;

/// <summary>
/// Scrolls <see cref="content"/> inside this element when the player drags over it, cells included (a drag cancels
/// their click). The content is expected to hang from the element's top-left: anchored and pivoted at its top for
/// vertical scrolling, at its left for horizontal scrolling. It moves no further than its overhang past the element.
/// A cell that keys or a gamepad focus is scrolled to the middle, so its neighbours peek in and can be reached next.
/// The mouse wheel scrolls it too, a notch at a time.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IScrollHandler
{
    /// <summary>How far one notch of the wheel moves the content, in the element's units.</summary>
    public float unitsPerNotch = 60f;

    public RectTransform? content;
    public bool vertical = true;
    public bool horizontal;

    public void OnDrag(PointerEventData eventData)
    {
        var viewport = SceneObject.GetComponent<RectTransform>();
        if (content is null || viewport is null
            || !viewport.ScreenPointToLocal(eventData.position, out var now)
            || !viewport.ScreenPointToLocal(eventData.position - eventData.delta, out var before))
        {
            return;
        }

        ScrollBy(content, now - before, viewport.rect.Size);
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null || SceneObject.GetComponent<RectTransform>() is not { } viewport)
        {
            return;
        }

        // Turned away from the player, the wheel brings back what is above (or, sideways, to the left).
        var by = eventData.Scroll * unitsPerNotch;
        ScrollBy(content, new Vector2(horizontal && !vertical ? by : 0, -by), viewport.rect.Size);
    }

    /// <summary>Scrolls as far as the content allows towards having <paramref name="target"/>, a part of the content, in the middle.</summary>
    public void ScrollToMiddle(Transform target)
    {
        if (content is null
            || !UILayout.Resolve(Transform, out var view, out var viewToCanvas, out _)
            || !UILayout.Resolve(target, out var shown, out var shownToCanvas, out _)
            || !Matrix3x2.Invert(viewToCanvas, out var canvasToView))
        {
            return;
        }

        ScrollBy(content, view.Center - Vector2.Transform(shown.Center, shownToCanvas * canvasToView), view.Size);
    }

    /// <summary>Moves the content by <paramref name="by"/> along the axes that scroll, no further than it overhangs the view.</summary>
    private void ScrollBy(RectTransform content, Vector2 by, Vector2 viewSize)
    {
        var position = content.anchoredPosition;
        if (horizontal)
        {
            position.X = Math.Clamp(position.X + by.X, -Overhang(content.rect.Width, viewSize.X), 0f);
        }

        if (vertical)
        {
            position.Y = Math.Clamp(position.Y + by.Y, 0f, Overhang(content.rect.Height, viewSize.Y));
        }

        content.anchoredPosition = position;
    }

    private static float Overhang(float contentSize, float viewportSize) => MathF.Max(0f, contentSize - viewportSize);
}
