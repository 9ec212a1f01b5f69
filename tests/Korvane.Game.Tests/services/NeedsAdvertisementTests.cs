/*
 * Checks that buttons which cost an advertisement grey out while none is ready, and that a click
 * then brings up a line of text in place of a show. Buttons pairs a screen with a button, Open
 * brings the game to that screen with an advertisement loaded, and Shown finds the button there.
 * The test then switches the scripted readiness off and on, stepping a frame after each change so
 * that the gate can follow it. A separate test covers how long the line stays up.
 */
using Korvane.Game.Core;
using Korvane.Game.Fighters;
using Korvane.Game.Screens;
using Korvane.Game.Services;

namespace Korvane.Game.Tests.Services;

public class NeedsAdvertisementTests
{
    /// <summary>Each way to a button that needs an advertisement, opened while one is loaded.</summary>
    public static TheoryData<string, string> Buttons() => new()
    {
        { "win", "Canvas/WinGroup/Gamble/ClaimMultiply" },
        { "win offer", "Canvas/WinGroup/ClaimSkin" },
        { "lose", "Canvas/LoseGroup/Revive" },
        { "wheel", "Canvas/WheelGroup/SpinPanel/AdSpin" },
        { "weapons", "SWITCH_AXE" },
        { "shop", "Action" },
    };

    private static void Open(RunningGame game, string screen)
    {
        // Set before the screen opens, so the button starts out available and the later loss is a
        // change made while it is showing.
        game.Ads.RewardedReady = true;
        switch (screen)
        {
            case "win offer":
                // A win offers a skin only if a suitable item is locked and due at that stage, so
                // one is made to require stage 6, the stage that is won below.
                var offered = ShopController.Instance.items.First(item => item.method == 1);
                (offered.req, offered.state) = (6, ItemState.LOCKED);
                goto case "win";
            case "win":
                game.Controller.Stage = 6;
                game.Controller.CollectedCoin = 30;
                game.Controller.GameWin?.Invoke();
                break;
            case "lose":
                // Set before the hold is announced, since that is when the lose screen decides
                // whether to offer a revive.
                game.Controller.canRevive = true;
                game.Controller.GameHold?.Invoke();
                break;
            case "wheel":
                game.Click("Canvas/MainGroup/Wheel");
                break;
            case "weapons":
                // The stage is edited before Play, so that the axe is offered as a switch from the
                // sword whatever the level data says.
                var stage = LevelCreator.Instance!.levels[0];
                (stage.weapon, stage.gameMode) = (Weapon.SWORD, GameMode.KILL_ALL);
                game.Click("Canvas/MainGroup/Play");
                break;
            case "shop":
                // Every item is sold for an advertisement from the first stage on.
                foreach (var item in ShopController.Instance.items)
                {
                    (item.method, item.req, item.state) = (1, 0, ItemState.LOCKED);
                }

                game.Click("Canvas/MainGroup/Skins");
                break;
        }

        // Lets the opened screen and its gates update before they are inspected.
        game.Host.StepFrames(2);
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Without_an_advertisement_the_button_greys_out_and_a_click_says_so(string screen, string path)
    {
        var game = RunningGame.Start();
        Open(game, screen);
        var button = Shown(game, path);
        var gate = button.GetComponent<NeedsAdvertisement>()!;
        // Shows that the gate starts open, so the closed state below comes from the lost
        // advertisement.
        Assert.True(gate.Available);

        game.Ads.RewardedReady = false;
        game.Host.StepFrames(1);
        Assert.False(gate.Available);
        Assert.False(button.GetComponent<Engine.UI.Button>()!.IsInteractable());
        Assert.True(button.GetComponent<Engine.UI.CanvasGroup>()!.alpha < 1);
        // The click lands on a button that is not interactable and still has to be answered, so
        // the gate must catch it apart from the button.
        game.Click(button);

        Assert.Empty(game.Ads.Shown);
        Assert.Equal(NeedsAdvertisement.Unavailable, game.World.Services.Get<Toast>().Showing);

        game.Ads.RewardedReady = true;
        game.Host.StepFrames(1);
        Assert.True(button.GetComponent<Engine.UI.Button>()!.IsInteractable());
        game.Click(button);
        // Exactly one show: the refused click was dropped, not kept for when an advertisement
        // became ready.
        Assert.Single(game.Ads.Shown);
    }

    [Fact]
    public void The_line_fades_on_real_time()
    {
        var game = RunningGame.Start();
        var toast = game.World.Services.Get<Toast>();
        // Game time stands still, so a fade that ran on it would never end. The line is still up
        // after 1000 ms of real time and gone by 2500 ms.
        game.World.Time.TimeScale = 0;

        toast.Say(NeedsAdvertisement.Unavailable);
        game.Host.RunForReal(1000);
        Assert.NotNull(toast.Showing);
        game.Host.RunForReal(1500);
        Assert.Null(toast.Showing);
        Assert.Equal(0, toast.group.alpha);
    }

    /// <summary>The button at <paramref name="path"/>, or the first showing of that name (a shop cell's, a weapon switch).</summary>
    private static Engine.Core.SceneObject Shown(RunningGame game, string path)
    {
        if (path.Contains('/'))
        {
            return game.Find(path);
        }

        var gates = new List<NeedsAdvertisement>();
        game.Find("Canvas").GetComponentsInChildren(gates);
        // First throws when no gate of that name is found, so a screen that failed to open ends
        // the test here.
        return gates.First(gate => gate.SceneObject.Name == path).SceneObject;
    }
}
