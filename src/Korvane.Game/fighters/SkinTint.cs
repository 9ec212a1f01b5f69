using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Game.Fighters;

/// <summary>The parts of a tintable skin that take a fighter's colour.</summary>
public sealed class SkinTint : Component
{
    public List<MeshRenderer> parts = [];

    public void SetColor(Color color)
    {
        foreach (var part in parts)
        {
            part.Color = color;
        }
    }
}
