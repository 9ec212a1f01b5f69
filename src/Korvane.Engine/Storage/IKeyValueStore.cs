namespace Korvane.Engine.Storage;

/// <summary>
/// The persistent store of strings by key; a key never written reads as "". Changes are kept in memory until
/// <see cref="Save"/> makes all of them durable together.
/// </summary>
public interface IKeyValueStore
{
    string GetString(string key);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Every key that holds a value now, saved or not.</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>Makes every change so far durable, in one step: after a crash the store holds all of them or none.</summary>
    void Save();
}
