using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Screens;

namespace Korvane.Game.Authoring;

/// <summary>Plain primitive models for catalogue items: a body and head for skins, a small round pet.</summary>
public static class ItemModels
{
    private static readonly Dictionary<string, string> SkinColours = new()
    {
        ["Default"] = "#F2E6D8", ["Blue"] = "#3D7BFF", ["Green"] = "#2EC46B", ["Orange"] = "#FF9F1C", ["Red"] = "#FF4D4D",
        ["Knight"] = "#B8C2CC", ["Ninja"] = "#2B2D42", ["Viking"] = "#A0522D", ["Wizard"] = "#6A4C93",
        ["Pirate"] = "#8B1E3F", ["Robot"] = "#9AA5B1", ["Samurai"] = "#C1121F", ["Demon"] = "#5E0B15",
    };

    private static readonly Dictionary<string, string> PetColours = new()
    {
        ["Dog"] = "#C68642", ["Cat"] = "#F4A261", ["Chick"] = "#FFD23F",
        ["Bunny"] = "#F8F9FA", ["Dragon"] = "#2A9D8F", ["Slime"] = "#80ED99",
    };

    /// <summary>An inactive template for the item, or none for categories without a model.</summary>
    public static SceneObject? Build(CatalogueItem entry) => entry.Item.category switch
    {
        ItemCategory.SKIN => Skin(entry.ModelName, Colour(SkinColours, entry.ModelName)),
        ItemCategory.PET => Pet(entry.ModelName, Colour(PetColours, entry.ModelName)),
        _ => null,
    };

    private static Color Colour(Dictionary<string, string> colours, string name) =>
        Color.FromHex(colours.GetValueOrDefault(name, "#CCCCCC"));

    private static SceneObject Skin(string name, Color colour)
    {
        var model = new SceneObject(name);
        Part(model, "Body", PrimitiveShape.Capsule, new Vector3(0, 0.75f, 0), new Vector3(0.7f, 0.75f, 0.5f), colour);
        Part(model, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.75f, 0), new Vector3(0.6f), Color.FromHex("#FFD9B3"));
        Part(model, "Band", PrimitiveShape.Cylinder, new Vector3(0, 1.95f, 0), new Vector3(0.62f, 0.12f, 0.62f), colour);
        model.SetActive(false);
        return model;
    }

    private static SceneObject Pet(string name, Color colour)
    {
        var model = new SceneObject(name);
        Part(model, "Body", PrimitiveShape.Sphere, new Vector3(0, 0.3f, 0), new Vector3(0.55f), colour);
        Part(model, "Eye", PrimitiveShape.Sphere, new Vector3(0.12f, 0.42f, -0.24f), new Vector3(0.1f), Color.Black);
        Part(model, "Eye2", PrimitiveShape.Sphere, new Vector3(-0.12f, 0.42f, -0.24f), new Vector3(0.1f), Color.Black);
        model.SetActive(false);
        return model;
    }

    private static void Part(SceneObject model, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color colour)
    {
        var part = new SceneObject(name);
        var mesh = part.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = colour;
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Transform.SetParent(model.Transform, keepWorld: false);
    }
}
