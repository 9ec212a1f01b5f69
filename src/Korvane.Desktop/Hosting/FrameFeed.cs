using Korvane.Engine.Loop;
using Korvane.Engine.Replays;
using Korvane.Engine.Services;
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

    private FrameFeed(World world, ReplayPlayer? replay, InputRecording? recording, string? recordPath, AutoplayBot? bot)
    {
        this.world = world;
        this.replay = replay;
        this.recording = recording;
        this.recordPath = recordPath;
        Bot = bot;
    }

    public AutoplayBot? Bot { get; }

    /// <summary>True when nothing waits on a person, so a headless run need not keep to real time.</summary>
    public bool Unpaced => replay is not null || Bot is not null;

    /// <summary>
    /// Sets the world up for the options: a replay's seed and UTC start, or a recording's start on a virtual UTC
    /// clock, so that the UTC clock moves with the recorded frame times and a replay reads the same dates.
    /// </summary>
    public static (FrameFeed? Feed, string? Error) Open(HostOptions options, Func<int, World> newWorld)
    {
        InputRecording? replayed = null;
        if (options.ReplayPath is { } replayPath)
        {
            try
            {
                using var reader = File.OpenText(replayPath);
                replayed = InputRecording.Read(reader, replayPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                return (null, $"cannot replay '{replayPath}': {e.Message}");
            }
        }

        var world = newWorld(replayed?.Seed ?? options.Seed ?? Random.Shared.Next());
        if (replayed is not null)
        {
            world.Clock = new VirtualClock(world.Time, replayed.StartUtc);
            return (new FrameFeed(world, new ReplayPlayer(world, replayed), null, null, null), null);
        }

        InputRecording? recording = null;
        if (options.RecordPath is not null || options.Headless || options.Autoplay)
        {
            var start = DateTime.UtcNow;
            world.Clock = new VirtualClock(world.Time, start);
            recording = options.RecordPath is null ? null : new InputRecording(world.Seed, start);
        }

        var bot = options.Autoplay ? new AutoplayBot(world, options.Stages ?? 1) : null;
        if (bot is not null)
        {
            var stages = options.Stages ?? 1;
            bot.StagePlayed += _ => ProgressBar.Draw(Console.Error, bot.Results.Count, stages);
        }

        return (new FrameFeed(world, null, recording, options.RecordPath, bot), null);
    }

    public World World => world;

    /// <summary>Writes the frame's input over the devices' and gives its length; null once a replay has run out.</summary>
    public double? BeforeFrame(double seconds)
    {
        if (replay is not null)
        {
            return replay.IsFinished ? null : replay.ApplyNext();
        }

        if (Bot is not null)
        {
            if (Bot.Finished)
            {
                return null;
            }

            Bot.BeforeFrame();
        }

        recording?.Frames.Add(InputFrame.Capture(world.Input, seconds));
        return seconds;
    }

    /// <summary>Writes the recording and prints the state hash of a recorded, replayed or bot run; false when the recording could not be written.</summary>
    public bool Finish(TextWriter output)
    {
        if (replay is not null || Bot is not null || recording is not null)
        {
            output.WriteLine($"State hash {StateHash.Of(world)} after {world.Time.FrameCount} frames");
        }

        if (Bot is not null)
        {
            var won = Bot.Results.Count(result => result.Won);
            output.WriteLine($"Played {Bot.Results.Count} stages: {won} won, {Bot.Results.Count - won} lost or given up");
            if (Bot.Violation is { } violation)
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
