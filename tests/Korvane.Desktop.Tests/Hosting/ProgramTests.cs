/*
 * Runs the built executable through HeadlessGame and checks its exit status and what it prints.
 * Each call to the local Run gets a fresh data folder and deletes it once the process has ended.
 * Status 2 marks a refused start, with the reason on standard error, and 0 a normal end.
 */
namespace Korvane.Desktop.Tests.Hosting;

/// <summary>The executable's answers to its command line, without a display.</summary>
public class ProgramTests
{
    private static (int Status, string Output, string Errors) Run(params string[] args)
    {
        var dataDir = Directory.CreateTempSubdirectory("korvane-program-test-").FullName;
        try
        {
            // The empty redirection leaves both streams open to be captured. The result is
            // complete before the finally block removes the folder the game ran in.
            return HeadlessGame.Run(dataDir, "", args);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void Help_lists_every_option_and_succeeds()
    {
        var (status, output, _) = Run("--help");

        Assert.Equal(0, status);
        foreach (var option in new[] { "--data-dir", "--window", "--fullscreen", "--frames", "--screenshot", "--headless" })
        {
            Assert.Contains(option, output);
        }
    }

    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--window", "big")]
    [InlineData("--nonsense")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    public void A_bad_command_line_prints_a_reason_and_the_usage_to_stderr_and_exits_2(params string[] args)
    {
        var (status, output, errors) = Run(args);

        Assert.Equal(2, status);
        Assert.StartsWith("korvane: ", errors);
        // .NET starts each line of a stack trace this way, so an exception that escapes to the
        // console fails the test.
        Assert.DoesNotContain("   at ", errors);
        Assert.Equal("", output.Trim());
    }

    [Fact]
    public void Without_a_display_the_window_is_refused_with_a_clear_message()
    {
        // HeadlessGame removes DISPLAY and WAYLAND_DISPLAY from the environment, so the window is
        // refused even when the tests run on a desktop.
        var (status, _, errors) = Run("--frames", "5");

        Assert.Equal(2, status);
        Assert.Contains("no display", errors);
    }

    [Fact]
    public void A_headless_run_plays_its_frames_on_virtual_clocks_and_quits_cleanly()
    {
        var (status, output, errors) = Run("--headless", "--frames", "120");

        // Standard error is passed as the failure message, so a bad exit explains itself.
        Assert.True(status == 0, errors);
        Assert.Contains("Quit after 120 frames", output);
    }
}
