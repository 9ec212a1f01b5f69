/*
 * Checks moving the focus and pressing buttons with keys alone, and when that gives way to a
 * pointer, a panel or a stick. Buttons made by Add write their names to clicked, so a test reads
 * the focus from Focused and the confirmed presses from that list. Order matters in these tests:
 * the first key only brings up the focus ring, and a new screen ignores confirms for a while. Most
 * therefore begin with Tap(Key.Down), and those that expect a click let the opening pass first.
 */
using System.Numerics;
using Korvane.Engine.Input;

namespace Korvane.Engine.Tests.UI;

public class FocusNavigationTests
{
    private readonly UIScene scene = new();
    private readonly List<string> clicked = [];

    private Korvane.Engine.UI.Button Add(string name, float x, float y) => scene.Button(name, new Vector2(x, y), () => clicked.Add(name));

    private void Tap(Key key)
    {
        // Press and release each need a frame of their own: confirm presses on the first and
        // clicks on the second. A tap thus takes two frames.
        scene.World.Input.SetKey(key, true);
        scene.Host.StepFrames(1);
        scene.World.Input.SetKey(key, false);
        scene.Host.StepFrames(1);
    }

    private string? Focused => scene.UI.FocusedSelectable?.Name;

    /// <summary>Lets the screen's first half second pass, in which it takes no confirm.</summary>
    private void WaitOutTheOpening() => scene.Host.StepFrames(31);

    /// <summary>
    ///   A        B
    ///      C
    ///   D        E
    /// </summary>
    private void Layout()
    {
        Add("A", -300, 200);
        Add("B", 300, 200);
        Add("C", -100, -40);
        Add("D", -300, -200);
        Add("E", 300, -200);
    }

    /// <summary>
    /// Nearest is not plain distance: from A, C is about 312 units away and D 400, yet Down picks
    /// D, which lies straight below. With nothing that way, as for A going Up or Left, the focus
    /// stays and does not wrap round.
    /// </summary>
    [Theory]
    [InlineData("A", Key.Right, "B")]
    [InlineData("A", Key.Down, "D")]
    [InlineData("C", Key.Up, "A")]
    [InlineData("C", Key.Down, "D")]
    [InlineData("C", Key.Right, "E")]
    [InlineData("B", Key.Left, "A")]
    [InlineData("E", Key.Up, "B")]
    [InlineData("A", Key.Up, "A")]
    [InlineData("A", Key.Left, "A")]
    public void Directions_move_the_focus_to_the_nearest_button_that_way(string from, Key key, string to)
    {
        Layout();
        // Uses up the first key, which would only show the ring, so that the tap under test really
        // moves the focus.
        Tap(Key.Down);
        scene.UI.FocusSelectable(scene.CanvasObject.Find(from)!.GetComponent<Korvane.Engine.UI.Button>());

        Tap(key);

        Assert.Equal(to, Focused);
    }

    [Fact]
    public void The_first_key_shows_the_ring_on_the_screens_first_button_without_moving_it()
    {
        Layout();
        scene.Host.StepFrames(1);
        Assert.False(scene.UI.FocusRingVisible);

        Tap(Key.Down);

        Assert.True(scene.UI.FocusRingVisible);
        Assert.Equal("A", Focused);
        Assert.Equal(scene.DrawItemOf(scene.CanvasObject.Find("A")!.GetComponent<Korvane.Engine.UI.Image>()!).Bounds, scene.UI.FocusRingBounds);
    }

    [Fact]
    public void A_higher_focus_priority_is_where_keys_start()
    {
        Layout();
        scene.CanvasObject.Find("E")!.GetComponent<Korvane.Engine.UI.Button>()!.focusPriority = 1;

        // Enter comes as the first key here, so it shows the ring on E and clicks nothing.
        Tap(Key.Enter);

        Assert.Equal("E", Focused);
        Assert.Empty(clicked);
    }

    [Fact]
    public void A_screen_takes_no_confirm_in_its_first_half_second_nor_one_pressed_in_it()
    {
        Layout();
        Tap(Key.Down);

        Tap(Key.Enter);
        // Pressed during the opening and held for 40 frames until well after it. Releasing it
        // still clicks nothing, because what counts is when the press began; the fresh tap below
        // does click.
        scene.World.Input.SetKey(Key.Enter, true);
        scene.Host.StepFrames(40);
        scene.World.Input.SetKey(Key.Enter, false);
        scene.Host.StepFrames(1);
        Assert.Empty(clicked);

        Tap(Key.Enter);
        Assert.Equal(["A"], clicked);
    }

    [Fact]
    public void Confirm_presses_the_focused_button_and_clicks_it_on_release()
    {
        Layout();
        Tap(Key.Down);
        WaitOutTheOpening();
        var a = scene.CanvasObject.Find("A")!.GetComponent<Korvane.Engine.UI.Button>()!;

        scene.World.Input.SetKey(Key.Enter, true);
        scene.Host.StepFrames(1);
        Assert.True(a.IsPressed);
        Assert.Empty(clicked);
        scene.World.Input.SetKey(Key.Enter, false);
        scene.Host.StepFrames(1);

        Assert.False(a.IsPressed);
        Assert.Equal(["A"], clicked);
    }

    [Fact]
    public void A_confirmed_button_whose_handler_throws_goes_to_the_worlds_handler_and_the_keys_go_on()
    {
        var faults = new List<Exception>();
        // Collects what the button's handler throws, so the test can go on and see that the next
        // keys still move the focus and click.
        scene.World.ExceptionHandler = faults.Add;
        scene.Button("Broken", new Vector2(0, 200), () => throw new IndexOutOfRangeException("stage -4"));
        Add("Next", 0, -200);
        Tap(Key.Down);
        WaitOutTheOpening();

        Tap(Key.Enter);
        Tap(Key.Down);
        Tap(Key.Enter);

        Assert.IsType<IndexOutOfRangeException>(Assert.Single(faults));
        Assert.Equal(["Next"], clicked);
    }

    [Fact]
    public void Moving_the_pointer_hides_the_ring_until_the_next_key()
    {
        Layout();
        Tap(Key.Down);
        WaitOutTheOpening();
        Tap(Key.Right);

        // The pointer goes to a spot with no button, so only its movement can hide the ring. The
        // next Enter just brings the ring back, and the one after clicks B, which shows that the
        // focus was kept while hidden.
        scene.Drag(new Vector2(0, -330));
        Assert.False(scene.UI.FocusRingVisible);
        Tap(Key.Enter);
        Assert.Empty(clicked);
        Assert.True(scene.UI.FocusRingVisible);

        Tap(Key.Enter);
        Assert.Equal(["B"], clicked);
    }

    [Fact]
    public void A_panel_over_the_screen_keeps_the_focus_inside_it_and_closing_it_gives_the_screen_back()
    {
        Layout();
        Tap(Key.Down);
        // Added after the buttons and as large as the canvas, so it covers them all. Up and Left
        // from Inside would otherwise lead to A.
        var panel = scene.Add<Korvane.Engine.UI.Image>("Panel", Vector2.Zero, new Vector2(1280, 720));
        Add("Inside", 0, -100).Transform.SetParent(panel.Transform, keepWorld: false);
        scene.Host.StepFrames(1);

        Assert.Equal("Inside", Focused);
        Tap(Key.Up);
        Tap(Key.Left);
        Assert.Equal("Inside", Focused);

        panel.SceneObject.SetActive(false);
        scene.Host.StepFrames(1);
        Assert.Equal("A", Focused);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider()
    {
        var slider = scene.Add<Korvane.Engine.UI.Slider>("Volume", Vector2.Zero, new Vector2(300, 40));
        slider.value = 0.5f;
        Tap(Key.Down);

        // Two steps up and one down leave a single step, 0.5 to 0.6, so each key moves the slider
        // by 0.1.
        Tap(Key.Right);
        Tap(Key.Right);
        Tap(Key.Left);

        Assert.Equal("Volume", Focused);
        Assert.Equal(0.6f, slider.value, 1e-4f);
    }

    [Fact]
    public void While_a_stick_steers_the_directions_leave_the_focus_alone()
    {
        Layout();
        Tap(Key.Down);
        // The tap before this has brought up the ring; once the stick exists, the keys that follow
        // must leave it hidden.
        var stick = scene.Add<Korvane.Engine.UI.RectTransform>("Stick", Vector2.Zero, Vector2.One).SceneObject.AddComponent<DynamicJoystick>();

        Tap(Key.Right);
        Tap(Key.Enter);

        Assert.False(scene.UI.FocusRingVisible);
        Assert.Empty(clicked);
        Assert.True(stick.Direction == Vector2.Zero);
    }
}
