namespace Korvane.Engine.UI;

/// <summary>A component of a UI element (or of an ancestor of the element hit) told when the wheel turns over it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
