/*
 * Draws the same scene twice with one renderer, once as a whole world and once as a single model,
 * and compares the two pictures pixel by pixel. The scene mixes shapes, colours and placements
 * chosen to bring out differences in lighting, winding and blending.
 */
using System.Numerics;
using Korvane.Desktop.Rendering;
using Korvane.Desktop.Tests.Interface;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Rendering;
using Raylib_cs;

namespace Korvane.Desktop.Tests.Rendering;

/// <summary>
/// The tests of this collection share one graphics context and run one after another.
/// </summary>
[Collection(GraphicsCollection.Name)]
public class SceneRendererTests(GraphicsContext graphics)
{
    private const int Size = 160;

    /// <summary>
    /// A world is drawn in batches of instances, a model picture one mesh at a time; both must light every
    /// placement alike — turned, stretched unevenly, mirrored, opaque or see-through.
    /// </summary>
    [Fact]
    public void Batched_drawing_looks_like_drawing_one_mesh_at_a_time()
    {
        using var renderer = new SceneRenderer();
        var world = new HeadlessHost().World;
        var camera = world.Add(new SceneObject("Camera"));
        camera.AddComponent<Engine.Rendering.Camera>().FieldOfView = 40f;
        camera.Transform.Position = new Vector3(0f, 4f, -7f);
        camera.Transform.LookAt(Vector3.Zero);
        var scene = world.Add(new SceneObject("Scene"));
        // The scales carry the cases: this one is uneven, the capsule and the cube each have one
        // negative axis and so are mirrored, and the last sphere is see-through with alpha 0x80.
        // That sphere sits at z = -1, nearer the camera than the others, so it blends over what
        // lies behind it.
        Mesh(scene, PrimitiveShape.Sphere, "#FF4040", new(-1.6f, 0f, 0f), new(1f, 0.5f, 2f), new(30f, 50f, 10f));
        Mesh(scene, PrimitiveShape.Capsule, "#40FF40", new(0f, 0.3f, 0f), new(-0.6f, 1.4f, 0.6f), new(0f, -35f, 40f));
        Mesh(scene, PrimitiveShape.Cube, "#4080FF", new(1.6f, 0f, 0.5f), new(0.8f, 1.2f, -0.5f), new(15f, 70f, 0f));
        Mesh(scene, PrimitiveShape.Sphere, "#FFFFFF80", new(0f, 0f, -1f), new(1.2f, 1.2f, 1.2f), Vector3.Zero);

        // The world is drawn first; the second picture then uses the same renderer's Background
        // and View, as DrawModel is given no camera.
        var batched = graphics.Draw(Size, Size, () => renderer.Draw(world, Size, Size));
        var single = graphics.Draw(Size, Size, () =>
        {
            Raylib.ClearBackground(renderer.Background);
            Raylib.BeginMode3D(renderer.View);
            renderer.DrawModel(scene);
            Raylib.EndMode3D();
        });

        var differing = GraphicsContext.Differing(batched, single, tolerance: 12);

        // 160 · 160 / 500 allows 51 differing pixels, which leaves room for small differences
        // along edges.
        Assert.True(differing < Size * Size / 500, $"{differing} pixels differ between batched and single drawing");
        // Two blank pictures would also match, so the corner and the middle must differ.
        Assert.NotEqual(batched[0, 0], batched[Size / 2, Size / 2]);
    }

    /// <summary>
    /// Parents the mesh without keeping its world placement and then sets local values. The scene
    /// object stays at its default placement, so these are world values too.
    /// </summary>
    private static void Mesh(SceneObject parent, PrimitiveShape shape, string colour, Vector3 position, Vector3 scale, Vector3 angles)
    {
        var mesh = new SceneObject(shape.ToString());
        mesh.Transform.SetParent(parent.Transform, keepWorld: false);
        mesh.Transform.LocalPosition = position;
        mesh.Transform.LocalScale = scale;
        mesh.Transform.LocalEulerAngles = angles;
        var renderer = mesh.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = Engine.Rendering.Color.FromHex(colour);
    }
}
