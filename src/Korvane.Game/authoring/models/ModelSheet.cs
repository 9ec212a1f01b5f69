using System.Numerics;
using Korvane.Engine.Animation;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Rendering;
using Korvane.Game.Fighters;

namespace Korvane.Game.Authoring.Models;

/// <summary>
/// Line-ups, read left to right from the camera's side, of every model in its idle pose for the picture sheets in docs/: the skins on one page, and on the
/// other a fighter armed with each weapon the way fighters are armed, with the pets in front.
/// </summary>
public static class ModelSheet
{
    public const string SkinsPage = "ModelSheetSkins";
    public const string WeaponsAndPetsPage = "ModelSheetWeaponsAndPets";

    private static readonly string[] Palette = ["#E8383D", "#2F7DE1", "#3CC25A", "#FF9A1F", "#9B59D0", "#1FB8B0", "#F2C230"];

    /// <summary>Registers both pages as scenes of the world.</summary>
    public static void Register(World world)
    {
        world.Scenes.Register(SkinsPage, BuildSkins);
        world.Scenes.Register(WeaponsAndPetsPage, BuildWeaponsAndPets);
    }

    public static void BuildSkins(World world)
    {
        Stage(world, new Vector3(0f, 1.7f, 6.3f), new Vector3(0f, 1.2f, 0f));
        var skins = ModelFactory.SkinNames.ToArray();
        for (var i = 0; i < skins.Length; i++)
        {
            var row = i < 7 ? 0 : 1;
            var column = row == 0 ? i : i - 7;
            var across = row == 0 ? 7 : skins.Length - 7;
            var position = new Vector3((((across - 1) / 2f) - column) * 1.15f, row == 0 ? 1.9f : 0f, row == 0 ? -1.2f : 0.6f);
            var model = Fighter(world, skins[i], position);
            if (row == 0)
            {
                Primitive.Add(model.Transform, "StandMesh", PrimitiveShape.Cylinder, Color.FromHex("#D0D8E4"), new Vector3(0f, -0.06f, 0f), new Vector3(0.9f, 0.12f, 0.9f));
            }
        }
    }

    public static void BuildWeaponsAndPets(World world)
    {
        Stage(world, new Vector3(0f, 1.7f, 6.2f), new Vector3(0f, 0.7f, 0f));
        var weapons = ModelFactory.WeaponNames.ToArray();
        for (var i = 0; i < weapons.Length; i++)
        {
            var fighter = Fighter(world, "Default", new Vector3((3f - i) * 1.1f, 0f, -0.8f));
            fighter.GetComponent<SkinTint>()!.SetColor(Color.FromHex(Palette[i]));
            Arm(world, fighter, weapons[i]);
        }

        var pets = ModelFactory.PetNames.ToArray();
        for (var i = 0; i < pets.Length; i++)
        {
            var pet = world.Instantiate(ModelFactory.BuildPet(pets[i]));
            pet.Transform.Position = new Vector3((2.5f - i) * 1.15f, 0f, 1.7f);
            pet.Transform.LocalScale = new Vector3(1.3f);
        }
    }

    private static void Stage(World world, Vector3 eye, Vector3 target)
    {
        var floor = new SceneObject("Floor");
        world.Add(floor);
        floor.Transform.LocalScale = new Vector3(40f, 1f, 40f);
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Plane;
        renderer.Color = Color.FromHex("#EEF2F7");
        var camera = new SceneObject("Camera");
        world.Add(camera);
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
    }

    /// <summary>A skin standing idle as on the home showcase, turned a little towards the camera's left.</summary>
    private static SceneObject Fighter(World world, string skin, Vector3 position)
    {
        var model = world.Instantiate(ModelFactory.BuildSkin(skin));
        model.Transform.SetLocalPose(position, Euler.ToRotation(new Vector3(0f, 20f, 0f)));
        var animator = model.GetComponent<Animator>() ?? model.AddComponent<Animator>();
        animator.Controller = ModelFactory.AnimationSetForSkin(skin) ?? ModelFactory.AnimationSetForWeapon("Bomb");
        animator.Play("Idle");
        return model;
    }

    /// <summary>Puts the weapon in the hand with the turn and size a fighter's arming gives it.</summary>
    private static void Arm(World world, SceneObject fighter, string weapon)
    {
        var hand = fighter.Find(ModelFactory.HandBonePath)!.Transform;
        var model = world.Instantiate(ModelFactory.BuildWeapon(weapon), hand);
        var (euler, scale) = weapon switch
        {
            "Axe" => (new Vector3(0f, -90f, 270f), 1f),
            "Gun" => (Vector3.Zero, 0.1f),
            _ => (new Vector3(90f, 0f, 0f), 1f),
        };
        model.Transform.SetLocalPose(Vector3.Zero, Euler.ToRotation(euler));
        model.Transform.LocalScale = new Vector3(scale);
    }
}
