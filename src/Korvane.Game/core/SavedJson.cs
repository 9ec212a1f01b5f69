using System.Text.Json;

namespace Korvane.Game.Core;

/// <summary>Tolerant reads of saved members: a member that is missing or of the wrong type leaves the value as it was.</summary>
public static class SavedJson
{
    public static void Read(JsonElement source, string member, ref int value)
    {
        if (source.TryGetProperty(member, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number))
        {
            value = number;
        }
    }

    public static void Read(JsonElement source, string member, ref long value)
    {
        if (source.TryGetProperty(member, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var number))
        {
            value = number;
        }
    }

    public static void Read(JsonElement source, string member, ref float value)
    {
        if (source.TryGetProperty(member, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var number))
        {
            value = number;
        }
    }

    /// <summary>A null text reads as empty: the game treats both as "nothing selected".</summary>
    public static void Read(JsonElement source, string member, ref string value)
    {
        if (!source.TryGetProperty(member, out var element))
        {
            return;
        }

        if (element.ValueKind == JsonValueKind.String)
        {
            value = element.GetString()!;
        }
        else if (element.ValueKind == JsonValueKind.Null)
        {
            value = "";
        }
    }

    /// <summary>Replaces <paramref name="values"/> when the member is a list of whole numbers.</summary>
    public static void Read(JsonElement source, string member, List<int> values)
    {
        if (!source.TryGetProperty(member, out var element) || element.ValueKind != JsonValueKind.Array)
        {
            return;
        }

        var read = new List<int>(element.GetArrayLength());
        foreach (var entry in element.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Number || !entry.TryGetInt32(out var number))
            {
                return;
            }

            read.Add(number);
        }
        values.Clear();
        values.AddRange(read);
    }
}
