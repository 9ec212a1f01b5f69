namespace Korvane.Engine.UI;

/// <summary>A component of a UI element (or of an ancestor of the element hit) told when the pointer that went down over it is released, wherever that is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
