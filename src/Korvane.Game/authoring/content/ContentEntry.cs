/*
 * Wraps one JSON object and hands out its fields as checked values, raising a ContentException
 * that says where a bad one stands. The typed readers go through TryGet, which records the field
 * name as known and reports whether there is a value to convert. Callers read the fields they
 * understand first and call RejectUnknownFields last, since it compares the object's properties
 * with the names recorded so far. Nested objects come from Entries as further ContentEntry
 * instances, which keep their own record of known names and need their own final call.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Korvane.Engine.Rendering;

namespace Korvane.Game.Authoring.Content;

/// <summary>
/// Reads the fields of one JSON object of a content file. Missing fields keep the record's default;
/// a wrong type, an unknown name or a value out of range fails with the file, the entry and the field.
/// </summary>
public sealed partial class ContentEntry
{
    private const int ExcerptLength = 40;
    private const string UnreadableName = "has a field whose name is not a readable text (an unpaired surrogate)";

    private readonly JsonElement source;
    /// <summary>
    /// Names asked for so far, including those the object lacks. TryGet fills it and
    /// RejectUnknownFields reads it.
    /// </summary>
    private readonly HashSet<string> known = [];

    public ContentEntry(string file, string entry, JsonElement source)
    {
        // File and Name are set before the kind check because Fail puts them in its message.
        File = file;
        Name = entry;
        this.source = source;
        if (source.ValueKind != JsonValueKind.Object)
        {
            throw Fail("", "must be a JSON object");
        }
    }

    public string File { get; }
    public string Name { get; }

    /// <summary>
    /// An empty field name means that the problem concerns the entry as a whole, and the message
    /// then leaves the field part out. The exception is returned, not thrown, so callers write
    /// "throw Fail(...)" and can use it inside an expression.
    /// </summary>
    public ContentException Fail(string field, string problem) =>
        new(field.Length == 0 ? $"{File}: {Name}: {problem}" : $"{File}: {Name}, field '{Excerpt(field)}': {problem}");

    /// <summary>The start of a value for a message: a bad value can be any length.</summary>
    public static string Excerpt(string text, int length = ExcerptLength) => text.Length <= length ? text : text[..length] + "…";

    /// <summary>
    /// The fallback is returned without a range check, so a caller can pass one outside the range
    /// to recognise a missing field: Int("moveSpeed", -1, 70, 100) gives -1 when the field is
    /// absent, while a written -1 fails.
    /// </summary>
    public int Int(string field, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!TryGet(field, out var value))
        {
            return fallback;
        }

        // The kind is tested first because TryGetInt32 throws on a value that is not a number. It
        // returns false for a fraction such as 1.5 or a number beyond the int range.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            throw Fail(field, $"must be a whole number (found {Found(value)})");
        }

        return InRange(field, number, min, max);
    }

    public float Float(string field, float fallback, float min = float.MinValue, float max = float.MaxValue)
    {
        if (!TryGet(field, out var value))
        {
            return fallback;
        }

        // A number too large for a float, such as 1e999, can parse as infinity, so the finite
        // check is needed besides the parse.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
        {
            throw Fail(field, $"must be a number (found {Found(value)})");
        }

        if (number < min || number > max)
        {
            throw Fail(field, $"must be between {min} and {max} (found {number})");
        }

        return number;
    }

    public bool Bool(string field, bool fallback)
    {
        if (!TryGet(field, out var value))
        {
            return fallback;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(field, $"must be true or false (found {Found(value)})"),
        };
    }

    public string String(string field, string fallback)
    {
        if (!TryGet(field, out var value))
        {
            return fallback;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            throw Fail(field, $"must be a text (found {Found(value)})");
        }

        return Text(field, value);
    }

    /// <summary>Enumeration values are written by name, exactly as the game names them.</summary>
    public T Enum<T>(string field, T fallback) where T : struct, System.Enum
    {
        if (!TryGet(field, out var value))
        {
            return fallback;
        }

        // A value that is not a string is replaced by a text that matches no enum name, so it ends
        // in the same error as a misspelt one.
        var name = value.ValueKind == JsonValueKind.String ? Text(field, value) : "";
        // IsDefined compares names with case and refuses digits. Parse alone would accept "1" as a
        // numeric value.
        if (!System.Enum.IsDefined(typeof(T), name))
        {
            throw Fail(field, $"must be one of {string.Join(", ", System.Enum.GetNames<T>())} (found {Found(value)})");
        }

        return System.Enum.Parse<T>(name);
    }

    /// <summary>A position written as [x, y, z].</summary>
    public Vector3 Position(string field, Vector3 fallback)
    {
        if (!TryGet(field, out var value))
        {
            return fallback;
        }

        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
        {
            throw Fail(field, $"must be a position [x, y, z] (found {Found(value)})");
        }

        // The buffer has exactly three places, and the length check above keeps i from running
        // past them.
        Span<float> axes = stackalloc float[3];
        var i = 0;
        foreach (var axis in value.EnumerateArray())
        {
            if (axis.ValueKind != JsonValueKind.Number || !axis.TryGetSingle(out axes[i]) || !float.IsFinite(axes[i]))
            {
                throw Fail(field, $"must be a position [x, y, z] (found {Found(value)})");
            }

            i++;
        }
        return new Vector3(axes[0], axes[1], axes[2]);
    }

    /// <summary>A colour written as "#RRGGBB".</summary>
    public Color Colour(string field, Color fallback)
    {
        // An empty text counts as a missing colour and gives the fallback; a text in the wrong
        // form fails.
        var text = String(field, "");
        if (text.Length == 0)
        {
            return fallback;
        }

        if (!IsColour(text))
        {
            throw Fail(field, $"must be a colour \"#RRGGBB\" (found \"{Excerpt(text)}\")");
        }

        return Color.FromHex(text);
    }

    public static bool IsColour(string text) => HexColour().IsMatch(text);

    /// <summary>The objects of an array field, each read as an entry named after its place.</summary>
    public List<ContentEntry> Entries(string field)
    {
        // A missing or null list reads as an empty one, so a caller that needs entries must check
        // the count itself.
        var entries = new List<ContentEntry>();
        if (!TryGet(field, out var value))
        {
            return entries;
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Fail(field, "must be a list");
        }

        var i = 0;
        foreach (var element in value.EnumerateArray())
        {
            // Names build up with depth, so the first piece of the second arena is called "arena
            // 2, pieces[0]" in messages.
            entries.Add(new ContentEntry(File, $"{Name}, {field}[{i++}]", element));
        }

        return entries;
    }

    /// <summary>The texts of an array field.</summary>
    public List<string> Strings(string field)
    {
        // As with Entries, a missing list comes back empty. ColourFile and FighterFile test the
        // count to make their lists compulsory.
        var texts = new List<string>();
        if (!TryGet(field, out var value))
        {
            return texts;
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Fail(field, "must be a list of texts");
        }

        var i = 0;
        foreach (var element in value.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.String)
            {
                throw Fail($"{field}[{i}]", $"must be a text (found {Found(element)})");
            }

            texts.Add(Text($"{field}[{i}]", element));
            i++;
        }
        return texts;
    }

    /// <summary>Rejects fields no reader asked for, which are almost always misspelt names.</summary>
    public void RejectUnknownFields()
    {
        // Nested objects are not searched here; a property is judged by its own name, even when
        // its value is null.
        foreach (var property in source.EnumerateObject())
        {
            string name;
            try
            {
                // The name is decoded when it is read, so an unpaired surrogate in it throws here
                // and not while the file is parsed.
                name = property.Name;
            }
            catch (InvalidOperationException)
            {
                throw Fail("", UnreadableName);
            }

            if (!known.Contains(name))
            {
                throw Fail(name, "is not a known field");
            }
        }
    }

    /// <summary>A text that does not decode (an unpaired surrogate) cannot be shown or saved, so it is an error.</summary>
    private string Text(string field, JsonElement value)
    {
        try
        {
            // GetString returns null only for a JSON null, and the callers have already made sure
            // that the value is a string.
            return value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Fail(field, $"must be a readable text, without unpaired surrogates (found {Found(value)})");
        }
    }

    /// <summary>
    /// The raw JSON is quoted, so a text appears with its quotes and escapes as written, cut to the
    /// excerpt length.
    /// </summary>
    private static string Found(JsonElement value) => Excerpt(value.GetRawText());

    private int InRange(string field, int number, int min, int max)
    {
        if (number < min || number > max)
        {
            // A maximum of int.MaxValue stands for no upper limit and is left out of the message:
            // -2 for a field with minimum 0 gives "must be at least 0 (found -2)".
            var range = max == int.MaxValue ? $"at least {min}" : $"between {min} and {max}";
            throw Fail(field, $"must be {range} (found {number})");
        }
        return number;
    }

    private bool TryGet(string field, out JsonElement value)
    {
        // The name is recorded before the lookup, so a field that is present but null is not
        // rejected later as unknown.
        known.Add(field);
        try
        {
            // An explicit null is treated like an absent field. The lookup may have to decode
            // escaped property names, so an unreadable name elsewhere in the object can make it
            // throw.
            return source.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null;
        }
        catch (InvalidOperationException)
        {
            throw Fail("", UnreadableName);
        }
    }

    [GeneratedRegex("^#[0-9A-Fa-f]{6}$")]
    private static partial Regex HexColour();
}
