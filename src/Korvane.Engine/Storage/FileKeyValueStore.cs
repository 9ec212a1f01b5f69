using System.Text.Json;
using Korvane.Engine.Services;

namespace Korvane.Engine.Storage;

/// <summary>
/// The store as one JSON object of strings in a file. Every change is written through atomically
/// (temporary file, flush to disk, rename), so a crash leaves either the old or the new file whole.
/// A file that cannot be read is moved aside, never overwritten, and the store starts empty.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, string> values = [];
    private readonly string path;
    private readonly ILog log;

    public FileKeyValueStore(string path, ILog log)
    {
        this.path = path;
        this.log = log;
        Load();
    }

    public string GetString(string key) => values.GetValueOrDefault(key, "");

    public void SetString(string key, string value)
    {
        values[key] = value;
        Save();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Save();
        }
    }

    public void Save()
    {
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, values);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and the old file stays whole; the next save tries again.
            log.Line($"Store not saved to {path}: {e.Message}");
        }
    }

    private void Load()
    {
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the file does not hold a JSON object");
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String)
                {
                    throw new JsonException($"the value of '{member.Name}' is not a string");
                }

                values[member.Name] = member.Value.GetString()!;
            }
        }
        catch (JsonException e)
        {
            values.Clear();
            var aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
            File.Move(path, aside, overwrite: true);
            log.Line($"Store unreadable ({e.Message}); kept it as {aside} and started from defaults");
        }
    }
}
