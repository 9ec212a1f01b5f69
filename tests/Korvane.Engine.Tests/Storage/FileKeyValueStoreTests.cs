/*
 * Exercises FileKeyValueStore on real files: when values reach the disk, what a damaged, linked,
 * unusable or read-only place does to them, and which modes files and folders get. A restart is
 * played by opening a second store on the same path, since a store reads its file when it is made.
 * Values that are set stay in memory until Save. Problems show in the store's Problem and in the
 * shared MemoryLog, whose lines the tests count. The last test covers DataFolderLock, which tells
 * a second game that the folder is taken.
 */
using System.Text;
using Korvane.Engine.Services;
using Korvane.Engine.Storage;

namespace Korvane.Engine.Tests.Storage;

// Modes and links are the POSIX file system's.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FileKeyValueStoreTests : IDisposable
{
    private const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// New for each test, as xUnit makes an instance per test; the log beside it therefore starts
    /// empty too.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("korvane-store").FullName;
    private readonly MemoryLog log = new();

    private string StorePath => Path.Combine(folder, "store.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Changes_reach_the_file_together_at_the_save_and_survive_a_restart()
    {
        var store = new FileKeyValueStore(StorePath, log);
        store.SetString("Save0", "{\"stage\":3}");
        store.SetString("Save1", "[]");
        // Both values are still only in memory; the file first appears with Save.
        Assert.False(File.Exists(StorePath));

        store.Save();
        var reopened = new FileKeyValueStore(StorePath, log);

        // A key that was not stored reads as an empty text, so HasKey is what tells it from a
        // stored empty one.
        Assert.Equal(("{\"stage\":3}", "[]", ""), (reopened.GetString("Save0"), reopened.GetString("Save1"), reopened.GetString("Other")));
        Assert.False(reopened.HasKey("Other"));
        Assert.Null(reopened.Problem);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_old_value_readable()
    {
        Saved(("Save0", "old"));
        // What a crash mid-save leaves behind: a whole or half-written temporary file beside the real one.
        File.WriteAllText(StorePath + ".tmp", "{\"Save0\":\"ne");

        var reopened = new FileKeyValueStore(StorePath, log);

        Assert.Equal("old", reopened.GetString("Save0"));
        // The leftover temporary file must not block the next save either.
        reopened.SetString("Save0", "new");
        reopened.Save();
        Assert.Equal("new", new FileKeyValueStore(StorePath, log).GetString("Save0"));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        File.WriteAllBytes(StorePath, [0xEF, 0xBB, 0xBF, .. "{\"Save0\":\"kept\"}"u8]);

        Assert.Equal("kept", new FileKeyValueStore(StorePath, log).GetString("Save0"));
        // The mark must be skipped and not taken for damage, which would have set the file aside.
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
    }

    /// <summary>
    /// Each entry is a label and the file's raw bytes. Bytes are needed because some cases are not
    /// valid UTF-8; the lone surrogates are plain ASCII escapes that go wrong only when the JSON
    /// text is decoded.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedStores => new()
    {
        { "not JSON", "not json at all"u8.ToArray() },
        { "a value that is not a text", "{\"Save0\": 12}"u8.ToArray() },
        { "a list", "[\"Save0\"]"u8.ToArray() },
        { "invalid UTF-8 in a value", [.. "{\"Save0\":\""u8, 0xFF, 0xFE, .. "\"}"u8] },
        { "invalid UTF-8 in a key", [.. "{\""u8, 0xC3, .. "\":\"x\"}"u8] },
        { "a lone surrogate in a key", "{\"\\ud800\":\"x\"}"u8.ToArray() },
        { "a lone surrogate in a value", "{\"Save0\":\"\\udc00\"}"u8.ToArray() },
        { "an empty file", [] },
    };

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void A_damaged_store_is_kept_aside_and_the_game_starts_from_defaults(string damage, byte[] damaged)
    {
        File.WriteAllBytes(StorePath, damaged);

        var store = new FileKeyValueStore(StorePath, log);

        Assert.Equal("", store.GetString("Save0"));
        // Damage is moved, not copied: one file aside with the same bytes, and none left at the
        // store's path until the next save.
        var aside = Assert.Single(Directory.GetFiles(folder, "store.json.damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        // The one log line gives the path of the copy, so it can be found.
        Assert.Contains(aside, Assert.Single(log.Lines));
        Assert.Null(store.Problem);
        Assert.False(File.Exists(StorePath), damage);
        store.SetString("Save0", "fresh");
        store.Save();
        // Checked again after a save, as the fresh store must not write over the copy.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
    }

    [Fact]
    public void Damaged_starts_in_the_same_second_each_keep_their_own_copy()
    {
        var time = new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
        foreach (var damaged in new[] { "first", "second", "third" })
        {
            File.WriteAllText(StorePath, damaged);
            // The same write time on all three, so a name made from that time alone would clash
            // and cost an earlier copy.
            File.SetLastWriteTimeUtc(StorePath, time);
            _ = new FileKeyValueStore(StorePath, log);
        }

        // Sorted because GetFiles promises no order.
        var copies = Directory.GetFiles(folder, "store.json.damaged-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second", "third"], copies);
    }

    [Fact]
    public void The_store_and_its_folder_are_private_to_the_user_and_a_chosen_mode_is_kept()
    {
        // Neither data nor korvane exists, so the first save has to make both folders.
        var nested = Path.Combine(folder, "data", "korvane", "store.json");
        Saved(nested, ("Save0", "a"));

        Assert.Equal(PrivateFile, File.GetUnixFileMode(nested));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(nested)!));
        // Adds read for the group by hand; the second save must keep it, even though a save that
        // swaps in a new file would begin with that file's own mode.
        File.SetUnixFileMode(nested, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead);
        Saved(nested, ("Save0", "b"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead, File.GetUnixFileMode(nested));
    }

    [Fact]
    public void A_symbolic_link_is_written_through_to_its_target()
    {
        var real = Path.Combine(folder, "elsewhere", "real.json");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, "{\"Save0\":\"old\"}");
        // Renaming a new file over the link would replace the link and leave the real file old;
        // the checks below rule out both.
        File.CreateSymbolicLink(StorePath, real);

        Saved(("Save0", "new"));

        Assert.NotNull(new FileInfo(StorePath).LinkTarget);
        Assert.Contains("new", File.ReadAllText(real));
        Assert.Equal("new", new FileKeyValueStore(StorePath, log).GetString("Save0"));
    }

    /// <summary>
    /// Each action gets the path of the data folder and makes it unusable in its own way. The last
    /// one writes a file where the parent should be, so it needs that parent to be absent.
    /// </summary>
    public static TheoryData<string, Action<string>> UnusableFolders => new()
    {
        { "the data folder is a file", data => File.WriteAllText(data, "") },
        { "a folder stands where the store should be", data => Directory.CreateDirectory(Path.Combine(data, "store.json")) },
        { "the data folder cannot be created", data => File.WriteAllText(Path.GetDirectoryName(data)!, "") },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_folder_is_reported_once_at_start_and_the_values_stay_in_memory(string why, Action<string> spoil)
    {
        var data = Path.Combine(folder, "outer", "data");
        // The label steers the setup: only the case whose text has "created" goes without the
        // outer folder, so rewording a label can break its case.
        if (!why.Contains("created"))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(data)!);
        }

        spoil(data);

        var opened = new FileKeyValueStore(Path.Combine(data, "store.json"), log);
        opened.SetString("Save0", "kept in memory");
        opened.Save();
        // A second save on the same unusable folder must not add a second log line.
        opened.Save();

        Assert.NotNull(opened.Problem);
        Assert.StartsWith("Progress will not be kept", Assert.Single(log.Lines));
        Assert.Equal("kept in memory", opened.GetString("Save0"));
    }

    [Theory]
    [InlineData("a link to itself", "leads back to itself")]
    [InlineData("a link to a missing folder", "which does not exist")]
    public void A_data_folder_that_is_a_link_leading_nowhere_is_said_as_such(string shape, string said)
    {
        var data = Path.Combine(folder, "data");
        // Both links lead to no folder, but for different reasons: one resolves to itself without
        // end, the other to a path that is not there.
        File.CreateSymbolicLink(data, shape.Contains("itself") ? data : Path.Combine(folder, "gone"));

        var opened = new FileKeyValueStore(Path.Combine(data, "store.json"), log);

        Assert.Contains(said, opened.Problem);
        Assert.DoesNotContain("is a file", opened.Problem);
    }

    [Fact]
    public void Every_folder_made_on_the_way_to_the_store_is_private_and_a_stale_temporary_is_cleared()
    {
        var data = Path.Combine(folder, "home", "share", "korvane");
        // A save with no values still creates the folders, and the next line relies on that to
        // place its file.
        new FileKeyValueStore(Path.Combine(data, "store.json"), log).Save();
        File.WriteAllText(Path.Combine(data, "store.json.tmp"), "{ cut short");

        // Opening alone has to clear the leftover; no save follows.
        new FileKeyValueStore(Path.Combine(data, "store.json"), log);

        Assert.All(new[] { "home", "home/share", "home/share/korvane" }, made =>
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.Combine(folder, made))));
        Assert.False(File.Exists(Path.Combine(data, "store.json.tmp")));
    }

    [Fact]
    public void A_store_opened_for_reading_only_reads_never_writes_and_says_why()
    {
        File.WriteAllText(StorePath, "{\"Save0\":\"theirs\"}");
        // Belongs to the other game's save, so this store must leave it alone, unlike a store that
        // may write, which clears it on opening.
        File.WriteAllText(StorePath + ".tmp", "another game's save in progress");

        var store = new FileKeyValueStore(StorePath, log, readOnlyBecause: "another game holds it");
        store.SetString("Save0", "mine");
        store.Save();

        Assert.Equal("another game holds it", store.Problem);
        Assert.Equal("{\"Save0\":\"theirs\"}", File.ReadAllText(StorePath));
        Assert.True(File.Exists(StorePath + ".tmp"));
    }

    [Fact]
    public void A_data_folder_is_held_by_one_game_at_a_time_and_free_once_it_lets_go()
    {
        using (var first = DataFolderLock.Take(folder))
        {
            // Taken while the first is held, and let go before it at the end of the block.
            using var second = DataFolderLock.Take(folder);

            Assert.False(first.HeldElsewhere);
            Assert.True(second.HeldElsewhere);
        }

        using var third = DataFolderLock.Take(folder);
        Assert.False(third.HeldElsewhere);
        // A folder that does not exist reports no other holder and does not throw.
        using var missing = DataFolderLock.Take(Path.Combine(folder, "missing"));
        Assert.False(missing.HeldElsewhere);
    }

    private void Saved(params (string Key, string Value)[] values) => Saved(StorePath, values);

    /// <summary>
    /// Opens the store anew on each call, so existing values are read first, the given ones are set
    /// over them and one Save writes them together; two calls act like two runs of the game.
    /// </summary>
    private void Saved(string path, params (string Key, string Value)[] values)
    {
        var store = new FileKeyValueStore(path, log);
        foreach (var (key, value) in values)
        {
            store.SetString(key, value);
        }

        store.Save();
    }
}
