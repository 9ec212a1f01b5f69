/*
 * Keeps the strings in a dictionary that lives only as long as the object; Save writes nothing and
 * just counts its calls.
 */
namespace Korvane.Engine.Storage;

public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, string> values;

    public MemoryKeyValueStore()
    {
        values = [];
    }

    /// <summary>A store that starts out holding <paramref name="values"/>, as a replay starts from its recorded progress.</summary>
    public MemoryKeyValueStore(IEnumerable<KeyValuePair<string, string>> values)
    {
        // Copies the pairs, so the caller's collection stays independent; a key given twice throws
        // ArgumentException.
        this.values = new Dictionary<string, string>(values);
    }

    public int SaveCount { get; private set; }

    public string GetString(string key) => values.GetValueOrDefault(key, "");

    public void SetString(string key, string value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    /// <summary>
    /// A live view, so adding a key while enumerating it throws.
    /// </summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    public void Save() => SaveCount++;
}
