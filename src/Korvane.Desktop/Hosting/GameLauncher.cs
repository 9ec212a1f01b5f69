using Korvane.Desktop.Advertising;
using Korvane.Desktop.Services;
using Korvane.Engine.Advertising;
using Korvane.Engine.AppServices;
using Korvane.Engine.Loop;
using Korvane.Engine.Services;
using Korvane.Engine.Storage;
using Korvane.Game;

namespace Korvane.Desktop.Hosting;

/// <summary>Builds the world with the machine's services and hands it to the windowed or headless host.</summary>
internal static class GameLauncher
{
    public const string StoreFileName = "progress.json";
    public const string SettingsFileName = "settings.json";
    public const string LogFileName = "korvane.log";
    public const string InUseProblem = "another Korvane game is using the data folder";
    public const string DebugLogVariable = "KORVANE_LOG";

    public static int Launch(HostOptions options)
    {
        var dataFolder = UserFolders.Data(options.DataDir is { } explicitFolder ? Path.GetFullPath(explicitFolder) : null);
        // A folder relative to wherever the game was started from would show other progress from anywhere else.
        if (!Path.IsPathFullyQualified(dataFolder))
        {
            return Fail($"the data folder '{dataFolder}' is not an absolute path (is HOME a folder that exists?); "
                + $"set {UserFolders.DataOverrideVariable} or XDG_DATA_HOME to an absolute folder, or give --data-dir");
        }

        if (options.Stage is { } chosen && GameFront.StageCount() is { } count && chosen > count)
        {
            return Fail($"--stage {chosen} is not a stage: there are {count}, numbered from 1");
        }

        var stateFolder = UserFolders.State();
        var logPath = Path.Combine(Path.IsPathFullyQualified(stateFolder) ? stateFolder : dataFolder, LogFileName);
        if (OwnedFileRefusal(options.RecordPath, dataFolder, logPath) is { } refusal)
        {
            return Fail(refusal);
        }

        using var log = new FileLog(logPath, Console.Out, new SystemClock(), DebugLogWanted());
        using var folderLock = NeedsOwnStore(options) ? DataFolderLock.Take(CreatedFolder(dataFolder)) : null;
        // The world the feed makes, whose progress a fault saves.
        World? made = null;
        var (feed, error) = FrameFeed.Open(options, (seed, store) => made = new World(seed)
        {
            Log = log,
            Store = store ?? new FileKeyValueStore(Path.Combine(dataFolder, StoreFileName), log,
                folderLock is { HeldElsewhere: true } ? $"{InUseProblem} {dataFolder}; this one plays without saving" : null),
            // A run on progress of its own (the bot's, a replay's) leaves the player's settings alone too.
            Settings = store is null ? new FileKeyValueStore(Path.Combine(dataFolder, SettingsFileName), log,
                folderLock is { HeldElsewhere: true } ? $"{InUseProblem} {dataFolder}; this one plays without saving" : null, "Settings") : new MemoryKeyValueStore(),
            ExceptionHandler = exception => OnFault(made!, log, exception),
            SystemLanguage = SystemLanguage.Of(Environment.GetEnvironmentVariable, SystemLanguage.UserLocale),
            // The wall clock, unless the feed puts the world on virtual UTC time.
            Clock = new SystemClock(),
        });
        if (feed is null)
        {
            return Fail(error!);
        }

        var world = feed.World;
        log.Line($"Seed {world.Seed}");
        InstallServices(world, dataFolder);
        if (feed.Stage is { } stage)
        {
            GameFront.StartAtStage(world, stage);
        }

        feed.InstallTool();

        using var signals = new QuitSignals();
        return options.Headless ? HeadlessRun.Run(feed, options, signals) : WindowHost.Run(feed, options, signals);
    }

    /// <summary>A replay and the bot without a folder play on progress of their own and leave the folder to others.</summary>
    private static bool NeedsOwnStore(HostOptions options) => options.ReplayPath is null && !(options.Tool is { FreshProgress: true } && options.DataDir is null);

    /// <summary>The folder, made private if the game makes it; left for the store to report when it cannot be made.</summary>
    private static string CreatedFolder(string folder)
    {
        try
        {
            UserFolders.CreatePrivate(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return folder;
    }

    /// <summary>Why <paramref name="recordPath"/> must not be written: it names a file the game keeps for itself.</summary>
    private static string? OwnedFileRefusal(string? recordPath, string dataFolder, string logPath)
    {
        if (recordPath is null)
        {
            return null;
        }

        var target = Resolved(recordPath);
        var owned = Path.GetDirectoryName(target) == Resolved(dataFolder)
            && (Path.GetFileName(target).StartsWith(StoreFileName, StringComparison.Ordinal) || Path.GetFileName(target) is AdSettingsReader.FileName or DataFolderLock.FileName);
        return owned || target == Resolved(logPath) ? $"--record would write over '{recordPath}', which the game keeps for itself; record to another file" : null;
    }

    private static string Resolved(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return full;
        }
    }

    /// <summary><c>KORVANE_LOG=debug</c> keeps the chatter of fighters and stage builds in the log.</summary>
    private static bool DebugLogWanted() =>
        string.Equals(Environment.GetEnvironmentVariable(DebugLogVariable), "debug", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// One faulty component must not take the whole game down: the log keeps the trace, the progress so far is saved
    /// in case worse follows, and the game goes on.
    /// </summary>
    internal static void OnFault(World world, ILog log, Exception exception)
    {
        log.Error($"Error: {exception}");
        try
        {
            GameFront.SaveNow(world);
        }
        catch (Exception e)
        {
            log.Error($"Error: the save after that failed too: {e}");
        }
    }

    /// <summary>The local advertisement provider, with the settings of the data folder and environment, and the app services check.</summary>
    private static void InstallServices(World world, string dataFolder)
    {
        var (settings, options) = AdSettingsReader.Read(dataFolder, Environment.GetEnvironmentVariable, world.Log);
        world.Services.Add(settings);
        world.Services.Add<IAdvertisingSdk>(new LocalAdProvider(world, settings, options, new Random(world.Seed)));
        world.Services.Add<IAppServicesSdk>(new DesktopAppServices(GameFront.ContentDirectory, GameFront.RequiredContent, GameFront.FontPath));
    }

    public static int Fail(string message)
    {
        ErrorLine.Write($"korvane: {message}");
        return 2;
    }

    /// <summary>
    /// Installs the game; a failure (a damaged content file, say) is one clear line on stderr, not a stack trace.
    /// </summary>
    public static bool TryInstall(World world) => TryStart(world.Log, () => GameFront.Install(world));

    /// <summary>
    /// Runs one step of start-up, which gives why the game cannot start (bad content, say) or null; that reason is
    /// one clear line on stderr, and an unexpected failure's trace goes to the log.
    /// </summary>
    public static bool TryStart(ILog log, Func<string?> step)
    {
        try
        {
            if (step() is { } problem)
            {
                ErrorLine.Write($"korvane: the game could not start: {problem}");
                return false;
            }

            return true;
        }
        catch (Exception e)
        {
            // Unexpected: the whole trace goes to the log file for whoever looks into it; the console gets one line.
            log.Detail($"Error: the game could not start: {e}");
            ErrorLine.Write($"korvane: the game could not start: {e.Message} (details in the log, {LogFileName})");
            return false;
        }
    }
}
