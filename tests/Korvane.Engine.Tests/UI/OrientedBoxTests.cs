using System.Numerics;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

public class OrientedBoxTests
{
    private static OrientedBox Box(float x, float y, float w, float h, float degrees = 0f) =>
        new(new Rect(-w / 2, -h / 2, w, h), Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(x, y));

    [Theory]
    [InlineData(0, 0, true)]      // centred on the zone
    [InlineData(54, 0, true)]     // one unit of shared width
    [InlineData(55, 0, false)]    // edges touch: no shared area
    [InlineData(80, 0, false)]
    [InlineData(0, 59, true)]
    [InlineData(0, 60, false)]
    public void Boxes_overlap_only_when_they_share_area(float x, float y, bool expected)
    {
        var zone = Box(0, 0, 100, 100);
        var arrow = Box(x, y, 10, 20);

        Assert.Equal(expected, zone.Overlaps(arrow));
        Assert.Equal(expected, arrow.Overlaps(zone));
    }

    [Fact]
    public void A_turned_box_is_tested_along_its_own_edges()
    {
        // The corner of a square turned by 45° reaches 70.7 units out; its bounding box would overlap at 65 but the square does not.
        var diamond = Box(0, 0, 100, 100, 45);

        Assert.False(diamond.Overlaps(Box(65 + 5, 65 + 5, 10, 10)));
        Assert.True(diamond.Overlaps(Box(70, 0, 10, 10)));
    }

    [Fact]
    public void A_box_of_zero_size_overlaps_nothing()
    {
        Assert.False(Box(0, 0, 100, 100).Overlaps(Box(0, 0, 0, 0)));
        Assert.False(Box(0, 0, 100, 100).Overlaps(Box(0, 0, 0, 20)));
    }
}
