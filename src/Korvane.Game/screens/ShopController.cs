using Korvane.Engine.Animation;
using Korvane.Engine.Core;
using Korvane.Game.Fighters;

namespace Korvane.Game.Screens;

/// <summary>The shop: the item catalogue in its fixed order and the lookup of an item by id.</summary>
public sealed class ShopController : Component
{
    public static ShopController Instance { get; private set; } = null!;

    /// <summary>Per-weapon animation sets; the showcase plays the bomb's.</summary>
    public Dictionary<Weapon, AnimatorOverrideSet> animControllers = [];

    /// <summary>Saved states are matched to items by position, so the order never changes.</summary>
    public List<Item> items = [];

    protected override void Awake() => Instance = this;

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
}
