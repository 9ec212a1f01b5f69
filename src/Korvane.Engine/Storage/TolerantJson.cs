using System.Text.Json;

namespace Korvane.Engine.Storage;

/// <summary>
/// Reads saved JSON the forgiving way saved data needs: members are matched by name, the order and unknown members
/// carry no meaning, and a member that cannot be read, for whatever reason, is skipped while the rest are read.
/// Nothing here throws on bad input.
/// </summary>
public static class TolerantJson
{
    /// <summary>The document in <paramref name="text"/>, or none when the text is not JSON.</summary>
    public static JsonDocument? Parse(string text)
    {
        try
        {
            return JsonDocument.Parse(text);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// The member's value when <paramref name="source"/> is an object that has it (the last, if named twice). A name
    /// that does not decode belongs to no member the game reads, so it spoils no other member's lookup.
    /// </summary>
    public static bool TryGet(JsonElement source, string member, out JsonElement value)
    {
        value = default;
        var found = false;
        if (source.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        foreach (var property in source.EnumerateObject())
        {
            try
            {
                if (property.NameEquals(member))
                {
                    value = property.Value;
                    found = true;
                }
            }
            catch (InvalidOperationException)
            {
            }
        }

        return found;
    }

    public static bool TryRead(JsonElement source, string member, out int value)
    {
        value = 0;
        return TryGet(source, member, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    public static bool TryRead(JsonElement source, string member, out long value)
    {
        value = 0;
        return TryGet(source, member, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out value);
    }

    /// <summary>A number too large for single precision is unreadable, not infinite: infinity cannot be written back.</summary>
    public static bool TryRead(JsonElement source, string member, out float value)
    {
        if (TryGet(source, member, out var element) && element.ValueKind == JsonValueKind.Number
            && element.TryGetSingle(out value) && float.IsFinite(value))
        {
            return true;
        }

        value = 0;
        return false;
    }

    /// <summary>Null reads as the empty text. A text that does not decode (a lone surrogate, say) is unreadable.</summary>
    public static bool TryRead(JsonElement source, string member, out string value)
    {
        value = "";
        if (!TryGet(source, member, out var element))
        {
            return false;
        }

        if (element.ValueKind == JsonValueKind.Null)
        {
            return true;
        }

        if (element.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        try
        {
            value = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>A list of whole numbers; one entry that is not makes the whole list unreadable.</summary>
    public static bool TryRead(JsonElement source, string member, out List<int> values)
    {
        values = [];
        if (!TryGet(source, member, out var element) || element.ValueKind != JsonValueKind.Array)
        {
            return false;
        }

        foreach (var entry in element.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Number || !entry.TryGetInt32(out var number))
            {
                values = [];
                return false;
            }

            values.Add(number);
        }

        return true;
    }
}
