/*
 * Simulates pointer presses, moves and releases in a headless UI world and checks which button, if
 * any, runs its listeners, along with capture, hover state and tint. Each test builds its elements
 * through the shared scene helper, sets pointer input in canvas coordinates, lets frames run so
 * the UI can route it, then reads a counter or list that the listeners filled. Canvas points have
 * their origin at the window centre with y upwards, and helper-made buttons measure 100×50 around
 * their centre. Elements added later under the same parent lie above earlier ones, so the order of
 * creation matters.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so the scene and the click count start
    /// fresh and need no reset.
    /// </summary>
    private readonly UIScene scene = new();
    /// <summary>
    /// Tests with two buttons add 1 for one and 10 for the other, so the total tells which listener
    /// ran and how often.
    /// </summary>
    private int clicks;

    [Theory]
    [InlineData(0, 0, 0, 0, 1)]        // press and release inside
    [InlineData(-49, 24, 49, -24, 1)]  // corners of the 100×50 button
    [InlineData(0, 0, 300, 0, 0)]      // released outside
    [InlineData(300, 0, 0, 0, 0)]      // pressed outside, released inside
    public void A_button_runs_its_listeners_once_on_a_release_inside_after_a_press_inside(
        float pressX, float pressY, float releaseX, float releaseY, int expected)
    {
        // Centred on the origin, the button covers x from -50 to 50 and y from -25 to 25, so (-49,
        // 24) and (49, -24) lie just inside opposite corners.
        scene.Button("Play", Vector2.Zero, () => clicks++);

        scene.Click(new Vector2(pressX, pressY), new Vector2(releaseX, releaseY));

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void A_click_handler_that_throws_goes_to_the_worlds_handler_and_the_frame_goes_on()
    {
        var faults = new List<Exception>();
        scene.World.ExceptionHandler = faults.Add;
        scene.Button("Broken", Vector2.Zero, () => throw new IndexOutOfRangeException("stage -4"));
        // This button covers x from 150 to 250, clear of the broken one. Its click counts only if
        // routing still works after the exception.
        scene.Button("Next", new Vector2(200, 0), () => clicks++);

        scene.Click(Vector2.Zero);
        scene.Click(new Vector2(200, 0));

        Assert.IsType<IndexOutOfRangeException>(Assert.Single(faults));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_one_click()
    {
        scene.Button("Play", Vector2.Zero, () => clicks++);
        // Input is set directly because the scene's Press and Release each step a frame of their
        // own, which would split the press and the release that must arrive together here.
        scene.World.Input.PointerPosition = UIScene.ToScreen(Vector2.Zero);
        scene.World.Input.PointerPressed = true;
        scene.World.Input.PointerReleased = true;

        // The second frame is needed for the capture check, since capture lasts through the frame
        // of the release.
        scene.Host.StepFrames(2);

        Assert.Equal(1, clicks);
        Assert.False(scene.UI.IsPointerCaptured);
    }

    [Fact]
    public void Released_over_another_button_neither_button_clicks()
    {
        scene.Button("Home", new Vector2(-100, 0), () => clicks++);
        scene.Button("Next", new Vector2(100, 0), () => clicks += 10);

        scene.Click(new Vector2(-100, 0), new Vector2(100, 0));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Every_listener_runs_in_the_order_added()
    {
        var calls = new List<string>();
        var button = scene.Button("Play", Vector2.Zero, () => calls.Add("first"));
        button.onClick.AddListener(() => calls.Add("second"));

        scene.Click(Vector2.Zero);

        Assert.Equal(["first", "second"], calls);
    }

    /// <summary>
    /// Each row pairs a label, used as the failure message, with a change to the button or to its
    /// parent panel. Panel rows check that the state of a parent reaches the button beneath it.
    /// </summary>
    public static TheoryData<string, Action<Button, SceneObject>> HiddenOrDisabled => new()
    {
        { "not interactable", (button, _) => button.interactable = false },
        { "component disabled", (button, _) => button.Enabled = false },
        { "inactive parent", (_, panel) => panel.SetActive(false) },
        { "zero-scale panel", (_, panel) => panel.Transform.LocalScale = Vector3.Zero },
        { "panel group at zero alpha", (_, panel) => panel.AddComponent<CanvasGroup>().alpha = 0f },
        { "group not interactable", (_, panel) => panel.AddComponent<CanvasGroup>().interactable = false },
        { "image fully transparent", (button, _) => button.GetComponent<Image>()!.alpha = 0f },
        { "button destroyed", (button, _) => button.World.Destroy(button.SceneObject) },
    };

    [Theory]
    [MemberData(nameof(HiddenOrDisabled))]
    public void A_button_ignores_clicks_when_disabled_or_hidden(string why, Action<Button, SceneObject> hide)
    {
        // A plain RectTransform gets no image from the helper, so the panel itself draws nothing
        // that could catch the click in the button's place.
        var panel = scene.Add<RectTransform>("Panel", Vector2.Zero, new Vector2(400, 400));
        var button = scene.Button("Play", Vector2.Zero, () => clicks++, panel.SceneObject);
        hide(button, panel.SceneObject);
        // A frame runs with the change in place before the pointer is pressed.
        scene.Host.StepFrames(1);

        scene.Click(Vector2.Zero);

        Assert.True(clicks == 0, why);
    }

    [Fact]
    public void The_topmost_of_two_overlapping_buttons_wins()
    {
        var clicked = new List<string>();
        scene.Button("Below", Vector2.Zero, () => clicked.Add("Below"));
        scene.Button("Above", new Vector2(40, 0), () => clicked.Add("Above"));

        // Below covers x from -50 to 50 and Above from -10 to 90. The point at 10 lies on both, so
        // the later button takes it, while -40 lies on Below alone.
        scene.Click(new Vector2(10, 0));
        scene.Click(new Vector2(-40, 0));

        Assert.Equal(["Above", "Below"], clicked);
    }

    [Fact]
    public void A_later_canvas_of_higher_sorting_order_is_above_an_earlier_one()
    {
        var clicked = new List<string>();
        scene.Canvas.sortingOrder = 5;
        scene.Button("OnFirst", Vector2.Zero, () => clicked.Add("first"));
        var second = new SceneObject("Second canvas");
        second.AddComponent<Canvas>().referenceResolution = new Vector2(1280, 720);
        scene.World.Add(second);
        scene.Button("OnSecond", Vector2.Zero, () => clicked.Add("second"), second);

        // The second canvas was added later but has not been given an order yet, so the first
        // one's 5 wins. Raising the second to 10 turns the result round for the same point.
        scene.Click(Vector2.Zero);
        second.GetComponent<Canvas>()!.sortingOrder = 10;
        scene.Click(Vector2.Zero);

        Assert.Equal(["first", "second"], clicked);
    }

    [Theory]
    [InlineData("overlay image", true, true, 0)]            // a plain image above catches the pointer and swallows it
    [InlineData("disabled button", true, true, 0)]          // so does a button that is not interactable
    [InlineData("image not a raycast target", false, true, 1)]
    [InlineData("group letting the pointer through", true, false, 1)]
    public void What_lies_above_a_button_decides_whether_it_is_reached(string why, bool raycastTarget, bool blocks, int expected)
    {
        scene.Button("Buy", Vector2.Zero, () => clicks++);
        // Added after the button and 300×300 in size, the cover lies above it and hides it
        // completely.
        var cover = scene.Add<Image>("Cover", Vector2.Zero, new Vector2(300, 300));
        cover.raycastTarget = raycastTarget;
        if (!blocks)
        {
            cover.SceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        }

        // The row's text also selects this setup, so it must stay the same as the string in the
        // InlineData row. Otherwise the case quietly repeats the plain image one.
        if (why == "disabled button")
        {
            cover.SceneObject.AddComponent<Button>().interactable = false;
        }

        scene.Click(Vector2.Zero);

        Assert.True(expected == clicks, why);
    }

    [Fact]
    public void A_click_on_a_label_inside_a_button_reaches_the_button()
    {
        var button = scene.Button("Next", Vector2.Zero, () => clicks++);
        // At 80×30 the caption lies within the button and over its centre, so the pointer meets
        // the text first and the click has to pass up to the parent.
        var label = scene.Add<Text>("Caption", Vector2.Zero, new Vector2(80, 30), button.SceneObject);
        label.text = "NEXT";

        scene.Click(Vector2.Zero);

        Assert.Equal(1, clicks);
        Assert.True(scene.UI.IsPointerOverElement);
    }

    [Fact]
    public void A_press_that_began_over_an_element_belongs_to_the_UI_through_the_frame_of_its_release()
    {
        scene.Button("Settings", Vector2.Zero, () => clicks++);
        var seen = new List<bool>();

        scene.Press(Vector2.Zero);
        seen.Add(scene.UI.IsPointerCaptured);
        // The release happens off the button, yet this frame still counts as captured. Only the
        // next frame lets go, and a later click on empty canvas captures nothing.
        scene.Release(new Vector2(400, 0));
        seen.Add(scene.UI.IsPointerCaptured);
        scene.Host.StepFrames(1);
        seen.Add(scene.UI.IsPointerCaptured);
        scene.Click(new Vector2(400, 0));
        seen.Add(scene.UI.IsPointerCaptured);

        Assert.Equal([true, true, false, false], seen);
    }

    [Fact]
    public void A_listener_that_hides_its_own_panel_does_not_break_the_routing()
    {
        var panel = scene.Add<RectTransform>("Panel", Vector2.Zero, new Vector2(400, 400));
        scene.Button("Close", Vector2.Zero, () => { clicks++; panel.SceneObject.SetActive(false); }, panel.SceneObject);
        scene.Button("Behind", new Vector2(0, -300), () => clicks += 10);

        // The first click adds 1 and hides the panel, the second finds nothing at that point, and
        // the third adds 10. A total of 12 would mean that the hidden button was still reachable.
        scene.Click(Vector2.Zero);
        scene.Click(Vector2.Zero);
        scene.Click(new Vector2(0, -300));

        Assert.Equal(11, clicks);
    }

    [Fact]
    public void Hovering_lightens_the_button_pressing_darkens_it_and_a_disabled_button_shows_its_disabled_tint()
    {
        var button = scene.Button("Play", Vector2.Zero, () => clicks++);
        var image = button.GetComponent<Image>()!;
        image.color = new Rendering.Color(0.2f, 1f, 0.2f);

        // No press is active, so this only moves the pointer over the button.
        scene.Drag(Vector2.Zero);
        var hovered = scene.DrawItemOf(image).Color;
        scene.Press(Vector2.Zero);
        var pressed = scene.DrawItemOf(image).Color;
        scene.Release(Vector2.Zero);
        button.interactable = false;
        var disabled = scene.DrawItemOf(image).Color;

        // Hovering moves each channel 30% of the way to white, so 0.2 becomes 0.44 and 1 stays 1.
        // Pressing multiplies the image's own colour, not the hovered one, by 0.88, which takes
        // 0.2 to 0.176.
        Assert.Equal(new Rendering.Color(0.2f + (0.8f * 0.3f), 1f, 0.2f + (0.8f * 0.3f)), hovered);
        Assert.Equal(new Rendering.Color(0.2f * 0.88f, 0.88f, 0.2f * 0.88f), pressed);
        Assert.Equal(0.5f, disabled.A);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_that_appears_under_a_resting_pointer_is_hovered_and_takes_the_click()
    {
        scene.Drag(Vector2.Zero);
        var button = scene.Button("Play", Vector2.Zero, () => clicks++);
        // The pointer does not move after the button appears, so the highlight must come from the
        // frame itself looking again at what lies under it.
        scene.Host.StepFrames(1);

        Assert.True(button.IsHighlighted);
        button.SceneObject.SetActive(false);
        scene.Host.StepFrames(1);
        Assert.False(button.IsHighlighted);
        button.SceneObject.SetActive(true);
        scene.Click(Vector2.Zero);
        Assert.Equal(1, clicks);
    }
}
