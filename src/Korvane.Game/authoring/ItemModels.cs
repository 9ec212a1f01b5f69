using Korvane.Engine.Core;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Authoring.Models;
using Korvane.Game.Core;

namespace Korvane.Game.Authoring;

/// <summary>Dresses catalogue items with their models and, for skins that fight their own way, their animation set.</summary>
public static class ItemModels
{
    /// <summary>An inactive template for the item, or none for categories without a model.</summary>
    public static SceneObject? Build(CatalogueItem entry)
    {
        var model = entry.Item.category switch
        {
            ItemCategory.SKIN => ModelFactory.BuildSkin(entry.ModelName),
            ItemCategory.PET => ModelFactory.BuildPet(entry.ModelName),
            _ => null,
        };
        if (entry.Item.category == ItemCategory.SKIN)
        {
            entry.Item.animatorOverrideController = ModelFactory.AnimationSetForSkin(entry.ModelName);
        }

        model?.SetActive(false);
        return model;
    }
}
