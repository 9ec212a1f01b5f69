namespace Korvane.Engine.Storage;

/// <summary>The persistent store of strings by key; a key never written reads as "".</summary>
public interface IKeyValueStore
{
    string GetString(string key);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Makes every change so far durable.</summary>
    void Save();
}
