namespace Korvane.Engine.UI;

/// <summary>A component of a UI element (or of an ancestor of the element hit) told when the pointer is released over it after going down over it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
