using System.Buffers;
using System.Text;
using System.Text.Json;
using Korvane.Engine.Services;

namespace Korvane.Engine.Storage;

/// <summary>
/// The store as one JSON object of strings in a file that only its user may read. Changes stay in memory until
/// <see cref="Save"/>, which writes all of them in one atomic step (temporary file, flush to disk, rename, flush the
/// folder), so a crash leaves either the old or the new file whole. A file that cannot be read is moved aside, never
/// overwritten, and the store starts empty. A store that cannot be written is reported once; the game keeps its
/// values in memory.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    private const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly Dictionary<string, string> values = [];
    private readonly string target;
    private readonly ILog log;
    private readonly string subject;
    private bool failureReported;
    // False when an unreadable file could not be moved aside: a save would destroy the player's only copy.
    private bool mayReplace = true;

    /// <summary>
    /// Opens the store at <paramref name="path"/>; a symbolic link is followed, so saves replace its target. With
    /// <paramref name="readOnlyBecause"/>, the file is only read, never moved nor written, and that is the problem said.
    /// <paramref name="subject"/> names what it keeps in the log's lines.
    /// </summary>
    public FileKeyValueStore(string path, ILog log, string? readOnlyBecause = null, string subject = "Progress")
    {
        this.log = log;
        this.subject = subject;
        target = ResolveTarget(Path.GetFullPath(path));
        Problem = readOnlyBecause is null ? Open() : OpenReadOnly(readOnlyBecause);
        if (Problem is not null)
        {
            Report($"{subject} will not be kept: {Problem}");
        }
    }

    /// <summary>Why progress cannot be kept, as found at start; none when the store is usable.</summary>
    public string? Problem { get; }

    public string GetString(string key) => values.GetValueOrDefault(key, "");

    public void SetString(string key, string value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public IReadOnlyCollection<string> Keys => values.Keys;

    public void Save()
    {
        if (!mayReplace)
        {
            return;
        }

        try
        {
            AtomicFile.Write(target, Serialize(), AtomicFile.ModeOf(target, PrivateFile));
            failureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file stays whole and the values stay in memory; the next save tries again.
            Report($"{subject} not saved to {target}: {e.Message}");
        }
    }

    private static string ResolveTarget(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A link loop, or a folder that cannot be entered: opening finds and says which.
            return path;
        }
    }

    private string OpenReadOnly(string reason)
    {
        mayReplace = false;
        try
        {
            ReadValues(File.ReadAllBytes(target));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or DecoderFallbackException)
        {
            values.Clear();
        }

        return reason;
    }

    /// <summary>Loads the file and checks the folder can take a save; returns what stands in the way, if anything.</summary>
    private string? Open()
    {
        var folder = Path.GetDirectoryName(target)!;
        if (LinkFault(folder) is { } fault)
        {
            return fault;
        }

        if (File.Exists(folder))
        {
            return $"the data folder {folder} is a file";
        }

        try
        {
            UserFolders.CreatePrivate(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data folder {folder} cannot be created ({e.Message})";
        }

        if (Directory.Exists(target))
        {
            return $"{target} is a folder, not a file";
        }

        RemoveStaleTemporary();
        if (File.Exists(target) && !Load())
        {
            mayReplace = false;
            return $"{target} could not be read or moved aside, and is left as it is";
        }

        return ProbeWrite();
    }

    /// <summary>A save cut short by a kill leaves its temporary file; the store that owns the folder clears it.</summary>
    private void RemoveStaleTemporary()
    {
        try
        {
            File.Delete(target + ".tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next save writes over it.
        }
    }

    /// <summary>What is wrong with a data folder that is a symbolic link leading nowhere; none for anything else.</summary>
    private static string? LinkFault(string folder)
    {
        try
        {
            if (new FileInfo(folder).LinkTarget is null)
            {
                return null;
            }

            var final = Directory.ResolveLinkTarget(folder, returnFinalTarget: true);
            return final is null || final.Exists || File.Exists(final.FullName) ? null : $"the data folder {folder} is a symbolic link to {final.FullName}, which does not exist";
        }
        catch (IOException)
        {
            return $"the data folder {folder} is a symbolic link that leads back to itself";
        }
        catch (UnauthorizedAccessException e)
        {
            return $"the data folder {folder} cannot be reached ({e.Message})";
        }
    }

    /// <summary>False when the file could neither be read nor kept aside, so saving must not replace it.</summary>
    private bool Load()
    {
        try
        {
            ReadValues(File.ReadAllBytes(target));
            return true;
        }
        catch (Exception e)
        {
            // Whatever the reason (damage, an odd encoding, permissions), the file is kept for the player to recover.
            values.Clear();
            var aside = KeepAside();
            if (aside is null)
            {
                log.Line($"{subject} unreadable ({Excerpt(e.Message)}) and could not be moved aside");
                return false;
            }

            log.Line($"{subject} unreadable ({Excerpt(e.Message)}); kept it as {aside} and started from defaults");
            return true;
        }
    }

    private void ReadValues(byte[] bytes)
    {
        // Editors on some systems start the file with a byte-order mark; it carries nothing.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith("\uFEFF"u8))
        {
            text = text[3..];
        }

        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the file does not hold a JSON object");
        }

        foreach (var member in document.RootElement.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.String)
            {
                throw new JsonException($"the value of '{Excerpt(member.Name)}' is not a text");
            }

            values[member.Name] = member.Value.GetString()!;
        }
    }

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values)
            {
                // Not encodable, so not storable; everything else still is.
                if (JsonText.IsWritable(key) && JsonText.IsWritable(value))
                {
                    json.WriteString(key, value);
                }
            }

            json.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Moves the file beside itself under a name no earlier copy has; none when it cannot be moved.</summary>
    private string? KeepAside()
    {
        try
        {
            // Named after the damaged file's own time, which says more than the moment it was found.
            var stamp = $"{target}.damaged-{File.GetLastWriteTimeUtc(target):yyyyMMddHHmmss}";
            for (var copy = 1; ; copy++)
            {
                var aside = copy == 1 ? stamp : $"{stamp}-{copy}";
                if (File.Exists(aside) || Directory.Exists(aside))
                {
                    continue;
                }

                try
                {
                    File.Move(target, aside, overwrite: false);
                    return aside;
                }
                catch (IOException) when (File.Exists(aside))
                {
                    // Another start took this name between the check and the move.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private string? ProbeWrite()
    {
        var probe = target + ".write-check";
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{Path.GetDirectoryName(target)} cannot be written ({e.Message})";
        }
    }

    private void Report(string line)
    {
        if (failureReported)
        {
            return;
        }

        failureReported = true;
        log.Line(line);
    }

    /// <summary>Damaged text can be any length; a message quotes only its start.</summary>
    private static string Excerpt(string text) => text.Length <= 80 ? text : text[..80] + "…";
}
