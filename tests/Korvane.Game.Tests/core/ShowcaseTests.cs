/*
 * Checks which skin and pet models stand on the home screen's two display objects as skins and
 * pets are equipped, previewed or removed. SwitchSkin and SwitchPet take an id and a flag: true
 * stores the id as the selection, false only shows the model, except that showing an empty skin id
 * also selects Default. The tests read the outcome through Shown, which steps a frame before
 * looking at the display's child.
 */
using Korvane.Engine.Animation;
using Korvane.Engine.Core;
using Korvane.Game.Core;
using Korvane.Game.Fighters;
using Korvane.Game.Screens;

namespace Korvane.Game.Tests.Core;

public class ShowcaseTests
{
    /// <summary>
    /// Steps one frame first because a replaced model stays a child until the frame ends, and
    /// counting earlier could find two. Returns null for an empty display, which is how a removed
    /// pet appears.
    /// </summary>
    private static string? Shown(RunningGame game, SceneObject display)
    {
        game.Host.StepFrames(1);
        Assert.True(display.Transform.ChildCount <= 1, "the showcase holds one model at most");
        return display.Transform.ChildCount == 0 ? null : display.Transform.GetChild(0).SceneObject.Name;
    }

    [Fact]
    public void Start_up_shows_the_equipped_skin_and_pet()
    {
        var store = new Engine.Storage.MemoryKeyValueStore();
        store.SetString("Save0", """{"selectedSkin":"Ninja","selectedPet":"Dragon"}""");
        var game = RunningGame.Start(store);

        Assert.Equal("Ninja", Shown(game, game.Controller.playerDisplay));
        Assert.Equal("Dragon", Shown(game, game.Controller.petDisplay));
        var skin = game.Controller.playerDisplay.Transform.GetChild(0).SceneObject;
        Assert.True(skin.ActiveInHierarchy);
        var animator = skin.GetComponent<Animator>()!;
        // The displayed skin is animated with the controller registered for the bomb, and it must
        // already be in its Idle state after start-up.
        Assert.Same(ShopController.Instance.animControllers[Weapon.BOMB], animator.Controller);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void The_skin_a_switch_replaces_goes_dark_at_once_rather_than_showing_at_the_origin_until_the_frame_ends()
    {
        var game = RunningGame.Start();
        var old = game.Controller.playerDisplay.Transform.GetChild(0).SceneObject;

        game.Controller.SwitchSkin("Robot", false);

        // Checked before Shown steps a frame, since afterwards the old model would be gone whether
        // or not it had been hidden at once.
        Assert.False(old.ActiveInHierarchy);
        Assert.Equal("Robot", Shown(game, game.Controller.playerDisplay));
    }

    [Fact]
    public void An_empty_skin_selection_shows_and_becomes_the_default_skin()
    {
        var game = RunningGame.Start();
        game.Controller.selectedSkin = "";

        game.Controller.SwitchSkin("", false);

        Assert.Equal("Default", Shown(game, game.Controller.playerDisplay));
        Assert.Equal("Default", game.Controller.selectedSkin);
    }

    [Fact]
    public void Unequipping_keeps_the_model_shown_until_the_next_switch_shows_the_default()
    {
        var game = RunningGame.Start();
        var c = game.Controller;

        c.SwitchSkin("Robot", true);
        Assert.Equal(("Robot", "Robot"), (Shown(game, c.playerDisplay), c.selectedSkin));

        // Equipping an empty id clears the selection but leaves Robot standing. Only the following
        // call, with the flag false, replaces the model and writes Default back.
        c.SwitchSkin("", true);
        Assert.Equal(("Robot", ""), (Shown(game, c.playerDisplay), c.selectedSkin));

        c.SwitchSkin("", false);
        Assert.Equal(("Default", "Default"), (Shown(game, c.playerDisplay), c.selectedSkin));
    }

    [Fact]
    public void Switching_the_pet_replaces_or_removes_its_model_and_previews_leave_the_selection()
    {
        var game = RunningGame.Start();
        var c = game.Controller;

        c.SwitchPet("Cat", true);
        // The preview replaces the model while the selection stays Cat, so the two halves of the
        // tuple differ on purpose.
        c.SwitchPet("Slime", false);
        Assert.Equal(("Slime", "Cat"), (Shown(game, c.petDisplay), c.selectedPet));

        // Unlike a skin, a pet has no default: the empty id empties the display at once.
        c.SwitchPet("", true);
        Assert.Equal((null, ""), (Shown(game, c.petDisplay), c.selectedPet));
    }

    [Fact]
    public void Going_home_undoes_a_shop_preview()
    {
        var game = RunningGame.Start();
        game.Click("Canvas/MainGroup/Skins");
        game.Controller.SwitchSkin("Viking", false);

        // The preview never touched the selection, so going home can rebuild the model from it and
        // Viking disappears.
        game.Click("Canvas/SkinGroup/Home");

        Assert.Equal("Default", Shown(game, game.Controller.playerDisplay));
    }

    [Fact]
    public void A_saved_skin_the_catalogue_no_longer_has_falls_back_to_the_default_skin()
    {
        var store = new Engine.Storage.MemoryKeyValueStore();
        store.SetString("Save0", """{"selectedSkin":"Retired"}""");

        var game = RunningGame.Start(store);

        Assert.Equal(("Default", "Default"), (Shown(game, game.Controller.playerDisplay), game.Controller.selectedSkin));
        // The screens are checked too, to show that an unknown id does not stop start-up before
        // the home screen.
        Assert.Equal(["MainGroup", "Display"], game.ShownScreens());
    }
}
