/*
 * Checks that a panel changes placement with the window's shape and returns to its authored one. A
 * single panel goes through wide, 4:3, portrait, 4:3 and wide again, so a value left over from one
 * shape would show in the next.
 */
using System.Numerics;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

public class ShapeLayoutTests
{
    [Fact]
    public void Each_window_shape_takes_its_own_placement_and_a_wide_window_gets_the_authored_one_back()
    {
        var scene = new UIScene();
        var panel = scene.Add<Image>("Panel", new Vector2(-270, 0), new Vector2(500, 580)).rectTransform;
        panel.anchorMin = panel.anchorMax = new Vector2(1, 0.5f);
        var layout = panel.SceneObject.AddComponent<ShapeLayout>();
        layout.portraitAnchorMin = layout.portraitAnchorMax = new Vector2(0.5f, 0);
        layout.portraitPosition = new Vector2(0, 250);
        layout.portraitSize = new Vector2(500, 580);
        layout.portraitScale = 0.8f;
        layout.hasSquarePlacement = true;
        layout.squareAnchor = new Vector2(1, 0.5f);
        layout.squarePosition = new Vector2(-215, 0);
        layout.squareScale = 0.75f;

        (Vector2, float) At(float width, float height)
        {
            scene.World.Input.ScreenSize = new Vector2(width, height);
            scene.UI.Resolve();
            return (panel.anchoredPosition, panel.Transform.LocalScale.X);
        }

        Assert.Equal((new Vector2(-270, 0), 1f), At(1280, 720));
        Assert.Equal((new Vector2(-215, 0), 0.75f), At(800, 600));
        Assert.Equal(0.75f, layout.RestingScale);
        Assert.Equal((new Vector2(0, 250), 0.8f), At(720, 1280));
        Assert.Equal((new Vector2(-215, 0), 0.75f), At(1024, 768));
        Assert.Equal((new Vector2(-270, 0), 1f), At(1920, 1080));
        // The portrait placement had moved the anchors to the bottom centre, so they must be
        // restored along with the position and scale.
        Assert.Equal(new Vector2(1, 0.5f), panel.anchorMin);
    }
}
