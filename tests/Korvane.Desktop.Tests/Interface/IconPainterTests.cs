/*
 * Draws each named icon in white into a 40-pixel square in the middle of a black 100-pixel
 * picture, then counts the pixels that are no longer black. An icon passes when enough of them
 * fall in the square and none stray beyond a small margin; the name Unknown must draw something
 * too.
 */
using Korvane.Desktop.Interface;
using Raylib_cs;

namespace Korvane.Desktop.Tests.Interface;

[Collection(GraphicsCollection.Name)]
public class IconPainterTests(GraphicsContext graphics)
{
    [Theory]
    [InlineData("Coin")]
    [InlineData("IconLock")]
    [InlineData("Play")]
    [InlineData("Star")]
    [InlineData("Settings")]
    [InlineData("AdvertVideo")]
    [InlineData("Check")]
    [InlineData("Close")]
    [InlineData("Arrow")]
    [InlineData("Circle")]
    [InlineData("SpeakerOn")]
    [InlineData("SpeakerOff")]
    [InlineData("MusicOn")]
    [InlineData("MusicOff")]
    [InlineData("Unknown")]
    public void Every_icon_shows_mostly_inside_its_area_and_covers_a_fair_part_of_it(string name)
    {
        var icons = new IconPainter();
        var pixels = graphics.Draw(100, 100, () => icons.Draw(name, new Rectangle(30, 30, 40, 40), Color.White));

        var inside = 0;
        var outside = 0;
        for (var x = 0; x < 100; x++)
        {
            for (var y = 0; y < 100; y++)
            {
                if (pixels[x, y].Equals(Color.Black))
                {
                    continue;
                }

                // The area covers pixels 30 to 69; four more on each side are allowed for strokes
                // and smoothing.
                if (x is >= 26 and < 74 && y is >= 26 and < 74)
                {
                    inside++;
                }
                else
                {
                    outside++;
                }
            }
        }

        // 1600 is the 40 by 40 area, so 200 is an eighth of it.
        Assert.True(inside > 200, $"{name} covers only {inside} of 1600 pixels");
        Assert.True(outside == 0, $"{name} spills {outside} pixels outside its area");
    }
}
