using Korvane.Engine.Core;

namespace Korvane.Engine.Rendering;

/// <summary>A fading ribbon the renderer draws behind its object's path, such as a swung blade's.</summary>
public sealed class WeaponTrail : Component
{
    public Color Color { get; set; } = new(1f, 1f, 1f, 0.6f);

    /// <summary>Seconds a point of the path stays visible.</summary>
    public float Lifetime { get; set; } = 0.25f;

    /// <summary>Thickness in world units where the trail is newest.</summary>
    public float Width { get; set; } = 0.12f;
}
