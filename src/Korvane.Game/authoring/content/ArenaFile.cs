/*
 * Turns a JSON list of arenas into ArenaLayout records and stops with a ContentException at the
 * first bad value. Read walks the entries in file order, ReadArena checks one arena, and ReadPiece
 * checks a piece against that arena's floor, so width and depth are read before the pieces.
 * Unknown fields are rejected once the known ones have been asked for, because asking for a field
 * is what makes its name known.
 */
using System.Numerics;
using Korvane.Engine.Rendering;

namespace Korvane.Game.Authoring.Content;

/// <summary>Reads the arena variants the stage build draws from.</summary>
public static class ArenaFile
{
    public const string FileName = "arenas.json";
    private const float MinSide = 10;
    private const float MaxSide = 60;

    public static List<ArenaLayout> Read(string path)
    {
        var arenas = new List<ArenaLayout>();
        foreach (var entry in ContentFile.ReadList(path, i => $"arena {i + 1}"))
        {
            arenas.Add(ReadArena(entry));
        }

        if (arenas.Count == 0)
        {
            throw new ContentException($"{FileName}: holds no arena");
        }

        return arenas;
    }

    private static ArenaLayout ReadArena(ContentEntry entry)
    {
        var name = entry.String("name", "");
        if (name.Length == 0)
        {
            throw entry.Fail("name", "must name the arena");
        }

        // The range is checked for a value that is present, not for the fallback, so a 0 here can
        // only mean that the field is missing or null.
        var width = entry.Float("width", 0, MinSide, MaxSide);
        var depth = entry.Float("depth", 0, MinSide, MaxSide);
        if (width == 0 || depth == 0)
        {
            throw entry.Fail(width == 0 ? "width" : "depth", $"must be given, between {MinSide} and {MaxSide}");
        }

        var wallHeight = entry.Float("wallHeight", 1, 0.2f, 5);
        var wallColor = entry.Colour("wallColor", Color.FromHex("#5B6785"));
        var outsideColor = entry.Colour("outsideColor", Color.FromHex("#6FA85E"));
        var pieces = new List<ArenaPiece>();
        foreach (var record in entry.Entries("pieces"))
        {
            pieces.Add(ReadPiece(record, width, depth));
        }

        entry.RejectUnknownFields();
        return new ArenaLayout(name, new Vector2(width, depth), wallHeight, wallColor, outsideColor, pieces);
    }

    private static ArenaPiece ReadPiece(ContentEntry entry, float width, float depth)
    {
        var shape = entry.Enum("shape", PrimitiveShape.Cube);
        var position = entry.Position("pos", Vector3.Zero);
        // The floor is centred on the origin: with a width of 20, X may run from -10 to 10, both
        // ends included. The test covers the piece's position and leaves its height free.
        if (MathF.Abs(position.X) > width / 2 || MathF.Abs(position.Z) > depth / 2)
        {
            throw entry.Fail("pos", $"must stand on the floor, within ±{width / 2} across and ±{depth / 2} deep");
        }

        // A missing size gives a piece of 1 by 1 by 1, which passes the check below.
        var size = entry.Position("size", Vector3.One);
        if (size.X <= 0 || size.Y <= 0 || size.Z <= 0)
        {
            throw entry.Fail("size", "must be positive on every axis");
        }

        var yaw = entry.Float("yaw", 0, -360, 360);
        var color = entry.Colour("color", Color.White);
        var solid = entry.Bool("solid", false);
        entry.RejectUnknownFields();
        return new ArenaPiece(shape, position, size, yaw, color, solid);
    }
}
