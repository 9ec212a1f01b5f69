using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Korvane.Desktop.Balance;
using Korvane.Game.Authoring;
using Korvane.Game.Core;

namespace Korvane.Desktop.Hosting;

/// <summary>
/// The executable's command line: the game's own options, <c>autoplay</c> for the bot and <c>content</c> for the
/// designers. A bad word is one line naming it on standard error and exit code 2.
/// </summary>
internal sealed class CommandLine
{
    private const int UsageError = 2;

    private readonly Option<string?> dataDir = PathOption("--data-dir", "PATH", "needs a folder path",
        "folder for saved progress (default: $KORVANE_DATA_DIR, else $XDG_DATA_HOME/korvane, else ~/.local/share/korvane)");
    private readonly Option<(int Width, int Height)?> window = new("--window")
    {
        Arity = ArgumentArity.ZeroOrOne,
        HelpName = "WxH",
        Description = "window size in pixels (default 1280x720)",
        CustomParser = ParseSize,
    };
    private readonly Option<bool> fullscreen = new("--fullscreen") { Description = "start in fullscreen (F11 toggles it)" };
    private readonly Option<int?> frames = Whole("--frames", "N", 1, "needs a whole number of at least 1", "run N frames, then quit");
    private readonly Option<string?> screenshot = PathOption("--screenshot", "PATH", "needs a file path",
        $"save the last frame as PNG (after --frames, default {HostOptions.DefaultScreenshotFrames}) and quit");
    private readonly Option<bool> headless = new("--headless") { Description = "run without a window on virtual clocks" };
    private readonly Option<int?> stage = Whole("--stage", "N", 1, "needs a stage number of at least 1", "play stage N (from 1) as soon as the game has started");
    private readonly Option<bool> sandbox = new("--sandbox")
    {
        Description = "open the fighters' sandbox: the player and an enemy of every other weapon on an arena, fighting after five seconds",
    };
    private readonly Option<int?> seed = Whole("--seed", "N", int.MinValue, "needs a whole number", "seed the game's randomness, to replay a run (the log names each run's seed)");
    private readonly Option<string?> record = PathOption("--record", "FILE", "needs a path", "write the seed and every frame's input to FILE, to replay the run");
    private readonly Option<string?> replay = PathOption("--replay", "FILE", "needs a path", "play a recorded run back (headless or in the window); prints its state hash");
    private readonly Option<bool> playAnyway = new("--play-anyway") { Description = "play a replay recorded on another build or content all the same" };
    private readonly Option<int?> stages = Whole("--stages", "N", 1, "needs a whole number of at least 1", "stages the bot plays (required), checking for leaks after each");
    private readonly Option<string?> contentDir = PathOption("--content", "DIR", "needs a folder path", "the content folder (default: ./content)");
    private readonly Option<int?> seeds = Whole("--seeds", "N", 1, "needs a whole number of at least 1", "attempts at every stage, one a seed from 1 (default 5)");
    private readonly Option<string?> outDir = PathOption("--out", "DIR", "needs a folder path", "where the tables and plots go (default: ./docs)");
    private readonly Option<GameMode?> mode = new("--mode")
    {
        Arity = ArgumentArity.ZeroOrOne,
        HelpName = string.Join('|', Enum.GetNames<GameMode>()),
        Description = "the new stage's kind (default KILL_ALL)",
        CustomParser = ParseMode,
    };

    /// <summary>Words are taken as written: a path that starts with @ is a path, not a file of more words.</summary>
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    private readonly RootCommand root = new("Korvane, a 3D arena brawler.");
    private readonly Command autoplay = new("autoplay", "let the bot play, checking after every stage that nothing leaks");

    private CommandLine(Func<HostOptions, int> launch, TextWriter output, TextWriter errors)
    {
        Option[] shared = [dataDir, window, fullscreen, frames, headless, seed, record];
        foreach (var option in shared)
        {
            root.Add(option);
            autoplay.Add(option);
        }

        root.Add(screenshot);
        root.Add(stage);
        root.Add(sandbox);
        root.Add(replay);
        root.Add(playAnyway);
        root.Validators.Add(result => Refuse(result,
            (sandbox, stage, "--sandbox and --stage each choose what to play; give one of them"),
            (record, replay, "--record and --replay do not go together"),
            (stage, replay, "--replay plays the stage its recording chose; leave out --stage"),
            (sandbox, replay, "--replay plays what its recording chose; leave out --sandbox"),
            (headless, screenshot, "--screenshot needs a window; leave out --headless")));
        root.SetAction(result => launch(OptionsOf(result)));

        autoplay.Add(stages);
        autoplay.Validators.Add(result =>
        {
            if (result.GetResult(stages) is null)
            {
                result.AddError("autoplay needs --stages N");
            }
        });
        autoplay.SetAction(result => launch(OptionsOf(result)));
        root.Add(autoplay);

        var validate = new Command("validate", "check every content file the way start-up does") { contentDir };
        validate.SetAction(result => ContentCommand.Validate(result.GetValue(contentDir) ?? "content", output));
        var newStage = new Command("new-stage", "append a stage with default values to the stage list, then check the content") { mode, contentDir };
        newStage.SetAction(result => ContentCommand.NewStage(result.GetValue(contentDir) ?? "content", result.GetValue(mode) ?? GameMode.KILL_ALL, output));
        root.Add(new Command("content", "the designers' content tool") { validate, newStage });

        var balance = new Command("balance", "let the bot attempt every stage from its start and report how each plays") { seeds, outDir, contentDir };
        balance.SetAction(result => BalanceCommand.Run(result.GetValue(seeds) ?? 5, result.GetValue(outDir) ?? "docs", result.GetValue(contentDir) ?? "content", output, errors));
        root.Add(balance);
    }

    /// <summary>Runs what <paramref name="args"/> ask for; the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, Func<HostOptions, int> launch, TextWriter output, TextWriter errors)
    {
        var commandLine = new CommandLine(launch, output, errors);
        var result = commandLine.root.Parse(args, Parsing);
        if (ErrorOf(result) is { } error)
        {
            ErrorLine.Write(errors, $"korvane: {error}");
            return UsageError;
        }

        return result.Invoke(new InvocationConfiguration { Output = output, Error = errors, EnableDefaultExceptionHandler = false });
    }

    /// <summary>The game's options, or an error message naming the offending argument.</summary>
    public static (HostOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var commandLine = new CommandLine(_ => 0, TextWriter.Null, TextWriter.Null);
        var result = commandLine.root.Parse(args, Parsing);
        return ErrorOf(result) is { } error ? (null, error) : (commandLine.OptionsOf(result), null);
    }

    private HostOptions OptionsOf(ParseResult result)
    {
        var size = result.GetValue(window);
        var options = new HostOptions
        {
            DataDir = result.GetValue(dataDir),
            Fullscreen = result.GetValue(fullscreen),
            Frames = result.GetValue(frames),
            ScreenshotPath = result.GetValue(screenshot),
            Headless = result.GetValue(headless),
            Seed = result.GetValue(seed),
            Stage = result.GetValue(stage),
            Sandbox = result.GetValue(sandbox),
            RecordPath = result.GetValue(record),
            ReplayPath = result.GetValue(replay),
            PlayAnyway = result.GetValue(playAnyway),
            Autoplay = result.CommandResult.Command == autoplay,
            Stages = result.GetValue(stages),
        };
        return size is var (width, height) ? options with { WindowWidth = width, WindowHeight = height, WindowGiven = true } : options;
    }

    /// <summary>Our own words for the parser's faults, where they can be better; the first fault only.</summary>
    private static string? ErrorOf(ParseResult result)
    {
        if (result.UnmatchedTokens is [var word, ..])
        {
            return word.StartsWith('-') ? $"unknown option '{word}'" : $"unknown command '{word}'";
        }

        return result.Errors switch
        {
            [{ SymbolResult: CommandResult { Command: { Action: null, Subcommands: [_, ..] } command } }, ..] =>
                $"'{command.Name}' needs one of: {string.Join(", ", command.Subcommands.Select(sub => sub.Name))}",
            [var first, ..] => first.Message,
            _ => null,
        };
    }

    private static void Refuse(CommandResult result, params (Option First, Option Second, string Message)[] pairs)
    {
        foreach (var (first, second, message) in pairs)
        {
            if (result.GetResult(first) is not null && result.GetResult(second) is not null)
            {
                result.AddError(message);
                return;
            }
        }
    }

    private static Option<int?> Whole(string name, string helpName, int minimum, string need, string description) => new(name)
    {
        Arity = ArgumentArity.ZeroOrOne,
        HelpName = helpName,
        Description = description,
        CustomParser = result => int.TryParse(ValueOf(result), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) && number >= minimum
            ? number
            : Refuse<int?>(result, name, need),
    };

    private static Option<string?> PathOption(string name, string helpName, string need, string description) => new(name)
    {
        Arity = ArgumentArity.ZeroOrOne,
        HelpName = helpName,
        Description = description,
        CustomParser = result => ValueOf(result) is { } text && !string.IsNullOrWhiteSpace(text) ? text : Refuse<string?>(result, name, need),
    };

    private static (int Width, int Height)? ParseSize(ArgumentResult result)
    {
        var parts = ValueOf(result)?.Split('x', 'X');
        if (parts is [var w, var h]
            && int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 160 and <= 16384
            && height is >= 120 and <= 16384)
        {
            return (width, height);
        }

        return Refuse<(int, int)?>(result, "--window", "needs a size like 1280x720");
    }

    private static GameMode? ParseMode(ArgumentResult result) =>
        Enum.TryParse<GameMode>(ValueOf(result), ignoreCase: false, out var mode) && Enum.IsDefined(mode)
            ? mode
            : Refuse<GameMode?>(result, "--mode", $"needs one of {string.Join(", ", Enum.GetNames<GameMode>())}");

    /// <summary>The option's word, or null when it was given none (options take at most one, so that is ours to report).</summary>
    private static string? ValueOf(ArgumentResult result) => result.Tokens is [var token] ? token.Value : null;

    private static T? Refuse<T>(ArgumentResult result, string name, string need)
    {
        result.AddError(ValueOf(result) is { } text ? $"{name} {need}, not '{text}'" : $"{name} {need}");
        return default;
    }
}
