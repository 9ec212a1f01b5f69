using Korvane.Engine.Core;

namespace Korvane.Engine.Rendering;

/// <summary>The view the host renders from: the first enabled camera in the scene.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// The vertical field of view for a view of <paramref name="aspect"/> (width over height). A view taller than wide
    /// opens up so that it shows as much across as a square one: a portrait window sees the whole showcase and more
    /// of the level rather than a close-up of its middle.
    /// </summary>
    public float FieldOfViewFor(float aspect)
    {
        if (aspect >= 1 || aspect <= 0)
        {
            return FieldOfView;
        }

        var half = float.DegreesToRadians(FieldOfView / 2);
        return float.RadiansToDegrees(2 * MathF.Atan(MathF.Tan(half) / aspect));
    }

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 200f;

    public Color Background { get; set; } = Color.FromHex("#87C5F0");
}
