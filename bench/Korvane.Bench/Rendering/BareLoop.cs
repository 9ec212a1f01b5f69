using System.Numerics;
using Korvane.Desktop.Rendering;
using Raylib_cs;

namespace Korvane.Bench.Rendering;

/// <summary>
/// The baseline: the meshes the renderer drew in a frame, copied into a plain list and drawn again with the same
/// shader, camera and transforms by one library call each, with no scene to walk and no interface.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private readonly ToonShader shader = new();
    private readonly GpuMeshes meshes = new();
    private readonly Material material;
    private readonly List<MeshDraw> draws = [];
    private Camera3D view;
    private Color background;

    public BareLoop()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    public int MeshCount => draws.Count;

    /// <summary>Copies what <paramref name="renderer"/> drew last, its placements already in the library's memory order.</summary>
    public void Copy(SceneRenderer renderer)
    {
        (view, background) = (renderer.View, renderer.Background);
        draws.Clear();
        var drawn = renderer.Draws;
        for (var i = 0; i < drawn.Count; i++)
        {
            draws.Add(drawn[i] with { Model = Matrix4x4.Transpose(drawn[i].Model) });
        }
    }

    public void Draw()
    {
        Raylib.ClearBackground(background);
        Raylib.BeginMode3D(view);
        for (var i = 0; i < draws.Count; i++)
        {
            var draw = draws[i];
            MaterialColor.Set(material, draw.Color);
            Raylib.DrawMesh(meshes[draw.Shape], material, draw.Model);
        }
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
    }
}
