using Korvane.Engine.Core;

namespace Korvane.Engine.Rendering;

/// <summary>Draws one primitive at its object's transform in a flat colour under the scene's light.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;

    private Color color = Color.White;

    /// <summary>The drawn colour: the shared material's when there is one, else the renderer's own.</summary>
    public Color Color
    {
        get => Material?.color ?? color;
        set => color = value;
    }

    /// <summary>Shared by reference, also by copies made from a template.</summary>
    public MeshMaterial? Material { get; set; }

    /// <summary>Drawn only while visible, enabled and active in the hierarchy.</summary>
    public bool Visible { get; set; } = true;
}
