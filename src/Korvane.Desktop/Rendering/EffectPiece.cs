using System.Numerics;
using Korvane.Engine.Rendering;

namespace Korvane.Desktop.Rendering;

/// <summary>One primitive an effect is made of this frame, placed in engine world space.</summary>
internal readonly record struct EffectPiece(PrimitiveShape Shape, Matrix4x4 World, Color Color);
