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

    /// <summary>Checks the content in <paramref name="directory"/>; the first fault, if any, is the one line written.</summary>
    public static int Validate(string directory, TextWriter output) => Reporting(output, () => output.WriteLine(Check(directory)));

    /// <summary>
    /// Appends a <paramref name="mode"/> stage to the stage list of content that is valid as a whole, then checks it
    /// again; content with a fault, before or after, is left exactly as it was.
    /// </summary>
    public static int NewStage(string directory, GameMode mode, TextWriter output) => Reporting(output, () =>
    {
        RequireFolder(directory);
        GameContent.Load(directory);
        var path = Path.Combine(directory, StageFile.FileName);
        var before = File.ReadAllBytes(path);
        StageAppender.Append(path, DefaultStage(mode));
        string summary;
        try
        {
            summary = Check(directory);
        }
        catch (ContentException)
        {
            StageAppender.Restore(path, before);
            throw;
        }

        output.WriteLine($"added a {mode} stage to {path}");
        output.WriteLine(summary);
    });

    private static int Reporting(TextWriter output, Action command)
    {
        try
        {
            command();
            return Valid;
        }
        catch (ContentException e)
        {
            output.WriteLine(e.Message);
            return Invalid;
        }
    }

    /// <summary>The one line that says the content is valid; a fault otherwise.</summary>
    private static string Check(string directory)
    {
        RequireFolder(directory);
        StageAppender.RemoveStaleTemporary(Path.Combine(directory, StageFile.FileName));
        var content = GameContent.Load(directory);
        return $"content is valid: {content.Stages.Count} stages, {content.Catalogue.Count} items";
    }

    /// <summary>A mistyped folder would otherwise be reported as its first missing file.</summary>
    private static void RequireFolder(string directory)
    {
        if (!Directory.Exists(directory))
        {
            throw new ContentException($"{directory}: no such content folder");
        }
    }

    private static readonly double[] PlayerStart = [-5, 0, -4.5];
    private static readonly double[][] EnemySpots = [[5, 0, 4.5], [-5, 0, 4], [4, 0, -4.5]];

    /// <summary>A stage with every default written out and the least it needs to be winnable in its mode, with a fair start.</summary>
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
        switch (mode)
        {
            case GameMode.BONUS:
                stage["buffs"] = new[] { new { type = "CHEST", goldChestMin = 10, goldChestMax = 30, amount = 3 } };
                break;
            case GameMode.KILL_BOSS:
                stage["startingPosition"] = PlayerStart;
                stage["enemies"] = new[] { new { point = 3, hp = 2, pos = new[] { 5, 0, 4.5 } } };
                break;
            case GameMode.RESCUE:
                // The build puts the player and the last enemy by the cage: enemies weaker than the player hunt no one.
                stage["startingPoint"] = 2;
                stage["cageHP"] = 100;
                stage["enemies"] = new[] { new { point = 1, hp = 1, amount = 3 } };
                break;
            default:
                // As strong as the player, so each starts beyond its reach, on open floor in every arena.
                stage["startingPosition"] = PlayerStart;
                stage["enemies"] = EnemySpots.Select(pos => new { point = 1, hp = 1, pos }).ToArray();
                break;
        }

        var json = JsonSerializer.Serialize(stage, new JsonSerializerOptions { WriteIndented = true });
        return "  " + json.ReplaceLineEndings("\n  ");
    }
}
