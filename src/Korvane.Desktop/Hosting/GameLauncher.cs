using Korvane.Desktop.Advertising;
using Korvane.Desktop.Interface;
using Korvane.Desktop.Services;
using Korvane.Engine.Loop;
using Korvane.Engine.Services;
using Korvane.Engine.Storage;
using Korvane.Game.Authoring;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Core;

namespace Korvane.Desktop.Hosting;

/// <summary>Builds the world with the machine's services and hands it to the windowed or headless host.</summary>
internal static class GameLauncher
{
    public const string StoreFileName = "progress.json";
    public const string SettingsFileName = "settings.json";
    public const string LogFileName = "korvane.log";

    public static int Launch(HostOptions options)
    {
        using var log = new FileLog(Path.Combine(UserFolders.State(), LogFileName), Console.Out);
        var dataFolder = UserFolders.Data(options.DataDir);
        var (feed, error) = FrameFeed.Open(options, (seed, store) => new World(seed)
        {
            Log = log,
            Store = store ?? new FileKeyValueStore(Path.Combine(dataFolder, StoreFileName), log),
            // A run on progress of its own (the bot's, a replay's) leaves the player's settings alone too.
            Settings = store is null ? new FileKeyValueStore(Path.Combine(dataFolder, SettingsFileName), log, "Settings") : new MemoryKeyValueStore(),
            ExceptionHandler = exception => OnFault(log, exception),
            SystemLanguage = SystemLanguage.Of(Environment.GetEnvironmentVariable),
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
            StageJump.Install(world, stage - 1);
        }

        if (feed.Sandbox)
        {
            Sandbox.Install(world);
        }

        using var signals = new QuitSignals();
        return options.Headless ? HeadlessRun.Run(feed, options, signals) : WindowHost.Run(feed, options, signals);
    }

    /// <summary>
    /// One faulty component must not take the whole game down: the log keeps the trace, the progress so far is saved
    /// in case worse follows, and the game goes on.
    /// </summary>
    internal static void OnFault(ILog log, Exception exception)
    {
        log.Line($"Error: {exception}");
        try
        {
            GameController.Instance?.Save();
        }
        catch (Exception e)
        {
            log.Line($"Error: the save after that failed too: {e}");
        }
    }

    /// <summary>The local advertisement provider, with the settings of the data folder and environment, and the app services check.</summary>
    private static void InstallServices(World world, string dataFolder)
    {
        var (settings, options) = AdSettingsReader.Read(dataFolder, Environment.GetEnvironmentVariable, world.Log);
        world.AdvertisingSettings = settings;
        world.Advertising = new LocalAdProvider(world, settings, options, new Random(world.Seed));
        world.AppServices = new DesktopAppServices(GameContent.DefaultDirectory, FontAtlases.BundledFontPath);
    }

    public static int Fail(string message)
    {
        ErrorLine.Write($"korvane: {message}");
        return 2;
    }

    /// <summary>
    /// Installs the game; a failure (a damaged content file, say) is one clear line on stderr, not a stack trace.
    /// </summary>
    public static bool TryInstall(World world) => TryStart(world.Log, () => GameSetup.Install(world));

    /// <summary>Runs one step of start-up; a failure is one clear line on stderr, an unexpected one's trace goes to the log.</summary>
    public static bool TryStart(ILog log, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (ContentException e)
        {
            ErrorLine.Write($"korvane: the game could not start: {e.Message}");
            return false;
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
