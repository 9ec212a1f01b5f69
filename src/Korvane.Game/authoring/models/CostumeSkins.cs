/*
 * Builds eight costumed fighters, each call producing a new model. The public methods share one
 * path: HumanoidRig.Build makes the coloured skeleton and body, Primitive.Add hangs the costume
 * pieces on the bones the rig exposes, and rig.Model is returned. The chosen bone decides what a
 * piece moves with: a hat on HeadParts turns with the head and takes that node's 1.3 scale, while
 * a belt on Chest follows the torso. Shoulders and Cape hold pieces that need the arm or upper
 * chest bones. ModelFactory looks the methods up by skin name and adds foot placement to the
 * result.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Game.Authoring.Models;

/// <summary>Skins that read by their silhouette: helmets, hoods, hats, horns, capes.</summary>
internal static class CostumeSkins
{
    /// <summary>
    /// Bare skin tone for the human costumes. Ninja also paints the eye slit with it, so the slit
    /// reads as a gap in the hood; Robot and Demon pass their own body colour instead.
    /// </summary>
    private static readonly Color Skin = Color.FromHex("#F2C9A0");
    private static readonly Color Black = Color.FromHex("#202028");
    private static readonly Color Gold = Color.FromHex("#F2C230");

    public static SceneObject Knight()
    {
        var steel = Color.FromHex("#B8C0CC");
        var rig = HumanoidRig.Build("Knight", new SkinLook(steel, Color.FromHex("#8A93A0"), Skin, Color.FromHex("#5A6270"), steel));
        // A radius of 0.2 encloses the rig's eyes, whose fronts reach z 0.16 + 0.02 = 0.18, so the
        // dark visor at z 0.2 has to serve as the face. The helmet's top is at 0.18 + 0.4 / 2 =
        // 0.38, where the plume's base also lies (0.5 - 0.24 / 2); resize one and the other must
        // move.
        Primitive.Add(rig.HeadParts, "HelmetMesh", PrimitiveShape.Cylinder, steel, new Vector3(0f, 0.18f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        Primitive.Add(rig.HeadParts, "VisorMesh", PrimitiveShape.Cube, Black, new Vector3(0f, 0.2f, 0.2f), new Vector3(0.26f, 0.05f, 0.02f));
        Primitive.Add(rig.HeadParts, "PlumeMesh", PrimitiveShape.Cone, Color.FromHex("#D8283A"), new Vector3(0f, 0.5f, -0.04f), new Vector3(0.12f, 0.24f, 0.2f));
        Shoulders(rig, steel, 0.21f);
        Cape(rig, Color.FromHex("#2A5BD0"));
        // The chest's front face is at z 0.28 / 2 = 0.14. A plate 0.01 thick centred at 0.145
        // spans 0.14 to 0.15, so it lies on the chest instead of sinking into it.
        Primitive.Add(rig.Chest, "CrestMesh", PrimitiveShape.Cube, Gold, new Vector3(0f, 0.1f, 0.145f), new Vector3(0.12f, 0.14f, 0.01f));
        return rig.Model;
    }

    public static SceneObject Ninja()
    {
        var rig = HumanoidRig.Build("Ninja", new SkinLook(Black, Black, Skin, Black, Black));
        Primitive.Add(rig.HeadParts, "HoodMesh", PrimitiveShape.Sphere, Black, new Vector3(0f, 0.17f, -0.01f), new Vector3(0.38f, 0.38f, 0.36f));
        // The slit's front at 0.165 + 0.02 = 0.185 covers the rig's own eyes, which end at 0.18.
        // That is why two new eyes follow, centred at 0.186 so that they show in front of the
        // slit.
        Primitive.Add(rig.HeadParts, "EyeSlitMesh", PrimitiveShape.Cube, Skin, new Vector3(0f, 0.19f, 0.165f), new Vector3(0.26f, 0.08f, 0.04f));
        Primitive.Add(rig.HeadParts, "LeftSlitEyeMesh", PrimitiveShape.Sphere, Black, new Vector3(-0.065f, 0.19f, 0.186f), new Vector3(0.05f, 0.06f, 0.01f));
        Primitive.Add(rig.HeadParts, "RightSlitEyeMesh", PrimitiveShape.Sphere, Black, new Vector3(0.065f, 0.19f, 0.186f), new Vector3(0.05f, 0.06f, 0.01f));
        var red = Color.FromHex("#E02838");
        // Slightly wider and deeper than the hood (0.39 by 0.37 against 0.38 by 0.36), otherwise
        // the band would vanish inside it.
        Primitive.Add(rig.HeadParts, "BandMesh", PrimitiveShape.Cylinder, red, new Vector3(0f, 0.27f, 0f), new Vector3(0.39f, 0.05f, 0.37f));
        Primitive.Add(rig.HeadParts, "BandTailMesh", PrimitiveShape.Cube, red, new Vector3(0.05f, 0.22f, -0.24f), new Vector3(0.05f, 0.16f, 0.03f), new Vector3(20f, 0f, 25f));
        Primitive.Add(rig.Chest, "SashMesh", PrimitiveShape.Cube, red, new Vector3(0f, -0.25f, 0f), new Vector3(0.39f, 0.05f, 0.28f));
        return rig.Model;
    }

    public static SceneObject Viking()
    {
        var rig = HumanoidRig.Build("Viking", new SkinLook(Color.FromHex("#8C5A32"), Color.FromHex("#5E4A3A"), Skin, Color.FromHex("#3A2A20"), Skin));
        var iron = Color.FromHex("#9AA2AE");
        Primitive.Add(rig.HeadParts, "HelmetMesh", PrimitiveShape.Sphere, iron, new Vector3(0f, 0.25f, 0f), new Vector3(0.39f, 0.26f, 0.37f));
        var horn = Color.FromHex("#F4EEDC");
        // A positive z angle leans an upright cone towards -x, so +40 tips the left horn outwards.
        // This is the reverse of the arm angles in the clips, because arms hang down from their
        // bone and horns stand up.
        Primitive.Add(rig.HeadParts, "LeftHornMesh", PrimitiveShape.Cone, horn, new Vector3(-0.22f, 0.34f, 0f), new Vector3(0.08f, 0.22f, 0.08f), new Vector3(0f, 0f, 40f));
        Primitive.Add(rig.HeadParts, "RightHornMesh", PrimitiveShape.Cone, horn, new Vector3(0.22f, 0.34f, 0f), new Vector3(0.08f, 0.22f, 0.08f), new Vector3(0f, 0f, -40f));
        // Turning the cone 180 degrees about x puts its wide end at the top, under the face, and
        // its point downwards: from 0.03 + 0.13 = 0.16 to -0.1.
        Primitive.Add(rig.HeadParts, "BeardMesh", PrimitiveShape.Cone, Color.FromHex("#E07A1C"), new Vector3(0f, 0.03f, 0.12f), new Vector3(0.26f, 0.26f, 0.14f), new Vector3(180f, 0f, 0f));
        Primitive.Add(rig.Chest, "BeltMesh", PrimitiveShape.Cube, Gold, new Vector3(0f, -0.25f, 0f), new Vector3(0.39f, 0.05f, 0.28f));
        return rig.Model;
    }

    public static SceneObject Wizard()
    {
        var robe = Color.FromHex("#6A3FC8");
        var rig = HumanoidRig.Build("Wizard", new SkinLook(robe, robe, Skin, Color.FromHex("#3A2470"), Skin));
        Primitive.Add(rig.HeadParts, "HatBrimMesh", PrimitiveShape.Cylinder, robe, new Vector3(0f, 0.3f, 0f), new Vector3(0.56f, 0.03f, 0.56f));
        // The cone's base is at 0.52 - 0.44 / 2 = 0.3, the height of the brim, so the two must
        // move together. The -8 about x tips the point backwards.
        Primitive.Add(rig.HeadParts, "HatMesh", PrimitiveShape.Cone, robe, new Vector3(0f, 0.52f, -0.03f), new Vector3(0.32f, 0.44f, 0.32f), new Vector3(-8f, 0f, 0f));
        Primitive.Add(rig.HeadParts, "StarMesh", PrimitiveShape.Sphere, Gold, new Vector3(0f, 0.42f, 0.13f), new Vector3(0.06f, 0.06f, 0.03f));
        Primitive.Add(rig.HeadParts, "BeardMesh", PrimitiveShape.Cone, Color.FromHex("#F2F2F2"), new Vector3(0f, 0.0f, 0.13f), new Vector3(0.24f, 0.32f, 0.12f), new Vector3(180f, 0f, 0f));
        // Hung on the hips and not on the legs, so the robe stays in one piece while the legs
        // swing. It reaches from 0.03 above the hip bone to 0.59 below it, about 0.16 above the
        // ground, which leaves the shoes visible.
        Primitive.Add(rig.Hips, "RobeMesh", PrimitiveShape.Cone, robe, new Vector3(0f, -0.28f, 0f), new Vector3(0.52f, 0.62f, 0.46f));
        return rig.Model;
    }

    public static SceneObject Pirate()
    {
        var coat = Color.FromHex("#C2282E");
        var rig = HumanoidRig.Build("Pirate", new SkinLook(coat, Color.FromHex("#F0E8D8"), Skin, Black, Skin));
        Primitive.Add(rig.HeadParts, "HatMesh", PrimitiveShape.Cylinder, Black, new Vector3(0f, 0.31f, 0f), new Vector3(0.5f, 0.08f, 0.36f));
        Primitive.Add(rig.HeadParts, "HatTopMesh", PrimitiveShape.Cube, Black, new Vector3(0f, 0.38f, 0f), new Vector3(0.3f, 0.12f, 0.26f));
        Primitive.Add(rig.HeadParts, "SkullMesh", PrimitiveShape.Sphere, Color.White, new Vector3(0f, 0.38f, 0.135f), new Vector3(0.06f, 0.06f, 0.02f));
        // Shares x 0.075 and y 0.19 with the right eye that HumanoidRig places, and is larger than
        // it (0.1 by 0.09 against 0.06 by 0.08). If the rig's eye moves, this must follow.
        Primitive.Add(rig.HeadParts, "EyePatchMesh", PrimitiveShape.Cube, Black, new Vector3(0.075f, 0.19f, 0.17f), new Vector3(0.1f, 0.09f, 0.02f));
        // The -15 about z lowers the strap on the +x side, where the patch is.
        Primitive.Add(rig.HeadParts, "PatchStrapMesh", PrimitiveShape.Cylinder, Black, new Vector3(0f, 0.21f, 0f), new Vector3(0.37f, 0.02f, 0.35f), new Vector3(0f, 0f, -15f));
        Primitive.Add(rig.Chest, "BeltMesh", PrimitiveShape.Cube, Black, new Vector3(0f, -0.25f, 0f), new Vector3(0.39f, 0.05f, 0.28f));
        Primitive.Add(rig.Chest, "BuckleMesh", PrimitiveShape.Cube, Gold, new Vector3(0f, -0.25f, 0.145f), new Vector3(0.08f, 0.06f, 0.01f));
        return rig.Model;
    }

    public static SceneObject Robot()
    {
        var metal = Color.FromHex("#A9B4C2");
        // Metal takes the place of the skin colour, so head, neck and forearms turn to metal too.
        // The cube head has a flat front at z 0.17, which the mouth at 0.172 depends on to show.
        var rig = HumanoidRig.Build("Robot", new SkinLook(metal, Color.FromHex("#76808E"), metal, Color.FromHex("#4A525E"), Color.FromHex("#76808E"))
        {
            Eyes = Color.FromHex("#30E8F0"),
            HeadShape = PrimitiveShape.Cube,
        });
        // Starts at 0.4 - 0.06 = 0.34, just below the cube head's top at 0.17 + 0.18 = 0.35, so no
        // gap shows between them.
        Primitive.Add(rig.HeadParts, "AntennaMesh", PrimitiveShape.Cylinder, Color.FromHex("#76808E"), new Vector3(0f, 0.4f, 0f), new Vector3(0.03f, 0.12f, 0.03f));
        Primitive.Add(rig.HeadParts, "AntennaTipMesh", PrimitiveShape.Sphere, Color.FromHex("#F03A3A"), new Vector3(0f, 0.47f, 0f), new Vector3(0.07f, 0.07f, 0.07f));
        Primitive.Add(rig.HeadParts, "MouthMesh", PrimitiveShape.Cube, Black, new Vector3(0f, 0.09f, 0.172f), new Vector3(0.16f, 0.03f, 0.01f));
        Primitive.Add(rig.Chest, "PanelMesh", PrimitiveShape.Cube, Color.FromHex("#30E8F0"), new Vector3(0f, 0.1f, 0.145f), new Vector3(0.14f, 0.1f, 0.01f));
        Shoulders(rig, Color.FromHex("#76808E"), 0.19f);
        return rig.Model;
    }

    public static SceneObject Samurai()
    {
        var lacquer = Color.FromHex("#B01E28");
        var rig = HumanoidRig.Build("Samurai", new SkinLook(lacquer, Color.FromHex("#2A2A3A"), Skin, Black, Black));
        Primitive.Add(rig.HeadParts, "KabutoMesh", PrimitiveShape.Sphere, Black, new Vector3(0f, 0.26f, 0f), new Vector3(0.4f, 0.24f, 0.38f));
        // The -15 about x lowers the back edge over the neck and raises the front.
        Primitive.Add(rig.HeadParts, "NeckGuardMesh", PrimitiveShape.Cylinder, lacquer, new Vector3(0f, 0.17f, -0.04f), new Vector3(0.46f, 0.06f, 0.42f), new Vector3(-15f, 0f, 0f));
        Primitive.Add(rig.HeadParts, "LeftCrestMesh", PrimitiveShape.Cone, Gold, new Vector3(-0.09f, 0.42f, 0.14f), new Vector3(0.05f, 0.24f, 0.03f), new Vector3(0f, 0f, 25f));
        Primitive.Add(rig.HeadParts, "RightCrestMesh", PrimitiveShape.Cone, Gold, new Vector3(0.09f, 0.42f, 0.14f), new Vector3(0.05f, 0.24f, 0.03f), new Vector3(0f, 0f, -25f));
        Shoulders(rig, lacquer, 0.24f, flat: true);
        // Wider and deeper than the pelvis by 0.02 on each side, so the lacquer covers the
        // trousers there.
        Primitive.Add(rig.Hips, "SkirtMesh", PrimitiveShape.Cube, lacquer, new Vector3(0f, -0.1f, 0f), new Vector3(0.42f, 0.18f, 0.3f));
        return rig.Model;
    }

    public static SceneObject Demon()
    {
        var red = Color.FromHex("#C8203A");
        var rig = HumanoidRig.Build("Demon", new SkinLook(red, Black, red, Black, red) { Eyes = Color.FromHex("#FFE030") });
        Primitive.Add(rig.HeadParts, "LeftHornMesh", PrimitiveShape.Cone, Black, new Vector3(-0.11f, 0.38f, 0.02f), new Vector3(0.07f, 0.2f, 0.07f), new Vector3(-10f, 0f, 20f));
        // Mirroring a piece to the other side negates its x position and its y and z angles but
        // keeps the x angle: both horns lean back by 10 while leaning out by 20 in opposite
        // directions. The wings below follow the same rule.
        Primitive.Add(rig.HeadParts, "RightHornMesh", PrimitiveShape.Cone, Black, new Vector3(0.11f, 0.38f, 0.02f), new Vector3(0.07f, 0.2f, 0.07f), new Vector3(-10f, 0f, -20f));
        var wing = Color.FromHex("#40101C");
        Primitive.Add(rig.UpperChest, "LeftWingMesh", PrimitiveShape.Cube, wing, new Vector3(-0.24f, 0.05f, -0.19f), new Vector3(0.36f, 0.28f, 0.02f), new Vector3(0f, 30f, 20f));
        Primitive.Add(rig.UpperChest, "RightWingMesh", PrimitiveShape.Cube, wing, new Vector3(0.24f, 0.05f, -0.19f), new Vector3(0.36f, 0.28f, 0.02f), new Vector3(0f, -30f, -20f));
        Primitive.Add(rig.Hips, "TailMesh", PrimitiveShape.Capsule, red, new Vector3(0f, -0.05f, -0.25f), new Vector3(0.05f, 0.32f, 0.05f), new Vector3(-55f, 0f, 0f));
        Primitive.Add(rig.Hips, "TailTipMesh", PrimitiveShape.Cone, Black, new Vector3(0f, -0.16f, -0.39f), new Vector3(0.1f, 0.1f, 0.04f), new Vector3(-145f, 0f, 0f));
        return rig.Model;
    }

    /// <summary>
    /// Puts one pauldron on each arm bone, so it turns with the arm when a clip lifts it. Flat
    /// gives a plate with 0.3 of the height, for example 0.24 by 0.072 by 0.24 for the samurai;
    /// otherwise it is a ball of the given diameter.
    /// </summary>
    private static void Shoulders(HumanoidRig rig, Color color, float size, bool flat = false)
    {
        var scale = flat ? new Vector3(size, size * 0.3f, size) : new Vector3(size, size, size);
        // The factor x is -1 on the left and 1 on the right. It pushes the piece 0.02 outwards and
        // flips the plate's tilt, so both plates slope down away from the neck.
        foreach (var (arm, x) in new[] { (rig.LeftArm, -1f), (rig.RightArm, 1f) })
        {
            Primitive.Add(arm, "PauldronMesh", flat ? PrimitiveShape.Cube : PrimitiveShape.Sphere, color, new Vector3(0.02f * x, 0.01f, 0f), scale, new Vector3(0f, 0f, flat ? -20f * x : 0f));
        }
    }

    /// <summary>
    /// Hangs from the upper chest, behind the chest's back face at z -0.14, so it follows the
    /// torso's lean and not the legs.
    /// </summary>
    private static void Cape(HumanoidRig rig, Color color) =>
        Primitive.Add(rig.UpperChest, "CapeMesh", PrimitiveShape.Cube, color, new Vector3(0f, -0.22f, -0.17f), new Vector3(0.46f, 0.58f, 0.02f), new Vector3(-8f, 0f, 0f));
}
