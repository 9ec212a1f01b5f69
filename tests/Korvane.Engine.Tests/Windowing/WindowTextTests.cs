/*
 * Checks how window settings are read from text: a screen resolution and a window's place.
 * Malformed text must give null rather than throw, and a place that was read must write back as
 * the same text.
 */
using Korvane.Engine.Windowing;

namespace Korvane.Engine.Tests.Windowing;

public class WindowTextTests
{
    [Theory]
    [InlineData("1920x1080", 1920, 1080)]
    [InlineData("800x600", 800, 600)]
    [InlineData("1920X1080", 0, 0)]
    [InlineData("0x600", 0, 0)]
    [InlineData("-800x600", 0, 0)]
    [InlineData("1920x", 0, 0)]
    [InlineData("1920x1080x2", 0, 0)]
    [InlineData("", 0, 0)]
    public void A_resolution_reads_as_width_x_height_both_positive(string text, int width, int height) =>
        Assert.Equal(width > 0 ? new ScreenMode(width, height) : null, ScreenMode.Parse(text));

    [Theory]
    [InlineData("120,-40,1600,900", 120, -40, 1600, 900)]
    [InlineData("-1920,0,1280,720", -1920, 0, 1280, 720)]
    [InlineData("0,0,0,720", 0, 0, 0, 0)]
    [InlineData("1,2,3", 0, 0, 0, 0)]
    [InlineData("1.5,2,300,300", 0, 0, 0, 0)]
    [InlineData("a,b,c,d", 0, 0, 0, 0)]
    public void A_window_place_reads_as_x_y_width_height_and_writes_back_the_same(string text, int x, int y, int width, int height)
    {
        var read = WindowBounds.Parse(text);

        // A width of 0 in a row stands for an expected null. Negative positions are accepted, but
        // a zero size is refused.
        Assert.Equal(width > 0 ? new WindowBounds(x, y, width, height) : null, read);
        if (read is { } bounds)
        {
            Assert.Equal(text, bounds.ToString());
        }
    }
}
