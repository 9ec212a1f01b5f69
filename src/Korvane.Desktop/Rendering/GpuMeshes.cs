/*
 * Builds the geometry of each primitive shape once, uploads it to the graphics card and hands it
 * out by shape. The constructor and Dispose both call the graphics library, so its window must be
 * open for both.
 */
using Korvane.Engine.Rendering;
using Raylib_cs;

namespace Korvane.Desktop.Rendering;

/// <summary>One uploaded unit mesh per primitive kind, shared by every draw.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Mesh[] meshes;

    public GpuMeshes()
    {
        var shapes = Enum.GetValues<PrimitiveShape>();
        // The enum value is the array index, so the shapes must be numbered from 0 without gaps.
        meshes = new Mesh[shapes.Length];
        foreach (var shape in shapes)
        {
            meshes[(int)shape] = Upload(PrimitiveGeometry.Build(shape));
        }
    }

    public Mesh this[PrimitiveShape shape] => meshes[(int)shape];

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh { VertexCount = data.Positions.Count, TriangleCount = data.TriangleCount };
        // Raylib frees these buffers itself when the mesh is unloaded, so they come from its allocator.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(data.Positions.Count * 3 * sizeof(float)));
        // The loop below reads one normal for each position, so the two lists must match in
        // length.
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(data.Normals.Count * 3 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Count * sizeof(ushort)));
        for (var i = 0; i < data.Positions.Count; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            mesh.Vertices[(i * 3) + 0] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            mesh.Normals[(i * 3) + 0] = n.X;
            mesh.Normals[(i * 3) + 1] = n.Y;
            mesh.Normals[(i * 3) + 2] = n.Z;
        }
        for (var i = 0; i < data.Indices.Count; i++)
        {
            mesh.Indices[i] = data.Indices[i];
        }

        // Writes the buffer ids into the struct, so it must come after filling and before the copy
        // is returned.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Meshes handed out by the indexer are copies sharing these buffers, so none may be drawn
    /// afterwards.
    /// </summary>
    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }
}
