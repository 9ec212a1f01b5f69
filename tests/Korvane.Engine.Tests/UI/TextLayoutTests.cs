/*
 * Checks how TextLayout.Build breaks text into lines, shrinks the font to fit a box and places the
 * block of lines by alignment. Each test builds a fresh layout with the shared fixed-width
 * measure, so the expected numbers follow from character counts alone. The results are then read
 * from the layout, which holds them only once Build has run.
 */
using System.Numerics;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

public class TextLayoutTests
{
    // Fixed width: each character is half the font size wide, a line 1.2 font sizes high.
    private static readonly ITextMeasure Measure = new FixedWidthTextMeasure();

    private static string[] Lines(TextLayout layout) => [.. layout.Lines.Select(l => l.Text)];

    /// <summary>
    /// At size 20 a character is 10 wide, so a width of 100 holds ten: "Defeat all" and "enemies
    /// to" fill it exactly and still fit. A word with no space to break at overflows whole, a
    /// newline breaks at any width, and empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("Defeat all enemies to win", 100f, new[] { "Defeat all", "enemies to", "win" })]
    [InlineData("Defeat all enemies to win", 1000f, new[] { "Defeat all enemies to win" })]
    [InlineData("OUTSTANDING", 50f, new[] { "OUTSTANDING" })]
    [InlineData("A\nB C", 1000f, new[] { "A", "B C" })]
    [InlineData("", 100f, new[] { "" })]
    public void Wrapping_breaks_at_spaces_within_the_width(string text, float width, string[] expected)
    {
        var layout = new TextLayout();

        layout.Build(text, 20f, new Vector2(width, 1000f), wrap: true, shrinkToFit: false, 0f, Measure);

        Assert.Equal(expected, Lines(layout));
    }

    [Fact]
    public void Without_wrapping_a_long_line_stays_whole()
    {
        var layout = new TextLayout();

        layout.Build("Collected : 1200", 20f, new Vector2(50f, 30f), wrap: false, shrinkToFit: false, 0f, Measure);

        Assert.Equal(["Collected : 1200"], Lines(layout));
        // Sixteen characters at 10 each, although the box is only 50 wide.
        Assert.Equal(160f, layout.Lines[0].Width);
        Assert.Equal(20f, layout.FontSize);
    }

    /// <summary>
    /// The text is 8 times the font size wide, so 80 units allow size 10. 400 units would allow 50,
    /// but the size never grows past the 20 asked for. With a minimum of 12 the text stays 96 wide
    /// and overflows.
    /// </summary>
    [Theory]
    [InlineData(80f, 40f, 10f)]   // 16 characters must fit 80 units: 10 per font size unit
    [InlineData(400f, 40f, 20f)]  // fits already
    [InlineData(80f, 40f, 12f, 12f)] // never below the minimum
    public void Shrinking_lowers_the_font_until_the_text_fits(float width, float height, float expectedSize, float minimum = 4f)
    {
        var layout = new TextLayout();

        layout.Build("Collected : 1200", 20f, new Vector2(width, height), wrap: false, shrinkToFit: true, minimum, Measure);

        Assert.Equal(expectedSize, layout.FontSize);
        Assert.Equal(expectedSize * 1.2f, layout.LineHeight, 4);
    }

    [Fact]
    public void Shrinking_with_wrapping_also_fits_the_height()
    {
        var layout = new TextLayout();

        // At size 40 the text wraps into two lines of 11 characters, 220 wide, which fits the
        // width. Their height of 2 × 48 = 96 does not fit 60, so it is the height that forces the
        // shrinking.
        layout.Build("Reach Stage 4 to unlock", 40f, new Vector2(240f, 60f), wrap: true, shrinkToFit: true, 4f, Measure);

        Assert.True(layout.Height <= 60f);
        Assert.All(layout.Lines, line => Assert.True(line.Width <= 240f));
        Assert.True(layout.FontSize < 40f);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, -100f, 26f)]
    [InlineData(TextAlignment.Center, -30f, 0f)]
    [InlineData(TextAlignment.BottomRight, 40f, -26f)]
    [InlineData(TextAlignment.Top, -30f, 26f)]
    [InlineData(TextAlignment.Left, -100f, 0f)]
    public void Lines_start_where_the_alignment_puts_their_block(TextAlignment alignment, float expectedX, float expectedTopOfSecondLine)
    {
        // Two lines of 6 characters at size 20: 60 wide, 24 high each, in a 200×100 box centred on the origin.
        var layout = new TextLayout();
        layout.Build("COOL!!\nGREAT!", 20f, new Vector2(200, 100), wrap: false, shrinkToFit: false, 0f, Measure);
        var box = new Rect(-100, -50, 200, 100);

        // Y grows upwards here. From the top edge at 50 the second line starts at 50 − 24 = 26;
        // centred, the 48 high block starts at 24 and the second line at 0; at the bottom it
        // starts at −50 + 24 = −26.
        var second = layout.LineTopLeft(1, box, alignment);

        Assert.Equal(expectedX, second.X, 3);
        Assert.Equal(expectedTopOfSecondLine, second.Y, 3);
    }
}
