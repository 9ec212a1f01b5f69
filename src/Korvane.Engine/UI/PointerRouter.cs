using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.Loop;

namespace Korvane.Engine.UI;

/// <summary>
/// Sends the pointer to the topmost element under it that catches the pointer. Each kind of event goes to the nearest
/// object, from that element upwards, with a handler for it: a press to the press handler, a click (release over the
/// same click handler that was under the press) to the click handler, movement to the drag handler. A drag that
/// belongs to another object than the press, such as a scroll list under its cells, takes the press over and cancels
/// the click. The wheel goes to the nearest scroll handler under the pointer.
/// </summary>
internal sealed class PointerRouter
{
    // Pixels the pointer must travel before a press turns into a drag.
    private const float DragThreshold = 10f;

    private readonly World world;
    private readonly PointerEventData eventData = new();
    private readonly List<Component> components = [];
    private readonly List<Component> handlers = [];
    private SceneObject? pressed;
    private SceneObject? clickable;
    private SceneObject? draggable;
    private SceneObject? hovered;
    private bool dragging;
    private bool pressUnderWay;
    private bool pressEndedThisFrame;
    private Vector2 lastPosition;
    private Under under = new(new Vector2(float.NaN), -1, null, null);

    public PointerRouter(World world) => this.world = world;

    /// <summary>True when the pointer is over an element that catches it.</summary>
    public bool IsOverElement { get; private set; }

    /// <summary>True from a press that began over an element up to and including the frame of its release.</summary>
    public bool IsPressUnderWay => pressUnderWay || pressEndedThisFrame;

    public InputField? Focused { get; private set; }

    /// <param name="layout">Counts the layouts: while it and the pointer stay, so does the element under the pointer.</param>
    public void Route(InputState input, List<UIDrawItem> items, int layout)
    {
        var position = input.PointerPosition;
        eventData.position = position;
        eventData.delta = position - lastPosition;
        lastPosition = position;
        pressEndedThisFrame = false;

        if (position != under.Position || layout != under.Layout)
        {
            var found = ElementUnder(position, items, out var root);
            under = new Under(position, layout, found, root);
        }

        var (hit, canvasRoot) = (under.Element, under.CanvasRoot);
        IsOverElement = hit is not null;
        SetHovered(NearestHandler<IPointerDownHandler>(hit, canvasRoot) ?? NearestHandler<IPointerClickHandler>(hit, canvasRoot));

        if (input.PointerPressed)
        {
            Press(position, hit, canvasRoot);
        }
        else if (input.PointerHeld && pressUnderWay && eventData.delta != Vector2.Zero)
        {
            Move(position);
        }

        if (input.PointerReleased && pressUnderWay)
        {
            Release(hit, canvasRoot);
        }

        if (input.PointerScroll != 0)
        {
            eventData.Scroll = input.PointerScroll;
            Dispatch<IScrollHandler>(NearestHandler<IScrollHandler>(hit, canvasRoot), static (h, e) => h.OnScroll(e));
        }
    }

    public void Focus(InputField? field)
    {
        if (Focused == field)
        {
            return;
        }

        var previous = Focused;
        Focused = field;
        previous?.SetFocused(false);
        field?.SetFocused(true);
    }

    private void Press(Vector2 position, Transform? hit, Transform? canvasRoot)
    {
        eventData.pressPosition = position;
        pressUnderWay = hit is not null;
        pressed = NearestHandler<IPointerDownHandler>(hit, canvasRoot);
        clickable = NearestHandler<IPointerClickHandler>(hit, canvasRoot);
        draggable = NearestHandler<IDragHandler>(hit, canvasRoot);
        dragging = false;
        if (Focused is not null && clickable != Focused.SceneObject)
        {
            Focus(null);
        }

        Dispatch<IPointerDownHandler>(pressed, static (h, e) => h.OnPointerDown(e));
    }

    private void Move(Vector2 position)
    {
        if (!dragging && draggable is not null && Vector2.Distance(position, eventData.pressPosition) >= DragThreshold)
        {
            dragging = true;
            if (draggable != pressed)
            {
                Dispatch<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e));
                pressed = null;
                clickable = null;
            }
        }
        if (dragging)
        {
            Dispatch<IDragHandler>(draggable, static (h, e) => h.OnDrag(e));
        }
    }

    private void Release(Transform? hit, Transform? canvasRoot)
    {
        SceneObject? wasPressed = pressed, wasClickable = clickable;
        pressed = clickable = draggable = null;
        pressUnderWay = false;
        pressEndedThisFrame = true;
        dragging = false;
        Dispatch<IPointerUpHandler>(wasPressed, static (h, e) => h.OnPointerUp(e));
        if (wasClickable is not null && NearestHandler<IPointerClickHandler>(hit, canvasRoot) == wasClickable)
        {
            Dispatch<IPointerClickHandler>(wasClickable, static (h, e) => h.OnPointerClick(e));
        }
    }

    private static Transform? ElementUnder(Vector2 position, List<UIDrawItem> items, out Transform? canvasRoot)
    {
        canvasRoot = null;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.CatchesPointer || !item.Contains(position))
            {
                continue;
            }

            canvasRoot = item.Canvas.Transform;
            return item.Graphic.Transform;
        }
        return null;
    }

    private SceneObject? NearestHandler<THandler>(Transform? from, Transform? canvasRoot)
    {
        for (var node = from; node is not null; node = node.Parent)
        {
            if (HasHandler<THandler>(node.SceneObject))
            {
                return node.SceneObject;
            }

            if (node == canvasRoot)
            {
                break;
            }
        }
        return null;
    }

    private static bool HasHandler<THandler>(SceneObject obj)
    {
        var all = obj.Components;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is THandler && all[i].State != ComponentState.Destroyed && all[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private void SetHovered(SceneObject? obj)
    {
        if (hovered == obj)
        {
            return;
        }

        SetSelectablesHovered(hovered, false);
        hovered = obj;
        SetSelectablesHovered(hovered, true);
    }

    private void SetSelectablesHovered(SceneObject? obj, bool value)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        obj.GetComponents(components);
        foreach (var component in components)
        {
            if (component is Selectable selectable)
            {
                selectable.isHovered = value;
            }
        }

        components.Clear();
    }

    private void Dispatch<THandler>(SceneObject? target, Action<THandler, PointerEventData> call)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        target.GetComponents(handlers);
        // A handler may deactivate its own object or others; call only those still live when their turn comes.
        for (int i = 0; i < handlers.Count; i++)
        {
            if (handlers[i] is THandler handler && handlers[i].IsActiveAndEnabled)
            {
                // A faulty handler must not stop the frame, nor the other handlers of this event.
                try
                {
                    call(handler, eventData);
                }
                catch (Exception e) when (world.Report(e))
                {
                }
            }
        }

        handlers.Clear();
    }

    /// <summary>The element found under the pointer at a place, in a layout, and the root of its canvas.</summary>
    private readonly record struct Under(Vector2 Position, int Layout, Transform? Element, Transform? CanvasRoot);
}
