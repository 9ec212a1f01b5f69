/*
 * Checks the interface's motion by sampling it part-way and again at rest. Frames are stepped or
 * real time is run by hand, so a value strictly between its ends proves an animation and the end
 * value proves that it finished. Fading is read from a CanvasGroup's alpha or from the colours in
 * the draw list. The latter matters for screens that are leaving, because they are still drawn
 * after the next one has come up.
 */
using Korvane.Engine.UI;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Core;

public class MotionTests
{
    [Fact]
    public void The_coin_badge_counts_up_to_a_larger_total_and_drops_to_a_smaller_one_at_once()
    {
        var game = RunningGame.Start();
        var label = game.Controller.totalCoinTMP[0];
        game.Controller.TotalCoin = 100;
        // Lets the first count finish, so the next one is known to start from 100.
        game.Host.RunForReal(600);
        Assert.Equal("100", label.text);

        game.Controller.TotalCoin = 600;
        game.Host.StepFrames(3);
        // Read in the middle of the count, after three frames. It must lie strictly between 100
        // and 600, so neither a jump nor a standstill passes.
        var during = int.Parse(label.text);
        game.Host.RunForReal(600);

        Assert.InRange(during, 101, 599);
        Assert.Equal("600", label.text);
        game.Controller.TotalCoin = 50;
        game.Host.StepFrames(1);
        // One frame is enough for a fall from 600 to 50, where a rise would still be counting.
        Assert.Equal("50", label.text);
    }

    [Fact]
    public void A_screen_fades_in_within_a_quarter_second_and_takes_clicks_from_its_first_frame()
    {
        var game = RunningGame.Start();
        game.Click("Canvas/MainGroup/Skins");
        var fade = game.Controller.skinGroup.GetComponent<CanvasGroup>()!;
        Assert.InRange(fade.alpha, 0.01f, 0.99f);

        // The alpha was just shown to be below 1, so this click lands on a screen that is still
        // fading in.
        game.Click("Canvas/SkinGroup/Home");
        Assert.True(game.Controller.mainGroup.ActiveSelf, "the fading screen's HOME was clicked");
        game.Host.RunForReal(250);
        Assert.Equal(1f, game.Controller.mainGroup.GetComponent<CanvasGroup>()!.alpha);

        // The settings panel is shown by its scale, never deactivated; it fades in all the same.
        game.Tap(Korvane.Engine.Input.Key.Escape);
        Assert.InRange(game.Find("Canvas/SettingsGroup").GetComponent<CanvasGroup>()!.alpha, 0.01f, 0.99f);
    }

    [Fact]
    public void A_screen_that_goes_fades_out_on_top_taking_no_clicks_before_the_next_fades_in()
    {
        var game = RunningGame.Start();
        var ui = UISystem.Of(game.World);
        var home = game.Controller.mainGroup.Transform;
        // Evaluated anew at each call, so the same helper sees the home screen while it fades and
        // finds it gone later.
        List<UIDrawItem> HomeDrawn() => ui.DrawList.Where(item => item.Graphic.Transform.IsChildOf(home)).ToList();

        game.Click("Canvas/MainGroup/Skins");

        var leaving = HomeDrawn();
        Assert.NotEmpty(leaving);
        // The draw list runs from back to front, so its last item is the one on top.
        Assert.True(ui.DrawList[^1].Graphic.Transform.IsChildOf(home), "the screen that goes is drawn over the one that comes");
        // The leaving screen lies on top, so an item that caught the pointer would take clicks
        // meant for the shop.
        Assert.All(leaving, item => Assert.False(item.CatchesPointer));
        Assert.InRange(leaving.Max(item => item.Color.A), 0.01f, 0.99f);
        // The shop waits, all but invisible, until the home screen has gone: their texts never show together.
        var shop = game.Controller.skinGroup.GetComponent<CanvasGroup>()!;
        Assert.True(shop.alpha <= 0.05f, $"the shop was at {shop.alpha} under the home screen");
        game.Host.RunForReal(120);
        Assert.Empty(HomeDrawn());
        // 120 ms and then 160 ms make 280 ms in all: the home screen goes within the first part
        // and the shop reaches full alpha by the end of the second.
        game.Host.RunForReal(160);
        Assert.Equal(1f, shop.alpha);
    }

    [Fact]
    public void The_stage_display_fades_out_under_the_win_screen_showing_the_last_kill()
    {
        var game = RunningGame.Start();
        game.StartStage();
        var c = game.Controller;
        var ui = UISystem.Of(game.World);

        for (var kill = 0; kill < c.stageInfo!.stageGoal; kill++)
        {
            c.ActionUpdateStageProgress?.Invoke(c.stageInfo.gameMode);
            // A frame between kills lets the display take up each step before the next one.
            game.Host.StepFrames(1);
        }

        Assert.True(c.winGroup.ActiveSelf);
        ui.Resolve();
        // Single also fails if the display is no longer drawn, so this proves that it is still on
        // screen under the win screen.
        var shown = ui.DrawList.Single(item => item.Graphic == c.stageProgressTMP);
        Assert.True(shown.Color.A is > 0 and < 1, "the display is fading out");
        // Reads the laid-out text, which is what the fading display really shows. A display frozen
        // one kill early would fail here.
        Assert.Equal("100%", string.Concat(c.stageProgressTMP.layout.Lines.Select(line => line.Text)));
    }
}
