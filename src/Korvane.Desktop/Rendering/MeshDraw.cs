using System.Numerics;
using Korvane.Engine.Rendering;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// One mesh as the renderer submits it: its shape, its placement mirrored into the graphics library's space (in
/// this engine's row-vector order), its tint, and whether the placement turns its faces inside out.
/// </summary>
internal readonly record struct MeshDraw(PrimitiveShape Shape, Matrix4x4 Model, Raylib_cs.Color Color, bool Mirrored);
