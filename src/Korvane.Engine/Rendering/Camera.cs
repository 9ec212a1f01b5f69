using Korvane.Engine.Core;

namespace Korvane.Engine.Rendering;

/// <summary>The view the host renders from: the first enabled camera in the scene.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 200f;

    public Color Background { get; set; } = Color.FromHex("#87C5F0");
}
