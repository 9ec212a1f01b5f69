using Korvane.Engine.Animation;

namespace Korvane.Game.Core;

/// <summary>
/// The items in their fixed order, with the lookup of an item by id, and the fighters' animation sets. The shop
/// screen that shows them derives from it; everything else reads the catalogue only.
/// </summary>
public abstract class ItemCatalogue : GameBehaviour
{
    /// <summary>Per-weapon animation sets; the showcase plays the bomb's.</summary>
    public Dictionary<Weapon, AnimatorOverrideSet> animControllers = [];

    /// <summary>Saved states are matched to items by position, so the order never changes.</summary>
    public List<Item> items = [];

    /// <summary>The first item whose id equals <paramref name="id"/> exactly, or none.</summary>
    public Item? GetItem(string id)
    {
        foreach (var item in items)
        {
            if (item.id == id)
            {
                return item;
            }
        }
        return null;
    }

    /// <summary>Shows the items of one category.</summary>
    public abstract void LoadItem(ItemCategory cate);
}
