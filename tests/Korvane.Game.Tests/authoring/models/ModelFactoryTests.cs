/*
 * Checks the skins, weapons and pets that ModelFactory builds in code. Some tests inspect a
 * freshly built model, looking up children by path and reading their components. Others
 * instantiate it into a World or HeadlessHost, because a tint on a copy, the muzzle flash and the
 * bobbing only show there. The theories take their cases from the factory's own name lists, so a
 * newly listed skin or pet is covered at once, while the fixed counts have to be changed by hand.
 */
using System.Numerics;
using Korvane.Engine.Animation;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Game.Authoring;
using Korvane.Game.Authoring.Models;
using Korvane.Game.Fighters;

namespace Korvane.Game.Tests.Authoring.Models;

public class ModelFactoryTests
{
    public static TheoryData<string> Skins => new(ModelFactory.SkinNames);

    public static TheoryData<string> PetNames => new(ModelFactory.PetNames);

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_skin_is_named_after_itself_with_the_hand_bone_path_and_every_humanoid_bone(string skin)
    {
        var model = ModelFactory.BuildSkin(skin);

        Assert.Equal(skin, model.Name);
        // The path spells out each step down to Weapon, so renaming or re-parenting one bone on
        // the way fails here even if the Animator still maps it.
        Assert.NotNull(model.Find("Root/Hips/Spine/Spine2/Spine3/RightShoulder/RightArm/RightForeArm/RightHand/Weapon"));
        var animator = model.GetComponent<Animator>()!;
        Assert.All(Enum.GetValues<HumanBodyBones>(), bone => Assert.NotNull(animator.GetBoneTransform(bone)));
    }

    [Fact]
    public void The_thirteen_skins_all_look_different()
    {
        // A look is the name, shape and colour of each renderer, joined in order. Two skins that
        // differ only in the size or place of a part therefore count as the same look and fail.
        var looks = ModelFactory.SkinNames.Select(name => string.Join(";", Renderers(ModelFactory.BuildSkin(name)).Select(r => $"{r.Name}{r.Shape}{r.Color}"))).ToList();

        Assert.Equal(13, looks.Count);
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Fact]
    public void A_copy_of_the_default_skin_takes_a_tint_on_its_own_clothes_only()
    {
        var template = ModelFactory.BuildSkin("Default");
        var world = new World();
        var copy = world.Instantiate(template);
        var colour = Color.FromHex("#FF0080");

        copy.GetComponent<SkinTint>()!.SetColor(colour);

        Assert.Equal(colour, copy.FindDeep("ChestMesh")!.GetComponent<MeshRenderer>()!.Color);
        Assert.Equal(colour, copy.FindDeep("LeftThighMesh")!.GetComponent<MeshRenderer>()!.Color);
        Assert.NotEqual(colour, copy.FindDeep("HeadMesh")!.GetComponent<MeshRenderer>()!.Color);
        // The template has to keep its colour, since later copies are made from it: the tint may
        // reach only the renderers of the copy.
        Assert.NotEqual(colour, template.FindDeep("ChestMesh")!.GetComponent<MeshRenderer>()!.Color);
    }

    [Fact]
    public void The_gun_has_an_inactive_bullet_and_a_muzzle_flash_that_plays_briefly_each_time_it_is_replayed()
    {
        var host = new HeadlessHost();
        var gun = host.World.Instantiate(ModelFactory.BuildWeapon("Gun"));
        var muzzle = gun.Find("Muzzle")!;
        var flash = muzzle.GetComponent<VisualEffect>()!;
        Assert.False(muzzle.ActiveSelf);
        Assert.False(gun.Find("Bullet")!.ActiveSelf);
        // Inactive children are searched too, so a trail that is merely switched off on the gun
        // also fails.
        Assert.Null(gun.GetComponentInChildren<WeaponTrail>(includeInactive: true));

        // The muzzle was just found inactive, so here it is the switch to true that starts the
        // flash. Off and then on is the replay sequence, which also works on a muzzle left active.
        muzzle.SetActive(false);
        muzzle.SetActive(true);
        host.StepFrames(1);
        Assert.True(flash.IsPlaying(host.World.Time.Time));
        // The flash must be playing after one frame and over after this further run, which bounds
        // its length from both sides.
        host.RunFor(0.1f);

        Assert.False(flash.IsPlaying(host.World.Time.Time));
    }

    [Fact]
    public void Every_weapon_but_the_gun_leaves_a_trail()
    {
        var trailed = ModelFactory.WeaponNames.Where(name => ModelFactory.BuildWeapon(name).GetComponentInChildren<WeaponTrail>() is not null);

        // Both sides filter WeaponNames and so share its order; a missing trail, or one on the
        // gun, shows up by weapon name.
        Assert.Equal(ModelFactory.WeaponNames.Where(name => name != "Gun"), trailed);
    }

    [Fact]
    public void The_bomb_in_the_hand_has_its_look_under_model_an_inactive_blast_and_a_disabled_trigger()
    {
        var bomb = ModelFactory.BuildWeapon("Bomb");

        var trigger = bomb.GetComponent<BoxCollider>()!;
        Assert.True(trigger.IsTrigger);
        Assert.False(trigger.Enabled);
        Assert.False(bomb.Find("ExplodeFX")!.ActiveSelf);
        // Compares by reference: the blast must use the shared ExplosionRing look itself, not an
        // equal one.
        Assert.Same(EffectLooks.ExplosionRing, bomb.Find("ExplodeFX")!.GetComponent<VisualEffect>()!.Look);
        Assert.NotNull(bomb.Find("Model")!.GetComponentInChildren<MeshRenderer>());
    }

    [Theory]
    [MemberData(nameof(PetNames))]
    public void Every_pet_bobs_by_itself_once_in_a_world(string pet)
    {
        var host = new HeadlessHost();
        var copy = host.World.Instantiate(ModelFactory.BuildPet(pet));
        var body = copy.Find("Body")!.Transform;
        var heights = new List<float>();

        for (var frame = 0; frame < 30; frame++)
        {
            host.StepFrames(1);
            heights.Add(body.Position.Y);
        }

        Assert.Equal(pet, copy.Name);
        // Takes the spread over all thirty frames rather than last against first, because a bob
        // may be back at its starting height when the loop ends.
        Assert.True(heights.Max() - heights.Min() > 0.03f);
    }

    [Fact]
    public void There_are_seven_weapons_and_six_pets_and_unknown_names_are_refused_by_name()
    {
        Assert.Equal(7, ModelFactory.WeaponNames.Count);
        Assert.Equal(6, ModelFactory.PetNames.Count);
        Assert.All(ModelFactory.WeaponNames, name => Assert.Equal(name, ModelFactory.BuildWeapon(name).Name));
        // The quotes are part of the match, so the message has to cite the refused name.
        // Assert.Throws wants exactly ArgumentException; a derived type fails.
        Assert.Contains("'Cape'", Assert.Throws<ArgumentException>(() => ModelFactory.BuildSkin("Cape")).Message);
        Assert.Contains("'Spoon'", Assert.Throws<ArgumentException>(() => ModelFactory.BuildWeapon("Spoon")).Message);
        Assert.Contains("'dog'", Assert.Throws<ArgumentException>(() => ModelFactory.BuildPet("dog")).Message);
    }

    private static List<MeshRenderer> Renderers(SceneObject model)
    {
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers;
    }
}
