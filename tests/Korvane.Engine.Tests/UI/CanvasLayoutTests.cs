/*
 * Checks how the UI lays out canvases and turns their elements into a draw list. Tests add
 * elements to a shared scene, set anchors, groups or transforms, and then resolve the layout,
 * directly or by asking for an element's draw item. The expected centres, sizes, colours and order
 * are worked out by hand. On the screen canvas, element positions grow upwards while draw items
 * measure Y down from the top of the window.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

public class CanvasLayoutTests
{
    private readonly UIScene scene = new();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    [InlineData(600, 600)]
    public void A_corner_anchored_element_stays_in_its_corner_whatever_the_window_shape(float width, float height)
    {
        scene.Canvas.referenceResolution = new Vector2(1080, 1920);
        var settings = scene.Add<Image>("Settings", new Vector2(-20, -20), new Vector2(120, 120));
        var rect = settings.rectTransform;
        // With anchors and pivot all in the top right corner, the -20 offset is the gap to the
        // window's edges. The centre then lies 20 + 60 = 80 units in from both.
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.One;
        scene.World.Input.ScreenSize = new Vector2(width, height);

        var item = scene.DrawItemOf(settings);

        // Read after the draw item was requested, so it is the scale for the new window size and
        // not an earlier one.
        float scale = scene.Canvas.scaleFactor;
        Assert.Equal(width - (20 + 60) * scale, item.Center.X, 2);
        Assert.Equal((20 + 60) * scale, item.Center.Y, 2);
        Assert.Equal(120 * scale, item.Size.X, 2);
    }

    [Fact]
    public void A_stretched_panel_follows_the_window_and_its_margins_scale_with_the_canvas()
    {
        scene.Canvas.referenceResolution = new Vector2(1080, 1920);
        scene.Canvas.scaleMode = CanvasScaleMode.Expand;
        // On a stretched axis the size is added to the anchors' span, so a width of -40 leaves a
        // margin of 20 on each side.
        var bar = scene.Add<Image>("Bar", Vector2.Zero, new Vector2(-40, 100));
        bar.rectTransform.anchorMin = new Vector2(0, 1);
        bar.rectTransform.anchorMax = new Vector2(1, 1);
        bar.rectTransform.pivot = new Vector2(0.5f, 1);
        scene.World.Input.ScreenSize = new Vector2(540, 960);

        var item = scene.DrawItemOf(bar);

        // The scale is 540 / 1080 = 0.5. The width is (1080 - 40) × 0.5 = 520 and the height 100 ×
        // 0.5 = 50, and a bar hanging from the top edge has its centre at Y = 25.
        Assert.Equal(new Vector2(270, 25), item.Center);
        Assert.Equal(new Vector2(520, 50), item.Size);
    }

    [Fact]
    public void Elements_draw_in_hierarchy_order_and_skip_what_is_inactive_disabled_or_faded_out()
    {
        var back = scene.Add<Image>("Back", Vector2.Zero, new Vector2(500, 500));
        var child = scene.Add<Image>("Child", Vector2.Zero, new Vector2(50, 50), back.SceneObject);
        var front = scene.Add<Image>("Front", Vector2.Zero, new Vector2(500, 500));
        scene.Add<Image>("Inactive", Vector2.Zero, new Vector2(50, 50)).SceneObject.SetActive(false);
        scene.Add<Image>("Disabled", Vector2.Zero, new Vector2(50, 50)).Enabled = false;
        scene.Add<Image>("Clear", Vector2.Zero, new Vector2(50, 50)).color = Color.Clear;
        // An element without height has no area to draw, so it is left out like the hidden ones.
        scene.Add<Image>("Flat", Vector2.Zero, new Vector2(50, 0));
        back.Transform.SiblingIndex = 0;

        scene.UI.Resolve();

        // A child comes right after its parent and before the parent's next sibling, which is why
        // Child precedes Front although both lie over Back.
        Assert.Equal([back, child, front], scene.UI.DrawList.Select(item => item.Graphic));
    }

    [Fact]
    public void A_canvas_groups_alpha_reaches_every_element_below_it_and_nested_groups_multiply()
    {
        var panel = scene.Add<Image>("Panel", Vector2.Zero, new Vector2(400, 400));
        panel.SceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = scene.Add<Image>("Inner", Vector2.Zero, new Vector2(200, 200), panel.SceneObject);
        inner.SceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var label = scene.Add<Text>("Label", Vector2.Zero, new Vector2(100, 40), inner.SceneObject);
        label.color = new Color(1, 0, 0, 0.8f);

        Assert.Equal(0.5f, scene.DrawItemOf(panel).Color.A);
        Assert.Equal(0.25f, scene.DrawItemOf(inner).Color.A);
        // The label's own alpha multiplies with both groups: 0.8 × 0.5 × 0.5 = 0.2. The colour
        // channels stay as they were.
        Assert.Equal(new Color(1, 0, 0, 0.2f), scene.DrawItemOf(label).Color);
    }

    [Fact]
    public void A_turned_and_scaled_parent_carries_its_children_with_it()
    {
        var wheel = scene.Add<RectTransform>("Wheel", Vector2.Zero, new Vector2(600, 600));
        var slot = scene.Add<Image>("Slot", new Vector2(200, 0), new Vector2(100, 60), wheel.SceneObject);
        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        wheel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        var item = scene.DrawItemOf(slot);

        // The quarter turn takes the offset (200, 0) to (0, 200), and the half scale makes it (0,
        // 100). From the window centre (640, 360) that is 100 upwards, so Y is 260.
        Assert.Equal(640, item.Center.X, 3);
        Assert.Equal(360 - 100, item.Center.Y, 3);
        // The sign flips because Y points down in the draw list.
        Assert.Equal(-90, item.Rotation, 3);
        Assert.Equal(new Vector2(50, 30), item.Size);
        // The size stays 50 by 30 in the element's own axes, but turned it covers 15 to each side
        // and 25 up and down. An offset of (10, 20) is therefore inside and (20, 10) is outside.
        Assert.True(item.Contains(new Vector2(640 + 10, 260 + 20)));
        Assert.False(item.Contains(new Vector2(640 + 20, 260 + 10)));
    }

    [Fact]
    public void A_label_is_laid_out_in_its_own_rectangle()
    {
        var tip = scene.Add<Text>("Tip", Vector2.Zero, new Vector2(200, 200));
        tip.text = "Defeat all enemies to win";
        tip.fontSize = 40;
        tip.enableWordWrapping = true;

        scene.UI.Resolve();

        // Lines break between words to fit the width of 200, and the space at each break belongs
        // to neither line.
        Assert.Equal(["Defeat all", "enemies to", "win"], tip.layout.Lines.Select(line => line.Text));
    }

    [Fact]
    public void A_world_space_canvas_is_listed_in_its_own_units_and_never_catches_the_pointer()
    {
        var nameplate = new SceneObject("Nameplate");
        var canvas = nameplate.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.worldSize = new Vector2(200, 50);
        scene.World.Add(nameplate);
        var label = scene.Add<Text>("Name", new Vector2(10, 5), new Vector2(100, 20), nameplate);

        var item = scene.DrawItemOf(label);

        // The centre equals the element's own position: no window scale is applied and Y is not
        // flipped, unlike on the screen canvas.
        Assert.Equal(new Vector2(10, 5), item.Center);
        Assert.False(item.CatchesPointer);
    }

    [Fact]
    public void Canvas_groups_are_found_across_every_enabled_canvas()
    {
        var home = scene.Add<RectTransform>("Home", Vector2.Zero, Vector2.One).SceneObject.AddComponent<CanvasGroup>();
        var hidden = scene.Add<RectTransform>("Hidden", Vector2.Zero, Vector2.One).SceneObject;
        hidden.AddComponent<CanvasGroup>();
        // Deactivating the object is enough to keep its group out of the result, although the
        // group component itself was not disabled.
        hidden.SetActive(false);
        var results = new List<CanvasGroup>();

        scene.UI.GetCanvasGroups(results);

        Assert.Equal([home], results);
    }
}
