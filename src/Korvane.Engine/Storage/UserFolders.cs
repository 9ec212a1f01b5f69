namespace Korvane.Engine.Storage;

/// <summary>Where the game keeps the player's data and its log, following the XDG base directories.</summary>
public static class UserFolders
{
    public const string DataOverrideVariable = "KORVANE_DATA_DIR";

    /// <summary>An explicit folder wins, then KORVANE_DATA_DIR, then $XDG_DATA_HOME/korvane, then ~/.local/share/korvane.</summary>
    public static string Data(string? explicitFolder = null, Func<string, string?>? environment = null)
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

        return Path.Combine(Base(environment, "XDG_DATA_HOME", ".local/share"), "korvane");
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

    /// <summary>$XDG_STATE_HOME/korvane, else ~/.local/state/korvane: the log lives here.</summary>
    public static string State(Func<string, string?>? environment = null) =>
        Path.Combine(Base(environment ?? Environment.GetEnvironmentVariable, "XDG_STATE_HOME", ".local/state"), "korvane");

    private static string Base(Func<string, string?> environment, string variable, string fallback)
    {
        var value = environment(variable);
        // XDG asks that relative values be ignored.
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value))
        {
            return value;
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallback);
    }
}
