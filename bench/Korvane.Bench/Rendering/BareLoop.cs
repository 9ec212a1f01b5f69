using Korvane.Desktop.Rendering;
using Raylib_cs;

namespace Korvane.Bench.Rendering;

/// <summary>
/// The baseline: the meshes the renderer drew in a frame, copied into a plain list and drawn again as the game
/// draws them — one instanced call per shape, with the same shader, camera, clip planes and transforms — with no
/// scene to walk and no interface.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private readonly GpuMeshes meshes = new();
    private readonly MeshBatch batch = new();
    private readonly List<MeshDraw> draws = [];
    private int seeThroughStart;
    private Camera3D view;
    private Color background;
    private (float Near, float Far)? clip;

    public int MeshCount => draws.Count;

    /// <summary>Copies what <paramref name="renderer"/> drew last.</summary>
    public void Copy(SceneRenderer renderer)
    {
        (view, background, seeThroughStart) = (renderer.View, renderer.Background, renderer.SeeThroughStart);
        clip = renderer.ViewCamera is { } camera ? (camera.Near, camera.Far) : null;
        draws.Clear();
        draws.AddRange(renderer.Draws);
    }

    public void Draw()
    {
        Raylib.ClearBackground(background);
        if (clip is not { } planes)
        {
            return;
        }

        Rlgl.SetClipPlanes(planes.Near, planes.Far);
        Raylib.BeginMode3D(view);
        batch.Draw(draws, seeThroughStart, meshes);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        batch.Dispose();
        meshes.Dispose();
    }
}
