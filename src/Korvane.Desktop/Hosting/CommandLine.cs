/*
 * Defines the game's options, parses the arguments and turns them into HostOptions. Run and Parse
 * each build a fresh CommandLine, whose constructor fills the root command and then lets the
 * extension add to it; both ask ErrorOf for a fault before using the result. Run then invokes the
 * chosen command, and the root's action hands OptionsOf's result to launch, while Parse only
 * returns the options. The option parsers and the pair checks report faults through AddError, so
 * they reach ErrorOf along with the library's own.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Korvane.Desktop.Hosting;

/// <summary>
/// The executable's command line: the game's own options, and whatever commands the developer's executable adds.
/// A bad word is one line naming it on standard error and exit code 2.
/// </summary>
internal sealed class CommandLine
{
    private const int UsageError = 2;

    /// <summary>
    /// Each option object is both the definition added to a command and the key OptionsOf reads its
    /// value by, so both must use the same instance.
    /// </summary>
    private readonly Option<string?> dataDir = PathOption("--data-dir", "PATH", "needs a folder path",
        "folder for saved progress (default: $KORVANE_DATA_DIR, else the desktop's own: $XDG_DATA_HOME/korvane or ~/.local/share/korvane, %LOCALAPPDATA%\\Korvane, ~/Library/Application Support/Korvane)");
    /// <summary>
    /// Nullable, so that a missing --window can be told from a given size and leaves the defaults
    /// of HostOptions alone.
    /// </summary>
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
    /// <summary>
    /// int.MinValue sets no lower bound, so negative seeds are accepted too.
    /// </summary>
    private readonly Option<int?> seed = Whole("--seed", "N", int.MinValue, "needs a whole number", "seed the game's randomness, to replay a run (the log names each run's seed)");
    private readonly Option<string?> record = PathOption("--record", "FILE", "needs a path", "write the seed and every frame's input to FILE, to replay the run");
    private readonly Option<string?> replay = PathOption("--replay", "FILE", "needs a path", "play a recorded run back (headless or in the window); prints its state hash");
    private readonly Option<bool> playAnyway = new("--play-anyway") { Description = "play a replay recorded on another build or content all the same" };

    /// <summary>Words are taken as written: a path that starts with @ is a path, not a file of more words.</summary>
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    private readonly RootCommand root = new("Korvane, a 3D arena brawler.");
    private readonly ICommandLineExtension? extension;

    /// <summary>
    /// The order matters: the extension is handed this object last, when the properties are set and
    /// the root has its options, validator and action.
    /// </summary>
    private CommandLine(Func<HostOptions, int> launch, TextWriter output, TextWriter errors, ICommandLineExtension? extension)
    {
        Launch = launch;
        Output = output;
        Errors = errors;
        this.extension = extension;
        // Leaves out screenshot, stage, replay and playAnyway, which are added to the root alone;
        // stage and replay have properties of their own for an extension to use.
        SharedOptions = [dataDir, window, fullscreen, frames, headless, seed, record];
        foreach (var option in SharedOptions)
        {
            root.Add(option);
        }

        root.Add(screenshot);
        root.Add(stage);
        root.Add(replay);
        root.Add(playAnyway);
        // Runs as part of parsing, so a forbidden pair is already among the result's errors when
        // ErrorOf looks, and launch is not reached.
        root.Validators.Add(result => Refuse(result,
            (record, replay, "--record and --replay do not go together"),
            (stage, replay, "--replay plays the stage its recording chose; leave out --stage"),
            (headless, screenshot, "--screenshot needs a window; leave out --headless")));
        root.SetAction(result => launch(OptionsOf(result)));
        extension?.Extend(this);
    }

    public RootCommand Root => root;

    /// <summary>The options every command that plays the game takes.</summary>
    public IReadOnlyList<Option> SharedOptions { get; }

    public Option<int?> StageOption => stage;

    public Option<string?> ReplayOption => replay;

    public Func<HostOptions, int> Launch { get; }

    public TextWriter Output { get; }

    public TextWriter Errors { get; }


    /// <summary>Runs what <paramref name="args"/> ask for; the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, Func<HostOptions, int> launch, TextWriter output, TextWriter errors, ICommandLineExtension? extension = null)
    {
        var commandLine = new CommandLine(launch, output, errors, extension);
        var result = commandLine.root.Parse(args, Parsing);
        // Checked before Invoke, so that a fault costs one line and exit code 2 and no command
        // runs.
        if (ErrorOf(result) is { } error)
        {
            ErrorLine.Write(errors, $"korvane: {error}");
            return UsageError;
        }

        // With the default handler off, an exception thrown by a command reaches Run's caller
        // instead of being printed and turned into an exit code by the library.
        return result.Invoke(new InvocationConfiguration { Output = output, Error = errors, EnableDefaultExceptionHandler = false });
    }

    /// <summary>The game's options, or an error message naming the offending argument.</summary>
    public static (HostOptions? Options, string? Error) Parse(IReadOnlyList<string> args, ICommandLineExtension? extension = null)
    {
        // Nothing is invoked here, so the launch function is a dummy and the writers discard their
        // text; only the option definitions and the extension's additions count.
        var commandLine = new CommandLine(_ => 0, TextWriter.Null, TextWriter.Null, extension);
        var result = commandLine.root.Parse(args, Parsing);
        return ErrorOf(result) is { } error ? (null, error) : (commandLine.OptionsOf(result), null);
    }

    public HostOptions OptionsOf(ParseResult result)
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
            RecordPath = result.GetValue(record),
            ReplayPath = result.GetValue(replay),
            PlayAnyway = result.GetValue(playAnyway),
            Tool = extension?.ToolOf(result),
            Extension = extension,
        };
        // The pattern does not match null, so without --window the record keeps its own size.
        // WindowGiven sets an explicit 1280x720 apart from the same size by default.
        return size is var (width, height) ? options with { WindowWidth = width, WindowHeight = height, WindowGiven = true } : options;
    }

    /// <summary>Our own words for the parser's faults, where they can be better; the first fault only.</summary>
    private static string? ErrorOf(ParseResult result)
    {
        // Unmatched words come before the parser's errors, so that the message names the word
        // itself; a leading dash decides whether it is called an option or a command.
        if (result.UnmatchedTokens is [var word, ..])
        {
            return word.StartsWith('-') ? $"unknown option '{word}'" : $"unknown command '{word}'";
        }

        // The first arm catches a command that only groups others, having subcommands but no
        // action: a group named x with a and b gives "'x' needs one of: a, b". Other faults keep
        // their message, and no errors give null.
        return result.Errors switch
        {
            [{ SymbolResult: CommandResult { Command: { Action: null, Subcommands: [_, ..] } command } }, ..] =>
                $"'{command.Name}' needs one of: {string.Join(", ", command.Subcommands.Select(sub => sub.Name))}",
            [var first, ..] => first.Message,
            _ => null,
        };
    }

    /// <summary>
    /// Adds at most one error, for the first pair in which both options have a result. With
    /// --record, --replay and --stage all given, only the --record message appears, so the order of
    /// the pairs sets which one wins.
    /// </summary>
    public static void Refuse(CommandResult result, params (Option First, Option Second, string Message)[] pairs)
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

    /// <summary>
    /// The arity allows no word at all, so that a bare option reaches this parser and gets the need
    /// text. For --frames, 0 parses but is below the minimum of 1, and abc does not parse; both are
    /// refused.
    /// </summary>
    public static Option<int?> Whole(string name, string helpName, int minimum, string need, string description) => new(name)
    {
        Arity = ArgumentArity.ZeroOrOne,
        HelpName = helpName,
        Description = description,
        CustomParser = result => int.TryParse(ValueOf(result), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) && number >= minimum
            ? number
            : Refuse<int?>(result, name, need),
    };

    /// <summary>
    /// Refuses only a missing or blank word; whether the path exists is not looked at here.
    /// </summary>
    public static Option<string?> PathOption(string name, string helpName, string need, string description) => new(name)
    {
        Arity = ArgumentArity.ZeroOrOne,
        HelpName = helpName,
        Description = description,
        CustomParser = result => ValueOf(result) is { } text && !string.IsNullOrWhiteSpace(text) ? text : Refuse<string?>(result, name, need),
    };

    private static (int Width, int Height)? ParseSize(ArgumentResult result)
    {
        // 1280x720 splits into two parts and passes; 1280 gives one part and 1x2x3 three, so
        // neither matches. A missing word leaves parts null, which fails the pattern as well.
        // Signs and spaces are refused by NumberStyles.None, and 100x720 by the width range.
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

    /// <summary>The option's word, or null when it was given none (options take at most one, so that is ours to report).</summary>
    public static string? ValueOf(ArgumentResult result) => result.Tokens is [var token] ? token.Value : null;

    /// <summary>
    /// Returns default only to satisfy the parser's signature: the added error makes Run and Parse
    /// stop before the value is read. For --frames 0 the message is "--frames needs a whole number
    /// of at least 1, not '0'"; without a word the last part is dropped.
    /// </summary>
    public static T? Refuse<T>(ArgumentResult result, string name, string need)
    {
        result.AddError(ValueOf(result) is { } text ? $"{name} {need}, not '{text}'" : $"{name} {need}");
        return default;
    }
}
