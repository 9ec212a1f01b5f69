using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Korvane.Engine.Storage;

/// <summary>
/// Reads JSON into an existing object the forgiving way saved data needs: members are matched by name,
/// unknown members are ignored, and a member that cannot be read is skipped while the rest are read.
/// </summary>
public static class TolerantJson
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> Fields = new();

    /// <summary>Fills the target's public fields from the object; returns the names of members it skipped.</summary>
    public static IReadOnlyList<string> Populate(object target, JsonElement source)
    {
        var skipped = new List<string>();
        if (source.ValueKind != JsonValueKind.Object)
        {
            return skipped;
        }

        var fields = Fields.GetOrAdd(target.GetType(), static type =>
            type.GetFields(BindingFlags.Instance | BindingFlags.Public).ToDictionary(f => f.Name));
        foreach (var member in source.EnumerateObject())
        {
            if (!fields.TryGetValue(member.Name, out var field))
            {
                continue;
            }

            try
            {
                field.SetValue(target, member.Value.Deserialize(field.FieldType, Options));
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException or ArgumentException)
            {
                skipped.Add(member.Name);
            }
        }

        return skipped;
    }

    /// <summary>Parses the text and fills the target; false, with the target untouched, when the text is not JSON.</summary>
    public static bool TryPopulate(object target, string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            Populate(target, document.RootElement);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
