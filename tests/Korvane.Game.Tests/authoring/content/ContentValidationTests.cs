/*
 * Checks that the shipped content loads and is varied enough, and that broken content is refused
 * with a message that leads to the mistake. The failing tests work on a ContentCopy, change or
 * delete one file in it, and load the whole directory through GameContent.Load, so rules between
 * files are exercised as well as those within one. Edits are regular expressions on the shipped
 * text, so the expected positions and values depend on what the shipped files hold.
 */
using System.Text.RegularExpressions;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Core;
using Korvane.Game.Fighters;
using Korvane.Game.Screens;

namespace Korvane.Game.Tests.Authoring.Content;

public class ContentValidationTests
{
    /// <summary>
    /// Only the first match is replaced, which is why most cases report the first entry that has
    /// the field. A pattern that matches nothing leaves the text as it was; the load then succeeds
    /// and the test fails for want of an exception. The replacement is a regex substitution, so a
    /// dollar sign in it would have a special meaning.
    /// </summary>
    private static string Replace(string text, string pattern, string replacement) =>
        new Regex(pattern).Replace(text, replacement, 1);

    [Fact]
    public void The_shipped_content_is_valid_and_covers_every_kind_of_stage()
    {
        var content = GameContent.Load(GameContent.DefaultDirectory);
        // Each stage is loaded as a scene object; its settings are on the LevelEditor component.
        var stages = content.Stages.ConvertAll(s => s.GetComponent<LevelEditor>()!);
        var items = content.Catalogue.ConvertAll(entry => entry.Item);

        Assert.True(stages.Count >= 40);
        // Comparing the sorted distinct values with the whole enum fails if any mode is missing
        // from the stages.
        Assert.Equal(Enum.GetValues<GameMode>(), stages.Select(s => s.gameMode).Distinct().Order());
        Assert.Contains(stages, s => s.gameMode == GameMode.RESCUE);
        // Bonus stages must come in both kinds, with a time limit and without.
        Assert.Contains(stages, s => s.gameMode == GameMode.BONUS && s.timer > 0);
        Assert.Contains(stages, s => s.gameMode == GameMode.BONUS && s.timer == 0);
        Assert.Contains(stages, s => s.buffs.Exists(b => b.progress > 0));
        Assert.Contains(stages, s => s.obstacles.Count > 0);
        // Unlike a list of real weapons, this one includes RANDOM, so some stage must use it too.
        Assert.Equal(Enum.GetValues<Weapon>(), stages.Select(s => s.weapon).Distinct().Order());
        // The names are one text with a name on each line; repeated names count once.
        Assert.True(content.EnemyNames.Split('\n').Distinct().Count() >= 50);
        // The order matters here: these five ids must open the catalogue in this sequence.
        Assert.Equal(["Default", "Blue", "Green", "Orange", "Red"], items.Take(5).Select(i => i.id));
        Assert.True(items.Count(i => i.category == ItemCategory.PET) >= 6);
        foreach (var category in new[] { ItemCategory.SKIN, ItemCategory.PET })
        {
            // Skins and pets must each offer all three methods, 0 to 2, the range that the readers
            // accept.
            Assert.Equal([0, 1, 2], items.Where(i => i.category == category).Select(i => i.method).Distinct().Order());
        }
    }

    /// <summary>
    /// Each case gives the file, the pattern, its replacement and the start of the message. Stages,
    /// items and arenas are counted from 1 in messages, but list elements such as enemies[0] from
    /// 0. Some limits follow from other content: an arena 26 wide reaches 13 to either side, so a
    /// piece at -16.5 is refused, and an item that needs stage 45 is refused because the last stage
    /// is 44. Adding stages or reordering entries therefore means updating these texts.
    /// </summary>
    [Theory]
    [InlineData("stages.json", "\"gameMode\": \"KILL_ALL\"", "\"gameMode\": \"KILL_SOME\"",
        "stages.json: stage 1, field 'gameMode': must be one of KILL_ALL, KILL_BOSS, RESCUE, BONUS (found \"KILL_SOME\")")]
    [InlineData("stages.json", "\"point\": 1,", "\"point\": 1, \"amount\": 101,",
        "stages.json: stage 1, enemies[0], field 'amount': must be between 1 and 100 (found 101)")]
    [InlineData("stages.json", "\"point\": 1", "\"pointz\": 1",
        "stages.json: stage 1, enemies[0], field 'pointz': is not a known field")]
    [InlineData("stages.json", "\"weapon\": \"SWORD\"", "\"weapon\": 0",
        "stages.json: stage 1, field 'weapon': must be one of SWORD, DAGGER, BOMB, AXE, GUN, GAUNTLET, BALL, RANDOM (found 0)")]
    [InlineData("stages.json", "\"cagePosition\": \\[3, 0, 7\\]", "\"cagePosition\": [3, 0]",
        "stages.json: stage 8, field 'cagePosition': must be a position [x, y, z] (found [3, 0])")]
    [InlineData("stages.json", "\"hp\": 8", "\"hp\": 1",
        "stages.json: stage 7, field 'enemies': a KILL_BOSS stage needs an enemy with hp of at least 2")]
    [InlineData("stages.json", "\"progress\": 50", "\"progress\": 150",
        "stages.json: stage 5, buffs[2], field 'progress': must be between 0 and 100 (found 150)")]
    [InlineData("stages.json", "\"goldChestMax\": 30", "\"goldChestMax\": 5",
        "stages.json: stage 5, buffs[0], field 'goldChestMax': must be at least 10 (found 5)")]
    [InlineData("stages.json", "^\\[", "{",
        "stages.json: is not valid JSON (line ")]
    [InlineData("catalogue.json", "\"id\": \"Green\"", "\"id\": \"Blue\"",
        "catalogue.json: item 3, field 'id': \"Blue\" is used by an earlier item")]
    [InlineData("catalogue.json", "\"id\": \"Default\"", "\"id\": \"Basic\", \"model\": \"Default\"",
        "catalogue.json: needs a SKIN item with id \"Default\"")]
    [InlineData("catalogue.json", "\"req\": 9", "\"req\": 4",
        "catalogue.json: item 7, field 'req': stage 4 already unlocks \"Knight\" by advertisement")]
    [InlineData("catalogue.json", "\"req\": 9", "\"req\": 45",
        "catalogue.json: item 7, field 'req': stage 45 is beyond the last stage (44)")]
    [InlineData("catalogue.json", "\"category\": \"PET\"", "\"category\": \"HAT\"",
        "catalogue.json: item 14, field 'category': must be one of SKIN, PET, WEAPON (found \"HAT\")")]
    [InlineData("catalogue.json", "\"method\": 2", "\"method\": 3",
        "catalogue.json: item 11, field 'method': must be between 0 and 2 (found 3)")]
    [InlineData("catalogue.json", "\"id\": \"Slime\"", "\"id\": \"Slime\", \"model\": \"Blob\"",
        "catalogue.json: item 19, field 'model': names no PET model (found \"Blob\"; known: ")]
    [InlineData("colours.json", "\"#BFE3F2\"", "\"blue\"",
        "colours.json: top level, field 'mapColors[0]': must be a colour \"#RRGGBB\" (found \"blue\")")]
    [InlineData("fighters.json", "\"moveSpeed\": 90", "\"moveSpeed\": 60",
        "fighters.json: top level, weapons[0], field 'moveSpeed': must be between 70 and 100 (found 60)")]
    [InlineData("fighters.json", "\"atkDelay\": 0.35", "\"atkDelay\": 1.5",
        "fighters.json: top level, weapons[0], field 'atkDelay': must be between 0 and 1 (found 1.5)")]
    [InlineData("fighters.json", "\"atkDelay\": 0.35, ", "",
        "fighters.json: top level, weapons[0], field 'atkDelay': is required")]
    [InlineData("fighters.json", "\"models\": \\[\"Sword\"\\]", "\"models\": [\"Sabre\"]",
        "fighters.json: top level, weapons[0], field 'models': 'Sabre' is not a weapon model")]
    [InlineData("fighters.json", "\"weapon\": \"DAGGER\"", "\"weapon\": \"AXE\"",
        "fighters.json: top level, field 'weapons[1]': must tune DAGGER")]
    [InlineData("fighters.json", "\"rangeRadius\": 1.1", "\"rangeSize\": [1, 1, 1], \"rangeRadius\": 1.1",
        "fighters.json: top level, weapons[1], field 'rangeSize': give either a box")]
    [InlineData("fighters.json", "\"rangeSize\": \\[2.6, 1.8, 2.2\\]", "\"rangeSize\": [2.6, 0, 2.2]",
        "fighters.json: top level, weapons[0], field 'rangeSize': every side must be longer than 0")]
    [InlineData("fighters.json", "\"enemyDetectRadius\": 6", "\"enemyDetectRadius\": 0",
        "fighters.json: top level, field 'enemyDetectRadius': must be between 0.5 and 50 (found 0)")]
    [InlineData("arenas.json", "\"width\": 26", "\"width\": 8",
        "arenas.json: arena 1, field 'width': must be between 10 and 60 (found 8)")]
    [InlineData("arenas.json", "\"pos\": \\[-6.5, 0, -6.5\\]", "\"pos\": [-16.5, 0, -6.5]",
        "arenas.json: arena 1, pieces[2], field 'pos': must stand on the floor, within ±13 across and ±13 deep")]
    [InlineData("arenas.json", "\"shape\": \"Cube\"", "\"shape\": \"Torus\"",
        "arenas.json: arena 1, pieces[6], field 'shape': must be one of Cube, Sphere, Cylinder, Capsule, Cone, Plane (found \"Torus\")")]
    [InlineData("enemy-names.txt", "(?s).*", "",
        "enemy-names.txt: holds no name")]
    [InlineData("sounds/voices/double_kill.wav", "(?s).*", "not a wave",
        "sounds/voices/double_kill.wav: not a RIFF/WAVE file")]
    [InlineData("catalogue.json", "\"name\": \"Blue\"", "\"name\": \"\\ud800\"",
        "catalogue.json: item 2, field 'name': must be a readable text, without unpaired surrogates (found \"\\ud800\")")]
    [InlineData("stages.json", "\"goldPerKill\": 10", "\"\\udc00\": 10",
        "stages.json: stage 1: has a field whose name is not a readable text")]
    [InlineData("stages.json", "\"gameMode\": \"KILL_ALL\"", "\"gameMode\": \"\\ud83d KILL_ALL\"",
        "stages.json: stage 1, field 'gameMode': must be a readable text")]
    public void A_broken_file_is_reported_with_its_file_entry_and_field(string file, string pattern, string replacement, string message)
    {
        // The edit is made in a copy that is disposed when the test ends, so the shipped files
        // stay as they are for other tests.
        using var copy = ContentCopy.With(file, text => Replace(text, pattern, replacement));

        var error = Assert.Throws<ContentException>(() => GameContent.Load(copy.Directory));

        // Only the start is compared, so a case can leave out a changing tail, such as the line
        // number of a JSON error or the list of known models.
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void A_huge_bad_value_is_quoted_only_by_its_start()
    {
        // The value is a valid JSON string, so the file parses and the refusal comes from the
        // field's type, with the value quoted in the message.
        var huge = "\"" + new string('x', 100_000) + "\"";
        using var copy = ContentCopy.With("stages.json", text => Replace(text, "\"goldPerKill\": 10", "\"goldPerKill\": " + huge));

        var error = Assert.Throws<ContentException>(() => GameContent.Load(copy.Directory));

        Assert.StartsWith("stages.json: stage 1, field 'goldPerKill': must be a whole number (found \"xxx", error.Message);
        // The limit is far below the 100,000 characters of the value, so quoting it whole cannot
        // pass.
        Assert.True(error.Message.Length < 200, error.Message);
    }

    [Fact]
    public void A_missing_interface_font_is_named_like_any_bad_content()
    {
        using var copy = ContentCopy.Unchanged();
        // The font is not one of the JSON files, yet its absence must raise the same exception
        // type, with the path written with a forward slash.
        File.Delete(Path.Combine(copy.Directory, "fonts", "DejaVuSans-Bold.ttf"));

        var error = Assert.Throws<ContentException>(() => GameContent.Load(copy.Directory));

        Assert.StartsWith("fonts/DejaVuSans-Bold.ttf: is missing", error.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        using var copy = ContentCopy.Unchanged();
        // Here the message says that the file cannot be read, whereas a missing font is reported
        // as missing.
        File.Delete(Path.Combine(copy.Directory, "colours.json"));

        var error = Assert.Throws<ContentException>(() => GameContent.Load(copy.Directory));

        Assert.StartsWith("colours.json: cannot be read", error.Message);
    }

    [Fact]
    public void Enemy_models_name_a_skin_of_the_catalogue()
    {
        // The model is added to the first enemy as a well-formed string, so only a comparison with
        // the catalogue's skins can refuse it.
        using var copy = ContentCopy.With("stages.json", text => Replace(text, "\"point\": 1,", "\"point\": 1, \"model\": \"Dragon\","));

        var error = Assert.Throws<ContentException>(() => GameContent.Load(copy.Directory));

        // The whole message is compared, so nothing may follow the quoted name.
        Assert.Equal("stages.json: stage 1, enemies[0], field 'model': names no skin of the catalogue (found \"Dragon\")", error.Message);
    }
}
