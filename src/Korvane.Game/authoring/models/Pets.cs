/*
 * Assembles each pet from coloured primitives as a tree of scene objects. A builder calls Start
 * for the root and its "Body" node, hangs its meshes on that node with Primitive.Add, and returns
 * the root without adding it to a world. Eyes, Ears and Legs place the repeated pieces, the first
 * two by mirroring a right-hand piece across x = 0. Every call makes a new tree, and the only
 * state shared between pets is one dark colour. "Body" is also the name the clip in PetClips
 * moves, so the two must stay the same.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Game.Authoring.Models;

/// <summary>Small companions, about half a unit tall, feet at the origin, facing +z; the "Body" node bobs.</summary>
internal static class Pets
{
    /// <summary>
    /// Serves as the default eye colour, and also as the dog's nose and the slime's mouth, so a
    /// change here reaches those parts too.
    /// </summary>
    private static readonly Color Eye = Color.FromHex("#1E1E28");

    /// <summary>
    /// The torso is an upright capsule pitched 90 degrees about X, which lays its 0.42 length along
    /// z. Its vertical thickness is then the z scale: centred at 0.22 and 0.22 thick, its underside
    /// is at 0.11, just below the leg tops at 0.12, so no gap shows.
    /// </summary>
    public static SceneObject Dog()
    {
        var (model, body) = Start("Dog");
        var fur = Color.FromHex("#C8874A");
        var dark = Color.FromHex("#6A4024");
        Primitive.Add(body, "TorsoMesh", PrimitiveShape.Capsule, fur, new Vector3(0f, 0.22f, 0f), new Vector3(0.22f, 0.42f, 0.22f), new Vector3(90f, 0f, 0f));
        Primitive.Add(body, "HeadMesh", PrimitiveShape.Sphere, fur, new Vector3(0f, 0.38f, 0.2f), new Vector3(0.24f, 0.22f, 0.22f));
        Primitive.Add(body, "SnoutMesh", PrimitiveShape.Cube, Color.FromHex("#F0D8B8"), new Vector3(0f, 0.34f, 0.32f), new Vector3(0.1f, 0.08f, 0.1f));
        Primitive.Add(body, "NoseMesh", PrimitiveShape.Sphere, Eye, new Vector3(0f, 0.37f, 0.37f), new Vector3(0.04f, 0.04f, 0.04f));
        Ears(body, PrimitiveShape.Cube, dark, new Vector3(0.1f, 0.42f, 0.17f), new Vector3(0.06f, 0.14f, 0.04f), new Vector3(0f, 0f, 15f));
        Eyes(body, new Vector3(0.05f, 0.42f, 0.3f));
        Legs(body, dark);
        // A negative pitch leans the top of the capsule towards -z, so the tail rises backwards
        // from the rump.
        Primitive.Add(body, "TailMesh", PrimitiveShape.Capsule, fur, new Vector3(0f, 0.32f, -0.24f), new Vector3(0.05f, 0.16f, 0.05f), new Vector3(-40f, 0f, 0f));
        return model;
    }

    /// <summary>
    /// Uses the same fixed-height legs as the dog. The torso's underside is at 0.2 - 0.1 = 0.1, so
    /// it still overlaps the leg tops at 0.12; raising the torso by more than 0.02 would part them.
    /// </summary>
    public static SceneObject Cat()
    {
        var (model, body) = Start("Cat");
        var fur = Color.FromHex("#8E96A6");
        Primitive.Add(body, "TorsoMesh", PrimitiveShape.Capsule, fur, new Vector3(0f, 0.2f, 0f), new Vector3(0.2f, 0.38f, 0.2f), new Vector3(90f, 0f, 0f));
        Primitive.Add(body, "HeadMesh", PrimitiveShape.Sphere, fur, new Vector3(0f, 0.36f, 0.18f), new Vector3(0.24f, 0.21f, 0.2f));
        Ears(body, PrimitiveShape.Cone, fur, new Vector3(0.07f, 0.49f, 0.17f), new Vector3(0.07f, 0.1f, 0.05f), Vector3.Zero);
        // Passing a colour replaces the dark default for both eyes.
        Eyes(body, new Vector3(0.05f, 0.38f, 0.27f), Color.FromHex("#48D060"));
        Primitive.Add(body, "NoseMesh", PrimitiveShape.Sphere, Color.FromHex("#F08AA0"), new Vector3(0f, 0.34f, 0.28f), new Vector3(0.03f, 0.025f, 0.02f));
        Legs(body, Color.FromHex("#6A7080"));
        Primitive.Add(body, "TailMesh", PrimitiveShape.Capsule, fur, new Vector3(0f, 0.38f, -0.24f), new Vector3(0.05f, 0.34f, 0.05f), new Vector3(-15f, 0f, 0f));
        return model;
    }

    /// <summary>
    /// Stands on two flat feet instead of Legs. Each foot is centred at 0.015 and 0.03 tall, so it
    /// rests on y = 0 and its top meets the torso's underside at 0.17 - 0.14 = 0.03.
    /// </summary>
    public static SceneObject Chick()
    {
        var (model, body) = Start("Chick");
        var yellow = Color.FromHex("#FFD83A");
        var orange = Color.FromHex("#FF8A1C");
        Primitive.Add(body, "TorsoMesh", PrimitiveShape.Sphere, yellow, new Vector3(0f, 0.17f, 0f), new Vector3(0.3f, 0.28f, 0.3f));
        Primitive.Add(body, "HeadMesh", PrimitiveShape.Sphere, yellow, new Vector3(0f, 0.38f, 0.03f), new Vector3(0.22f, 0.22f, 0.22f));
        Primitive.Add(body, "BeakMesh", PrimitiveShape.Cone, orange, new Vector3(0f, 0.37f, 0.15f), new Vector3(0.06f, 0.08f, 0.06f), new Vector3(90f, 0f, 0f));
        Primitive.Add(body, "CombMesh", PrimitiveShape.Sphere, Color.FromHex("#E8383D"), new Vector3(0f, 0.5f, 0.02f), new Vector3(0.05f, 0.07f, 0.08f));
        Eyes(body, new Vector3(0.05f, 0.41f, 0.11f));
        // The mirroring helper is reused here for a flat pair at the torso's sides, at height
        // 0.18, so these two meshes carry the names "LeftEarMesh" and "RightEarMesh" although they
        // are not on the head.
        Ears(body, PrimitiveShape.Sphere, Color.FromHex("#F2C020"), new Vector3(0.15f, 0.18f, 0f), new Vector3(0.05f, 0.14f, 0.16f), new Vector3(0f, 0f, 20f));
        Primitive.Add(body, "LeftFootMesh", PrimitiveShape.Cube, orange, new Vector3(-0.06f, 0.015f, 0.03f), new Vector3(0.06f, 0.03f, 0.09f));
        Primitive.Add(body, "RightFootMesh", PrimitiveShape.Cube, orange, new Vector3(0.06f, 0.015f, 0.03f), new Vector3(0.06f, 0.03f, 0.09f));
        return model;
    }

    /// <summary>
    /// The ears come from the mirroring helper, but their pink linings are placed by hand, so
    /// moving or tilting the ears means editing both linings as well.
    /// </summary>
    public static SceneObject Bunny()
    {
        var (model, body) = Start("Bunny");
        var fur = Color.FromHex("#F6F2F0");
        var pink = Color.FromHex("#F4A0B8");
        Primitive.Add(body, "TorsoMesh", PrimitiveShape.Sphere, fur, new Vector3(0f, 0.17f, 0f), new Vector3(0.28f, 0.3f, 0.32f));
        Primitive.Add(body, "HeadMesh", PrimitiveShape.Sphere, fur, new Vector3(0f, 0.36f, 0.1f), new Vector3(0.22f, 0.2f, 0.2f));
        Ears(body, PrimitiveShape.Capsule, fur, new Vector3(0.05f, 0.56f, 0.06f), new Vector3(0.06f, 0.24f, 0.04f), new Vector3(0f, 0f, -8f));
        // The lining must stand proud of the fur to be seen: the ear's front is at z = 0.06 + 0.02
        // = 0.08, while the lining, centred at 0.08 and 0.01 deep, reaches 0.085. Its tilt of 8
        // degrees is the mirrored value of the right ear's -8.
        Primitive.Add(body, "LeftInnerEarMesh", PrimitiveShape.Capsule, pink, new Vector3(-0.05f, 0.56f, 0.08f), new Vector3(0.03f, 0.17f, 0.01f), new Vector3(0f, 0f, 8f));
        Primitive.Add(body, "RightInnerEarMesh", PrimitiveShape.Capsule, pink, new Vector3(0.05f, 0.56f, 0.08f), new Vector3(0.03f, 0.17f, 0.01f), new Vector3(0f, 0f, -8f));
        Eyes(body, new Vector3(0.05f, 0.39f, 0.19f));
        Primitive.Add(body, "NoseMesh", PrimitiveShape.Sphere, pink, new Vector3(0f, 0.35f, 0.2f), new Vector3(0.035f, 0.03f, 0.02f));
        Primitive.Add(body, "TailMesh", PrimitiveShape.Sphere, Color.White, new Vector3(0f, 0.14f, -0.17f), new Vector3(0.1f, 0.1f, 0.1f));
        return model;
    }

    /// <summary>
    /// The belly is a smaller sphere pushed forward through the torso: its front reaches 0.08 + 0.1
    /// = 0.18 against the torso's 0.17, so only a shallow patch shows.
    /// </summary>
    public static SceneObject Dragon()
    {
        var (model, body) = Start("Dragon");
        var scales = Color.FromHex("#3CB45A");
        var belly = Color.FromHex("#F2D86A");
        Primitive.Add(body, "TorsoMesh", PrimitiveShape.Sphere, scales, new Vector3(0f, 0.2f, 0f), new Vector3(0.28f, 0.3f, 0.34f));
        Primitive.Add(body, "BellyMesh", PrimitiveShape.Sphere, belly, new Vector3(0f, 0.19f, 0.08f), new Vector3(0.2f, 0.24f, 0.2f));
        Primitive.Add(body, "HeadMesh", PrimitiveShape.Sphere, scales, new Vector3(0f, 0.42f, 0.12f), new Vector3(0.24f, 0.2f, 0.26f));
        Ears(body, PrimitiveShape.Cone, belly, new Vector3(0.07f, 0.55f, 0.08f), new Vector3(0.04f, 0.1f, 0.04f), new Vector3(-20f, 0f, 0f));
        Eyes(body, new Vector3(0.06f, 0.45f, 0.23f), Color.FromHex("#F0A020"));
        var wing = Color.FromHex("#2A8A44");
        // The wings are mirrored by hand, with x and both the Y and Z turns changing sign; keep
        // the pair in step when editing one.
        Primitive.Add(body, "LeftWingMesh", PrimitiveShape.Cube, wing, new Vector3(-0.2f, 0.32f, -0.06f), new Vector3(0.26f, 0.16f, 0.02f), new Vector3(0f, 25f, 25f));
        Primitive.Add(body, "RightWingMesh", PrimitiveShape.Cube, wing, new Vector3(0.2f, 0.32f, -0.06f), new Vector3(0.26f, 0.16f, 0.02f), new Vector3(0f, -25f, -25f));
        // At -90 degrees the cone would point straight back; the further 10 degrees make its tip
        // droop slightly.
        Primitive.Add(body, "TailMesh", PrimitiveShape.Cone, scales, new Vector3(0f, 0.1f, -0.26f), new Vector3(0.1f, 0.24f, 0.1f), new Vector3(-100f, 0f, 0f));
        Primitive.Add(body, "LeftFootMesh", PrimitiveShape.Sphere, scales, new Vector3(-0.08f, 0.04f, 0.05f), new Vector3(0.09f, 0.08f, 0.12f));
        Primitive.Add(body, "RightFootMesh", PrimitiveShape.Sphere, scales, new Vector3(0.08f, 0.04f, 0.05f), new Vector3(0.09f, 0.08f, 0.12f));
        return model;
    }

    /// <summary>
    /// Has no feet: the blob is centred at half its 0.3 height, so its underside touches y = 0.
    /// </summary>
    public static SceneObject Slime()
    {
        var (model, body) = Start("Slime");
        var goo = Color.FromHex("#3AA8F0");
        Primitive.Add(body, "BlobMesh", PrimitiveShape.Sphere, goo, new Vector3(0f, 0.15f, 0f), new Vector3(0.4f, 0.3f, 0.38f));
        Primitive.Add(body, "TopMesh", PrimitiveShape.Sphere, goo, new Vector3(0f, 0.3f, -0.02f), new Vector3(0.2f, 0.14f, 0.2f));
        Primitive.Add(body, "ShineMesh", PrimitiveShape.Sphere, Color.FromHex("#C8ECFF"), new Vector3(-0.1f, 0.26f, 0.1f), new Vector3(0.07f, 0.05f, 0.04f));
        Eyes(body, new Vector3(0.07f, 0.2f, 0.17f));
        // The mouth is centred at the blob's front, 0.38 / 2 = 0.19, so about half of its thin
        // depth stands outside the surface.
        Primitive.Add(body, "MouthMesh", PrimitiveShape.Cube, Eye, new Vector3(0f, 0.13f, 0.19f), new Vector3(0.06f, 0.015f, 0.01f));
        return model;
    }

    /// <summary>The model and its "Body" node, which carries every mesh so the idle bob moves them all.</summary>
    private static (SceneObject model, Transform body) Start(string name)
    {
        // "Body" sits at zero offset, so positions given under it read as model positions.
        // Animating it instead of the root leaves the root's position and scale to whoever places
        // the pet.
        var model = new SceneObject(name);
        return (model, Primitive.Node(model.Transform, "Body", Vector3.Zero));
    }

    /// <summary>
    /// Takes the right eye's position and negates x for the left one. The colour defaults to null
    /// because a static readonly field cannot be a default argument; null then selects Eye.
    /// </summary>
    private static void Eyes(Transform body, Vector3 right, Color? color = null)
    {
        var scale = new Vector3(0.04f, 0.05f, 0.03f);
        Primitive.Add(body, "LeftEyeMesh", PrimitiveShape.Sphere, color ?? Eye, right with { X = -right.X }, scale);
        Primitive.Add(body, "RightEyeMesh", PrimitiveShape.Sphere, color ?? Eye, right, scale);
    }

    /// <summary>A mirrored pair, given by its right-hand piece.</summary>
    private static void Ears(Transform body, PrimitiveShape shape, Color color, Vector3 right, Vector3 scale, Vector3 rightEuler)
    {
        // Mirroring across x = 0 reverses turns about Y and Z but keeps the pitch about X. For the
        // dog, a right ear at x = 0.1 with Z = 15 gives a left ear at x = -0.1 with Z = -15.
        Primitive.Add(body, "LeftEarMesh", shape, color, right with { X = -right.X }, scale, rightEuler with { Y = -rightEuler.Y, Z = -rightEuler.Z });
        Primitive.Add(body, "RightEarMesh", shape, color, right, scale, rightEuler);
    }

    private static void Legs(Transform body, Color color)
    {
        // One leg per corner, front pair first. The centre height 0.06 is half the length 0.12,
        // which puts the feet at y = 0. All four share one name, so a lookup by name cannot tell
        // them apart.
        foreach (var (x, z) in new[] { (-0.07f, 0.12f), (0.07f, 0.12f), (-0.07f, -0.12f), (0.07f, -0.12f) })
        {
            Primitive.Add(body, "LegMesh", PrimitiveShape.Cylinder, color, new Vector3(x, 0.06f, z), new Vector3(0.06f, 0.12f, 0.06f));
        }
    }
}
