/*
 * Checks the basic shapes of the interface, which are panels, outlined text, bars and indicator
 * arrows, by drawing each alone on black and reading pixels back. The shared graphics context
 * supplies both the off-screen picture and the painter with its fonts. The probe points are worked
 * out from the rectangle, position or direction passed to the painter, so changing one means
 * moving the other.
 */
using System.Numerics;
using Korvane.Desktop.Interface;
using Raylib_cs;

namespace Korvane.Desktop.Tests.Interface;

[Collection(GraphicsCollection.Name)]
public class InterfacePainterTests(GraphicsContext graphics)
{
    private static readonly Color Green = new(60, 200, 90, 255);

    [Fact]
    public void A_raised_panel_has_its_colour_on_top_and_a_darker_edge_below()
    {
        var pixels = graphics.Draw(200, 100, () => graphics.Painter.Panel(new Rectangle(20, 20, 160, 50), Green, 12, raised: true));

        Assert.Equal(Green, pixels[100, 40]);
        // The panel's rectangle ends at y = 70, so row 72 is in the raised edge drawn below it and
        // row 90 is past that edge.
        var edge = pixels[100, 72];
        Assert.True(edge.G is > 60 and < 200 && edge.R < Green.R, $"edge {edge} is not a darker green");
        Assert.Equal(Color.Black, pixels[100, 90]);
        // Rounded: the very corner stays clear.
        Assert.Equal(Color.Black, pixels[20, 20]);
    }

    [Fact]
    public void Outlined_text_draws_white_glyphs_edged_in_the_outline_colour_where_it_was_placed()
    {
        var pixels = graphics.Draw(200, 80, () =>
            graphics.Painter.Text("PLAY", new Vector2(40, 20), 32, Color.White, 2f, new Color(20, 24, 36, 255)));

        var size = graphics.Painter.MeasureText("PLAY", 32);
        var white = 0;
        var outline = 0;
        for (var x = 0; x < 200; x++)
        {
            for (var y = 0; y < 80; y++)
            {
                var c = pixels[x, y];
                if (c is { R: > 240, G: > 240, B: > 240 })
                {
                    white++;
                    // The text starts at (40, 20), so white may reach from there to its measured
                    // size, with 2 pixels to spare on each side.
                    Assert.InRange(x, 38, 42 + (int)size.X);
                    Assert.InRange(y, 18, 22 + (int)size.Y);
                }
                else if (c is { R: 20, G: 24, B: 36 })
                {
                    outline++;
                }
            }
        }

        Assert.True(white > 150, $"only {white} white pixels");
        Assert.True(outline > 100, $"only {outline} outline pixels");
    }

    [Fact]
    public void A_bar_fills_its_share_from_the_left()
    {
        var pixels = graphics.Draw(220, 40, () =>
            graphics.Painter.Bar(new Rectangle(10, 10, 200, 20), 0.25f, new Color(30, 30, 50, 255), Green));

        // A quarter of 200 is 50, so the fill runs from x = 10 to 60: 40 is filled and 150 shows
        // the background.
        Assert.Equal(Green, pixels[40, 20]);
        Assert.Equal(new Color(30, 30, 50, 255), pixels[150, 20]);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void An_indicator_arrow_shows_whichever_way_it_points(float x, float y)
    {
        var pixels = graphics.Draw(100, 100, () => IndicatorPainter.Arrow(new Vector2(50, 50), new Vector2(x, y), 40f, Green));

        Assert.Equal(Green, pixels[50, 50]);
        // The tip lies ahead of the centre, the corners' gap behind it beside the axis.
        Assert.NotEqual(Color.Black, pixels[50 + (int)(x * 15), 50 + (int)(y * 15)]);
        // For direction (1, 0) this is pixel (65, 65), 15 ahead and 15 to the side, where the
        // arrow has already narrowed towards its tip.
        Assert.Equal(Color.Black, pixels[50 + (int)(x * 15) + (int)(y * 15), 50 + (int)(y * 15) + (int)(x * 15)]);
    }
}
