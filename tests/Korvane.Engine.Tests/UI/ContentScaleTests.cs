/*
 * Checks how a screen's contentScale enlarges what it holds, both in the draw list and for clicks,
 * and how contentRoom limits it. CornerBadge builds the screen the tests zoom, and its badge shows
 * whether content stays attached to its corner.
 */
using System.Numerics;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

public class ContentScaleTests
{
    private readonly UIScene scene = new();

    /// <summary>A screen stretched over the 1280×720 canvas with a 100×50 badge in its top-left corner, 20 units in.</summary>
    private (RectTransform Screen, Image Badge) CornerBadge()
    {
        var screen = scene.Add<RectTransform>("Screen", Vector2.Zero, Vector2.Zero);
        screen.anchorMin = Vector2.Zero;
        screen.anchorMax = Vector2.One;
        var badge = scene.Add<Image>("Badge", new Vector2(20, -20), new Vector2(100, 50), screen.SceneObject);
        badge.rectTransform.anchorMin = badge.rectTransform.anchorMax = badge.rectTransform.pivot = new Vector2(0, 1);
        return (screen, badge);
    }

    /// <summary>
    /// Zero room sets no limit. A room of 1000×400 fits 1280 / 1000 = 1.28 times across and 1.8
    /// times down, so the smaller, 1.28, holds. A zoom asked below 1 stays as asked, even where the
    /// room is larger than the canvas.
    /// </summary>
    [Theory]
    // Asked, the room the content needs, the zoom that holds.
    [InlineData(1.5f, 0f, 0f, 1.5f)]
    [InlineData(0.75f, 2000f, 2000f, 0.75f)]
    [InlineData(1.5f, 1000f, 400f, 1.28f)]
    [InlineData(1.5f, 960f, 720f, 1f)]
    public void A_zoomed_screen_keeps_its_corners_and_grows_only_as_far_as_its_room_allows(float asked, float roomWidth, float roomHeight, float holds)
    {
        var (screen, badge) = CornerBadge();
        (screen.contentScale, screen.contentRoom) = (asked, new Vector2(roomWidth, roomHeight));

        var item = scene.DrawItemOf(badge);

        Assert.Equal(holds, screen.Zoom(new Vector2(1280, 720)), 2);
        AssertNear(new Vector2(100, 50) * holds, item.Size);
        // Draw items measure down from the top-left corner, so the 20-unit margin grows with the
        // zoom too.
        AssertNear(new Vector2(20 + 50, 20 + 25) * holds, item.Center);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"{expected} but {actual}");

    [Fact]
    public void A_zoomed_button_is_pressed_where_it_is_drawn()
    {
        var (screen, _) = CornerBadge();
        screen.contentScale = 1.5f;
        var pressed = 0;
        var button = scene.Button("Far", new Vector2(300, 100), () => pressed++, screen.SceneObject);

        // Where it would stand unzoomed, then where the zoom draws it.
        scene.Click(new Vector2(300, 100));
        // Kept between the clicks to tell which one landed: the zoom moves the button from (300,
        // 100) to 1.5 times that, (450, 150).
        var missed = pressed;
        scene.Click(new Vector2(450, 150));

        Assert.Equal((0, 1), (missed, pressed));
    }
}
