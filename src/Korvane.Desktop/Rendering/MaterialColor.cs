using Raylib_cs;

namespace Korvane.Desktop.Rendering;

/// <summary>The colour a draw call tints its mesh with: the material's albedo map colour.</summary>
internal static class MaterialColor
{
    public static unsafe void Set(Material material, Color color) => material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
}
