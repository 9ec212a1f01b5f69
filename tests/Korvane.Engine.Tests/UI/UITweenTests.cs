/*
 * Checks that tweens on UI components start from the current value, keep to their delay and stop
 * when killed. The tests advance the headless host by set times and compare the values with linear
 * interpolation.
 */
using System.Numerics;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

public class UITweenTests
{
    private readonly UIScene scene = new();

    [Fact]
    public void Anchored_position_fill_and_alpha_tweens_move_from_the_current_value_to_the_target()
    {
        var cell = scene.Add<Image>("Cell", new Vector2(0, 180), new Vector2(100, 100));
        var bar = scene.Add<Image>("Bar", Vector2.Zero, new Vector2(300, 20));
        var combo = scene.Add<Text>("Combo", Vector2.Zero, new Vector2(300, 60));
        cell.rectTransform.TweenAnchorPosY(0, 1f).SetEase(Ease.Linear);
        bar.TweenFillAmount(0, 1f).SetEase(Ease.Linear);
        // The delay leaves alpha untouched at the first reading. After 1.25 seconds in all, 0.75
        // of its one second has passed, which leaves 0.25.
        combo.TweenAlpha(0, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        scene.Host.RunFor(0.5f);
        // Read out now because the next run moves the values on.
        float halfY = cell.rectTransform.anchoredPosition.Y, halfFill = bar.fillAmount, alphaAfterDelay = combo.alpha;
        scene.Host.RunFor(0.75f);

        Assert.Equal(90f, halfY, 1);
        Assert.Equal(0.5f, halfFill, 2);
        Assert.Equal(1f, alphaAfterDelay, 2);
        Assert.Equal(0f, cell.rectTransform.anchoredPosition.Y);
        Assert.Equal(0f, bar.fillAmount);
        Assert.Equal(0.25f, combo.alpha, 2);
    }

    [Fact]
    public void Killing_a_components_tweens_stops_them_where_they_are()
    {
        var bar = scene.Add<Image>("Revive bar", Vector2.Zero, new Vector2(300, 20));
        bool completed = false;
        bar.TweenFillAmount(0, 3f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        scene.Host.RunFor(1.5f);

        bar.KillTweens();
        // Runs well past the tween's three seconds, so one still alive would reach zero and call
        // OnComplete.
        scene.Host.RunFor(3f);

        Assert.Equal(0.5f, bar.fillAmount, 1);
        Assert.False(completed);
    }
}
