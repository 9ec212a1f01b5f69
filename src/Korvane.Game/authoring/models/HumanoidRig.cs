/*
 * Assembles the body that skins start from: a tree of named nodes with primitive meshes hung on
 * them, coloured by a SkinLook. Build creates the trunk and head first, then calls Arm and Leg,
 * which attach to the UpperChest and Hips it has already stored. The finished rig exposes the
 * bones a skin needs for its own pieces, and collects in Clothes the meshes a tint may recolour.
 * Positions are local to the parent node, so moving one bone carries everything below it.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Game.Fighters;

namespace Korvane.Game.Authoring.Models;

/// <summary>
/// The fighters' skeleton of named bones under "Root", about 1.75 units tall with the feet at the model's origin and
/// facing +z, dressed in primitives. Every bone rests unrotated, so clips are plain offsets; the right hand carries
/// the "Weapon" anchor whose +z points forward out of the fist.
/// </summary>
internal sealed class HumanoidRig
{
    /// <summary>
    /// The path is defined in ActorBase, while the node names are spelled out in Build and Arm.
    /// Renaming or reparenting a bone on the way to the hand means changing both.
    /// </summary>
    public const string WeaponPath = ActorBase.HandBonePath;

    /// <summary>
    /// Private because a bare instance has no bones yet; Build is the way to get a usable rig.
    /// </summary>
    private HumanoidRig(SceneObject model) => Model = model;

    public SceneObject Model { get; }
    /// <summary>
    /// The null! on the bones only quiets the compiler. Build assigns each of them before it
    /// returns the rig.
    /// </summary>
    public Transform Hips { get; private set; } = null!;
    public Transform Chest { get; private set; } = null!;
    public Transform UpperChest { get; private set; } = null!;
    /// <summary>Parent of the head's meshes and of anything a skin wears on its head.</summary>
    public Transform HeadParts { get; private set; } = null!;
    /// <summary>
    /// The bone at the top of the upper arm, below the shoulder node, so turning it swings the
    /// whole arm.
    /// </summary>
    public Transform LeftArm { get; private set; } = null!;
    public Transform RightArm { get; private set; } = null!;
    public Transform LeftHand { get; private set; } = null!;
    public Transform RightHand { get; private set; } = null!;
    public Transform LeftFoot { get; private set; } = null!;
    public Transform RightFoot { get; private set; } = null!;
    public MeshRenderer HeadMesh { get; private set; } = null!;
    /// <summary>Shirt and trousers, the parts a tint recolours.</summary>
    public List<MeshRenderer> Clothes { get; } = [];

    public static HumanoidRig Build(string name, SkinLook look)
    {
        var rig = new HumanoidRig(new SceneObject(name));
        var root = Primitive.Node(rig.Model.Transform, "Root", Vector3.Zero);
        // The hip height is the sum of the leg: 0.05 to the thigh, 0.33 to the knee, 0.3 to the
        // ankle, which leaves the foot bone at 0.07. The foot box reaches 0.075 below that bone,
        // so the sole meets the ground at about zero.
        rig.Hips = Primitive.Node(root, "Hips", new Vector3(0f, 0.75f, 0f));
        rig.Clothes.Add(Primitive.Add(rig.Hips, "PelvisMesh", PrimitiveShape.Cube, look.Trousers, new Vector3(0f, 0.01f, 0f), new Vector3(0.38f, 0.18f, 0.26f)));
        var spine = Primitive.Node(rig.Hips, "Spine", new Vector3(0f, 0.08f, 0f));
        rig.Clothes.Add(Primitive.Add(spine, "BellyMesh", PrimitiveShape.Cube, look.Outfit, new Vector3(0f, 0.08f, 0f), new Vector3(0.37f, 0.2f, 0.26f)));
        rig.Chest = Primitive.Node(spine, "Spine2", new Vector3(0f, 0.16f, 0f));
        rig.Clothes.Add(Primitive.Add(rig.Chest, "ChestMesh", PrimitiveShape.Cube, look.Outfit, new Vector3(0f, 0.1f, 0f), new Vector3(0.44f, 0.26f, 0.28f)));
        rig.UpperChest = Primitive.Node(rig.Chest, "Spine3", new Vector3(0f, 0.16f, 0f));
        var neck = Primitive.Node(rig.UpperChest, "Neck", new Vector3(0f, 0.06f, 0f));
        Primitive.Add(neck, "NeckMesh", PrimitiveShape.Cylinder, look.Skin, new Vector3(0f, 0.03f, 0f), new Vector3(0.13f, 0.08f, 0.13f));
        // The offsets up the spine put this bone at 0.75 + 0.08 + 0.16 + 0.16 + 0.06 + 0.07 =
        // 1.28.
        var head = Primitive.Node(neck, "Head", new Vector3(0f, 0.07f, 0f));
        // Toy proportions: the head and whatever a skin puts on it are drawn large.
        rig.HeadParts = Primitive.Node(head, "HeadParts", Vector3.Zero);
        // The scale multiplies the offsets as well as the sizes of everything below. The head's
        // top, 0.17 + 0.18 = 0.35 here, ends up 0.455 above the head bone, at about 1.74. Pieces a
        // skin adds to HeadParts must be given in these unscaled units.
        rig.HeadParts.LocalScale = new Vector3(1.3f);
        rig.HeadMesh = Primitive.Add(rig.HeadParts, "HeadMesh", look.HeadShape, look.Skin, new Vector3(0f, 0.17f, 0f), new Vector3(0.36f, 0.36f, 0.34f));
        // The eyes are centred close to the surface of the default round head, so about half of
        // each sticks out.
        Primitive.Add(rig.HeadParts, "LeftEyeMesh", PrimitiveShape.Sphere, look.Eyes, new Vector3(-0.075f, 0.19f, 0.16f), new Vector3(0.06f, 0.08f, 0.04f));
        Primitive.Add(rig.HeadParts, "RightEyeMesh", PrimitiveShape.Sphere, look.Eyes, new Vector3(0.075f, 0.19f, 0.16f), new Vector3(0.06f, 0.08f, 0.04f));
        // Must come after UpperChest is set, since Arm attaches the shoulder to it. The upper-arm
        // bones go through locals because a property cannot be passed as an out argument.
        rig.LeftHand = rig.Arm(look, "Left", -1f, out var leftArm);
        rig.RightHand = rig.Arm(look, "Right", 1f, out var rightArm);
        rig.LeftArm = leftArm;
        rig.RightArm = rightArm;
        // Only the right hand gets this anchor. It lies near the middle of the hand mesh, so a
        // weapon's origin falls inside the fist.
        Primitive.Node(rig.RightHand, "Weapon", new Vector3(0f, -0.06f, 0.02f));
        rig.LeftFoot = rig.Leg(look, "Left", -1f);
        rig.RightFoot = rig.Leg(look, "Right", 1f);
        return rig;
    }

    /// <summary>
    /// Builds one arm hanging straight down and returns its hand bone. The x factor, -1 for left
    /// and 1 for right, mirrors the sideways offsets; heights are the same on both sides.
    /// </summary>
    private Transform Arm(SkinLook look, string side, float x, out Transform arm)
    {
        var shoulder = Primitive.Node(UpperChest, side + "Shoulder", new Vector3(0.12f * x, 0.01f, 0f));
        arm = Primitive.Node(shoulder, side + "Arm", new Vector3(0.16f * x, 0f, 0f));
        // The capsule spans 0.04 to -0.28 while the elbow lies at -0.25. This overlap hides the
        // gap when the joint bends, and the forearm, thigh and shin overlap their joints likewise.
        Clothes.Add(Primitive.Add(arm, side + "UpperArmMesh", PrimitiveShape.Capsule, look.Outfit, new Vector3(0f, -0.12f, 0f), new Vector3(0.15f, 0.32f, 0.15f)));
        var foreArm = Primitive.Node(arm, side + "ForeArm", new Vector3(0f, -0.25f, 0f));
        Primitive.Add(foreArm, side + "ForeArmMesh", PrimitiveShape.Capsule, look.Skin, new Vector3(0f, -0.11f, 0f), new Vector3(0.13f, 0.28f, 0.13f));
        var hand = Primitive.Node(foreArm, side + "Hand", new Vector3(0f, -0.23f, 0f));
        Primitive.Add(hand, side + "HandMesh", PrimitiveShape.Sphere, look.Hands, new Vector3(0f, -0.05f, 0f), new Vector3(0.16f, 0.16f, 0.16f));
        return hand;
    }

    /// <summary>
    /// Mirrored by x like Arm, but attached to Hips, so bending the spine leaves the legs in place.
    /// Hips must therefore be set first.
    /// </summary>
    private Transform Leg(SkinLook look, string side, float x)
    {
        var upLeg = Primitive.Node(Hips, side + "UpLeg", new Vector3(0.1f * x, -0.05f, 0f));
        Clothes.Add(Primitive.Add(upLeg, side + "ThighMesh", PrimitiveShape.Capsule, look.Trousers, new Vector3(0f, -0.16f, 0f), new Vector3(0.19f, 0.38f, 0.19f)));
        var leg = Primitive.Node(upLeg, side + "Leg", new Vector3(0f, -0.33f, 0f));
        Primitive.Add(leg, side + "ShinMesh", PrimitiveShape.Capsule, look.Trousers, new Vector3(0f, -0.14f, 0f), new Vector3(0.16f, 0.34f, 0.16f));
        var foot = Primitive.Node(leg, side + "Foot", new Vector3(0f, -0.3f, 0f));
        Primitive.Add(foot, side + "FootMesh", PrimitiveShape.Cube, look.Shoes, new Vector3(0f, -0.03f, 0.05f), new Vector3(0.17f, 0.09f, 0.28f));
        // A bare node without a mesh, marking the toes ahead of the ankle.
        Primitive.Node(foot, side + "ToeBase", new Vector3(0f, -0.05f, 0.12f));
        return foot;
    }
}
