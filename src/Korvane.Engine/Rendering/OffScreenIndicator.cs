using Korvane.Engine.Core;

namespace Korvane.Engine.Rendering;

/// <summary>While enabled, the host points an arrow from the edge of the screen at its object whenever the object is out of view.</summary>
public sealed class OffScreenIndicator : Component
{
    public Color Color { get; set; } = Color.FromHex("#FF4D4D");

    /// <summary>Length of the arrow in pixels of a 720-pixel-high window.</summary>
    public float Size { get; set; } = 34f;
}
