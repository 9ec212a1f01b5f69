using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Input;

namespace Korvane.Engine.UI;

/// <summary>
/// Sends the pointer to the topmost element under it that catches the pointer; the handlers are the components of the
/// nearest object from that element upwards that has any. A click goes to the handler object that received the press
/// when the release happens over that same object.
/// </summary>
internal sealed class PointerRouter
{
    private readonly PointerEventData eventData = new();
    private readonly List<Component> components = [];
    private readonly List<Component> handlers = [];
    private SceneObject? pressed;
    private SceneObject? hovered;
    private Vector2 lastPosition;

    /// <summary>True when the pointer is over an element that catches it.</summary>
    public bool IsOverElement { get; private set; }

    /// <summary>The object holding the press under way, if the press began over an element.</summary>
    public SceneObject? PressedObject => pressed;

    public InputField? Focused { get; private set; }

    public void Route(InputState input, List<UIDrawItem> items)
    {
        Vector2 position = input.PointerPosition;
        eventData.position = position;
        eventData.delta = position - lastPosition;
        lastPosition = position;

        SceneObject? over = HandlerUnder(position, items);
        SetHovered(over);

        if (input.PointerPressed)
        {
            eventData.pressPosition = position;
            if (Focused is not null && over != Focused.SceneObject)
                Focus(null);
            pressed = over;
            Dispatch<IPointerDownHandler>(pressed, static (h, e) => h.OnPointerDown(e));
        }
        else if (input.PointerHeld && pressed is not null && eventData.delta != Vector2.Zero)
        {
            Dispatch<IDragHandler>(pressed, static (h, e) => h.OnDrag(e));
        }

        if (input.PointerReleased && pressed is not null)
        {
            SceneObject target = pressed;
            pressed = null;
            Dispatch<IPointerUpHandler>(target, static (h, e) => h.OnPointerUp(e));
            if (over == target)
                Dispatch<IPointerClickHandler>(target, static (h, e) => h.OnPointerClick(e));
        }
    }

    public void Focus(InputField? field)
    {
        if (Focused == field)
            return;
        InputField? previous = Focused;
        Focused = field;
        previous?.SetFocused(false);
        field?.SetFocused(true);
    }

    private SceneObject? HandlerUnder(Vector2 position, List<UIDrawItem> items)
    {
        IsOverElement = false;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            UIDrawItem item = items[i];
            if (!item.CatchesPointer || !item.Contains(position))
                continue;
            IsOverElement = true;
            return NearestHandler(item.Graphic.Transform, item.Canvas.Transform);
        }
        return null;
    }

    private SceneObject? NearestHandler(Transform from, Transform canvasRoot)
    {
        for (Transform? node = from; node is not null; node = node.Parent)
        {
            if (HasHandler(node.SceneObject))
                return node.SceneObject;
            if (node == canvasRoot)
                break;
        }
        return null;
    }

    private bool HasHandler(SceneObject obj)
    {
        obj.GetComponents(components);
        bool found = false;
        foreach (Component component in components)
            if (component.IsActiveAndEnabled && component is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler or IDragHandler)
                found = true;
        components.Clear();
        return found;
    }

    private void SetHovered(SceneObject? obj)
    {
        if (hovered == obj)
            return;
        SetSelectablesHovered(hovered, false);
        hovered = obj;
        SetSelectablesHovered(hovered, true);
    }

    private void SetSelectablesHovered(SceneObject? obj, bool value)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        obj.GetComponents(components);
        foreach (Component component in components)
            if (component is Selectable selectable)
                selectable.isHovered = value;
        components.Clear();
    }

    private void Dispatch<THandler>(SceneObject? target, Action<THandler, PointerEventData> call)
    {
        if (target is null || target.IsDestroyed)
            return;
        target.GetComponents(handlers);
        // A handler may deactivate its own object or others; call only those still live when their turn comes.
        for (int i = 0; i < handlers.Count; i++)
            if (handlers[i] is THandler handler && handlers[i].IsActiveAndEnabled)
                call(handler, eventData);
        handlers.Clear();
    }
}
