/*
 * Adds extra buttons to the main menu of a running game, clicks them by path and checks how the
 * controller handles their ButtonType. A button files itself in btnDict under its kind when it
 * wakes, and DisableButton and ActivateButton work on a whole kind at once. A click raises
 * ActionButtonClicked with the kind, the source object and the callback; CLAIM_SKIN also shows a
 * rewarded advertisement. The tests watch that event, the registry, the shown screens, the log and
 * the list of advertisements.
 */
using System.Numerics;
using Korvane.Engine.Advertising;
using Korvane.Engine.Core;
using Korvane.Engine.UI;
using Korvane.Game.Authoring;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Core;

public class ButtonControllerTests
{
    /// <summary>
    /// The name becomes the last step of the click path, Canvas/MainGroup/Extra by default, so
    /// several buttons in one test need names of their own. The last argument works out to (1, 0).
    /// </summary>
    private static ButtonController AddButton(RunningGame game, ButtonType kind, string name = "Extra") =>
        UiBuilder.Button(game.Controller.mainGroup, name, kind.ToString(), kind, new Vector2(-120, 60), new Vector2(200, 70), UiBuilder.NavyPanel, Vector2.One * 0.5f + new Vector2(0.5f, -0.5f));

    [Theory]
    [InlineData(ButtonType.RETRY)]
    [InlineData(ButtonType.BACK)]
    [InlineData(ButtonType.SPIN)]
    [InlineData(ButtonType.SHOP)]
    [InlineData(ButtonType.NONE)]
    public void A_kind_nobody_answers_changes_nothing(ButtonType kind)
    {
        var game = RunningGame.Start();
        AddButton(game, kind);
        var clicks = new List<ButtonType>();
        game.Controller.ActionButtonClicked += (k, _, _) => clicks.Add(k);
        // Counted after the game has started and the button exists, so only lines logged by the
        // click would show.
        var logged = game.Log.Lines.Count;

        game.Click("Canvas/MainGroup/Extra");

        // The event is raised even for a kind nobody answers. This proves the click landed,
        // without which the checks below would pass for nothing.
        Assert.Equal([kind], clicks);
        Assert.Equal(["MainGroup", "Display"], game.ShownScreens());
        Assert.Equal((logged, 0, ""), (game.Log.Lines.Count, game.Controller.Stage, game.Store.GetString("Save0")));
    }

    [Fact]
    public void A_click_reports_its_kind_its_object_and_its_callback()
    {
        var game = RunningGame.Start();
        var button = AddButton(game, ButtonType.CLAIM_MULTIPLY_WIN);
        // Kept in a local so that the reported callback can be compared with this very delegate.
        Action reward = () => { };
        button.SetAction(reward);
        (ButtonType, SceneObject, Action?) reported = default;
        game.Controller.ActionButtonClicked += (k, source, action) => reported = (k, source, action);

        game.Click("Canvas/MainGroup/Extra");

        Assert.Equal((ButtonType.CLAIM_MULTIPLY_WIN, button.SceneObject, reward), reported);
    }

    [Fact]
    public void Buttons_register_in_wake_order_and_a_destroyed_one_leaves_the_registry()
    {
        var game = RunningGame.Start();
        var first = AddButton(game, ButtonType.RETRY, "First");
        var second = AddButton(game, ButtonType.RETRY, "Second");
        var third = AddButton(game, ButtonType.RETRY, "Third");
        game.World.Destroy(second.SceneObject);
        // The registry is read only after a frame has run, which gives the destruction time to
        // take effect.
        game.Host.StepFrames(1);

        game.Controller.DisableButton(ButtonType.RETRY);

        Assert.Equal([first.button, third.button], game.Controller.btnDict[ButtonType.RETRY]);
        Assert.Same(first.button, game.Controller.btnDict[ButtonType.RETRY][0]);
        // The second button stays interactable because it had already left the registry when its
        // kind was disabled.
        Assert.Equal((false, true, false), (first.button.interactable, second.button.interactable, third.button.interactable));
        game.Controller.ActivateButton(ButtonType.RETRY);
        Assert.True(first.button.interactable && third.button.interactable);
        // No button of this kind was added here, and no assertion follows: the call only has to
        // return without throwing.
        game.Controller.DisableButton(ButtonType.UPGRADE_MOVEMENT);
    }

    [Fact]
    public void A_kind_changed_after_registering_stays_filed_under_its_first_kind()
    {
        var game = RunningGame.Start();
        var button = AddButton(game, ButtonType.BUY_ITEM);

        button.btnType = ButtonType.EQUIP;

        Assert.Contains(button.button, game.Controller.btnDict[ButtonType.BUY_ITEM]);
        // Holds only as long as no other button in the running game registers as EQUIP at the
        // start.
        Assert.False(game.Controller.btnDict.ContainsKey(ButtonType.EQUIP));
    }

    [Theory]
    [InlineData(true, AdPlayback.RewardThenClose, true)]
    [InlineData(true, AdPlayback.CloseWithoutReward, false)]
    [InlineData(false, AdPlayback.RewardThenClose, false)]
    public void Claiming_a_skin_shows_a_rewarded_advertisement_and_runs_the_callback_only_when_it_pays(bool ready, AdPlayback playback, bool rewarded)
    {
        var game = RunningGame.Start();
        (game.Ads.RewardedReady, game.Ads.Playback) = (ready, playback);
        var claimed = false;
        AddButton(game, ButtonType.CLAIM_SKIN).SetAction(() => claimed = true);

        game.Click("Canvas/MainGroup/Extra");

        // One entry is expected in all three cases, even with no advertisement ready: the request
        // is recorded, but the callback stays unrun.
        Assert.Single(game.Ads.Shown);
        Assert.Equal(rewarded, claimed);
    }

    [Fact]
    public void Claiming_a_skin_with_no_callback_still_shows_the_advertisement()
    {
        var game = RunningGame.Start();
        game.Ads.RewardedReady = true;
        AddButton(game, ButtonType.CLAIM_SKIN);

        // SetAction was never called, so the advertisement pays out with no callback to run, and
        // that must not throw.
        game.Click("Canvas/MainGroup/Extra");

        Assert.Single(game.Ads.Shown);
    }
}
