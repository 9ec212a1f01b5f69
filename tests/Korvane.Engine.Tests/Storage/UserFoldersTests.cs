/*
 * Checks which folders UserFolders picks for data and for logs under each desktop convention, and
 * what outranks the convention. The tests hand it a lookup built by Environment instead of the
 * process's variables, with HOME pointing at a temporary folder. xUnit builds a new instance for
 * each test case, so each case starts from an empty home, which Dispose deletes afterwards.
 */
using Korvane.Engine.Storage;

namespace Korvane.Engine.Tests.Storage;

public sealed class UserFoldersTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("korvane-home-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    /// <summary>
    /// A relative XDG value gives the same folders as a null one: it is ignored, and the defaults
    /// under home apply. An absolute one gets the program's folder name appended.
    /// </summary>
    [Theory]
    [InlineData(FolderConvention.Xdg, null, ".local/share/korvane", ".local/state/korvane")]
    [InlineData(FolderConvention.Xdg, "/xdg", "/xdg/korvane", "/xdg/korvane")]
    [InlineData(FolderConvention.Xdg, "relative", ".local/share/korvane", ".local/state/korvane")]
    [InlineData(FolderConvention.Windows, null, "AppData/Local/Korvane", "AppData/Local/Korvane/Logs")]
    [InlineData(FolderConvention.MacOS, null, "Library/Application Support/Korvane", "Library/Logs/Korvane")]
    public void Each_desktop_keeps_the_data_and_the_log_where_its_users_look(FolderConvention convention, string? xdg, string data, string state)
    {
        var environment = Environment(("XDG_DATA_HOME", xdg), ("XDG_STATE_HOME", xdg));

        Assert.Equal(Under(data), UserFolders.Data(environment: environment, convention: convention));
        Assert.Equal(Under(state), UserFolders.State(environment, convention));
    }

    [Theory]
    [InlineData(FolderConvention.Windows)]
    [InlineData(FolderConvention.MacOS)]
    public void Progress_an_earlier_build_kept_in_the_old_folder_stays_there(FolderConvention convention)
    {
        // The folder has to exist before Data is called; without it the same environment gives the
        // convention's own folder, as the cases above expect.
        var old = Directory.CreateDirectory(Path.Combine(home, ".local", "share", "korvane")).FullName;

        Assert.Equal(old, UserFolders.Data(environment: Environment(), convention: convention));
    }

    [Fact]
    public void A_folder_given_or_set_wins_over_every_convention()
    {
        var environment = Environment((UserFolders.DataOverrideVariable, "/set"));

        Assert.Equal("/given", UserFolders.Data("/given", environment, FolderConvention.Windows));
        Assert.Equal("/set", UserFolders.Data(environment: environment, convention: FolderConvention.MacOS));
    }

    private string Under(string path) => path.StartsWith('/') ? path : Path.Combine(home, path);

    private Func<string, string?> Environment(params (string Name, string? Value)[] set)
    {
        var values = set.ToDictionary(pair => pair.Name, pair => pair.Value);
        // Written after the caller's pairs, so these two values replace any passed in under the
        // same names.
        values["HOME"] = home;
        values["LOCALAPPDATA"] = Directory.CreateDirectory(Path.Combine(home, "AppData", "Local")).FullName;
        return name => values.GetValueOrDefault(name);
    }
}
