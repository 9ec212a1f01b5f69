using System.Text;
using System.Text.Json;
using Korvane.Engine.Storage;

namespace Korvane.Game.Authoring.Content;

/// <summary>
/// Adds one stage to the end of the stage list. The JSON reader finds where the last stage ends, so comments,
/// trailing commas and the designers' layout stay exactly as they were; the file is replaced in one step and the
/// old one kept beside it as a backup.
/// </summary>
public static class StageAppender
{
    public const string BackupSuffix = ".bak";

    private const UnixFileMode NewFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    /// <param name="stage">The new stage as JSON, indented as an entry of the list.</param>
    public static void Append(string path, string stage)
    {
        // Reads the list the way start-up does, so a file it would refuse is refused here with the same message.
        ContentFile.ReadList(path, i => $"stage {i + 1}");
        var bytes = File.ReadAllBytes(path);
        var (at, empty) = InsertionPoint(bytes);
        var insertion = Encoding.UTF8.GetBytes((empty ? "\n" : ",\n") + stage);
        byte[] edited = [.. bytes.AsSpan(0, at), .. insertion, .. bytes.AsSpan(at)];
        try
        {
            File.Copy(path, path + BackupSuffix, overwrite: true);
            // Through a symbolic link to the file it names, so the link stays a link.
            var target = Target(path);
            AtomicFile.Write(target, edited, AtomicFile.ModeOf(target, NewFileMode));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{Path.GetFileName(path)}: cannot be written ({e.Message}); it is unchanged");
        }
    }

    /// <summary>Puts <paramref name="bytes"/> back as the stage list, for an append whose result did not check.</summary>
    public static void Restore(string path, byte[] bytes)
    {
        var target = Target(path);
        try
        {
            AtomicFile.Write(target, bytes, AtomicFile.ModeOf(target, NewFileMode));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{Path.GetFileName(path)}: the new stage could not be taken out again ({e.Message}); {path}{BackupSuffix} holds the list as it was");
        }
    }

    /// <summary>A write cut short (a kill) leaves its temporary file beside the list; the next run clears it.</summary>
    public static void RemoveStaleTemporary(string path)
    {
        try
        {
            File.Delete(Target(path) + ".tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next append writes over it.
        }
    }

    private static string Target(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            return path;
        }
    }

    /// <summary>The byte just after the last entry (or after the opening bracket of an empty list).</summary>
    private static (int At, bool Empty) InsertionPoint(byte[] bytes)
    {
        var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        var reader = new Utf8JsonReader(bytes.AsSpan(start), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        reader.Read();
        var at = start + (int)reader.BytesConsumed;
        var empty = true;
        while (reader.Read() && reader.CurrentDepth > 0)
        {
            if (reader.CurrentDepth == 1 && reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
            {
                at = start + (int)reader.BytesConsumed;
                empty = false;
            }
        }
        return (at, empty);
    }
}
