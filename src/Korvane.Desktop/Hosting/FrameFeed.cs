using System.Globalization;
using Korvane.Engine.Loop;
using Korvane.Engine.Replays;
using Korvane.Engine.Services;
using Korvane.Engine.Storage;
using Korvane.Game;

namespace Korvane.Desktop.Hosting;

/// <summary>
/// What the host puts into each frame besides the devices: a replay's recorded frames, or a tool's input (the bot's),
/// and a recording of whatever the frame got. Each of them prints the game's state hash at its end.
/// </summary>
internal sealed class FrameFeed
{
    private const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly World world;
    private readonly ReplayPlayer? replay;
    private readonly InputRecording? recording;
    private readonly string? recordPath;
    private IFrameDriver? driver;
    private string? replayPath;
    // Set when the replay's file changed under it and a frame could not be read: the run ends with that said.
    private string? replayFault;

    private FrameFeed(World world, ReplayPlayer? replay, InputRecording? recording, string? recordPath)
    {
        this.world = world;
        this.replay = replay;
        this.recording = recording;
        this.recordPath = recordPath;
    }

    /// <summary>The stage to jump to, from 1, as the command line or the replayed recording asks.</summary>
    public int? Stage { get; private init; }

    /// <summary>The developer's tool to run the game with, as the command line or the replayed recording asks.</summary>
    public IHostTool? Tool { get; private init; }

    /// <summary>True when a replay or a tool writes each frame's input in place of the devices.</summary>
    public bool FeedsInput => replay is not null || driver is not null;

    /// <summary>
    /// Sets the world up for the options: a replay's seed, UTC start and recorded progress, or a recording's start
    /// on a virtual UTC clock, so that the UTC clock moves with the recorded frame times and a replay reads the same
    /// dates. <paramref name="newWorld"/> is given the store to play on, or null for the player's own progress and settings.
    /// </summary>
    public static (FrameFeed? Feed, string? Error) Open(HostOptions options, Func<int, IKeyValueStore?, World> newWorld)
    {
        if (options.ReplayPath is { } replayPath)
        {
            return OpenReplay(replayPath, options.PlayAnyway, options.Extension, newWorld);
        }

        // The bot plays from fresh progress of its own unless given a folder, so that a seed decides its whole
        // run, and the player's progress is never played over.
        var freshBot = options.Tool is { FreshProgress: true } && options.DataDir is null;
        // A run without a seed gets its own, logged, so any run can be replayed with --seed.
        var world = newWorld(options.Seed ?? Random.Shared.Next(), freshBot ? new MemoryKeyValueStore() : null);
        InputRecording? recording = null;
        if (options.RecordPath is not null || options.Headless || options.Tool is { FreshProgress: true })
        {
            var start = freshBot ? World.DefaultUtcStart : DateTime.UtcNow;
            world.Clock = new VirtualClock(world.Time, start);
            recording = options.RecordPath is null ? null : new InputRecording(world.Seed, start, InputRecording.ContentsOf(world.Store))
            {
                Launch = LaunchWords(options),
                Build = RunIdentity.Build,
                Content = RunIdentity.ContentOf(GameFront.ContentDirectory),
                SettingsAtStart = InputRecording.ContentsOf(world.Settings),
            };
        }

        return (new FrameFeed(world, null, recording, options.RecordPath) { Stage = options.Stage, Tool = options.Tool }, null);
    }

    private static (FrameFeed? Feed, string? Error) OpenReplay(string path, bool playAnyway, ICommandLineExtension? extension, Func<int, IKeyValueStore?, World> newWorld)
    {
        InputRecording replayed;
        try
        {
            // A first pass checks every frame, so a damaged file is refused before anything plays; the frames are
            // read again as they play, so no replay is ever held whole.
            using var reader = OpenReplayFile(path);
            replayed = InputRecording.ReadHeader(reader, path);
            foreach (var _ in InputRecording.ReadFrames(reader, path))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return (null, $"cannot replay '{path}': {e.Message}");
        }

        if (CommandLine.Parse(replayed.Launch, extension) is not ({ } launch, null))
        {
            return (null, $"cannot replay '{path}': it was started with '{string.Join(' ', replayed.Launch)}', which this game does not know");
        }

        var content = RunIdentity.ContentOf(GameFront.ContentDirectory);
        string? mismatch = replayed.Build == RunIdentity.Build && replayed.Content == content ? null
            : $"'{path}' was recorded on build {replayed.Build ?? "unknown"} with content {replayed.Content ?? "unknown"}; this is build {RunIdentity.Build} with content {content}, so it plays another game";
        if (mismatch is not null && !playAnyway)
        {
            return (null, $"{mismatch}; add --play-anyway to play it all the same");
        }

        // A replay plays from the progress it was recorded on and leaves the player's own untouched.
        var replayWorld = newWorld(replayed.Seed, new MemoryKeyValueStore(replayed.StoreAtStart));
        // The bindings it was played with read its input the same way again.
        replayWorld.Settings = new MemoryKeyValueStore(replayed.SettingsAtStart);
        if (mismatch is not null)
        {
            replayWorld.Log.Line($"Warning: {mismatch}");
        }

        replayWorld.Clock = new VirtualClock(replayWorld.Time, replayed.StartUtc);
        ReplayPlayer player;
        try
        {
            player = new ReplayPlayer(replayWorld, StreamedFrames(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Changed or gone since it was checked.
            return (null, $"cannot replay '{path}': {e.Message}");
        }

        return (new FrameFeed(replayWorld, player, null, null) { Stage = launch.Stage, Tool = launch.Tool, replayPath = path }, null);
    }

    /// <summary>Opens a replay to read; what is not a regular file with something in it (a FIFO, a device, a folder) is refused.</summary>
    private static StreamReader OpenReplayFile(string path)
    {
        if (Directory.Exists(path))
        {
            throw new IOException("it is a folder");
        }

        // A pipe or a device has no length; reading one could wait or grow without end.
        var file = new FileInfo(path);
        if (file.Exists && file.Length == 0)
        {
            throw new InvalidDataException("it is empty or not a regular file");
        }

        return new StreamReader(path);
    }

    private static IEnumerable<InputFrame> StreamedFrames(string path)
    {
        using var reader = OpenReplayFile(path);
        InputRecording.ReadHeader(reader, path);
        foreach (var frame in InputRecording.ReadFrames(reader, path))
        {
            yield return frame;
        }
    }

    /// <summary>The options that chose what a recorded run plays, spelt as on the command line.</summary>
    private static string[] LaunchWords(HostOptions options) =>
        options.Stage is { } stage ? ["--stage", stage.ToString(CultureInfo.InvariantCulture)]
        : options.Tool?.LaunchWords.ToArray() ?? [];

    public World World => world;

    /// <summary>Sets the tool up on the world; a replay writes the input the tool wrote when it was recorded.</summary>
    public void InstallTool()
    {
        var toolDriver = Tool?.Install(world);
        if (replay is null)
        {
            driver = toolDriver;
        }
    }

    /// <summary>Writes the frame's input over the devices' and gives its length; null once a replay has run out.</summary>
    public double? BeforeFrame(double seconds)
    {
        if (replay is not null)
        {
            try
            {
                return replay.IsFinished ? null : replay.ApplyNext();
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                replayFault = $"cannot replay '{replayPath}': {e.Message}";
                return null;
            }
        }

        if (driver is not null)
        {
            if (driver.Finished)
            {
                return null;
            }

            driver.BeforeFrame();
        }

        recording?.Frames.Add(InputFrame.Capture(world.Input, seconds));
        return seconds;
    }

    /// <summary>Writes the recording and prints the state hash of a recorded, replayed or bot run; false when the recording could not be written.</summary>
    public bool Finish(TextWriter output)
    {
        replay?.Dispose();
        if (replayFault is not null)
        {
            ErrorLine.Write($"korvane: {replayFault}");
            return false;
        }

        if (replay is not null || driver is not null || recording is not null)
        {
            output.WriteLine($"State hash {GameFront.StateHash(world)} after {world.Time.FrameCount} frames");
        }

        if (driver is not null && !driver.Finish(output))
        {
            return false;
        }

        if (recording is null || recordPath is null)
        {
            return true;
        }

        try
        {
            using (var writer = PrivateText(recordPath))
            {
                recording.Write(writer);
            }

            output.WriteLine($"Recorded {recording.Frames.Count} frames to {recordPath}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ErrorLine.Write($"korvane: could not write the recording to '{recordPath}': {e.Message}");
            return false;
        }
    }

    /// <summary>A recording holds a copy of the progress, so only its user may read it, even one written over an older file.</summary>
    private static StreamWriter PrivateText(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = PrivateFile;
        }

        var stream = new FileStream(path, options);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(stream.SafeFileHandle, PrivateFile);
        }

        return new StreamWriter(stream);
    }
}
