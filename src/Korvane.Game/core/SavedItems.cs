using System.Buffers;
using System.Text;
using System.Text.Json;
using Korvane.Engine.Storage;

namespace Korvane.Game.Core;

/// <summary>The saved item list ("Save1"): every catalogue item in order; only the states are read back, by position.</summary>
public static class SavedItems
{
    public static string ToJson(IReadOnlyList<Item> items)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            foreach (var item in items)
            {
                json.WriteStartObject();
                WriteText(json, nameof(item.id), item.id);
                WriteText(json, nameof(item.name), item.name);
                json.WriteNumber(nameof(item.category), (int)item.category);
                // Pictures, models and animation sets are part of the game, not of the player's progress.
                json.WriteNull(nameof(item.icon));
                json.WriteNull(nameof(item.model));
                json.WriteNumber(nameof(item.method), item.method);
                json.WriteNumber(nameof(item.req), item.req);
                json.WriteNumber(nameof(item.state), (int)item.state);
                json.WriteNull("animatorOverrideController");
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Copies the saved states onto <paramref name="items"/> for every position both lists have. Entries whose state
    /// cannot be read keep the item's state; a text that is not a list changes nothing.
    /// </summary>
    public static void RestoreStates(string text, IReadOnlyList<Item> items)
    {
        using var document = TolerantJson.Parse(text);
        if (document?.RootElement is not { ValueKind: JsonValueKind.Array } saved)
        {
            return;
        }

        var index = 0;
        foreach (var entry in saved.EnumerateArray())
        {
            if (index >= items.Count)
            {
                return;
            }

            if (TolerantJson.TryRead(entry, nameof(Item.state), out int state) && Enum.IsDefined((ItemState)state))
            {
                items[index].state = (ItemState)state;
            }

            index++;
        }
    }

    /// <summary>Only the states are read back, so a text that cannot be written is left out rather than failing the save.</summary>
    private static void WriteText(Utf8JsonWriter json, string member, string text)
    {
        if (JsonText.IsWritable(text))
        {
            json.WriteString(member, text);
        }
    }
}
