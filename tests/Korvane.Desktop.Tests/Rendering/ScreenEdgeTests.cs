/*
 * Checks where the arrow for an off-screen target is placed, given the target's position in camera
 * space, the field of view, the screen size and a margin.
 */
using System.Numerics;
using Korvane.Desktop.Rendering;

namespace Korvane.Desktop.Tests.Rendering;

public class ScreenEdgeTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// The screen centre is (640, 360). A target to the right lands at x = 1280 - 40 = 1240, and
    /// one above at y = 40, because screen y runs downwards. Negative z lies behind the camera,
    /// where an arrow is shown even for a small sideways offset.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, false, 0f, 0f)]
    [InlineData(100f, 0f, 10f, true, 1240f, 360f)]
    [InlineData(-100f, 0f, 10f, true, 40f, 360f)]
    [InlineData(0f, 100f, 10f, true, 640f, 40f)]
    [InlineData(0f, -3f, -10f, true, 640f, 680f)]
    [InlineData(5f, 0f, -10f, true, 1240f, 360f)]
    public void Arrows_sit_on_the_margin_towards_what_is_out_of_view(float x, float y, float z, bool shown, float spotX, float spotY)
    {
        var placed = ScreenEdge.TryPlace(new Vector3(x, y, z), 60f, Screen, margin: 40f, out var spot, out var direction);

        Assert.Equal(shown, placed);
        // Without an arrow, the spot and direction have no expected values.
        if (!shown)
        {
            return;
        }

        Assert.Equal(spotX, spot.X, 0.5f);
        Assert.Equal(spotY, spot.Y, 0.5f);
        Assert.Equal(1f, direction.Length(), 1e-4f);
        Assert.True(Vector2.Dot(direction, spot - (Screen / 2f)) > 0f, "the arrow points away from the centre");
    }
}
