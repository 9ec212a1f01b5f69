namespace Korvane.Engine.Rendering;

/// <summary>A colour shared by every renderer that uses it, so one change tints them all.</summary>
public sealed class MeshMaterial(Color color)
{
    public Color color = color;
}
