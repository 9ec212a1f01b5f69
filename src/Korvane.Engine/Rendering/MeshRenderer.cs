using Korvane.Engine.Core;

namespace Korvane.Engine.Rendering;

/// <summary>Draws one primitive at its object's transform in a flat colour under the scene's light.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn only while visible, enabled and active in the hierarchy.</summary>
    public bool Visible { get; set; } = true;
}
