/*
 * Tests rules that need several fields, or several stages, to be judged together. Each case
 * changes the text of the shipped stage list, loads the whole content from a copy and inspects the
 * error, where null means that the content was accepted. New stages are put at the front, so they
 * are reported as stage 1 and the shipped ones move down by one.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Korvane.Game.Authoring.Content;

namespace Korvane.Game.Tests.Authoring.Content;

/// <summary>The stage list's rules that span fields: fair starts, and no stage that repeats another.</summary>
public class StageRuleTests
{
    private static string First(string text, string pattern, string replacement) => new Regex(pattern).Replace(text, replacement, 1);

    /// <summary>
    /// Only a ContentException becomes a result; any other exception fails the test directly.
    /// </summary>
    private static ContentException? LoadError(Func<string, string> change)
    {
        using var copy = ContentCopy.With(StageFile.FileName, change);
        try
        {
            GameContent.Load(copy.Directory);
            return null;
        }
        catch (ContentException e)
        {
            return e;
        }
    }

    /// <summary>The load error with <paramref name="stage"/> put before the shipped stages.</summary>
    private static ContentException? StageError(string stage) => LoadError(text => $"[{stage},{text.TrimStart()[1..]}");

    /// <summary>
    /// The fixed start that the distances are measured from. An enemy at (-2, 0, -6) is 6 units
    /// away, short of 6 + 0.6 = 6.6, while one at x = -1.3 is 6.7 away and passes. At scale 50 the
    /// reach shrinks to 3 + 0.6 = 3.6, so 4 units are enough.
    /// </summary>
    private const string Start = "\"startingPosition\": [-8, 0, -6]";

    // An enemy with the player's points, or a boss, hunts from 6 units times its size (a random size counts as the
    // largest, 1) plus the player's 0.6; a weaker one only keeps the 3 units random positions keep.
    [Theory]
    [InlineData("", "{ \"point\": 1 }", "field 'pos': is random, but with 1 points against the player's 1 it hunts the player from the start")]
    [InlineData("\"startingPoint\": 2", "{ \"point\": 1 }", null)]
    [InlineData("", "{ \"point\": 1, \"pos\": [5, 0, 5] }", "field 'pos': is set while the player's start is random")]
    [InlineData(Start, "{ \"point\": 1 }", "field 'pos': is random, but with 1 points")]
    [InlineData(Start + ", \"startingPoint\": 2", "{ \"point\": 1 }", null)]
    [InlineData(Start, "{ \"point\": 1, \"pos\": [-2, 0, -6] }", "field 'pos': is 6 units from the player's start, but with 1 points against the player's 1 it hunts the player from the start; it starts at least 6.6 units away")]
    [InlineData(Start, "{ \"point\": 1, \"pos\": [-1.3, 0, -6] }", null)]
    [InlineData(Start, "{ \"point\": 1, \"scale\": 50, \"pos\": [-4, 0, -6] }", null)]
    [InlineData(Start + ", \"startingPoint\": 5", "{ \"point\": 1, \"hp\": 3, \"pos\": [-3, 0, -6] }", "field 'pos': is 5 units from the player's start, but a boss hunts the player from the start")]
    [InlineData(Start + ", \"startingPoint\": 2", "{ \"point\": 1, \"pos\": [-6, 0, -5] }", "field 'pos': is 2.24 units from the player's start; an enemy starts at least 3 units away")]
    [InlineData(Start + ", \"startingPoint\": 2", "{ \"point\": 1, \"pos\": [-8, 6, -3] }", null)]
    public void An_enemy_that_can_kill_the_player_at_the_start_begins_beyond_its_hunting_reach(string stageFields, string enemy, string? error)
    {
        // The comma is added only when there are stage fields, since a leading comma would make
        // the JSON invalid and hide the rule being tested.
        var found = StageError($"{{ {stageFields}{(stageFields.Length > 0 ? "," : "")} \"enemies\": [{enemy}] }}");

        if (error is null)
        {
            Assert.Null(found);
        }
        else
        {
            // If the stage was accepted, found is null and the comparison fails, so a missing
            // error is not overlooked.
            Assert.StartsWith("stages.json: stage 1, enemies[0], " + error, found?.Message);
        }
    }

    // The rescue build puts the last enemy by the cage and the player within 6 units of it.
    [Theory]
    [InlineData("{ \"point\": 1, \"amount\": 3 }, { \"point\": 2 }", "enemies[1], field 'point': is the last enemy, which starts by the cage beside the player, but with 2 points")]
    [InlineData("{ \"point\": 2 }, { \"point\": 1 }", "enemies[0], field 'pos': with 2 points against the player's 2 it hunts the player from the start and the player starts within 6 units of the cage")]
    [InlineData("{ \"point\": 2, \"pos\": [-2, 0, 0] }, { \"point\": 1 }", "enemies[0], field 'pos': is 10 units from the cage, but with 2 points")]
    [InlineData("{ \"point\": 2, \"pos\": [1, 0, 0] }, { \"point\": 1 }", null)]
    public void A_rescue_start_is_judged_from_the_cage(string enemies, string? error)
    {
        // The player may start 6 units nearer to an enemy than the cage is, so a strong enemy must
        // be 6 + 6.6 = 12.6 units from the cage. From the cage at x = -12, an enemy at -2 is 10
        // away and refused, and one at 1 is 13 away and accepted.
        var found = StageError($"{{ \"gameMode\": \"RESCUE\", \"startingPoint\": 2, \"cagePosition\": [-12, 0, 0], \"enemies\": [{enemies}] }}");

        if (error is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.StartsWith("stages.json: stage 1, " + error, found?.Message);
        }
    }

    /// <summary>
    /// Gold and display names do not make a fight different, and neither does writing out timer 0
    /// and aiSpeed 5 where the stage leaves them out. A different weapon or turn rate does.
    /// </summary>
    [Theory]
    [InlineData("\"goldPerKill\": 10", "\"goldPerKill\": 99", true)]
    [InlineData("\"point\": 1,", "\"point\": 1, \"displayName\": \"Bob\",", true)]
    [InlineData("\"weapon\": \"SWORD\"", "\"weapon\": \"SWORD\", \"timer\": 0, \"aiSpeed\": 5", true)]
    [InlineData("\"weapon\": \"SWORD\"", "\"weapon\": \"AXE\"", false)]
    [InlineData("\"point\": 1,", "\"point\": 1, \"turnRate\": 120,", false)]
    public void A_stage_that_fights_like_an_earlier_one_is_refused(string pattern, string replacement, bool refused)
    {
        var found = LoadError(text =>
        {
            using var stages = JsonDocument.Parse(text);
            // The variant is made from the first shipped stage and put before it, so the unchanged
            // stage becomes number 2 and is the one reported as the repeat.
            var variant = First(stages.RootElement[0].GetRawText(), pattern, replacement);
            return "[" + variant + "," + text.TrimStart()[1..];
        });

        if (refused)
        {
            Assert.StartsWith("stages.json: stage 2: is the same fight as stage 1", found?.Message);
        }
        else
        {
            Assert.Null(found);
        }
    }
}
