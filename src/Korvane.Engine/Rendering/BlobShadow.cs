using Korvane.Engine.Core;

namespace Korvane.Engine.Rendering;

/// <summary>A soft dark disc the renderer lays on the ground under its object, so figures read as standing on the floor.</summary>
public sealed class BlobShadow : Component
{
    /// <summary>Radius in world units at the object's scale of 1.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Height of the ground the shadow lies on.</summary>
    public float GroundHeight { get; set; }

    public float Opacity { get; set; } = 0.28f;
}
