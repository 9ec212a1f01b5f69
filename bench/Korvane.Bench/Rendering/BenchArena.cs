/*
 * Fills a world with a fixed, repeatable scene for the renderer to draw and hands back the
 * fighters' root transforms, in index order, so the caller can move them. Build adds each root
 * object to the world itself, while body parts and effects only hang from a root through their
 * parent transform. Positions, colours and effects come from loop indices and a seeded random
 * sequence, so two builds with the same flag give the same scene. The effects flag only adds to
 * the plain scene and moves nothing in it.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Rendering;
using Korvane.Game.Authoring;

namespace Korvane.Bench.Rendering;

/// <summary>A busy stage's worth of meshes: 100 fighters of 12 parts, 30 props, a floor and a camera.</summary>
internal static class BenchArena
{
    /// <summary>
    /// Build lays fighters out in rows of ten centred for exactly this count; a larger number would
    /// add rows on the far side only.
    /// </summary>
    public const int Fighters = 100;
    public const int Props = 30;

    private static readonly Color[] TeamColours =
        [Color.FromHex("#3FA7FF"), Color.FromHex("#FF5A5F"), Color.FromHex("#FFC93C"), Color.FromHex("#7ED957"), Color.FromHex("#B06CFF")];

    /// <summary>Builds the arena; with effects it adds shields, trails and looping bursts on top.</summary>
    public static List<Transform> Build(World world, bool effects)
    {
        var camera = world.Add(new SceneObject("Camera"));
        camera.AddComponent<Engine.Rendering.Camera>().FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 22f, -26f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 2f));

        var floor = world.Add(new SceneObject("Floor"));
        floor.Transform.LocalScale = new Vector3(36f, 1f, 36f);
        floor.AddComponent<MeshRenderer>().Set(PrimitiveShape.Plane, Color.FromHex("#E9E2D0"));

        var fighters = new List<Transform>();
        for (var i = 0; i < Fighters; i++)
        {
            var fighter = Humanoid(world, TeamColours[i % TeamColours.Length]);
            // The column is i % 10 and the row the whole-number i / 10, both centred by 4.5:
            // fighter 37 stands at x = (7 - 4.5) * 3 = 7.5, z = (3 - 4.5) * 3 = -4.5.
            fighter.Position = new Vector3(((i % 10) - 4.5f) * 3f, 0f, ((i / 10) - 4.5f) * 3f);
            // 37 shares no factor with 360, so no two of the hundred face the same way.
            fighter.EulerAngles = new Vector3(0f, i * 37f, 0f);
            fighters.Add(fighter);
            if (!effects)
            {
                continue;
            }

            fighter.SceneObject.AddComponent<BlobShadow>().Radius = 0.45f;
            // Fighters 3, 13, 23 and so on get a shield and 6, 16, 26 and so on a trail: ten of
            // each, never both on one fighter.
            if (i % 10 == 3)
            {
                Effect(fighter, EffectLooks.ShieldBubble, new Color(0.45f, 0.8f, 1f, 0.35f), size: 2.2f, height: 1f);
            }

            if (i % 10 == 6)
            {
                // Relies on the name Humanoid gives its last part; rename both together.
                fighter.SceneObject.Find("Blade")!.AddComponent<WeaponTrail>();
            }
        }
        // The fourth spot wraps round to the first look, and only spot 1, the coins, is gold.
        for (var i = 0; effects && i < 4; i++)
        {
            var spot = world.Add(new SceneObject("FX")).Transform;
            spot.Position = new Vector3((i * 7f) - 10f, 0.5f, -6f + (i * 3f));
            Effect(spot, SpotLooks[i % 3], i % 3 == 1 ? Color.FromHex("#FFC83C") : Color.FromHex("#FF7A3C"), size: 1.5f, height: 0.5f);
        }

        // Each prop takes three numbers in order: size, x, z. An extra or reordered draw shifts
        // the props that follow.
        var random = new Random(7);
        for (var i = 0; i < Props; i++)
        {
            var prop = world.Add(new SceneObject("Obstacle"));
            var shape = (i % 3) switch { 0 => PrimitiveShape.Cube, 1 => PrimitiveShape.Cylinder, _ => PrimitiveShape.Cone };
            prop.AddComponent<MeshRenderer>().Set(shape, Color.FromHex("#6B5B95"));
            var size = 0.8f + (float)random.NextDouble();
            prop.Transform.LocalScale = new Vector3(size, size * 1.4f, size);
            // Half of the 1.4 height scale is 0.7, so the centre rises with the size: size 1 is
            // scaled to 1.4 high and centred at 0.7.
            prop.Transform.Position = new Vector3((float)(random.NextDouble() * 32) - 16f, size * 0.7f, (float)(random.NextDouble() * 32) - 16f);
        }
        return fighters;
    }

    /// <summary>A toy figure of twelve primitives, 1.8 units tall, standing on its origin.</summary>
    private static Transform Humanoid(World world, Color team)
    {
        var skin = Color.FromHex("#FFD7B5");
        var root = world.Add(new SceneObject("Enemy")).Transform;
        Part(root, PrimitiveShape.Cube, team, new(0f, 0.95f, 0f), new(0.5f, 0.3f, 0.3f));
        Part(root, PrimitiveShape.Cube, team, new(0f, 1.3f, 0f), new(0.6f, 0.5f, 0.35f));
        Part(root, PrimitiveShape.Sphere, skin, new(0f, 1.75f, 0f), new(0.42f, 0.42f, 0.42f));
        // Four limb parts mirrored across x make eight; with the three above and the blade below,
        // twelve.
        foreach (var side in new[] { -1f, 1f })
        {
            Part(root, PrimitiveShape.Capsule, team, new(side * 0.4f, 1.3f, 0f), new(0.17f, 0.38f, 0.17f));
            Part(root, PrimitiveShape.Capsule, skin, new(side * 0.4f, 0.95f, 0.05f), new(0.15f, 0.35f, 0.15f));
            Part(root, PrimitiveShape.Capsule, team, new(side * 0.14f, 0.62f, 0f), new(0.2f, 0.42f, 0.2f));
            Part(root, PrimitiveShape.Capsule, Color.FromHex("#3B3B58"), new(side * 0.14f, 0.22f, 0f), new(0.18f, 0.42f, 0.18f));
        }
        Part(root, PrimitiveShape.Cylinder, Color.FromHex("#C0C6CF"), new(0.4f, 1.0f, 0.45f), new(0.06f, 0.9f, 0.06f), pitch: 80f).Name = "Blade";
        return root;
    }

    /// <summary>
    /// Order matters: Build picks the colour by the same index.
    /// </summary>
    private static readonly EffectLook[] SpotLooks = [EffectLooks.HitFlash, EffectLooks.PickupCoins, EffectLooks.ExplosionRing];

    /// <summary>A looping effect on its own child, so the bench keeps showing it.</summary>
    private static void Effect(Transform parent, EffectLook look, Color color, float size, float height)
    {
        var holder = new SceneObject("FX");
        // Without keeping the world pose, the offset set next counts from the parent, so the
        // effect follows a moving fighter.
        holder.Transform.SetParent(parent, keepWorld: false);
        holder.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var effect = holder.AddComponent<VisualEffect>();
        effect.Look = look;
        effect.Color = color;
        effect.Size = size;
        effect.Duration = 1.2f;
        effect.Loop = true;
    }

    private static SceneObject Part(Transform parent, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale, float pitch = 0f)
    {
        var part = new SceneObject("Part");
        part.Transform.SetParent(parent, keepWorld: false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        part.AddComponent<MeshRenderer>().Set(shape, color);
        return part;
    }

    private static void Set(this MeshRenderer renderer, PrimitiveShape shape, Color color)
    {
        renderer.Shape = shape;
        renderer.Color = color;
    }
}
