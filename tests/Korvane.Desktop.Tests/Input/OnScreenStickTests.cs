/*
 * Checks that OnScreenStick measures a drag from the press point, divides it by the radius, caps
 * it at length 1 and turns it so that up is positive.
 */
using System.Numerics;
using Korvane.Desktop.Input;

namespace Korvane.Desktop.Tests.Input;

public class OnScreenStickTests
{
    /// <summary>
    /// A drag of (300, -300) is about 424 long, so it is cut to unit length: 300 / 424 = 0.7071 on
    /// each axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -100f, 0f, 1f)]
    [InlineData(0f, 40f, 0f, -0.4f)]
    [InlineData(300f, 0f, 1f, 0f)]
    [InlineData(300f, -300f, 0.7071f, 0.7071f)]
    public void Steering_follows_the_drag_from_where_the_press_began(float dx, float dy, float x, float y)
    {
        var stick = new OnScreenStick(radius: 100f);
        stick.Press(new Vector2(400f, 300f));

        stick.Drag(new Vector2(400f + dx, 300f + dy));

        Assert.Equal(x, stick.Value.X, 1e-3f);
        Assert.Equal(y, stick.Value.Y, 1e-3f);
        Assert.True(Vector2.Distance(stick.Origin, stick.Knob) <= 100.001f, "the knob stays inside the ring");
    }

    [Fact]
    public void Releasing_centres_the_stick_and_a_drag_without_a_press_does_nothing()
    {
        var stick = new OnScreenStick(radius: 100f);
        stick.Press(new Vector2(10f, 10f));
        stick.Drag(new Vector2(60f, 10f));

        stick.Release();
        // A stick still tracking the old press at x = 10 would read 1 here.
        stick.Drag(new Vector2(200f, 10f));

        Assert.False(stick.Active);
        Assert.Equal(Vector2.Zero, stick.Value);
    }
}
