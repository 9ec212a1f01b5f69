/*
 * Turns the catalogue file into a list of items in file order, throwing at the first entry that
 * breaks a rule. Read takes each entry's fields and has CheckModel compare the model name with
 * those ModelFactory knows. Sets kept across the loop catch clashes between entries, and the
 * default skin is looked for once all are read.
 */
using Korvane.Engine.UI;
using Korvane.Game.Authoring.Models;
using Korvane.Game.Core;

namespace Korvane.Game.Authoring.Content;

/// <summary>Reads the item catalogue in its fixed order; saved item states are matched to it by position.</summary>
public static class CatalogueFile
{
    public const string FileName = "catalogue.json";
    public const string DefaultSkin = "Default";

    public static List<CatalogueItem> Read(string path)
    {
        var items = new List<CatalogueItem>();
        // Ordinal, so ids that differ only in case count as different.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var advertisementStages = new Dictionary<int, string>();
        foreach (var entry in ContentFile.ReadList(path, i => $"item {i + 1}"))
        {
            var item = new Item();
            item.id = entry.String("id", "");
            if (item.id.Length == 0)
            {
                throw entry.Fail("id", "is required");
            }

            if (!ids.Add(item.id))
            {
                throw entry.Fail("id", $"\"{item.id}\" is used by an earlier item");
            }

            // The fresh Item's own values serve as defaults for fields the entry leaves out; icon
            // and model fall back to the id.
            item.name = entry.String("name", item.name);
            item.category = entry.Enum("category", item.category);
            item.icon = Icons.Item(entry.String("icon", item.id));
            item.method = entry.Int("method", item.method, 0, 2);
            item.req = entry.Int("req", item.req, 0);
            item.state = entry.Enum("state", item.state);
            var model = entry.String("model", item.id);
            // Must follow the last field read, as it is given no list of the known names.
            entry.RejectUnknownFields();
            CheckModel(entry, item.category, model);
            // The win screen offers advertisement items keyed by the stage that unlocks them.
            if (item.method == 1 && !advertisementStages.TryAdd(item.req, item.id))
            {
                // With two method 1 items at req 5, the second fails and the message names the
                // first; items of other methods may share a req.
                throw entry.Fail("req", $"stage {item.req} already unlocks \"{advertisementStages[item.req]}\" by advertisement");
            }

            items.Add(new CatalogueItem(item, model));
        }
        if (!items.Exists(entry => entry.Item.id == DefaultSkin && entry.Item.category == ItemCategory.SKIN))
        {
            throw new ContentException($"{FileName}: needs a SKIN item with id \"{DefaultSkin}\"");
        }

        return items;
    }

    private static void CheckModel(ContentEntry entry, ItemCategory category, string model)
    {
        // Null means that the category has no list to check against, so any model name passes.
        var known = category switch
        {
            ItemCategory.SKIN => ModelFactory.SkinNames,
            ItemCategory.PET => ModelFactory.PetNames,
            _ => null,
        };
        if (known is not null && !known.Contains(model))
        {
            throw entry.Fail("model", $"names no {category} model (found \"{ContentEntry.Excerpt(model)}\"; known: {string.Join(", ", known)})");
        }
    }
}
