namespace Korvane.Engine.Storage;

/// <summary>The conventions a desktop keeps its users' application data by.</summary>
public enum FolderConvention
{
    /// <summary>The XDG base directories, as on Linux.</summary>
    Xdg,
    /// <summary>The local application data folder.</summary>
    Windows,
    /// <summary>Application Support and Logs under the user's Library.</summary>
    MacOS,
}

/// <summary>Where the game keeps the player's data and its log, by the desktop's own convention.</summary>
public static class UserFolders
{
    public const string DataOverrideVariable = "KORVANE_DATA_DIR";
    private const string Name = "korvane";
    private const string DisplayName = "Korvane";

    public static FolderConvention Current =>
        OperatingSystem.IsWindows() ? FolderConvention.Windows : OperatingSystem.IsMacOS() ? FolderConvention.MacOS : FolderConvention.Xdg;

    /// <summary>
    /// An explicit folder wins, then KORVANE_DATA_DIR, then the desktop's own: $XDG_DATA_HOME/korvane, else
    /// ~/.local/share/korvane; %LOCALAPPDATA%\Korvane on Windows; ~/Library/Application Support/Korvane on macOS.
    /// Where an earlier build made ~/.local/share/korvane on Windows or macOS, the progress stays there.
    /// </summary>
    public static string Data(string? explicitFolder = null, Func<string, string?>? environment = null, FolderConvention? convention = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrEmpty(explicitFolder))
        {
            return explicitFolder;
        }

        var overridden = environment(DataOverrideVariable);
        if (!string.IsNullOrEmpty(overridden))
        {
            return overridden;
        }

        var xdg = Path.Combine(Base(environment, "XDG_DATA_HOME", Path.Combine(".local", "share")), Name);
        return (convention ?? Current) switch
        {
            FolderConvention.Windows => Kept(xdg) ?? Path.Combine(LocalApplicationData(environment), DisplayName),
            FolderConvention.MacOS => Kept(xdg) ?? Path.Combine(Home(environment), "Library", "Application Support", DisplayName),
            _ => xdg,
        };
    }

    /// <summary>
    /// Where the log lives: $XDG_STATE_HOME/korvane, else ~/.local/state/korvane; %LOCALAPPDATA%\Korvane\Logs on
    /// Windows; ~/Library/Logs/Korvane on macOS.
    /// </summary>
    public static string State(Func<string, string?>? environment = null, FolderConvention? convention = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        return (convention ?? Current) switch
        {
            FolderConvention.Windows => Path.Combine(LocalApplicationData(environment), DisplayName, "Logs"),
            FolderConvention.MacOS => Path.Combine(Home(environment), "Library", "Logs", DisplayName),
            _ => Path.Combine(Base(environment, "XDG_STATE_HOME", Path.Combine(".local", "state")), Name),
        };
    }

    /// <summary>
    /// Creates <paramref name="folder"/> and every missing folder on the way to it, each readable by its user only:
    /// a folder the game makes holds nothing for anyone else. Folders that exist are left as they are.
    /// </summary>
    public static void CreatePrivate(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }

        var missing = new Stack<string>();
        for (var step = Path.GetFullPath(folder); !Directory.Exists(step); step = Path.GetDirectoryName(step)!)
        {
            missing.Push(step);
            if (Path.GetDirectoryName(step) is null)
            {
                break;
            }
        }

        foreach (var step in missing)
        {
            Directory.CreateDirectory(step, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static string Base(Func<string, string?> environment, string variable, string fallback)
    {
        var value = environment(variable);
        // XDG asks that relative values be ignored.
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value))
        {
            return value;
        }

        return Path.Combine(Home(environment), fallback);
    }

    private static string? Kept(string folder) => Directory.Exists(folder) ? folder : null;

    private static string Home(Func<string, string?> environment) => Existing(environment("HOME"), Environment.SpecialFolder.UserProfile);

    private static string LocalApplicationData(Func<string, string?> environment) =>
        Existing(environment("LOCALAPPDATA"), Environment.SpecialFolder.LocalApplicationData);

    /// <summary>A folder that does not exist is no home: the system's answer is then empty, and the caller refuses it.</summary>
    private static string Existing(string? variable, Environment.SpecialFolder folder) =>
        variable is { Length: > 0 } && Path.IsPathRooted(variable) && Directory.Exists(variable) ? variable : Environment.GetFolderPath(folder);
}
