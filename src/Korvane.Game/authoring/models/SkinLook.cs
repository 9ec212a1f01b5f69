using Korvane.Engine.Rendering;

namespace Korvane.Game.Authoring.Models;

/// <summary>The colours of a humanoid's body parts before a skin adds its own pieces.</summary>
internal sealed record SkinLook(Color Outfit, Color Trousers, Color Skin, Color Shoes, Color Hands)
{
    public Color Eyes { get; init; } = Color.FromHex("#1E1E28");
    public PrimitiveShape HeadShape { get; init; } = PrimitiveShape.Sphere;
}
