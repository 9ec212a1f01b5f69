using System.Text.Json;
using Korvane.Engine.Storage;

namespace Korvane.Game.Core;

/// <summary>The field of <typeparamref name="TOwner"/> that a saved member holds.</summary>
public delegate ref TValue FieldOf<TOwner, TValue>(TOwner owner);

/// <summary>
/// One member of a saved record, named once: how it is written, how it is read back and how a record read from a
/// text restores it on the live owner. What is read is checked, so whatever loads can always be saved again; a value
/// that cannot be written (an unpaired surrogate, a number that is not finite) is skipped and the writing goes on.
/// </summary>
public sealed class SavedMember<TOwner>
{
    private readonly Action<Utf8JsonWriter, TOwner> write;
    private readonly Action<JsonElement, TOwner> read;
    private readonly Action<TOwner, TOwner>? restore;

    private SavedMember(string name, Action<Utf8JsonWriter, TOwner> write, Action<JsonElement, TOwner> read, Action<TOwner, TOwner>? restore)
    {
        Name = name;
        this.write = write;
        this.read = read;
        this.restore = restore;
    }

    public string Name { get; }

    public void Write(Utf8JsonWriter json, TOwner owner) => write(json, owner);

    /// <summary>Sets the field from the member of <paramref name="source"/>; a missing or unreadable member leaves it.</summary>
    public void Read(JsonElement source, TOwner owner) => read(source, owner);

    /// <summary>Copies the member from a record read from a text onto the live owner; members never read back do nothing.</summary>
    public void Restore(TOwner live, TOwner saved) => restore?.Invoke(live, saved);

    /// <param name="readBack">False for members that are written but never restored.</param>
    /// <param name="through">Restores through this (a property with side effects) rather than the bare field.</param>
    public static SavedMember<TOwner> Int(string name, FieldOf<TOwner, int> field, bool readBack, int min = int.MinValue, int max = int.MaxValue, Action<TOwner, int>? through = null) =>
        new(name,
            (json, owner) => json.WriteNumber(name, field(owner)),
            (source, owner) =>
            {
                if (TolerantJson.TryRead(source, name, out int value))
                {
                    field(owner) = Math.Clamp(value, min, max);
                }
            },
            Restorer(field, readBack, through));

    public static SavedMember<TOwner> Long(string name, FieldOf<TOwner, long> field, bool readBack, long min = long.MinValue, long max = long.MaxValue) =>
        new(name,
            (json, owner) => json.WriteNumber(name, field(owner)),
            (source, owner) =>
            {
                if (TolerantJson.TryRead(source, name, out long value))
                {
                    field(owner) = Math.Clamp(value, min, max);
                }
            },
            Restorer(field, readBack, null));

    public static SavedMember<TOwner> Float(string name, FieldOf<TOwner, float> field, bool readBack, float min = float.MinValue, float max = float.MaxValue) =>
        new(name,
            (json, owner) =>
            {
                if (float.IsFinite(field(owner)))
                {
                    json.WriteNumber(name, field(owner));
                }
            },
            (source, owner) =>
            {
                if (TolerantJson.TryRead(source, name, out float value))
                {
                    field(owner) = Math.Clamp(value, min, max);
                }
            },
            Restorer(field, readBack, null));

    /// <summary>A text that may be null; null reads as empty.</summary>
    public static SavedMember<TOwner> Text(string name, FieldOf<TOwner, string> field, bool readBack, Action<TOwner, string>? through = null) =>
        new(name,
            (json, owner) =>
            {
                if (field(owner) is not { } text)
                {
                    json.WriteNull(name);
                }
                else if (JsonText.IsWritable(text))
                {
                    json.WriteString(name, text);
                }
            },
            (source, owner) =>
            {
                if (TolerantJson.TryRead(source, name, out string value))
                {
                    field(owner) = value;
                }
            },
            Restorer(field, readBack, through));

    /// <summary>A list of whole numbers, each brought between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static SavedMember<TOwner> Ints(string name, FieldOf<TOwner, List<int>> field, bool readBack, int min = int.MinValue, int max = int.MaxValue) =>
        new(name,
            (json, owner) =>
            {
                json.WriteStartArray(name);
                foreach (var value in field(owner))
                {
                    json.WriteNumberValue(value);
                }

                json.WriteEndArray();
            },
            (source, owner) =>
            {
                if (TolerantJson.TryRead(source, name, out List<int> values))
                {
                    field(owner) = values.ConvertAll(value => Math.Clamp(value, min, max));
                }
            },
            Restorer(field, readBack, null));

    /// <summary>
    /// A nested record, written as an object with its own members (null when there is none). A text that holds it
    /// gives a fresh record that replaces the owner's whole; a text without it leaves the owner's record.
    /// </summary>
    public static SavedMember<TOwner> Record<TRecord>(string name, FieldOf<TOwner, TRecord?> field, SavedRecord<TRecord> members)
        where TRecord : class, new() =>
        new(name,
            (json, owner) =>
            {
                json.WritePropertyName(name);
                if (field(owner) is { } record)
                {
                    members.WriteObject(json, record);
                }
                else
                {
                    json.WriteNullValue();
                }
            },
            (source, owner) =>
            {
                if (TolerantJson.TryGet(source, name, out var element) && element.ValueKind == JsonValueKind.Object)
                {
                    field(owner) = members.Read(element, new TRecord());
                }
            },
            (live, saved) =>
            {
                if (field(saved) is { } record)
                {
                    field(live) = record;
                }
            });

    private static Action<TOwner, TOwner>? Restorer<TValue>(FieldOf<TOwner, TValue> field, bool readBack, Action<TOwner, TValue>? through)
    {
        if (!readBack)
        {
            return null;
        }

        if (through is not null)
        {
            return (live, saved) => through(live, field(saved));
        }

        return (live, saved) => field(live) = field(saved);
    }
}
