using Korvane.Engine.Core;

namespace Korvane.Engine.UI;

/// <summary>
/// Clips the drawing of everything below its element to the element's rectangle (its bounds on screen, if turned),
/// and keeps the pointer from reaching the parts cut away.
/// </summary>
public sealed class RectMask : Component
{
    protected override void OnEnable() => LayoutChange.Mark(this);

    protected override void OnDisable() => LayoutChange.Mark(this);
}
