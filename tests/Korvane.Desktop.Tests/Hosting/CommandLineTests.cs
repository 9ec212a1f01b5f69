/*
 * Checks what CommandLine makes of argument words. Parse returns a pair, either options or null
 * options with an error text, and the tests read both halves. Called alone it knows the player's
 * words; given DevCommandLine.Instance it also knows the developer's, so a new case has to go to
 * the test that passes the right vocabulary. The content commands go through CommandLine.Run
 * instead, and the private Run helper gathers its exit status and the text of its two writers into
 * one tuple.
 */
using Korvane.Desktop.Hosting;
using Korvane.Game.Authoring.Content;
using Korvane.Tools.Hosting;

namespace Korvane.Desktop.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_play_in_a_1280_by_720_window_until_the_player_quits()
    {
        var (options, error) = CommandLine.Parse([]);

        Assert.Null(error);
        Assert.Equal((1280, 720, false, false, false), (options!.WindowWidth, options.WindowHeight, options.Headless, options.Fullscreen, options.WindowGiven));
        Assert.Null(options.FrameLimit);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var (options, _) = CommandLine.Parse(
            ["--data-dir", "/tmp/k", "--window", "800x600", "--fullscreen", "--frames", "5", "--screenshot", "a.png", "--seed", "-42", "--record", "r.jsonl"]);

        // The whole value is compared, not single members, so an option that also disturbs a
        // member not listed here fails the test. The negative seed shows that "-42" after --seed
        // is read as a number and not as another option.
        Assert.Equal(new HostOptions
        {
            DataDir = "/tmp/k",
            WindowWidth = 800,
            WindowHeight = 600,
            WindowGiven = true,
            Fullscreen = true,
            Frames = 5,
            ScreenshotPath = "a.png",
            Seed = -42,
            RecordPath = "r.jsonl",
        }, options);
    }

    [Fact]
    public void Autoplay_takes_the_stage_count_and_the_game_options_it_shares()
    {
        // "@k" is a folder's name, not a file of more words.
        var (options, error) = CommandLine.Parse(["autoplay", "--stages", "3", "--seed", "7", "--headless", "--data-dir", "@k"], DevCommandLine.Instance);

        Assert.Null(error);
        // Parse keeps the extension it was given inside the options, so the expected value has to
        // carry the same instance to be equal.
        Assert.Equal(new HostOptions { Tool = new AutoplayTool(3), Extension = DevCommandLine.Instance, Seed = 7, Headless = true, DataDir = "@k" }, options);
    }

    /// <summary>
    /// The first string is the expected wording and the rest become the arguments: the third case
    /// parses "content validate" and must give exactly "unknown command 'content'", so the fault is
    /// put on the first word and not on "validate".
    /// </summary>
    [Theory]
    [InlineData("command 'autoplay'", "autoplay", "--stages", "1")]
    [InlineData("command 'balance'", "balance")]
    [InlineData("command 'content'", "content", "validate")]
    [InlineData("option '--sandbox'", "--sandbox")]
    public void The_players_game_knows_none_of_the_developers_words(string named, params string[] args)
    {
        var (options, error) = CommandLine.Parse(args);

        Assert.Null(options);
        Assert.Equal($"unknown {named}", error);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_is_taken_after_60_frames()
    {
        var (options, _) = CommandLine.Parse(["--screenshot", "shot.png"]);

        // FrameLimit is derived here: no --frames was given, yet the limit is 60, while the same
        // member stays null when there are no arguments at all.
        Assert.Equal(60, options!.FrameLimit);
    }

    /// <summary>
    /// The cases cover an unknown word, a missing value, a value out of range or not a number, and
    /// options that exclude each other. In "--frames --headless" the second word must not be
    /// swallowed as the frame count. The match is on a substring, so the wording of an error may
    /// change as long as it still names the option.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames", "--frames", "0")]
    [InlineData("--frames", "--frames", "-3")]
    [InlineData("--frames", "--frames", "ten")]
    [InlineData("--window", "--window", "800")]
    [InlineData("--window", "--window", "800x")]
    [InlineData("--window", "--window", "0x600")]
    [InlineData("--window", "--window", "99999x600")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--screenshot", "--screenshot", "")]
    [InlineData("--seed", "--seed")]
    [InlineData("--seed", "--seed", "lucky")]
    [InlineData("--frames", "--frames", "--headless")]
    [InlineData("--record", "--record", "a", "--replay", "b")]
    [InlineData("--stage", "--replay", "a", "--stage", "2")]
    [InlineData("--screenshot", "--headless", "--screenshot", "a.png")]
    public void A_bad_option_is_an_error_that_names_it(string named, params string[] args)
    {
        var (options, error) = CommandLine.Parse(args);

        Assert.Null(options);
        Assert.Contains(named, error);
    }

    /// <summary>
    /// These words are known here, so the faults lie in their use: --stages without autoplay,
    /// autoplay without --stages, a count of 0, or --sandbox beside --stage or --replay.
    /// </summary>
    [Theory]
    [InlineData("--sandbox", "--sandbox", "--stage", "3")]
    [InlineData("--sandbox", "--sandbox", "--replay", "a")]
    [InlineData("--stages", "--stages", "3")]
    [InlineData("autoplay", "autoplay")]
    [InlineData("--stages", "autoplay", "--stages", "0")]
    [InlineData("--replay", "autoplay", "--replay", "a")]
    [InlineData("--seeds", "balance", "--seeds", "0")]
    [InlineData("--out", "balance", "--out")]
    public void A_bad_developer_option_is_an_error_that_names_it(string named, params string[] args)
    {
        var (options, error) = CommandLine.Parse(args, DevCommandLine.Instance);

        Assert.Null(options);
        Assert.Contains(named, error);
    }

    private static (int Status, string Output, string Errors) Run(params string[] args)
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        // The callback that would start the game throws instead, so a content command that falls
        // through to the game does not open one inside the test run.
        var status = CommandLine.Run(args, _ => throw new InvalidOperationException("the game was started"), output, errors, DevCommandLine.Instance);
        return (status, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Content_commands_reach_the_content_tool()
    {
        // new-stage changes the content it is pointed at, so the commands work on a temporary copy
        // and the default content stays as it was for other tests.
        var copy = Directory.CreateTempSubdirectory("korvane-content-").FullName;
        try
        {
            foreach (var source in Directory.GetFiles(GameContent.DefaultDirectory, "*", SearchOption.AllDirectories))
            {
                // The path relative to the default folder is rebuilt under the copy, so nested
                // folders keep their layout. CreateDirectory does nothing for a folder that
                // exists, which lets files share one.
                var target = Path.Combine(copy, Path.GetRelativePath(GameContent.DefaultDirectory, source));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(source, target);
            }

            Assert.StartsWith("content is valid: ", Run("content", "validate", "--content", copy).Output);
            var (status, output, _) = Run("content", "new-stage", "--mode", "BONUS", "--content", copy);
            Assert.Equal(0, status);
            Assert.StartsWith("added a BONUS stage", output);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    [Theory]
    [InlineData("content")]
    [InlineData("content", "check")]
    [InlineData("content", "validate", "--content")]
    [InlineData("content", "new-stage", "--mode", "KILL_MOST")]
    [InlineData("content", "new-stage", "--mode")]
    [InlineData("content", "validate", "--verbose", "yes")]
    public void Wrong_content_words_are_one_line_naming_the_fault_and_exit_2(params string[] args)
    {
        var (status, output, errors) = Run(args);

        Assert.Equal(2, status);
        Assert.Equal("", output);
        // [^\n]* cannot cross a line break, so the prefix and the word at fault must stand on the
        // same line, and a second line of text after it fails the match.
        Assert.Matches(@"^korvane: [^\n]*(content|check|--content|--mode|--verbose)[^\n]*\n$", errors);
    }
}
