/*
 * Drives the developer panel in a running game and checks what its controls do to the controller,
 * the shop, the canvas groups and the clock. Most tests go through OpenPanel, which starts a game,
 * optionally enters a stage, and opens the panel with F1. The panel shows stages counted from one
 * while the controller's Stage counts from zero, so expected values differ by one throughout. Time
 * scale is 0 while the panel is open during a stage, which is why one test has to run real time to
 * see a change finish.
 */
using Korvane.Engine.Input;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Core;

public class DevControllerTests
{
    /// <summary>
    /// Opens the panel by its key, as a player would, rather than activating the object. With
    /// duringAStage, Play is clicked first, so the panel comes up over a stage instead of the home
    /// screen.
    /// </summary>
    private static (RunningGame Game, DevController Panel) OpenPanel(bool duringAStage = false)
    {
        var game = RunningGame.Start();
        if (duringAStage)
        {
            game.Click("Canvas/MainGroup/Play");
        }

        game.Tap(Key.F1);
        // Gives the newly opened panel one frame before a test touches its controls.
        game.Host.StepFrames(1);
        return (game, game.Find("Canvas/DeveloperPanel").GetComponent<DevController>()!);
    }

    /// <summary>
    /// The typed number is one-based: "7" gives index 6 and "44" gives 43. "0" and "-4" would give
    /// negative indexes and are held at 0.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("-4", 0)]
    [InlineData("7", 6)]
    [InlineData("44", 43)]
    public void Typing_a_stage_number_selects_it_and_anything_below_one_selects_the_first(string typed, int stage)
    {
        var (game, panel) = OpenPanel();

        panel.stageIPF.text = typed;

        Assert.Equal(stage, game.Controller.Stage);
    }

    [Fact]
    public void A_number_past_the_last_stage_is_taken_as_the_last_number_and_then_wraps_to_the_first()
    {
        var (game, panel) = OpenPanel();
        // Starts from a stage other than the first, so ending on 0 proves that the typed number
        // moved it.
        game.Controller.Stage = 5;

        panel.stageIPF.text = "250";

        // 104 is beyond the 45 authored stages, so the counter wraps.
        Assert.Equal(0, game.Controller.Stage);
        Assert.Contains("Set default", game.Log.Lines);
    }

    [Fact]
    public void Moving_the_slider_writes_the_number_into_the_field_and_selects_that_stage()
    {
        var (game, panel) = OpenPanel();
        var fieldChanges = 0;
        // Counts change events of the field. The slider writes its number there, and a raised
        // event would mean that write was treated as typing and fed back into stage selection.
        panel.stageIPF.onValueChanged.AddListener(_ => fieldChanges++);

        panel.stageSlider.value = 7;

        Assert.Equal("7", panel.stageIPF.text);
        Assert.Equal(6, game.Controller.Stage);
        Assert.Equal(0, fieldChanges);
    }

    [Fact]
    public void During_a_stage_the_stage_controls_do_not_react()
    {
        var (_, panel) = OpenPanel(duringAStage: true);

        Assert.False(panel.stageSlider.IsInteractable());
        Assert.False(panel.stageIPF.IsInteractable());
    }

    [Fact]
    public void The_panel_opens_on_the_current_stage_and_the_unlock_switch_redraws_the_shop()
    {
        var game = RunningGame.Start();
        game.Controller.Stage = 9;
        var panelObject = game.Find("Canvas/DeveloperPanel");
        panelObject.SetActive(true);
        var panel = panelObject.GetComponent<DevController>()!;
        // Stage index 9 shows as number 10, in the slider and the field alike.
        Assert.Equal(10, panel.stageSlider.value);
        Assert.Equal("10", panel.stageIPF.text);
        game.Host.StepFrames(1);
        var reloads = 0;
        // Subscribed after the panel has opened and run a frame, so the count covers the switch
        // alone and not reloads caused by opening.
        game.Controller.ReloadShop += () => reloads++;

        panel.unlockToggle.isOn = true;

        Assert.True(game.Controller.isUnlocked);
        Assert.Equal(1, reloads);
    }

    [Fact]
    public void The_interface_switch_fades_every_active_canvas_group_out_and_back_in()
    {
        var (game, panel) = OpenPanel();
        var home = game.Find("Canvas/MainGroup").AddComponent<Engine.UI.CanvasGroup>();
        // The wheel screen is not showing, so its group must keep alpha 1 while the home group
        // goes to 0.
        var hidden = game.Find("Canvas/WheelGroup").AddComponent<Engine.UI.CanvasGroup>();

        panel.uiToggle.isOn = true;
        Assert.Equal((0f, 1f), (home.alpha, hidden.alpha));

        panel.uiToggle.isOn = false;
        Assert.Equal(1f, home.alpha);
    }

    [Fact]
    public void The_fight_stands_still_while_the_panel_is_open()
    {
        var (game, _) = OpenPanel(duringAStage: true);
        Assert.Equal(0, game.World.Time.TimeScale);

        game.Tap(Key.F1);
        Assert.Equal(1, game.World.Time.TimeScale);
    }

    [Fact]
    public void Skipping_from_the_lose_screen_plays_the_next_stage()
    {
        var game = RunningGame.Start();
        game.StartStage();
        // Kept before losing, because the later checks are relative to the stage that was lost.
        var lost = game.Controller.Stage;
        game.Controller.GameOver?.Invoke();
        game.Host.StepFrames(1);
        game.Tap(Key.F1);
        Assert.True(game.Controller.loseGroup.ActiveSelf);

        game.Click("Canvas/DeveloperPanel/CheatStage");
        // The open panel holds the fight, so only real time moves.
        game.Host.RunForReal(1000);

        Assert.Equal(lost + 1, game.Controller.Stage);
        Assert.False(game.Controller.loseGroup.ActiveSelf);
        Assert.True(game.Controller.playGroup.ActiveSelf);
        // The field is one-based: losing at index 3 moves the game to index 4, which the panel
        // shows as "5", that is lost + 2.
        Assert.Equal((lost + 2).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Find("Canvas/DeveloperPanel").GetComponent<DevController>()!.stageIPF.text);
    }

    [Fact]
    public void The_panel_is_hidden_until_its_key_opens_it_and_the_key_closes_it_again()
    {
        var game = RunningGame.Start();
        var panel = game.Find("Canvas/DeveloperPanel");
        Assert.False(panel.ActiveSelf);

        game.Tap(Key.F1);
        Assert.True(panel.ActiveSelf);

        game.Tap(Key.F1);
        Assert.False(panel.ActiveSelf);
    }
}
