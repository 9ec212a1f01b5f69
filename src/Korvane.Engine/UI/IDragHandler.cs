namespace Korvane.Engine.UI;

/// <summary>A component of a UI element (or of an ancestor of the element hit) told when the pointer that went down over it moves while held.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
