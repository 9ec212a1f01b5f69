/*
 * Walks the menus with keys or a gamepad and no pointer, and checks that rebinding a control
 * lasts. ChooseWithKeys moves to a button and confirms it, while the first test's Back sends
 * Escape or the east button. Clicks are recorded through ActionButtonClicked, so the whole route
 * can be compared as one sequence at the end. The second test restarts the game twice, once to see
 * the new binding kept and once to see the reset kept.
 */
using Korvane.Engine.Input;
using Korvane.Engine.Storage;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Core;

public class MenuKeysTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_whole_round_of_menus_works_without_a_pointer_and_quitting_saves(bool gamepad)
    {
        var store = new MemoryKeyValueStore();
        var game = RunningGame.Start(store);
        game.Controller.TotalCoin = 321;
        var clicked = new List<ButtonType>();
        // Added beside the game's own handlers, so it records the clicks without replacing what
        // they do.
        game.Controller.ActionButtonClicked += (kind, _, _) => clicked.Add(kind);
        // One action with several outcomes: it leaves the skin screen, opens the settings during
        // play, and closes them again.
        void Back()
        {
            if (gamepad)
            {
                game.Tap(GamepadButton.East);
            }
            else
            {
                game.Tap(Key.Escape);
            }
        }

        game.ChooseWithKeys("Canvas/MainGroup/Skins", gamepad);
        Assert.Contains("SkinGroup", game.ShownScreens());
        Back();
        game.ChooseWithKeys("Canvas/MainGroup/Wheel", gamepad);
        Assert.Contains("WheelGroup", game.ShownScreens());
        game.ChooseWithKeys("Canvas/WheelGroup/Home", gamepad);
        game.ChooseWithKeys("Canvas/MainGroup/Play", gamepad);
        // Waits until the stage is showing and the weapon choice has gone, because Back means
        // pausing only from there. The limit of 10 keeps a stuck transition from hanging the test.
        game.Host.RunUntil(() => game.Controller.playGroup.ActiveSelf && !game.Controller.weaponSelectGroup.ActiveSelf, 10);
        Back();
        // Back has opened the settings over the stage and stopped the clock, and the next Back
        // sets it running again.
        Assert.Equal(0, game.World.Time.TimeScale);
        Back();
        Assert.Equal(1, game.World.Time.TimeScale);
        Back();
        game.ChooseWithKeys("Canvas/SettingsGroup/Panel/Quit", gamepad);

        // Back counts as the button it stands for, hence the HOME after SKIN and the SETTINGS,
        // RESUME, SETTINGS run. Quit arrives as NONE. Weapon-skip clicks are filtered out, as they
        // belong to the wait above and not to the route.
        Assert.Equal(
            [ButtonType.SKIN, ButtonType.HOME, ButtonType.WHEEL, ButtonType.HOME, ButtonType.PLAY, ButtonType.SETTINGS, ButtonType.RESUME, ButtonType.SETTINGS, ButtonType.NONE],
            clicked.Where(kind => kind != ButtonType.SKIP_WEAPON_SWITCH));
        Assert.True(game.World.QuitRequested);
        // The host would send this on closing; the test sends it itself, and the coins must be in
        // the store afterwards.
        game.World.NotifyApplicationQuit();
        Assert.Contains("321", store.GetString("Save0"));
    }

    [Fact]
    public void A_rebinding_made_in_the_controls_panel_survives_a_restart_and_reset_brings_back_the_defaults()
    {
        var game = RunningGame.Start();
        game.Tap(Key.Escape);
        game.ChooseWithKeys("Canvas/SettingsGroup/Panel/Controls");
        game.ChooseWithKeys("Canvas/ControlsGroup/Panel/ConfirmRow");
        // The row shows the waiting text until the next key arrives, and that key becomes the
        // binding.
        Assert.Equal(ControlsPanel.Waiting, game.Find("Canvas/ControlsGroup/Panel/ConfirmRow/Bindings").GetComponent<Korvane.Engine.UI.Text>()!.text);

        game.Tap(Key.Q);
        Assert.Equal("Q", game.Find("Canvas/ControlsGroup/Panel/ConfirmRow/Bindings").GetComponent<Korvane.Engine.UI.Text>()!.text);
        Assert.True(game.Find("Canvas/ControlsGroup").ActiveSelf, "binding a key is not also an action");

        var again = game.Restart();
        // Q takes the place of the keyboard binding alone, while the gamepad's south button stays
        // bound to Confirm.
        Assert.Equal([InputBinding.Of(GamepadButton.South), InputBinding.Of(Key.Q)], again.World.Controls.Bindings[InputAction.Confirm]);
        // Enter no longer confirms; the gamepad's south button still does.
        again.Tap(Key.Escape);
        again.ChooseWithKeys("Canvas/SettingsGroup/Panel/Controls", gamepad: true);
        again.ChooseWithKeys("Canvas/ControlsGroup/Panel/Reset", gamepad: true);
        Assert.Contains(InputBinding.Of(Key.Enter), again.World.Controls.Bindings[InputAction.Confirm]);
        // Chosen with the keyboard, which shows that the reset brought Enter back into use at
        // once.
        again.ChooseWithKeys("Canvas/ControlsGroup/Panel/Back");
        Assert.False(again.Find("Canvas/ControlsGroup").ActiveSelf);
        // The settings panel was only covered: its focus comes back to CONTROLS, not to its first button.
        again.Host.StepFrames(1);
        Assert.Equal("Controls", Korvane.Engine.UI.UISystem.Of(again.World).FocusedSelectable?.Name);
        Assert.Contains(InputBinding.Of(Key.Enter), again.Restart().World.Controls.Bindings[InputAction.Confirm]);
    }
}
