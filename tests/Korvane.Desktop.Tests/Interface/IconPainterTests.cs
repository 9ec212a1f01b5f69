/*
 * Draws every IconShape in white on the black ground that GraphicsContext.Draw clears to, then
 * counts the changed pixels inside and outside the icon's area. Shapes feeds the test from the
 * enum itself, so a new shape is covered without an edit here.
 */
using Korvane.Desktop.Interface;
using Korvane.Engine.UI;
using Raylib_cs;

namespace Korvane.Desktop.Tests.Interface;

[Collection(GraphicsCollection.Name)]
public class IconPainterTests(GraphicsContext graphics)
{
    public static TheoryData<IconShape, bool> Shapes()
    {
        var shapes = new TheoryData<IconShape, bool>();
        foreach (var shape in Enum.GetValues<IconShape>())
        {
            shapes.Add(shape, false);
        }

        // The loop adds only unstruck icons; the speaker is the one shape also drawn struck.
        shapes.Add(IconShape.Speaker, true);
        return shapes;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_icon_shows_mostly_inside_its_area_and_covers_a_fair_part_of_it(IconShape shape, bool struck)
    {
        var pixels = graphics.Draw(100, 100, () => IconPainter.Draw(shape, struck, new Rectangle(30, 30, 40, 40), Color.White));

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

                // The area spans 30 to 70, and 4 pixels of overhang are allowed on each side.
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

        Assert.True(inside > 200, $"{shape} covers only {inside} of 1600 pixels");
        Assert.True(outside == 0, $"{shape} spills {outside} pixels outside its area");
    }
}
