/*
 * Turns the wheel's JSON list into rewards and accepts it only if exactly eight entries fill
 * slots. Each entry becomes either coins or an item picked from the reward's own item list, and is
 * then counted unless it is a milestone prize. Faults in an entry are raised through that entry,
 * while a shortage can only be known after the loop.
 */
using Korvane.Game.Core;
using Korvane.Game.Screens;

namespace Korvane.Game.Authoring.Content;

/// <summary>
/// Reads the wheel's rewards in slot order: coins (<c>"coins"</c>) or a catalogue item won on the wheel
/// (<c>"item"</c>), optionally the prize of milestone 1 to 3 instead of a slot.
/// </summary>
public static class WheelFile
{
    public const string FileName = "wheel.json";
    public const int Slots = 8;

    public static List<WheelReward> Read(string path, List<Item> catalogue)
    {
        var rewards = new List<WheelReward>();
        var slotsUsed = 0;
        // Remembers which item id claimed each milestone, so a second claim can be refused by
        // naming the first.
        var milestones = new Dictionary<int, string>();
        foreach (var entry in ContentFile.ReadList(path, i => $"reward {i + 1}"))
        {
            var reward = WheelReward.Create(catalogue);
            var id = entry.String("item", "");
            reward.isGold = id.Length == 0;
            var milestone = entry.Int("milestone", 0, 0, 3);
            if (reward.isGold)
            {
                reward.amount = entry.Int("coins", 0, 0);
                if (milestone != 0)
                {
                    throw entry.Fail("milestone", "only an item can be a milestone prize");
                }
            }
            else
            {
                // The position is looked up in the reward's itemList, not in the catalogue,
                // because SetSelected is given that same index.
                var index = reward.itemList.FindIndex(choice => choice.id == id);
                if (index < 0)
                {
                    throw entry.Fail("item", $"names no catalogue item won on the wheel (found \"{ContentEntry.Excerpt(id)}\"; wheel items: {string.Join(", ", reward.itemList.ConvertAll(choice => choice.id))})");
                }

                reward.SetSelected(index);
                reward.item.milestone = milestone;
                if (milestone != 0 && !milestones.TryAdd(milestone, id))
                {
                    throw entry.Fail("milestone", $"milestone {milestone} is already the prize \"{milestones[milestone]}\"");
                }
            }
            entry.RejectUnknownFields();
            // Eight coin entries and three milestone items, for example, give eleven rewards but
            // only eight used slots, which passes.
            if (reward.isGold || milestone == 0)
            {
                slotsUsed++;
            }

            if (slotsUsed > Slots)
            {
                throw entry.Fail("", $"the wheel has only {Slots} slots");
            }

            rewards.Add(reward);
        }
        if (slotsUsed < Slots)
        {
            throw new ContentException($"{FileName}: fills {slotsUsed} of the wheel's {Slots} slots; every slot needs a reward");
        }

        return rewards;
    }
}
