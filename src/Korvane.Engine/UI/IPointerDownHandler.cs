namespace Korvane.Engine.UI;

/// <summary>A component of a UI element (or of an ancestor of the element hit) told when the pointer goes down over it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
