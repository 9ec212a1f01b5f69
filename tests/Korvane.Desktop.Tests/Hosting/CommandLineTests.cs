using Korvane.Desktop.Hosting;

namespace Korvane.Desktop.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_play_in_a_1280_by_720_window_until_the_player_quits()
    {
        var (options, error) = CommandLine.Parse([]);

        Assert.Null(error);
        Assert.Equal((1280, 720, false, false), (options!.WindowWidth, options.WindowHeight, options.Headless, options.Fullscreen));
        Assert.Null(options.FrameLimit);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var (options, _) = CommandLine.Parse(
            ["--data-dir", "/tmp/k", "--window", "800x600", "--fullscreen", "--frames", "5", "--screenshot", "a.png", "--headless", "--seed", "-42", "--sandbox"]);

        Assert.Equal(new HostOptions
        {
            DataDir = "/tmp/k",
            WindowWidth = 800,
            WindowHeight = 600,
            Fullscreen = true,
            Frames = 5,
            ScreenshotPath = "a.png",
            Headless = true,
            Seed = -42,
            Sandbox = true,
        }, options);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_is_taken_after_60_frames()
    {
        var (options, _) = CommandLine.Parse(["--screenshot", "shot.png"]);

        Assert.Equal(60, options!.FrameLimit);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--window", "800")]
    [InlineData("--window", "800x")]
    [InlineData("--window", "0x600")]
    [InlineData("--window", "99999x600")]
    [InlineData("--data-dir")]
    [InlineData("--screenshot", "")]
    [InlineData("--seed")]
    [InlineData("--seed", "lucky")]
    [InlineData("--sandbox", "--stage", "3")]
    public void A_bad_option_is_an_error_that_names_it(params string[] args)
    {
        var (options, error) = CommandLine.Parse(args);

        Assert.Null(options);
        Assert.Contains(args[0], error);
    }
}
