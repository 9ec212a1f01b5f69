/*
 * Checks a whole-number slider from 1 to 105: clamping and rounding, when listeners are told, the
 * fill, and the pointer. The constructor builds a track 200 wide at the canvas centre for each
 * test, and the listener collects the values it is given.
 */
using System.Numerics;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

public class SliderTests
{
    private readonly UIScene scene = new();
    private readonly List<float> notified = [];
    private readonly Slider slider;
    private readonly RectTransform fill;

    public SliderTests()
    {
        slider = scene.Add<Slider>("Stage", Vector2.Zero, new Vector2(200, 40));
        fill = scene.Add<RectTransform>("Fill", Vector2.Zero, Vector2.Zero, slider.SceneObject);
        slider.fillRect = fill;
        slider.minValue = 1;
        slider.maxValue = 105;
        slider.wholeNumbers = true;
        slider.onValueChanged.AddListener(notified.Add);
    }

    [Theory]
    [InlineData(7f, 7f)]
    [InlineData(7.6f, 8f)]
    [InlineData(0f, 1f)]
    [InlineData(250f, 105f)]
    [InlineData(float.NaN, 1f)]
    public void Setting_the_value_clamps_rounds_and_notifies(float input, float expected)
    {
        // Starts away from the expected results. From the initial 1, inputs that end at 1 would be
        // no change and would not notify.
        slider.SetValueWithoutNotify(50);

        slider.value = input;

        Assert.Equal(expected, slider.value);
        Assert.Equal([expected], notified);
    }

    [Fact]
    public void A_new_range_brings_the_value_into_it_silently()
    {
        Assert.Equal(1f, slider.value);

        slider.SetValueWithoutNotify(100);
        // Lowering the maximum pulls 100 down to 20 without telling the listener.
        slider.maxValue = 20;

        Assert.Equal(20f, slider.value);
        Assert.Empty(notified);
    }

    [Fact]
    public void The_same_value_again_and_the_silent_setter_do_not_notify()
    {
        slider.value = 7;
        // Rounds to 7, the value already held, so no second notification follows.
        slider.value = 7.2f;
        slider.SetValueWithoutNotify(9);

        Assert.Equal(9f, slider.value);
        Assert.Equal([7f], notified);
    }

    [Fact]
    public void The_fill_stretches_from_the_start_to_the_value()
    {
        // 53 is halfway: (53 - 1) / (105 - 1) = 0.5, which becomes the fill's right anchor.
        slider.SetValueWithoutNotify(53);

        Assert.Equal(Vector2.Zero, fill.anchorMin);
        Assert.Equal(new Vector2(0.5f, 1f), fill.anchorMax);
    }

    [Fact]
    public void Pressing_and_dragging_along_the_track_sets_the_value()
    {
        // The track's left end gives 1, which the slider already holds, so this press is missing
        // from the notifications.
        scene.Press(new Vector2(-100, 0));
        float atStart = slider.value;
        scene.Drag(new Vector2(0, 0));
        float atMiddle = slider.value;
        // Far past the right end at x 100, so the value stops at 105. Releasing there adds no
        // further notification.
        scene.Drag(new Vector2(500, 0));
        scene.Release(new Vector2(500, 0));

        Assert.Equal(1f, atStart);
        Assert.Equal(53f, atMiddle);
        Assert.Equal(105f, slider.value);
        Assert.Equal([53f, 105f], notified);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        slider.interactable = false;

        // On an interactable slider this point would change the value, so an empty list shows the
        // press was ignored.
        scene.Press(new Vector2(50, 0));
        scene.Release(new Vector2(50, 0));

        Assert.Empty(notified);
    }
}
