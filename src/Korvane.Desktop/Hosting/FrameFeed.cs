using System.Globalization;
using Korvane.Engine.Loop;
using Korvane.Engine.Replays;
using Korvane.Engine.Services;
using Korvane.Engine.Storage;
using Korvane.Game.Autoplay;

namespace Korvane.Desktop.Hosting;

/// <summary>
/// What the host puts into each frame besides the devices: a replay's recorded frames, or the bot's input, and a
/// recording of whatever the frame got. Each of them prints the game's state hash at its end.
/// </summary>
internal sealed class FrameFeed
{
    private readonly World world;
    private readonly ReplayPlayer? replay;
    private readonly InputRecording? recording;
    private readonly string? recordPath;
    private readonly AutoplayBot? bot;

    private FrameFeed(World world, ReplayPlayer? replay, InputRecording? recording, string? recordPath, AutoplayBot? bot)
    {
        this.world = world;
        this.replay = replay;
        this.recording = recording;
        this.recordPath = recordPath;
        this.bot = bot;
    }

    /// <summary>The stage to jump to, from 1, as the command line or the replayed recording asks.</summary>
    public int? Stage { get; private init; }

    /// <summary>True to open the fighters' sandbox, as the command line or the replayed recording asks.</summary>
    public bool Sandbox { get; private init; }

    /// <summary>True when a replay or the bot writes each frame's input in place of the devices.</summary>
    public bool FeedsInput => replay is not null || bot is not null;

    /// <summary>
    /// Sets the world up for the options: a replay's seed, UTC start and recorded progress, or a recording's start
    /// on a virtual UTC clock, so that the UTC clock moves with the recorded frame times and a replay reads the same
    /// dates. <paramref name="newWorld"/> is given the store to play on, or null for the player's own progress and settings.
    /// </summary>
    public static (FrameFeed? Feed, string? Error) Open(HostOptions options, Func<int, IKeyValueStore?, World> newWorld)
    {
        if (options.ReplayPath is { } replayPath)
        {
            InputRecording replayed;
            try
            {
                using var reader = File.OpenText(replayPath);
                replayed = InputRecording.Read(reader, replayPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                return (null, $"cannot replay '{replayPath}': {e.Message}");
            }

            if (CommandLine.Parse(replayed.Launch) is not ({ } launch, null))
            {
                return (null, $"cannot replay '{replayPath}': it was started with '{string.Join(' ', replayed.Launch)}', which this game does not know");
            }

            // A replay plays from the progress it was recorded on and leaves the player's own untouched.
            var replayWorld = newWorld(replayed.Seed, new MemoryKeyValueStore(replayed.StoreAtStart));
            // The bindings it was played with read its input the same way again.
            replayWorld.Settings = new MemoryKeyValueStore(replayed.SettingsAtStart);
            replayWorld.Clock = new VirtualClock(replayWorld.Time, replayed.StartUtc);
            return (new FrameFeed(replayWorld, new ReplayPlayer(replayWorld, replayed), null, null, null) { Stage = launch.Stage, Sandbox = launch.Sandbox }, null);
        }

        // The bot plays from fresh progress of its own unless given a folder, so that a seed decides its whole
        // run, and the player's progress is never played over.
        var freshBot = options.Autoplay && options.DataDir is null;
        // A run without a seed gets its own, logged, so any run can be replayed with --seed.
        var world = newWorld(options.Seed ?? Random.Shared.Next(), freshBot ? new MemoryKeyValueStore() : null);
        InputRecording? recording = null;
        if (options.RecordPath is not null || options.Headless || options.Autoplay)
        {
            var start = freshBot ? World.DefaultUtcStart : DateTime.UtcNow;
            world.Clock = new VirtualClock(world.Time, start);
            recording = options.RecordPath is null ? null : new InputRecording(world.Seed, start, InputRecording.ContentsOf(world.Store))
            {
                Launch = LaunchWords(options),
                SettingsAtStart = InputRecording.ContentsOf(world.Settings),
            };
        }

        AutoplayBot? bot = null;
        if (options.Autoplay)
        {
            var stages = options.Stages ?? 1;
            bot = new AutoplayBot(world, stages);
            bot.StagePlayed += _ => ProgressBar.Draw(Console.Error, bot.Results.Count, stages);
        }

        return (new FrameFeed(world, null, recording, options.RecordPath, bot) { Stage = options.Stage, Sandbox = options.Sandbox }, null);
    }

    /// <summary>The options that chose what a recorded run plays, spelt as on the command line.</summary>
    private static string[] LaunchWords(HostOptions options) =>
        options.Stage is { } stage ? ["--stage", stage.ToString(CultureInfo.InvariantCulture)]
        : options.Sandbox ? ["--sandbox"]
        : [];

    public World World => world;

    /// <summary>Writes the frame's input over the devices' and gives its length; null once a replay has run out.</summary>
    public double? BeforeFrame(double seconds)
    {
        if (replay is not null)
        {
            return replay.IsFinished ? null : replay.ApplyNext();
        }

        if (bot is not null)
        {
            if (bot.Finished)
            {
                return null;
            }

            bot.BeforeFrame();
        }

        recording?.Frames.Add(InputFrame.Capture(world.Input, seconds));
        return seconds;
    }

    /// <summary>Writes the recording and prints the state hash of a recorded, replayed or bot run; false when the recording could not be written.</summary>
    public bool Finish(TextWriter output)
    {
        if (replay is not null || bot is not null || recording is not null)
        {
            output.WriteLine($"State hash {StateHash.Of(world)} after {world.Time.FrameCount} frames");
        }

        if (bot is not null)
        {
            var won = bot.Results.Count(result => result.Won);
            output.WriteLine($"Played {bot.Results.Count} stages: {won} won, {bot.Results.Count - won} lost or given up");
            if (bot.Violation is { } violation)
            {
                ErrorLine.Write($"korvane: soak check failed {violation}");
                return false;
            }
        }

        if (recording is null || recordPath is null)
        {
            return true;
        }

        try
        {
            using var writer = File.CreateText(recordPath);
            recording.Write(writer);
            output.WriteLine($"Recorded {recording.Frames.Count} frames to {recordPath}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ErrorLine.Write($"korvane: could not write the recording to '{recordPath}': {e.Message}");
            return false;
        }
    }
}
