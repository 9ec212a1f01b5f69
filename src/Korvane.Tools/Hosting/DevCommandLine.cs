/*
 * Adds the developers' options and commands to the game's command line and says which tool a
 * parsed line asks for. Extend declares the options, the checks on them and the action of each
 * command: autoplay goes through the game's own launch, while the others call their tool's method
 * directly and hand back its exit code. ToolOf reads a parse result and answers with the bot, the
 * sandbox or null for neither.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Korvane.Desktop.Hosting;
using Korvane.Game.Authoring;
using Korvane.Game.Core;
using Korvane.Tools.Balance;
using Korvane.Tools.Packaging;

namespace Korvane.Tools.Hosting;

/// <summary>
/// The developer's words on top of the game's: <c>autoplay</c> for the bot, <c>--sandbox</c>, <c>balance</c> for the
/// balance report and <c>content</c> for the designers.
/// </summary>
internal sealed class DevCommandLine : ICommandLineExtension
{
    public static readonly DevCommandLine Instance = new();

    private const string Autoplay = "autoplay";
    private const string Stages = "--stages";

    private DevCommandLine()
    {
    }

    public void Extend(CommandLine commandLine)
    {
        var sandbox = new Option<bool>(SandboxTool.Word)
        {
            Description = "open the fighters' sandbox: the player and an enemy of every other weapon on an arena, fighting after five seconds",
        };
        var stages = CommandLine.Whole(Stages, "N", 1, "needs a whole number of at least 1", "stages the bot plays (required), checking for leaks after each");
        var contentDir = CommandLine.PathOption("--content", "DIR", "needs a folder path", "the content folder (default: ./content)");
        // The numeric and path options carry no default of their own: an absent one reads as null
        // and the action fills it in with ??. A changed default therefore has to be changed in the
        // description as well.
        var seeds = CommandLine.Whole("--seeds", "N", 1, "needs a whole number of at least 1", "attempts at every stage, one a seed from 1 (default 5)");
        var jobs = CommandLine.Whole("--jobs", "N", 1, "needs a whole number of at least 1", "attempts played at once, each on a world of its own (default: one a core)");
        var outDir = CommandLine.PathOption("--out", "DIR", "needs a folder path", "where the tables and plots go (default: ./docs)");
        var mode = new Option<GameMode?>("--mode")
        {
            Arity = ArgumentArity.ZeroOrOne,
            HelpName = string.Join('|', Enum.GetNames<GameMode>()),
            Description = "the new stage's kind (default KILL_ALL)",
            CustomParser = ParseMode,
        };
        var autoplay = new Command(Autoplay, "let the bot play, checking after every stage that nothing leaks");
        var root = commandLine.Root;
        root.Description = "Korvane's developer tools: the game, the bot, the sandbox, the balance report and the content tool.";
        root.Add(sandbox);
        // The sandbox, a chosen stage and a recording each settle what is played, so the sandbox
        // is refused beside either of the others instead of one quietly winning.
        root.Validators.Add(result => CommandLine.Refuse(result,
            (sandbox, commandLine.StageOption, "--sandbox and --stage each choose what to play; give one of them"),
            (sandbox, commandLine.ReplayOption, "--replay plays what its recording chose; leave out --sandbox")));

        // The same option objects are added to this command too, so they can be written after the
        // word autoplay and OptionsOf can read them from its result.
        foreach (var option in commandLine.SharedOptions)
        {
            autoplay.Add(option);
        }

        autoplay.Add(stages);
        // The option is required by this check, which gives the message its own wording. A missing
        // --stages is thus refused before the fallback of 1 in ToolOf could matter.
        autoplay.Validators.Add(result =>
        {
            if (result.GetResult(stages) is null)
            {
                result.AddError("autoplay needs --stages N");
            }
        });
        // No bot is made here: ToolOf recognises the command by its name and supplies the tool
        // that installs one.
        autoplay.SetAction(result => commandLine.Launch(commandLine.OptionsOf(result)));
        root.Add(autoplay);

        var output = commandLine.Output;
        // One contentDir object serves validate, new-stage and balance, so the three accept the
        // same word with the same check.
        var validate = new Command("validate", "check every content file the way start-up does") { contentDir };
        validate.SetAction(result => ContentCommand.Validate(result.GetValue(contentDir) ?? "content", output));
        var newStage = new Command("new-stage", "append a stage with default values to the stage list, then check the content") { mode, contentDir };
        newStage.SetAction(result => ContentCommand.NewStage(result.GetValue(contentDir) ?? "content", result.GetValue(mode) ?? GameMode.KILL_ALL, output));
        root.Add(new Command("content", "the designers' content tool") { validate, newStage });

        var balance = new Command("balance", "let the bot attempt every stage from its start and report how each plays") { seeds, jobs, outDir, contentDir };
        // The summary goes to the normal output, while progress and faults go to the error writer,
        // so redirected output holds no progress bar. With 20 stages and the default 5 seeds, 100
        // attempts are played.
        balance.SetAction(result => BalanceCommand.Run(
            result.GetValue(seeds) ?? 5, result.GetValue(outDir) ?? "docs", result.GetValue(contentDir) ?? "content", output, commandLine.Errors,
            result.GetValue(jobs) ?? Environment.ProcessorCount));
        root.Add(balance);

        var iconPath = new Argument<string>("PATH") { Description = "the PNG file to write" };
        var size = CommandLine.Whole("--size", "N", 16, "needs a whole number of at least 16", "the icon's width and height in pixels (default 256)");
        var icon = new Command("icon", "draw the game's icon for the desktop packages") { iconPath, size };
        // A string argument without a default must be given, or parsing fails before the action
        // runs; that is why the path is used with ! here and in check-screenshot.
        icon.SetAction(result => IconCommand.Run(result.GetValue(iconPath)!, result.GetValue(size) ?? 256, output, commandLine.Errors));
        root.Add(icon);

        var shotPath = new Argument<string>("PATH") { Description = "the PNG file to look at" };
        var check = new Command("check-screenshot", "fail unless a screenshot shows something (not one colour)") { shotPath };
        check.SetAction(result => ScreenshotCheck.Run(result.GetValue(shotPath)!, output, commandLine.Errors));
        root.Add(check);
    }

    /// <summary>
    /// The options are locals of Extend, so they are looked up by name here, and the type asked for
    /// has to match the declared one. The sandbox word counts on the root command only.
    /// </summary>
    public IHostTool? ToolOf(ParseResult result) =>
        result.CommandResult.Command.Name == Autoplay ? new AutoplayTool(result.GetValue<int?>(Stages) ?? 1)
        : result.CommandResult.Command is RootCommand && result.GetValue<bool>(SandboxTool.Word) ? SandboxTool.Instance
        : null;

    /// <summary>
    /// TryParse also accepts any number as an enum value, so IsDefined is needed to turn away one
    /// that matches no mode. Case matters: KILL_ALL passes and kill_all is refused.
    /// </summary>
    private static GameMode? ParseMode(ArgumentResult result) =>
        Enum.TryParse<GameMode>(CommandLine.ValueOf(result), ignoreCase: false, out var mode) && Enum.IsDefined(mode)
            ? mode
            : CommandLine.Refuse<GameMode?>(result, "--mode", $"needs one of {string.Join(", ", Enum.GetNames<GameMode>())}");
}
