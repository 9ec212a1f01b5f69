using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Rendering;
using Raylib_cs;
using EngineColor = Korvane.Engine.Rendering.Color;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Draws every visible mesh of the world from its first enabled camera, each primitive with the one
/// lit shader. Opaque meshes go first; see-through ones after them, so they blend over what they cover.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // Half the diagonal of the unit box every primitive fits in.
    private const float UnitBoundingRadius = 0.8661f;
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly ToonShader shader = new();
    private readonly GpuMeshes meshes = new();
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<MeshRenderer> seeThrough = [];
    private readonly List<Engine.Rendering.Camera> cameras = [];
    private readonly List<VisualEffect> effects = [];
    private readonly List<WeaponTrail> trails = [];
    private readonly List<BlobShadow> shadows = [];
    private readonly List<EffectPiece> pieces = [];
    private readonly Dictionary<WeaponTrail, TrailPath> paths = [];
    private readonly List<WeaponTrail> gone = [];
    private readonly Material material;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>Draw calls issued by the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    /// <summary>The camera the last frame was drawn from; null when the scene had none.</summary>
    public Engine.Rendering.Camera? ViewCamera { get; private set; }

    /// <summary>The library's camera for the last frame, for placing world-space interface on screen.</summary>
    public Camera3D View { get; private set; }

    public void Draw(World world, int width, int height)
    {
        DrawCalls = 0;
        Triangles = 0;
        var camera = ViewCamera = FindCamera(world);
        if (camera is null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(24, 28, 40, 255));
            return;
        }

        Raylib.ClearBackground(ToRaylib(camera.Background));
        var eye = camera.Transform;
        var aspect = (float)width / Math.Max(1, height);
        var fieldOfView = camera.FieldOfViewFor(aspect);
        var frustum = new ViewFrustum(eye.Position, eye.Rotation, fieldOfView, aspect, camera.Near, camera.Far);
        var view = View = new Camera3D(
            GraphicsSpace.ToGraphics(eye.Position),
            GraphicsSpace.ToGraphics(eye.Position + eye.Forward),
            GraphicsSpace.ToGraphics(eye.Up),
            fieldOfView,
            CameraProjection.Perspective);

        renderers.Clear();
        seeThrough.Clear();
        effects.Clear();
        trails.Clear();
        shadows.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            root.GetComponentsInChildren(renderers);
            root.GetComponentsInChildren(effects);
            root.GetComponentsInChildren(trails);
            root.GetComponentsInChildren(shadows);
        }
        CollectEffectPieces(world.Time.Time);

        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(view);
        foreach (var renderer in renderers)
        {
            if (!renderer.Visible || !renderer.Enabled)
            {
                continue;
            }

            if (renderer.Color.A < 0.999f)
            {
                seeThrough.Add(renderer);
            }
            else
            {
                DrawMesh(renderer, frustum);
            }
        }
        // See-through meshes test depth but do not write it, so they never hide each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var renderer in seeThrough)
        {
            DrawMesh(renderer, frustum);
        }

        foreach (var piece in pieces)
        {
            DrawPiece(piece);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Draws one object tree, such as a template that is in no world, inside the caller's 3D mode: the root
    /// even when inactive, below it only what is active.
    /// </summary>
    public void DrawModel(SceneObject model)
    {
        renderers.Clear();
        CollectShown(model, isRoot: true);
        foreach (var renderer in renderers)
        {
            if (!renderer.Visible || !renderer.Enabled)
            {
                continue;
            }

            MaterialColor.Set(material, ToRaylib(renderer.Color));
            Submit(renderer.Shape, renderer.Transform.LocalToWorld);
        }
        renderers.Clear();
    }

    /// <summary>The box around every visible mesh of a model tree, in engine space; false when it has none.</summary>
    public bool TryGetBounds(SceneObject model, out Vector3 min, out Vector3 max)
    {
        renderers.Clear();
        CollectShown(model, isRoot: true);
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        foreach (var renderer in renderers)
        {
            if (!renderer.Visible)
            {
                continue;
            }

            var world = renderer.Transform.LocalToWorld;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                var point = Vector3.Transform(local, world);
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
            }
        }
        var found = renderers.Count > 0 && min.X <= max.X;
        renderers.Clear();
        return found;
    }

    private void CollectShown(SceneObject node, bool isRoot)
    {
        if (!isRoot && !node.ActiveSelf)
        {
            return;
        }

        node.GetComponents(renderers);
        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            CollectShown(node.Transform.GetChild(i).SceneObject, isRoot: false);
        }
    }

    private void DrawMesh(MeshRenderer renderer, in ViewFrustum frustum)
    {
        var transform = renderer.Transform;
        var scale = transform.LossyScale;
        var radius = UnitBoundingRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        if (!frustum.MayContain(transform.Position, radius))
        {
            return;
        }

        MaterialColor.Set(material, ToRaylib(renderer.Color));
        Submit(renderer.Shape, transform.LocalToWorld);
        DrawCalls++;
        Triangles += meshes.TriangleCount(renderer.Shape);
    }

    /// <summary>The pieces of every shadow, playing effect and trail; trails whose objects are gone are forgotten.</summary>
    private void CollectEffectPieces(double now)
    {
        pieces.Clear();
        // Shadows first: they lie under everything else that is see-through.
        foreach (var shadow in shadows)
        {
            if (shadow.Enabled)
            {
                EffectShapes.Emit(shadow, pieces);
            }
        }

        foreach (var effect in effects)
        {
            if (effect.Enabled)
            {
                EffectShapes.Emit(effect, now, pieces);
            }
        }

        foreach (var trail in trails)
        {
            if (!trail.Enabled)
            {
                continue;
            }

            if (!paths.TryGetValue(trail, out var path))
            {
                paths.Add(trail, path = new TrailPath());
            }

            path.Sample(trail.Transform.Position, now, trail.Lifetime);
            path.Emit(trail, now, pieces);
        }
        foreach (var trail in paths.Keys)
        {
            if (trail.IsDestroyed)
            {
                gone.Add(trail);
            }
        }

        foreach (var trail in gone)
        {
            paths.Remove(trail);
        }

        gone.Clear();
    }

    private void DrawPiece(in EffectPiece piece)
    {
        MaterialColor.Set(material, ToRaylib(piece.Color));
        Submit(piece.Shape, piece.World);
        DrawCalls++;
        Triangles += meshes.TriangleCount(piece.Shape);
    }

    /// <summary>
    /// One draw call. A mirrored placement (negative scale) turns its triangles inside out, so for it the
    /// front faces are culled instead of the back ones.
    /// </summary>
    private void Submit(PrimitiveShape shape, in Matrix4x4 world)
    {
        var mirrored = world.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(CullFront);
        }

        Raylib.DrawMesh(meshes[shape], material, GraphicsSpace.ToGraphicsModel(world));
        if (mirrored)
        {
            Rlgl.SetCullFace(CullBack);
        }
    }

    private Engine.Rendering.Camera? FindCamera(World world)
    {
        cameras.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(cameras);
            foreach (var camera in cameras)
            {
                if (camera.Enabled)
                {
                    return camera;
                }
            }

            cameras.Clear();
        }
        return null;
    }

    public static Raylib_cs.Color ToRaylib(EngineColor color) => new(
        (byte)MathF.Round(Math.Clamp(color.R, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(color.G, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(color.B, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(color.A, 0f, 1f) * 255f));

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
    }
}
