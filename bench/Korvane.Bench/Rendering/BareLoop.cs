using System.Numerics;
using Korvane.Desktop.Rendering;
using Korvane.Engine.Loop;
using Korvane.Engine.Rendering;
using Raylib_cs;

namespace Korvane.Bench.Rendering;

/// <summary>The baseline: the same meshes, shader and camera, drawn from a ready list with no scene to walk.</summary>
internal sealed class BareLoop : IDisposable
{
    private readonly List<(PrimitiveShape Shape, Matrix4x4 Model, Raylib_cs.Color Color)> draws;
    private readonly ToonShader shader = new();
    private readonly GpuMeshes meshes = new();
    private readonly Material material;

    public BareLoop(List<(PrimitiveShape Shape, Matrix4x4 Model, Raylib_cs.Color Color)> draws)
    {
        this.draws = draws;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    public void Draw(World world)
    {
        var eye = world.FindComponent<Engine.Rendering.Camera>()!.Transform;
        Raylib.ClearBackground(new Raylib_cs.Color(135, 197, 240, 255));
        Raylib.BeginMode3D(new Camera3D(
            GraphicsSpace.ToGraphics(eye.Position), GraphicsSpace.ToGraphics(eye.Position + eye.Forward),
            GraphicsSpace.ToGraphics(eye.Up), 50f, CameraProjection.Perspective));
        foreach (var (shape, model, color) in draws)
        {
            MaterialColor.Set(material, color);
            Raylib.DrawMesh(meshes[shape], material, model);
        }
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
    }
}
