/*
 * Checks how an image turns its fill settings into geometry: a cut rectangle for linear fills and
 * a signed angle for radial ones. The images are built on their own, without a scene, because the
 * results depend only on their fields and the rectangle passed in.
 */
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

public class ImageFillTests
{
    private static readonly Rect Bar = new(-100, -10, 200, 20);

    /// <summary>
    /// Origin 0 keeps the left or bottom edge and origin 1 the right or top. A quarter of the 200
    /// wide bar is 50, so from the right it starts at 100 - 50 = 50.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0, 0.25f, -100f, -10f, 50f, 20f)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 1, 0.25f, 50f, -10f, 50f, 20f)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 0, 0.5f, -100f, -10f, 200f, 10f)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 1, 0.5f, -100f, 0f, 200f, 10f)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0, 3f, -100f, -10f, 200f, 20f)]   // the image caps the fill at 1
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0, -1f, -100f, -10f, 0f, 20f)]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, 0, 0.25f, -100f, -10f, 200f, 20f)] // only filled images fill
    public void A_linear_fill_shows_its_share_from_the_origin_edge(
        ImageType type, FillMethod method, int origin, float amount, float x, float y, float width, float height)
    {
        var image = new Image { type = type, fillMethod = method, fillOrigin = origin, fillAmount = amount };

        Assert.Equal(new Rect(x, y, width, height), image.FilledRect(Bar));
    }

    [Fact]
    public void A_radial_fill_sweeps_its_share_of_a_turn_in_its_direction()
    {
        var image = new Image { type = ImageType.Filled, fillMethod = FillMethod.Radial360, fillAmount = 0.25f };

        Assert.Equal(90f, image.RadialSweepDegrees);
        image.fillClockwise = false;
        Assert.Equal(-90f, image.RadialSweepDegrees);
        // A radial fill leaves the rectangle whole, as the sweep alone carries the share.
        Assert.Equal(Bar, image.FilledRect(Bar));
    }
}
