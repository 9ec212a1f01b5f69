/*
 * Drives a running game through its screens and gathers layout faults as text, so that one failed
 * run lists all it found, joined line by line in the assertion message. Each test starts its own
 * game, forces the state it wants through the controller, lets the host run, and then measures.
 * The first three tests leave the window shapes to ScreenLayout; the last two set the screen size
 * and resolve the interface themselves, then read its draw list. Where a screen depends on an
 * offer, an assertion on the active object shows that the intended state was reached.
 */
using System.Numerics;
using Korvane.Engine.UI;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Authoring;

public class LayoutTests
{
    [Fact]
    public void Every_screen_fits_every_window_shape_with_nothing_overlapping()
    {
        var game = RunningGame.Start();

        var faults = ScreenLayout.WalkEveryScreen(game);

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void The_screens_shown_together_in_each_phase_fit_every_window_shape_at_the_usual_and_the_largest_interface_scale(int percent)
    {
        var game = RunningGame.Start();
        // The scale is set before the first check, so each state below is measured at the same
        // percentage.
        game.World.FindComponent<InterfaceScale>()!.Set(percent);
        var faults = new List<string>();
        // Amounts as long as a rich player's, which must stay on their badges.
        game.Controller.TotalCoin = 9_999_999;
        game.Host.RunFor(3);
        faults.AddRange(ScreenLayout.CheckAllShapes(game, "home"));
        // Faults are added up rather than asserted per phase, so a fault in one phase does not
        // hide those of the next.
        foreach (var (phase, name) in new[] { (2, "skins"), (5, "wheel") })
        {
            game.Controller.SwitchPhase(phase);
            game.Host.RunForReal(400);
            faults.AddRange(ScreenLayout.CheckAllShapes(game, name));
        }

        // The loop above leaves the game in phase 5, so it goes back to phase 0 before a stage is
        // started.
        game.Controller.SwitchPhase(0);
        game.StartStage();
        game.Controller.CollectedCoin = 99_999;
        faults.AddRange(ScreenLayout.CheckAllShapes(game, "stage"));
        // The text is written straight into the component, so no streak has to be played to get
        // the long word on screen.
        game.Find("Canvas/PlayGroup/Combo").GetComponent<Text>()!.text = "OUTSTANDING";
        // A call-out takes the place of the goal banner.
        game.Controller.tipGroup.SetActive(false);
        faults.AddRange(ScreenLayout.CheckAllShapes(game, "stage calling the longest streak"));

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void The_result_screens_fit_every_window_shape_in_each_of_their_states_at_the_usual_and_the_largest_interface_scale(int percent)
    {
        var game = RunningGame.Start();
        game.World.FindComponent<InterfaceScale>()!.Set(percent);
        var faults = new List<string>();
        game.StartStage();

        // Clearing the fifth stage unlocks a skin, so its win offers the skin in place of the gamble.
        game.Controller.Stage = 4;
        // The event is raised on the game's own loop; the half second after it lets the screen
        // open before it is measured.
        game.World.RunOnLoop(() => game.Controller.GameWin.Invoke());
        game.Host.RunFor(0.5f);
        faults.AddRange(ScreenLayout.CheckAllShapes(game, "win offering a skin"));
        // Without this check the layout could pass on a win screen that offers no skin, and the
        // case would prove nothing.
        Assert.True(game.Find("Canvas/WinGroup/ClaimSkin").ActiveSelf);
        game.Click("Canvas/WinGroup/NoThanks");
        game.Host.RunFor(0.5f);
        faults.AddRange(ScreenLayout.CheckAllShapes(game, "win"));
        // The win screen is hidden first, so that it is not measured together with the lose screen
        // that follows.
        game.Controller.winGroup.SetActive(false);

        // Both the revive flag and a ready rewarded advertisement are set before the hold event,
        // and the assertion below confirms that the revive is offered.
        game.Controller.canRevive = true;
        game.Ads.RewardedReady = true;
        game.World.RunOnLoop(() => game.Controller.GameHold.Invoke());
        game.Host.RunFor(0.5f);
        Assert.True(game.Find("Canvas/LoseGroup/Revive").ActiveSelf);
        faults.AddRange(ScreenLayout.CheckAllShapes(game, "lose offering a revive"));
        // The same lose screen is measured again three seconds later, in the state it has reached
        // by then.
        game.Host.RunFor(3);
        faults.AddRange(ScreenLayout.CheckAllShapes(game, "lose"));

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void A_result_screen_opened_in_a_tall_window_pops_in_to_the_size_that_fits_it()
    {
        var game = RunningGame.Start();
        var tall = new Vector2(720, 1280);
        // The window is made tall before the stage starts, so the result screen opens and pops in
        // at this size rather than being resized afterwards.
        game.World.Input.ScreenSize = tall;
        game.StartStage();
        // A stage lost with coins, so that the gamble is offered.
        game.Controller.CollectedCoin = 10;
        game.World.RunOnLoop(() => game.Controller.GameOver.Invoke());
        game.Host.RunFor(3.5f);

        var ui = UISystem.Of(game.World);
        // The measure is swapped only after the screen has popped in, so the interface must be
        // resolved again before the draw list reflects it.
        ui.TextMeasure = ScreenLayout.GenerousMeasure;
        ui.Resolve();
        // Only faults that leave the window are kept; overlaps are not judged here. The filter
        // matches the wording of ScreenLayout's messages, so changing that wording would empty
        // this list and let the test pass.
        var outside = ScreenLayout.Check(ui.DrawList, tall).Where(fault => fault.Contains("leaves the window")).ToList();

        Assert.True(game.Find("Canvas/LoseGroup/Gamble").ActiveSelf);
        Assert.True(outside.Count == 0, string.Join('\n', outside));
    }

    [Fact]
    public void The_goal_tip_the_call_outs_and_the_coins_keep_off_the_player_in_every_window_shape()
    {
        var game = RunningGame.Start();
        game.StartStage();
        var c = game.Controller;
        c.tipGroup.SetActive(true);
        // The scale is set to one so that the tip is measured at full size.
        c.tipGroup.Transform.LocalScale = Vector3.One;
        game.Find("Canvas/PlayGroup/Combo").GetComponent<Text>()!.text = "OUTSTANDING";
        string[] kept = ["Canvas/TipGroup", "Canvas/PlayGroup/Combo", "Canvas/PlayGroup/Collected"];
        var ui = UISystem.Of(game.World);
        var faults = new List<string>();

        foreach (var shape in ScreenLayout.WindowShapes)
        {
            game.World.Input.ScreenSize = shape;
            // Resolving must follow the change of screen size, or the bounds read below would
            // belong to the previous shape.
            ui.Resolve();
            // The camera keeps the player's feet at the window's middle; its body and name stand above them.
            var middle = shape / 2;
            // Y grows downwards, so the box reaches up from the middle. In a 720x1280 window the
            // middle is (360, 640), and the box runs from (270.4, 416) to (449.6, 640).
            var player = Rect.FromMinMax(middle - new Vector2(shape.Y * 0.07f, shape.Y * 0.175f), middle + new Vector2(shape.Y * 0.07f, 0));
            foreach (var path in kept)
            {
                var element = game.Find(path).Transform;
                foreach (var item in ui.DrawList.Where(item => item.Graphic.Transform.IsChildOf(element)))
                {
                    var box = item.Bounds;
                    // Two boxes overlap only if they do so on both axes. The comparisons are
                    // strict, so an item that merely touches the player's box is accepted.
                    if (box.Max.X > player.Min.X && box.Min.X < player.Max.X && box.Max.Y > player.Min.Y && box.Min.Y < player.Max.Y)
                    {
                        faults.Add($"{shape.X}x{shape.Y}: {item.Graphic.Name} of {path} at {box} covers the player at {player}");
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
