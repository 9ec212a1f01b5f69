using Korvane.Engine.Services;
using Korvane.Engine.Storage;

namespace Korvane.Engine.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("korvane-store").FullName;
    private readonly MemoryLog log = new();

    private string StorePath => Path.Combine(folder, "store.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_survive_a_restart_and_unknown_keys_read_empty()
    {
        new FileKeyValueStore(StorePath, log).SetString("Save0", "{\"stage\":3}");

        var reopened = new FileKeyValueStore(StorePath, log);

        Assert.Equal("{\"stage\":3}", reopened.GetString("Save0"));
        Assert.Equal("", reopened.GetString("Save1"));
        Assert.False(reopened.HasKey("Save1"));
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_old_value_readable()
    {
        new FileKeyValueStore(StorePath, log).SetString("Save0", "old");
        // What a crash mid-save leaves behind: a whole or half-written temporary file beside the real one.
        File.WriteAllText(StorePath + ".tmp", "{\"Save0\":\"ne");

        var reopened = new FileKeyValueStore(StorePath, log);

        Assert.Equal("old", reopened.GetString("Save0"));
        reopened.SetString("Save0", "new");
        Assert.Equal("new", new FileKeyValueStore(StorePath, log).GetString("Save0"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"Save0\": 12}")]
    [InlineData("[\"Save0\"]")]
    public void A_damaged_store_is_kept_aside_and_the_game_starts_from_defaults(string damaged)
    {
        File.WriteAllText(StorePath, damaged);

        var store = new FileKeyValueStore(StorePath, log);

        Assert.Equal("", store.GetString("Save0"));
        var aside = Assert.Single(Directory.GetFiles(folder, "store.json.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Contains("kept it as"));
        store.SetString("Save0", "fresh");
        Assert.Equal(damaged, File.ReadAllText(aside));
    }
}
