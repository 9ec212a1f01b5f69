using System.Text.Json;
using System.Text.RegularExpressions;
using Korvane.Game.Authoring.Content;

namespace Korvane.Game.Tests.Authoring.Content;

/// <summary>The stage list's rules that span fields: fair starts, and no stage that repeats another.</summary>
public class StageRuleTests
{
    private static string First(string text, string pattern, string replacement) => new Regex(pattern).Replace(text, replacement, 1);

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

    [Theory]
    [InlineData("\"startingPosition\": [0, 0, -3],", "",
        "stage 1, enemies[0], field 'pos': is random while the player's start is set")]
    [InlineData("", "\"pos\": [5, 0, 5],",
        "stage 1, enemies[0], field 'pos': is set while the player's start is random")]
    [InlineData("\"startingPosition\": [0, 0, -3],", "\"pos\": [2, 0, -2],",
        "stage 1, enemies[0], field 'pos': is 2.24 units from the player's start; an enemy starts at least 3 units away")]
    [InlineData("\"startingPosition\": [0, 0, -3],", "\"pos\": [0, 6, -0.5],",
        "stage 1, enemies[0], field 'pos': is 2.5 units from the player's start")]
    [InlineData("\"startingPosition\": [0, 0, -3],", "\"pos\": [3, 0, -3],", null)]
    public void An_enemy_may_not_start_within_the_safe_distance_of_the_player(string stageFields, string enemyFields, string? error)
    {
        var found = LoadError(text => First(First(text, "\"weapon\": \"SWORD\",", "\"weapon\": \"SWORD\", " + stageFields), "\"point\": 1,", "\"point\": 1, " + enemyFields));

        if (error is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.StartsWith("stages.json: " + error, found?.Message);
        }
    }

    [Theory]
    [InlineData("\"goldPerKill\": 10", "\"goldPerKill\": 99", true)]
    [InlineData("\"point\": 1,", "\"point\": 1, \"displayName\": \"Bob\",", true)]
    [InlineData("\"weapon\": \"SWORD\"", "\"weapon\": \"SWORD\", \"timer\": 0, \"aiSpeed\": 5", true)]
    [InlineData("\"weapon\": \"SWORD\"", "\"weapon\": \"AXE\"", false)]
    [InlineData("\"amount\": 4", "\"amount\": 4, \"turnRate\": 120", false)]
    public void A_stage_that_fights_like_an_earlier_one_is_refused(string pattern, string replacement, bool refused)
    {
        var found = LoadError(text =>
        {
            using var stages = JsonDocument.Parse(text);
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
