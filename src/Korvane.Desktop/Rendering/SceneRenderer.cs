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

    private readonly ToonShader shader = new();
    private readonly GpuMeshes meshes = new();
    private readonly MeshBatch batch = new();
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<MeshRenderer> seeThrough = [];
    private readonly List<Engine.Rendering.Camera> cameras = [];
    private readonly List<Component> components = [];
    private readonly List<VisualEffect> effects = [];
    private readonly List<WeaponTrail> trails = [];
    private readonly List<BlobShadow> shadows = [];
    private readonly List<EffectPiece> pieces = [];
    private readonly Dictionary<WeaponTrail, TrailPath> paths = [];
    private readonly List<WeaponTrail> gone = [];
    private readonly Stack<TrailPath> sparePaths = [];
    private readonly List<MeshDraw> draws = [];
    private readonly Material material;
    private int seeThroughStart;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>Meshes submitted by the last <see cref="Draw"/>.</summary>
    public int DrawCalls => draws.Count;

    /// <summary>The camera the last frame was drawn from; null when the scene had none.</summary>
    public Engine.Rendering.Camera? ViewCamera { get; private set; }

    /// <summary>The library's camera for the last frame, for placing world-space interface on screen.</summary>
    public Camera3D View { get; private set; }

    /// <summary>The meshes of the last <see cref="Draw"/>: the opaque ones, then the see-through ones in drawing order.</summary>
    public IReadOnlyList<MeshDraw> Draws => draws;

    /// <summary>Where the see-through meshes begin in <see cref="Draws"/>.</summary>
    public int SeeThroughStart => seeThroughStart;

    /// <summary>The colour the last frame was cleared to.</summary>
    public Raylib_cs.Color Background { get; private set; }

    public void Draw(World world, int width, int height)
    {
        var seen = Prepare(world, width, height);
        Raylib.ClearBackground(Background);
        if (!seen)
        {
            return;
        }

        Rlgl.SetClipPlanes(ViewCamera!.Near, ViewCamera.Far);
        Raylib.BeginMode3D(View);
        batch.Draw(draws, seeThroughStart, meshes);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Finds the camera and gathers every mesh it may see into <see cref="Draws"/>, drawing nothing; false when the
    /// scene has no camera.
    /// </summary>
    private bool Prepare(World world, int width, int height)
    {
        draws.Clear();
        seeThroughStart = 0;
        Collect(world);
        var camera = ViewCamera = FirstEnabled(cameras);
        if (camera is null)
        {
            Background = new Raylib_cs.Color(24, 28, 40, 255);
            return false;
        }

        Background = ToRaylib(camera.Background);
        var eye = camera.Transform;
        var aspect = (float)width / Math.Max(1, height);
        var fieldOfView = camera.FieldOfViewFor(aspect);
        var frustum = new ViewFrustum(eye.Position, eye.Rotation, fieldOfView, aspect, camera.Near, camera.Far);
        View = new Camera3D(
            GraphicsSpace.ToGraphics(eye.Position),
            GraphicsSpace.ToGraphics(eye.Position + eye.Forward),
            GraphicsSpace.ToGraphics(eye.Up),
            fieldOfView,
            CameraProjection.Perspective);

        CollectEffectPieces(world.Time.Time);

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
                AddMesh(renderer, frustum);
            }
        }

        seeThroughStart = draws.Count;
        foreach (var renderer in seeThrough)
        {
            AddMesh(renderer, frustum);
        }

        foreach (var piece in pieces)
        {
            if (MayBeSeen(piece.World, frustum))
            {
                Add(piece.Shape, piece.World, ToRaylib(piece.Color));
            }
        }

        return true;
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

            Submit(renderer.Shape, renderer.Transform.LocalToWorld, ToRaylib(renderer.Color));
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

    private void AddMesh(MeshRenderer renderer, in ViewFrustum frustum)
    {
        var transform = renderer.Transform;
        var scale = transform.LossyScale;
        var radius = UnitBoundingRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        if (frustum.MayContain(transform.Position, radius))
        {
            Add(renderer.Shape, transform.LocalToWorld, ToRaylib(renderer.Color));
        }
    }

    /// <summary>Whether a unit primitive placed by <paramref name="world"/> may show: its longest axis bounds it.</summary>
    private static bool MayBeSeen(in Matrix4x4 world, in ViewFrustum frustum)
    {
        var longest = MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        return frustum.MayContain(world.Translation, UnitBoundingRadius * MathF.Sqrt(longest));
    }

    private void Add(PrimitiveShape shape, in Matrix4x4 world, Raylib_cs.Color color)
    {
        draws.Add(ToDraw(shape, world, color));
    }

    private static MeshDraw ToDraw(PrimitiveShape shape, in Matrix4x4 world, Raylib_cs.Color color) =>
        new(shape, GraphicsSpace.Mirror(world), color, world.GetDeterminant() < 0f);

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
                paths.Add(trail, path = sparePaths.TryPop(out var spare) ? spare : new TrailPath());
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

        // Shots come and go all through a fight; their paths are kept for the next ones rather than made anew.
        foreach (var trail in gone)
        {
            paths.Remove(trail, out var path);
            path!.Clear();
            sparePaths.Push(path);
        }

        gone.Clear();
    }

    /// <summary>One draw call, culling as <see cref="MeshBatch"/> does for a mirrored placement.</summary>
    private void Submit(PrimitiveShape shape, in Matrix4x4 world, Raylib_cs.Color color)
    {
        var mirrored = world.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(GraphicsSpace.CullFront);
        }

        MaterialColor.Set(material, color);
        Raylib.DrawMesh(meshes[shape], material, GraphicsSpace.ToGraphicsModel(world));
        if (mirrored)
        {
            Rlgl.SetCullFace(GraphicsSpace.CullBack);
        }
    }

    /// <summary>Everything the frame draws, in one walk over the active objects (each kind in tree order).</summary>
    private void Collect(World world)
    {
        renderers.Clear();
        seeThrough.Clear();
        effects.Clear();
        trails.Clear();
        shadows.Clear();
        cameras.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }
    }

    private void Collect(SceneObject node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        components.Clear();
        node.GetComponents(components);
        foreach (var component in components)
        {
            switch (component)
            {
                case MeshRenderer renderer:
                    renderers.Add(renderer);
                    break;
                case VisualEffect effect:
                    effects.Add(effect);
                    break;
                case WeaponTrail trail:
                    trails.Add(trail);
                    break;
                case BlobShadow shadow:
                    shadows.Add(shadow);
                    break;
                case Engine.Rendering.Camera camera:
                    cameras.Add(camera);
                    break;
            }
        }

        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).SceneObject);
        }
    }

    private static Engine.Rendering.Camera? FirstEnabled(List<Engine.Rendering.Camera> cameras)
    {
        foreach (var camera in cameras)
        {
            if (camera.Enabled)
            {
                return camera;
            }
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
        batch.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }
}
