using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Korvane.Game.Core;

/// <summary>The members of a saved record, in the order they are written; the one place each member is named.</summary>
public sealed class SavedRecord<TOwner>(params SavedMember<TOwner>[] members)
{
    /// <summary>Compact JSON, members in table order.</summary>
    public string ToJson(TOwner owner)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            WriteObject(json, owner);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public void WriteObject(Utf8JsonWriter json, TOwner owner)
    {
        json.WriteStartObject();
        foreach (var member in members)
        {
            member.Write(json, owner);
        }

        json.WriteEndObject();
    }

    /// <summary>Fills <paramref name="owner"/> from every member of <paramref name="source"/> it can read.</summary>
    public TOwner Read(JsonElement source, TOwner owner)
    {
        foreach (var member in members)
        {
            member.Read(source, owner);
        }

        return owner;
    }

    /// <summary>Copies the members that are read back from <paramref name="saved"/> onto <paramref name="live"/>.</summary>
    public void Restore(TOwner live, TOwner saved)
    {
        foreach (var member in members)
        {
            member.Restore(live, saved);
        }
    }
}
