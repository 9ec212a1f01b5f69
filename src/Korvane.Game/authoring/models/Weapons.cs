/*
 * Builds each weapon from primitives as a fresh object whose origin is the point the fist holds.
 * Sizes and offsets are worked out so that neighbouring parts meet or overlap along the weapon.
 * Melee weapons and the ball end with a call to Trail, which hangs a ribbon on a child node. The
 * bomb carries its trail on the root, along with a collider and controller that start disabled.
 * The gun has no trail but two inactive children, a muzzle flash and a bullet.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Game.Fighters;

namespace Korvane.Game.Authoring.Models;

/// <summary>
/// Weapon models, gripped at their origin, each but the gun leaving a trail when swung. Blades and handles run along +y, which the fighter's arming turns
/// forward out of the fist; the gun is built ten times too large with its barrel along +z, as it is armed at a
/// tenth of its size without a turn.
/// </summary>
internal static class Weapons
{
    private static readonly Color Steel = Color.FromHex("#DDE3EA");
    private static readonly Color Wood = Color.FromHex("#8A5530");
    private static readonly Color Gold = Color.FromHex("#F2C230");
    private static readonly Color Dark = Color.FromHex("#2A2A32");

    /// <summary>
    /// The parts are stacked along y around a grip centred on the origin. The blade ends at 0.9125
    /// and the tip starts at 0.9005, so they overlap, and the point lies at about 1.03. Lengthening
    /// the blade means moving both the tip and the trail.
    /// </summary>
    public static SceneObject Sword()
    {
        var model = new SceneObject("Sword");
        var t = model.Transform;
        Primitive.Add(t, "GripMesh", PrimitiveShape.Cylinder, Wood, Vector3.Zero, new Vector3(0.056f, 0.2f, 0.056f));
        Primitive.Add(t, "PommelMesh", PrimitiveShape.Sphere, Gold, new Vector3(0f, -0.112f, 0f), new Vector3(0.088f, 0.088f, 0.088f));
        Primitive.Add(t, "GuardMesh", PrimitiveShape.Cube, Gold, new Vector3(0f, 0.112f, 0f), new Vector3(0.275f, 0.044f, 0.075f));
        Primitive.Add(t, "BladeMesh", PrimitiveShape.Cube, Steel, new Vector3(0f, 0.525f, 0f), new Vector3(0.1f, 0.775f, 0.025f));
        Primitive.Add(t, "TipMesh", PrimitiveShape.Cone, Steel, new Vector3(0f, 0.963f, 0f), new Vector3(0.1f, 0.125f, 0.025f));
        // The last two hex digits are the alpha: A0 is 160 of 255, so the ribbon is about 63%
        // opaque.
        Trail(model, new Vector3(0f, 0.9f, 0f), Color.FromHex("#FFFFFFA0"));
        return model;
    }

    /// <summary>
    /// Laid out like the sword at about half its reach, with the point at about 0.52.
    /// </summary>
    public static SceneObject Dagger()
    {
        var model = new SceneObject("Dagger");
        var t = model.Transform;
        Primitive.Add(t, "GripMesh", PrimitiveShape.Cylinder, Dark, Vector3.Zero, new Vector3(0.054f, 0.162f, 0.054f));
        Primitive.Add(t, "GuardMesh", PrimitiveShape.Cube, Color.FromHex("#C0392B"), new Vector3(0f, 0.095f, 0f), new Vector3(0.162f, 0.041f, 0.068f));
        Primitive.Add(t, "BladeMesh", PrimitiveShape.Cube, Steel, new Vector3(0f, 0.257f, 0f), new Vector3(0.081f, 0.297f, 0.02f));
        Primitive.Add(t, "TipMesh", PrimitiveShape.Cone, Steel, new Vector3(0f, 0.459f, 0f), new Vector3(0.081f, 0.121f, 0.02f));
        Trail(model, new Vector3(0f, 0.42f, 0f), Color.FromHex("#FFFFFFA0"));
        return model;
    }

    /// <summary>
    /// The bomb in the hand: its look under "Model", an inactive "ExplodeFX", a disabled box trigger on a layer
    /// that meets only enemies, and a disabled <see cref="BombController"/> that a thrown copy switches on. The trail
    /// is on the root itself, where the throw finds it and takes it off the copy.
    /// </summary>
    public static SceneObject Bomb()
    {
        // The layer is set on the root because the trigger collider is added to the root as well.
        var bomb = new SceneObject("Bomb") { Layer = CollisionLayers.Bomb };
        // The visible parts get a node of their own, so the controller can refer to the look as
        // one object, apart from the blast.
        var look = Primitive.Node(bomb.Transform, "Model", Vector3.Zero);
        // The shell spans y from -0.024 to 0.312, so the hand holds the bomb near its bottom.
        Primitive.Add(look, "ShellMesh", PrimitiveShape.Sphere, Dark, new Vector3(0f, 0.144f, 0f), new Vector3(0.336f, 0.336f, 0.336f));
        Primitive.Add(look, "ShineMesh", PrimitiveShape.Sphere, Color.FromHex("#6A6A78"), new Vector3(-0.072f, 0.216f, 0.108f), new Vector3(0.072f, 0.072f, 0.048f));
        Primitive.Add(look, "CapMesh", PrimitiveShape.Cylinder, Color.FromHex("#8A8A96"), new Vector3(0f, 0.324f, 0f), new Vector3(0.108f, 0.048f, 0.108f));
        Primitive.Add(look, "FuseMesh", PrimitiveShape.Cylinder, Color.FromHex("#D8C8A0"), new Vector3(0f, 0.384f, 0f), new Vector3(0.024f, 0.084f, 0.024f));
        Primitive.Add(look, "SparkMesh", PrimitiveShape.Sphere, Color.FromHex("#FF9A1F"), new Vector3(0f, 0.444f, 0f), new Vector3(0.072f, 0.072f, 0.072f));
        // A thrown bomb lies turned over, so what must stand above the floor then lies below the root here.
        var blast = Primitive.Node(bomb.Transform, "ExplodeFX", new Vector3(0f, -0.144f, 0f));
        var explosion = blast.SceneObject.AddComponent<VisualEffect>();
        explosion.Look = EffectLooks.ExplosionRing;
        explosion.Color = Color.FromHex("#FF7A1C");
        explosion.Size = 3.2f;
        explosion.Duration = 0.6f;
        // Switched off once it is set up, so a bomb that is merely held shows no explosion.
        blast.SceneObject.SetActive(false);
        var trigger = bomb.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // The box reaches from 0.05 above the root to 0.55 below it. Once the thrown bomb is
        // turned over, that long side stands above the floor, for the same reason as the blast's
        // offset.
        trigger.Center = new Vector3(0f, -0.25f, 0f);
        trigger.Size = new Vector3(0.6f, 0.6f, 0.6f);
        // Stays off while the bomb is in the hand, so carrying it past an enemy sets off no
        // contact.
        trigger.Enabled = false;
        var fuse = bomb.AddComponent<BombController>();
        // The controller is given direct references to the parts, so the look, blast and trigger
        // have to be built before this point.
        fuse.model = look.SceneObject;
        fuse.eplodeFX = blast.SceneObject;
        fuse.boxCol = trigger;
        fuse.Enabled = false;
        // Added directly, since the Trail helper would put it on a child node. The lifetime
        // matches the one the helper sets.
        var trail = bomb.AddComponent<WeaponTrail>();
        trail.Color = Color.FromHex("#FF9A1FA0");
        trail.Lifetime = 0.2f;
        return bomb;
    }

    public static SceneObject Axe()
    {
        var model = new SceneObject("Axe");
        var t = model.Transform;
        // The handle runs from -0.169 to 0.689, so the fist grips it in the lower part rather than
        // at its end.
        Primitive.Add(t, "HandleMesh", PrimitiveShape.Cylinder, Wood, new Vector3(0f, 0.26f, 0f), new Vector3(0.065f, 0.858f, 0.065f));
        Primitive.Add(t, "HeadMesh", PrimitiveShape.Cube, Color.FromHex("#8A93A0"), new Vector3(0.078f, 0.585f, 0f), new Vector3(0.182f, 0.208f, 0.065f));
        // A flat disc, turned a quarter about x so that its round face lies in the plane of the
        // swing. It spans x from 0 to 0.39, well past the head box that ends at 0.169, and that
        // overhang forms the curved edge.
        Primitive.Add(t, "EdgeMesh", PrimitiveShape.Cylinder, Steel, new Vector3(0.195f, 0.585f, 0f), new Vector3(0.39f, 0.052f, 0.39f), new Vector3(90f, 0f, 0f));
        // The cone's base is at 0.754 - 0.065 = 0.689, exactly the top of the handle.
        Primitive.Add(t, "SpikeMesh", PrimitiveShape.Cone, Color.FromHex("#8A93A0"), new Vector3(0f, 0.754f, 0f), new Vector3(0.078f, 0.13f, 0.078f));
        Trail(model, new Vector3(0.2f, 0.58f, 0f), Color.FromHex("#FFFFFFA0"));
        return model;
    }

    /// <summary>
    /// Numbers here are ten times the size in the hand: the 1.8 barrel becomes 0.18 once armed.
    /// Barrel, muzzle and bullet share the height 0.525, so changing one means changing all three
    /// to keep them in line.
    /// </summary>
    public static SceneObject Gun()
    {
        var model = new SceneObject("Gun");
        var t = model.Transform;
        Primitive.Add(t, "GripMesh", PrimitiveShape.Cube, Wood, new Vector3(0f, -0.75f, -0.3f), new Vector3(0.675f, 1.65f, 0.9f), new Vector3(-15f, 0f, 0f));
        Primitive.Add(t, "BodyMesh", PrimitiveShape.Cube, Dark, new Vector3(0f, 0.45f, 0.75f), new Vector3(0.75f, 0.9f, 3.15f));
        // The quarter turn lays the cylinder along z. It runs from 1.95, inside the body, to its
        // mouth at 3.75.
        Primitive.Add(t, "BarrelMesh", PrimitiveShape.Cylinder, Color.FromHex("#5A5A66"), new Vector3(0f, 0.525f, 2.85f), new Vector3(0.42f, 1.8f, 0.42f), new Vector3(90f, 0f, 0f));
        Primitive.Add(t, "SightMesh", PrimitiveShape.Cube, Color.FromHex("#E8383D"), new Vector3(0f, 0.99f, 1.95f), new Vector3(0.15f, 0.18f, 0.375f));
        var muzzle = new SceneObject("Muzzle");
        // With keepWorld false the child takes its place relative to the gun, and the local
        // position set next is in the gun's enlarged units.
        muzzle.Transform.SetParent(t, keepWorld: false);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.525f, 4.05f);
        var flash = muzzle.AddComponent<VisualEffect>();
        flash.Look = EffectLooks.MuzzleFlash;
        flash.Color = Color.FromHex("#FFE040");
        flash.Size = 3f;
        flash.Duration = 0.08f;
        // Inactive until something activates it, so a gun that is only held shows no flash.
        muzzle.SetActive(false);
        var bullet = new SceneObject("Bullet");
        bullet.Transform.SetParent(t, keepWorld: false);
        // The turn sits on the bullet's node rather than on the mesh, and lays the capsule's long
        // side along the barrel. Code that moves the bullet along its own axes has to allow for
        // that.
        bullet.Transform.SetLocalPose(new Vector3(0f, 0.525f, 3.6f), Euler.ToRotation(new Vector3(90f, 0f, 0f)));
        Primitive.Add(bullet.Transform, "SlugMesh", PrimitiveShape.Capsule, Color.FromHex("#FFB020"), Vector3.Zero, new Vector3(0.675f, 1.65f, 0.675f));
        bullet.SetActive(false);
        return model;
    }

    public static SceneObject Gauntlet()
    {
        var model = new SceneObject("Gauntlet");
        var t = model.Transform;
        var metal = Color.FromHex("#F2A01E");
        Primitive.Add(t, "FistMesh", PrimitiveShape.Cube, metal, Vector3.Zero, new Vector3(0.24f, 0.24f, 0.24f));
        // The cuff is placed towards -z because the usual arming turn of 90 degrees about x brings
        // that side up to the wrist, while +y, where the spikes point, becomes forward.
        Primitive.Add(t, "CuffMesh", PrimitiveShape.Cylinder, Dark, new Vector3(0f, 0f, -0.168f), new Vector3(0.204f, 0.12f, 0.204f), new Vector3(90f, 0f, 0f));
        for (var i = 0; i < 3; i++)
        {
            // The spikes sit at x -0.06, 0 and 0.06, each 0.06 wide, so they stand edge to edge.
            // Their bases start at 0.082, sunk into the fist whose top is at 0.12.
            Primitive.Add(t, "SpikeMesh", PrimitiveShape.Cone, Steel, new Vector3(-0.06f + (0.06f * i), 0.13f, 0f), new Vector3(0.06f, 0.096f, 0.06f));
        }

        Trail(model, new Vector3(0f, 0.05f, 0f), Color.FromHex("#FFC040A0"));
        return model;
    }

    public static SceneObject Ball()
    {
        var model = new SceneObject("Ball");
        var t = model.Transform;
        // With its centre at 0.156 and a radius of 0.168, the ball rests on the grip point, which
        // lies just inside its bottom.
        Primitive.Add(t, "BallMesh", PrimitiveShape.Sphere, Color.FromHex("#FF5A3C"), new Vector3(0f, 0.156f, 0f), new Vector3(0.336f, 0.336f, 0.336f));
        // Both bands are 0.342 across against the ball's 0.336, so they stand out by 0.003 instead
        // of flickering in its surface.
        Primitive.Add(t, "StripeMesh", PrimitiveShape.Cylinder, Color.White, new Vector3(0f, 0.156f, 0f), new Vector3(0.342f, 0.048f, 0.342f));
        // The same band turned a quarter about z, so it crosses the stripe at a right angle.
        Primitive.Add(t, "RingMesh", PrimitiveShape.Cylinder, Color.White, new Vector3(0f, 0.156f, 0f), new Vector3(0.342f, 0.048f, 0.342f), new Vector3(0f, 0f, 90f));
        Trail(model, new Vector3(0f, 0.156f, 0f), Color.FromHex("#FF8A6AA0"));
        return model;
    }

    /// <summary>The ribbon a swing leaves, drawn from the point that moves the most.</summary>
    private static void Trail(SceneObject weapon, Vector3 tip, Color color)
    {
        // The tip is local to the weapon's origin, and the child node moves with every swing. When
        // a weapon's shape changes, the point passed in has to be moved by hand.
        var trail = Primitive.Node(weapon.Transform, "Trail", tip).SceneObject.AddComponent<WeaponTrail>();
        trail.Color = color;
        trail.Lifetime = 0.2f;
    }
}
