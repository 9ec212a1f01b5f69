using System.Numerics;

namespace Korvane.Desktop.Rendering;

/// <summary>Positions, normals and triangle indices of one mesh, in the graphics library's right-handed space.</summary>
internal sealed class MeshData
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<ushort> indices = [];

    public IReadOnlyList<Vector3> Positions => positions;
    public IReadOnlyList<Vector3> Normals => normals;
    public IReadOnlyList<ushort> Indices => indices;
    public int TriangleCount => indices.Count / 3;

    public ushort AddVertex(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        return checked((ushort)(positions.Count - 1));
    }

    /// <summary>Adds a triangle whose corners run counter-clockwise seen from the side it faces.</summary>
    public void AddTriangle(ushort a, ushort b, ushort c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }
}
