using System.Text.Json;

namespace Korvane.Game.Authoring.Content;

/// <summary>Opens a content file whose top level is a list of entries.</summary>
public static class ContentFile
{
    /// <summary>The entries of the list in <paramref name="path"/>; <paramref name="entryName"/> names entry i for messages.</summary>
    public static List<ContentEntry> ReadList(string path, Func<int, string> entryName)
    {
        var file = Path.GetFileName(path);
        using var document = Parse(path, file);
        if (document.RootElement.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException($"{file}: must hold a list of entries");
        }

        var entries = new List<ContentEntry>();
        var i = 0;
        // Clone so the entries outlive the document.
        foreach (var element in document.RootElement.EnumerateArray())
        {
            entries.Add(new ContentEntry(file, entryName(i), element.Clone()));
            i++;
        }
        return entries;
    }

    /// <summary>The object at the top level of <paramref name="path"/>, read as one entry.</summary>
    public static ContentEntry ReadObject(string path)
    {
        var file = Path.GetFileName(path);
        using var document = Parse(path, file);
        return new ContentEntry(file, "top level", document.RootElement.Clone());
    }

    /// <summary>The text of <paramref name="path"/>, or a message naming the missing file.</summary>
    public static string ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{Path.GetFileName(path)}: cannot be read ({e.Message})");
        }
    }

    private static JsonDocument Parse(string path, string file)
    {
        var text = ReadText(path);
        try
        {
            return JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // The reader's message quotes the bad text, which may be the rest of the file.
            throw new ContentException($"{file}: is not valid JSON (line {e.LineNumber + 1}): {ContentEntry.Excerpt(e.Message.ReplaceLineEndings(" "), 160)}");
        }
    }
}
