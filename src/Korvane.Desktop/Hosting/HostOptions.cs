namespace Korvane.Desktop.Hosting;

/// <summary>What the command line asked the host to do.</summary>
internal sealed record HostOptions
{
    public const int DefaultScreenshotFrames = 60;

    public string? DataDir { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>True when the command line chose the window's size, over the one the settings remember.</summary>
    public bool WindowGiven { get; init; }

    /// <summary>Frames to run before quitting; null runs until the player quits.</summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Headless { get; init; }

    /// <summary>Seed of the world's random source; null draws one (and logs it).</summary>
    public int? Seed { get; init; }

    /// <summary>One-based stage to play once the game has started; null stays on the home screen.</summary>
    public int? Stage { get; init; }

    /// <summary>File to write the run's seed and per-frame input to.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Recorded run to play back in place of the devices.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The developer's tool the game runs with; null for the player's game.</summary>
    public IHostTool? Tool { get; init; }

    /// <summary>Play a replay recorded on another build or content all the same.</summary>
    public bool PlayAnyway { get; init; }

    /// <summary>The developer's additions to the command line, which a replay's recorded words are read with.</summary>
    public ICommandLineExtension? Extension { get; init; }

    /// <summary>The frame count after which the run ends, if any.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath is null ? null : DefaultScreenshotFrames);
}
