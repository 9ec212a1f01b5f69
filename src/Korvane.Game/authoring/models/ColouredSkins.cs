/*
 * Builds five skins on the shared HumanoidRig by choosing its colours and then hanging extra
 * primitives on its bones. Default registers the rig's clothes with a SkinTint, so they can be
 * recoloured later. The four brawlers share one builder and differ only in the name and two
 * colours taken from the Brawlers table.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Game.Fighters;

namespace Korvane.Game.Authoring.Models;

/// <summary>The tintable "Default" fighter and the four bare-handed brawlers named by their colour.</summary>
internal static class ColouredSkins
{
    private static readonly Color Skin = Color.FromHex("#F2C9A0");

    public static SceneObject Default()
    {
        var rig = HumanoidRig.Build("Default", new SkinLook(Color.FromHex("#F4F4F4"), Color.FromHex("#E6E6E6"), Skin, Color.FromHex("#3A3A46"), Skin));
        var tint = rig.Model.AddComponent<SkinTint>();
        // Only the clothes are handed to the tint; the hair, face, hands and shoes keep the
        // colours given here.
        tint.parts.AddRange(rig.Clothes);
        Primitive.Add(rig.HeadParts, "HairMesh", PrimitiveShape.Sphere, Color.FromHex("#4A3020"), new Vector3(0f, 0.26f, -0.03f), new Vector3(0.37f, 0.2f, 0.34f));
        return rig.Model;
    }

    /// <summary>Each brawler's name with its main colour and the darker one of its shading.</summary>
    public static readonly (string Name, string Main, string Dark)[] Brawlers =
        [("Blue", "#2F7DE1", "#1D4F9A"), ("Green", "#3CC25A", "#23803A"), ("Orange", "#FF9A1F", "#B8640C"), ("Red", "#E8383D", "#9C1E22")];

    /// <summary>
    /// These four methods pick their row by position, so reordering Brawlers would give a method
    /// another brawler's name and colours.
    /// </summary>
    public static SceneObject Blue() => Brawler(Brawlers[0]);

    public static SceneObject Green() => Brawler(Brawlers[1]);

    public static SceneObject Orange() => Brawler(Brawlers[2]);

    public static SceneObject Red() => Brawler(Brawlers[3]);

    private static SceneObject Brawler((string Name, string Main, string Dark) look) => Brawler(look.Name, look.Main, look.Dark);

    /// <summary>A one-colour boxer with big gloves and a headband; it fights with its fists.</summary>
    private static SceneObject Brawler(string name, string main, string dark)
    {
        var colour = Color.FromHex(main);
        var shade = Color.FromHex(dark);
        // The main colour serves as both outfit and skin, so head and forearms match the shirt;
        // trousers and shoes take the darker shade.
        var rig = HumanoidRig.Build(name, new SkinLook(colour, shade, colour, shade, Color.White));
        foreach (var hand in new[] { rig.LeftHand, rig.RightHand })
        {
            // The glove is 0.25 wide against the rig's 0.16 hand, so it swallows the hand mesh.
            Primitive.Add(hand, "GloveMesh", PrimitiveShape.Sphere, Color.White, new Vector3(0f, -0.07f, 0.01f), new Vector3(0.25f, 0.25f, 0.26f));
            Primitive.Add(hand, "CuffMesh", PrimitiveShape.Cylinder, shade, new Vector3(0f, 0.03f, 0f), new Vector3(0.17f, 0.07f, 0.17f));
        }

        Primitive.Add(rig.HeadParts, "HeadbandMesh", PrimitiveShape.Cylinder, Color.White, new Vector3(0f, 0.24f, 0f), new Vector3(0.38f, 0.05f, 0.36f));
        // The belt sits at hip height but hangs from the chest bone, so it follows the chest's
        // movement. It is 0.01 wider than the pelvis box, which keeps it visible.
        Primitive.Add(rig.Chest, "BeltMesh", PrimitiveShape.Cube, Color.White, new Vector3(0f, -0.25f, 0f), new Vector3(0.39f, 0.05f, 0.28f));
        return rig.Model;
    }
}
