using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Game.Authoring.Models;

/// <summary>
/// Weapon models, gripped at their origin. Blades and handles run along +y, which the fighter's arming turns
/// forward out of the fist; the gun is built ten times too large with its barrel along +z, as it is armed at a
/// tenth of its size without a turn.
/// </summary>
internal static class Weapons
{
    private static readonly Color steel = Color.FromHex("#DDE3EA");
    private static readonly Color wood = Color.FromHex("#8A5530");
    private static readonly Color gold = Color.FromHex("#F2C230");
    private static readonly Color dark = Color.FromHex("#2A2A32");

    public static SceneObject Sword()
    {
        var model = new SceneObject("Sword");
        var t = model.Transform;
        Primitive.Add(t, "GripMesh", PrimitiveShape.Cylinder, wood, Vector3.Zero, new Vector3(0.045f, 0.16f, 0.045f));
        Primitive.Add(t, "PommelMesh", PrimitiveShape.Sphere, gold, new Vector3(0f, -0.09f, 0f), new Vector3(0.07f, 0.07f, 0.07f));
        Primitive.Add(t, "GuardMesh", PrimitiveShape.Cube, gold, new Vector3(0f, 0.09f, 0f), new Vector3(0.22f, 0.035f, 0.06f));
        Primitive.Add(t, "BladeMesh", PrimitiveShape.Cube, steel, new Vector3(0f, 0.42f, 0f), new Vector3(0.08f, 0.62f, 0.02f));
        Primitive.Add(t, "TipMesh", PrimitiveShape.Cone, steel, new Vector3(0f, 0.77f, 0f), new Vector3(0.08f, 0.1f, 0.02f));
        return model;
    }

    public static SceneObject Dagger()
    {
        var model = new SceneObject("Dagger");
        var t = model.Transform;
        Primitive.Add(t, "GripMesh", PrimitiveShape.Cylinder, dark, Vector3.Zero, new Vector3(0.04f, 0.12f, 0.04f));
        Primitive.Add(t, "GuardMesh", PrimitiveShape.Cube, Color.FromHex("#C0392B"), new Vector3(0f, 0.07f, 0f), new Vector3(0.12f, 0.03f, 0.05f));
        Primitive.Add(t, "BladeMesh", PrimitiveShape.Cube, steel, new Vector3(0f, 0.19f, 0f), new Vector3(0.06f, 0.22f, 0.015f));
        Primitive.Add(t, "TipMesh", PrimitiveShape.Cone, steel, new Vector3(0f, 0.34f, 0f), new Vector3(0.06f, 0.09f, 0.015f));
        return model;
    }

    public static SceneObject Bomb()
    {
        var model = new SceneObject("Bomb");
        var t = model.Transform;
        Primitive.Add(t, "ShellMesh", PrimitiveShape.Sphere, dark, new Vector3(0f, 0.12f, 0f), new Vector3(0.28f, 0.28f, 0.28f));
        Primitive.Add(t, "ShineMesh", PrimitiveShape.Sphere, Color.FromHex("#6A6A78"), new Vector3(-0.06f, 0.18f, 0.09f), new Vector3(0.06f, 0.06f, 0.04f));
        Primitive.Add(t, "CapMesh", PrimitiveShape.Cylinder, Color.FromHex("#8A8A96"), new Vector3(0f, 0.27f, 0f), new Vector3(0.09f, 0.04f, 0.09f));
        Primitive.Add(t, "FuseMesh", PrimitiveShape.Cylinder, Color.FromHex("#D8C8A0"), new Vector3(0f, 0.32f, 0f), new Vector3(0.02f, 0.07f, 0.02f));
        Primitive.Add(t, "SparkMesh", PrimitiveShape.Sphere, Color.FromHex("#FF9A1F"), new Vector3(0f, 0.37f, 0f), new Vector3(0.06f, 0.06f, 0.06f));
        return model;
    }

    public static SceneObject Axe()
    {
        var model = new SceneObject("Axe");
        var t = model.Transform;
        Primitive.Add(t, "HandleMesh", PrimitiveShape.Cylinder, wood, new Vector3(0f, 0.2f, 0f), new Vector3(0.05f, 0.66f, 0.05f));
        Primitive.Add(t, "HeadMesh", PrimitiveShape.Cube, Color.FromHex("#8A93A0"), new Vector3(0.06f, 0.45f, 0f), new Vector3(0.14f, 0.16f, 0.05f));
        Primitive.Add(t, "EdgeMesh", PrimitiveShape.Cylinder, steel, new Vector3(0.15f, 0.45f, 0f), new Vector3(0.3f, 0.04f, 0.3f), new Vector3(90f, 0f, 0f));
        Primitive.Add(t, "SpikeMesh", PrimitiveShape.Cone, Color.FromHex("#8A93A0"), new Vector3(0f, 0.58f, 0f), new Vector3(0.06f, 0.1f, 0.06f));
        return model;
    }

    public static SceneObject Gun()
    {
        var model = new SceneObject("Gun");
        var t = model.Transform;
        Primitive.Add(t, "GripMesh", PrimitiveShape.Cube, wood, new Vector3(0f, -0.5f, -0.2f), new Vector3(0.45f, 1.1f, 0.6f), new Vector3(-15f, 0f, 0f));
        Primitive.Add(t, "BodyMesh", PrimitiveShape.Cube, dark, new Vector3(0f, 0.3f, 0.5f), new Vector3(0.5f, 0.6f, 2.1f));
        Primitive.Add(t, "BarrelMesh", PrimitiveShape.Cylinder, Color.FromHex("#5A5A66"), new Vector3(0f, 0.35f, 1.9f), new Vector3(0.28f, 1.2f, 0.28f), new Vector3(90f, 0f, 0f));
        Primitive.Add(t, "SightMesh", PrimitiveShape.Cube, Color.FromHex("#E8383D"), new Vector3(0f, 0.66f, 1.3f), new Vector3(0.1f, 0.12f, 0.25f));
        var muzzle = new SceneObject("Muzzle");
        muzzle.Transform.SetParent(t, keepWorld: false);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.35f, 2.7f);
        Primitive.Add(muzzle.Transform, "FlashMesh", PrimitiveShape.Sphere, Color.FromHex("#FFE040"), Vector3.Zero, new Vector3(0.9f, 0.9f, 1.3f));
        muzzle.AddComponent<FlashOnEnable>();
        muzzle.SetActive(false);
        var bullet = new SceneObject("Bullet");
        bullet.Transform.SetParent(t, keepWorld: false);
        bullet.Transform.SetLocalPose(new Vector3(0f, 0.35f, 2.4f), Euler.ToRotation(new Vector3(90f, 0f, 0f)));
        Primitive.Add(bullet.Transform, "SlugMesh", PrimitiveShape.Capsule, Color.FromHex("#FFB020"), Vector3.Zero, new Vector3(0.45f, 1.1f, 0.45f));
        bullet.SetActive(false);
        return model;
    }

    public static SceneObject Gauntlet()
    {
        var model = new SceneObject("Gauntlet");
        var t = model.Transform;
        var metal = Color.FromHex("#F2A01E");
        Primitive.Add(t, "FistMesh", PrimitiveShape.Cube, metal, new Vector3(0f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        Primitive.Add(t, "CuffMesh", PrimitiveShape.Cylinder, dark, new Vector3(0f, 0f, -0.14f), new Vector3(0.17f, 0.1f, 0.17f), new Vector3(90f, 0f, 0f));
        for (var i = 0; i < 3; i++)
        {
            Primitive.Add(t, "SpikeMesh", PrimitiveShape.Cone, steel, new Vector3(-0.06f + (0.06f * i), 0.13f, 0f), new Vector3(0.05f, 0.08f, 0.05f));
        }

        return model;
    }

    public static SceneObject Ball()
    {
        var model = new SceneObject("Ball");
        var t = model.Transform;
        Primitive.Add(t, "BallMesh", PrimitiveShape.Sphere, Color.FromHex("#FF5A3C"), new Vector3(0f, 0.13f, 0f), new Vector3(0.28f, 0.28f, 0.28f));
        Primitive.Add(t, "StripeMesh", PrimitiveShape.Cylinder, Color.White, new Vector3(0f, 0.13f, 0f), new Vector3(0.285f, 0.04f, 0.285f));
        Primitive.Add(t, "RingMesh", PrimitiveShape.Cylinder, Color.White, new Vector3(0f, 0.13f, 0f), new Vector3(0.285f, 0.04f, 0.285f), new Vector3(0f, 0f, 90f));
        return model;
    }
}
