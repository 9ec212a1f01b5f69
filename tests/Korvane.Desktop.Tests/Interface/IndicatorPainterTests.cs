using System.Numerics;
using Korvane.Desktop.Interface;
using Raylib_cs;

namespace Korvane.Desktop.Tests.Interface;

[Collection(GraphicsCollection.Name)]
public class IndicatorPainterTests(GraphicsContext graphics)
{
    /// <summary>
    /// An arrow must read as pointing one way: filled at its tip and at both back corners, open in the notch
    /// between them, so it is never mistaken for a triangle pointing sideways.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.6f, 0.8f)]
    [InlineData(-0.8f, -0.6f)]
    public void An_arrow_points_its_tip_along_its_direction_with_a_notch_behind(float x, float y)
    {
        const float size = 60f;
        var centre = new Vector2(50f, 50f);
        var direction = Vector2.Normalize(new Vector2(x, y));
        var across = new Vector2(-direction.Y, direction.X);
        var pixels = graphics.Draw(100, 100, () => IndicatorPainter.Arrow(centre, direction, size, Color.Red));

        bool Filled(Vector2 at) => !pixels[(int)at.X, (int)at.Y].Equals(Color.Black);

        Assert.True(Filled(centre + (direction * size * 0.5f)), "no tip ahead");
        Assert.True(Filled(centre - (direction * size * 0.4f) + (across * size * 0.365f)), "no back corner on one side");
        Assert.True(Filled(centre - (direction * size * 0.4f) - (across * size * 0.365f)), "no back corner on the other side");
        Assert.False(Filled(centre - (direction * size * 0.4f)), "no notch between the back corners");
        Assert.False(Filled(centre + (direction * size * 0.3f) + (across * size * 0.3f)), "as wide at the tip as at the back");
    }
}
