using System.Numerics;
using Korvane.Engine.Rendering;

namespace Korvane.Game.Authoring.Content;

/// <summary>One arena variant: a walled floor, the ground around it and the pieces that stand on it.</summary>
public sealed record ArenaLayout(string Name, Vector2 Size, float WallHeight, Color WallColor, Color OutsideColor, List<ArenaPiece> Pieces);

/// <summary>
/// A piece of decoration standing on the floor at <paramref name="Position"/>, turned <paramref name="Yaw"/> degrees.
/// A solid piece blocks fighters and the spawn grid; any other one is only looked at.
/// </summary>
public sealed record ArenaPiece(PrimitiveShape Shape, Vector3 Position, Vector3 Size, float Yaw, Color Color, bool Solid);
