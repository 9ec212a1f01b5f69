/*
 * Turns the words after the content command into an exit code, writing its results and errors to
 * the given writer. Options are read first, then the first word picks the action. Adding a stage
 * builds its JSON from the mode, appends it to the stage file and then takes the same path as a
 * plain check, so both actions end by loading the whole content directory. A ContentException from
 * either step becomes a printed message and the Invalid code.
 */
using System.Text.Json;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Core;

namespace Korvane.Game.Authoring;

/// <summary>
/// The designers' content tool: <c>content validate</c> checks every content file the way start-up does;
/// <c>content new-stage</c> appends a stage with default values to the stage list.
/// </summary>
public static class ContentCommand
{
    public const int Valid = 0;
    public const int Invalid = 1;
    public const int Usage = 2;

    private const string UsageText =
        "usage: korvane content validate [--content DIR]\n" +
        "       korvane content new-stage [--mode KILL_ALL|KILL_BOSS|RESCUE|BONUS] [--content DIR]\n" +
        "DIR defaults to ./content";

    /// <summary>Runs the words after <c>content</c>; returns the exit code.</summary>
    public static int Run(string[] args, TextWriter output)
    {
        // The length test must come first: with no words, AsSpan(1) would throw. Options are read
        // before the command word, so a bad option gives the usage text whatever the command.
        if (args.Length == 0 || !TryReadOptions(args.AsSpan(1), out var directory, out var mode))
        {
            output.WriteLine(UsageText);
            return Usage;
        }
        try
        {
            switch (args[0])
            {
                case "validate":
                    return Validate(directory, output);
                case "new-stage":
                    StageAppender.Append(Path.Combine(directory, StageFile.FileName), DefaultStage(mode));
                    output.WriteLine($"added a {mode} stage to {Path.Combine(directory, StageFile.FileName)}");
                    // The append has already run here, so an Invalid result can come from older
                    // content as well as from the new stage.
                    return Validate(directory, output);
                default:
                    output.WriteLine(UsageText);
                    return Usage;
            }
        }
        catch (ContentException e)
        {
            // Other exception types are not turned into an exit code and leave Run.
            output.WriteLine(e.Message);
            return Invalid;
        }
    }

    private static int Validate(string directory, TextWriter output)
    {
        var content = GameContent.Load(directory);
        output.WriteLine($"content is valid: {content.Stages.Count} stages, {content.Catalogue.Count} items");
        return Valid;
    }

    /// <summary>A stage with every default written out and the least it needs to be winnable in its mode.</summary>
    private static string DefaultStage(GameMode mode)
    {
        var stage = new Dictionary<string, object>
        {
            ["gameMode"] = mode.ToString(),
            ["goldPerKill"] = 10,
            ["startingPoint"] = 1,
            ["playerSpeed"] = 5,
            ["aiSpeed"] = 5,
            ["weapon"] = "RANDOM",
            ["timer"] = 0,
        };
        // BONUS gets chests and no enemies; KILL_ALL and RESCUE share the default case, and RESCUE
        // gains its cage hit points below.
        switch (mode)
        {
            case GameMode.BONUS:
                stage["buffs"] = new[] { new { type = "CHEST", goldChestMin = 10, goldChestMax = 30, amount = 3 } };
                break;
            case GameMode.KILL_BOSS:
                stage["enemies"] = new[] { new { point = 3, hp = 2, amount = 1 } };
                break;
            default:
                stage["enemies"] = new[] { new { point = 1, hp = 1, amount = 3 } };
                break;
        }
        if (mode == GameMode.RESCUE)
        {
            stage["cageHP"] = 100;
        }

        var json = JsonSerializer.Serialize(stage, new JsonSerializerOptions { WriteIndented = true });
        // The first line is indented here and the later ones by the replacement, which also makes
        // each line break a plain \n.
        return "  " + json.ReplaceLineEndings("\n  ");
    }

    private static bool TryReadOptions(ReadOnlySpan<string> options, out string directory, out GameMode mode)
    {
        directory = "content";
        mode = GameMode.KILL_ALL;
        for (var i = 0; i < options.Length; i++)
        {
            // Each option needs a value, so a trailing one fails here and options[i + 1] below
            // stays in range.
            if (i + 1 >= options.Length)
            {
                return false;
            }

            switch (options[i])
            {
                case "--content":
                    directory = options[++i];
                    break;
                // TryParse also accepts numbers, so IsDefined turns away one that matches no mode.
                case "--mode" when Enum.TryParse(options[i + 1], ignoreCase: false, out mode) && Enum.IsDefined(mode):
                    i++;
                    break;
                default:
                    return false;
            }
        }
        return true;
    }
}
