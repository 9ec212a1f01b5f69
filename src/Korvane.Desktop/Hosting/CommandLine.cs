using System.Globalization;

namespace Korvane.Desktop.Hosting;

/// <summary>Parses the command line into <see cref="HostOptions"/>.</summary>
internal static class CommandLine
{
    public const string Usage = """
        Usage: korvane [options]
               korvane content validate|new-stage [--content DIR] [--mode MODE]
               korvane autoplay --stages N [--seed S] [--headless]
          --data-dir PATH     folder for saved progress (default: $KORVANE_DATA_DIR,
                              else $XDG_DATA_HOME/korvane, else ~/.local/share/korvane)
          --window WxH        window size in pixels (default 1280x720)
          --fullscreen        start in fullscreen
          --frames N          run N frames, then quit
          --screenshot PATH   save the last frame as PNG (after --frames, default 60)
          --headless          run without a window on virtual clocks
          --stage N           play stage N (from 1) as soon as the game has started
          --sandbox           open the fighters' sandbox: the player and an enemy of every
                              other weapon on an arena, fighting after five seconds
          --seed N            seed the game's randomness, to replay a run (the log names each run's seed)
          --record FILE       write the seed and every frame's input to FILE, to replay the run
          --replay FILE       play a recorded run back (headless or in the window); prints its state hash
          --stages N          (autoplay) stages the bot plays, checking for leaks after each
          --help              show this text
        """;

    /// <summary>The options, or an error message naming the offending argument.</summary>
    public static (HostOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        var first = 0;
        if (args is ["autoplay", ..])
        {
            options = options with { Autoplay = true };
            first = 1;
        }

        for (var i = first; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--sandbox":
                    options = options with { Sandbox = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        return (null, "--data-dir needs a folder path");
                    }

                    options = options with { DataDir = dir };
                    break;
                case "--screenshot":
                    var path = Value();
                    if (string.IsNullOrWhiteSpace(path))
                    {
                        return (null, "--screenshot needs a file path");
                    }

                    options = options with { ScreenshotPath = path };
                    break;
                case "--frames":
                    var frames = Value();
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        return (null, $"--frames needs a whole number of at least 1, not '{frames}'");
                    }

                    options = options with { Frames = n };
                    break;
                case "--stage":
                    var stage = Value();
                    if (!int.TryParse(stage, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1)
                    {
                        return (null, $"--stage needs a stage number of at least 1, not '{stage}'");
                    }

                    options = options with { Stage = number };
                    break;
                case "--seed":
                    var seed = Value();
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seedNumber))
                    {
                        return (null, $"--seed needs a whole number, not '{seed}'");
                    }

                    options = options with { Seed = seedNumber };
                    break;
                case "--record" or "--replay":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file))
                    {
                        return (null, $"{arg} needs a path");
                    }

                    options = arg == "--record" ? options with { RecordPath = file } : options with { ReplayPath = file };
                    break;
                case "--stages":
                    var stages = Value();
                    if (!int.TryParse(stages, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
                    {
                        return (null, $"--stages needs a whole number of at least 1, not '{stages}'");
                    }

                    options = options with { Stages = count };
                    break;
                case "--window":
                    var size = Value();
                    if (!TryParseSize(size, out var w, out var h))
                    {
                        return (null, $"--window needs a size like 1280x720, not '{size}'");
                    }

                    options = options with { WindowWidth = w, WindowHeight = h };
                    break;
                default:
                    return (null, $"unknown option '{arg}'");
            }
        }
        return Check(options);
    }

    private static (HostOptions? Options, string? Error) Check(HostOptions options) => options switch
    {
        { Sandbox: true, Stage: not null } => (null, "--sandbox and --stage each choose what to play; give one of them"),
        { Autoplay: true, Stages: null } => (null, "autoplay needs --stages N"),
        { Autoplay: false, Stages: not null } => (null, "--stages belongs to 'korvane autoplay'"),
        { Autoplay: true, ReplayPath: not null } => (null, "the bot does not play a replay; leave out --replay"),
        { RecordPath: not null, ReplayPath: not null } => (null, "--record and --replay do not go together"),
        _ => (options, null),
    };

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        var parts = text?.Split('x', 'X');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 160 and <= 16384
            && height is >= 120 and <= 16384;
    }
}
