/*
 * Runs the two content commands, validating a content folder and appending a stage, against
 * throwaway copies of the content. The Validate and NewStage helpers capture the exit code and the
 * printed text together. Tests that expect success load the folder again through GameContent, so
 * the result is judged by the game's own reader; tests that expect failure check that nothing on
 * disk has changed.
 */
using Korvane.Game.Authoring;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Core;
using Korvane.Game.Tests.Authoring.Content;

namespace Korvane.Game.Tests.Authoring;

public class ContentCommandTests
{
    private static (int code, string output) Validate(string directory)
    {
        var output = new StringWriter();
        var code = ContentCommand.Validate(directory, output);
        return (code, output.ToString());
    }

    private static (int code, string output) NewStage(string directory, GameMode mode = GameMode.KILL_ALL)
    {
        var output = new StringWriter();
        var code = ContentCommand.NewStage(directory, mode, output);
        return (code, output.ToString());
    }

    [Fact]
    public void Validate_reports_valid_content_and_the_first_fault_of_broken_content()
    {
        using var good = ContentCopy.Unchanged();
        // The replacement touches every matching entry in the catalogue, yet the expected output
        // names just item 11, because validation stops at the first fault.
        using var broken = ContentCopy.With("catalogue.json", text => text.Replace("\"method\": 2", "\"method\": -1"));

        // Exit code 0 means valid content; a faulty file and a missing folder both give 1, with
        // the reason in the output.
        Assert.Equal((0, "content is valid: 45 stages, 19 items\n"), Validate(good.Directory));
        Assert.Equal((1, "catalogue.json: item 11, field 'method': must be between 0 and 2 (found -1)\n"), Validate(broken.Directory));
        Assert.Equal((1, "/no/such/folder: no such content folder\n"), Validate("/no/such/folder"));
    }

    [Theory]
    [InlineData(GameMode.KILL_ALL)]
    [InlineData(GameMode.KILL_BOSS)]
    [InlineData(GameMode.RESCUE)]
    [InlineData(GameMode.BONUS)]
    public void New_stage_appends_a_winnable_stage_and_keeps_the_file_as_it_was(GameMode mode)
    {
        using var copy = ContentCopy.Unchanged();
        var directory = copy.Directory;
        var path = Path.Combine(directory, "stages.json");
        // The file's text without its closing bracket and the white space around it. A new stage
        // has to go in before that bracket, so this much must survive unchanged at the start of
        // the file.
        var before = File.ReadAllText(path).TrimEnd()[..^1].TrimEnd();

        var (code, output) = NewStage(directory, mode);

        Assert.Equal(0, code);
        Assert.EndsWith("content is valid: 46 stages, 19 items\n", output);
        Assert.StartsWith(before, File.ReadAllText(path));
        var added = GameContent.Load(directory).Stages[^1].GetComponent<LevelEditor>()!;
        // Init runs before the goal is read, so the check covers the goal the stage has once it is
        // set up.
        added.Init();
        Assert.Equal(mode, added.gameMode);
        Assert.True(added.stageGoal > 0);
    }

    /// <summary>
    /// Each case changes the end or the start of the file by a regular expression. The bracket
    /// patterns get a "$" so that only the list's final bracket matches: for the trailing comma,
    /// the last "\n]" becomes ",\n]". The "^" pattern inserts its text at the very start and needs
    /// no end anchor.
    /// </summary>
    [Theory]
    [InlineData("a comment after the list", "\n]", "\n]\n// more stages to come\n")]
    [InlineData("a comment after the last stage", "\n]", "\n  // the last stage\n]")]
    [InlineData("a trailing comma", "\n]", ",\n]")]
    [InlineData("a byte-order mark", "^", "\uFEFF")]
    public void New_stage_keeps_comments_commas_and_layout_and_leaves_a_backup(string shape, string pattern, string replacement)
    {
        using var copy = ContentCopy.With("stages.json", text => System.Text.RegularExpressions.Regex.Replace(text.TrimEnd(), pattern + (pattern == "^" ? "" : "$"), replacement));
        var path = Path.Combine(copy.Directory, "stages.json");
        var before = File.ReadAllText(path);

        var (code, output) = NewStage(copy.Directory);

        Assert.True(code == 0, $"{shape}: {output}");
        Assert.Equal(before, File.ReadAllText(path + ".bak"));
        Assert.Equal(46, GameContent.Load(copy.Directory).Stages.Count);
        // Comment lines are compared one by one, since the new stage is written among them and the
        // text as a whole no longer matches.
        foreach (var kept in before.Split('\n').Where(line => line.Contains("//")))
        {
            Assert.Contains(kept, File.ReadAllText(path));
        }

        // The new text goes through a temporary file, which must be gone once the command has
        // finished.
        Assert.Empty(Directory.GetFiles(copy.Directory, "*.tmp"));
    }

    [Fact]
    public void New_stage_on_content_with_a_fault_elsewhere_changes_nothing_however_often_it_is_run()
    {
        // The fault sits in the catalogue, a file the command does not write, and must still stop
        // it from touching the stage list.
        using var broken = ContentCopy.With("catalogue.json", text => text.Replace("\"method\": 2", "\"method\": -1"));
        var path = Path.Combine(broken.Directory, "stages.json");
        var before = File.ReadAllBytes(path);

        Assert.Equal(1, NewStage(broken.Directory).code);
        // Run twice so that a first refusal that left something behind would show up in the second
        // run or in the byte comparison below.
        Assert.Equal(1, NewStage(broken.Directory).code);

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".bak"));
    }

    [Fact]
    public void New_stage_writes_through_a_linked_stage_list_and_clears_a_stale_temporary()
    {
        using var copy = ContentCopy.Unchanged();
        var path = Path.Combine(copy.Directory, "stages.json");
        var elsewhere = Path.Combine(copy.Directory, "designer-stages.json");
        // The real list moves to another name and a link takes its place. The leftover temporary
        // lies beside the real file, so the command has to follow the link to find it.
        File.Move(path, elsewhere);
        File.CreateSymbolicLink(path, elsewhere);
        File.WriteAllText(elsewhere + ".tmp", "[ left by a kill");

        Assert.Equal(0, Validate(copy.Directory).code);
        // Checked before a stage is added: validating alone already removes the leftover.
        Assert.False(File.Exists(elsewhere + ".tmp"));
        Assert.Equal(0, NewStage(copy.Directory).code);

        // Replacing the link with an ordinary file would leave no link target, so this shows that
        // the write went to the file behind it.
        Assert.Equal(elsewhere, new FileInfo(path).LinkTarget);
        Assert.Equal(46, GameContent.Load(copy.Directory).Stages.Count);
    }
}
