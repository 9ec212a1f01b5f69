/*
 * Checks what a phase switch does to stage objects and how entering play waits for a weapon.
 * Objects of the old phase are first parked under disposeGroup and destroyed only at the following
 * switch. Play goes on once weaponSet is true: without an advertisement ready the weapon is
 * settled at once, and with one ready the switch stays pending. The pending tests set weaponSet by
 * hand to release it.
 */
using Korvane.Engine.Core;
using Korvane.Game.Authoring;
using Korvane.Game.Core;
using Korvane.Game.Fighters;

namespace Korvane.Game.Tests.Core;

public class PhaseTests
{
    /// <summary>Behaves like a stage object: leaves play when the next phase begins.</summary>
    private sealed class LeavesOnInit : Component
    {
        /// <summary>
        /// The subscription is made in Start, so the object has to live through a frame before a
        /// switch can reach it. OnDestroy removes it again, or later switches would call into a
        /// destroyed component.
        /// </summary>
        protected override void Start() => GameController.Instance.GameInit += Leave;
        protected override void OnDestroy() => GameController.Instance.GameInit -= Leave;
        private void Leave() => GameController.Instance.Dispose(Transform);
    }

    [Fact]
    public void Going_home_mid_stage_puts_stage_objects_out_of_play_and_the_next_switch_destroys_them()
    {
        var game = RunningGame.Start();
        game.Click("Canvas/MainGroup/Play");
        var fighter = new SceneObject("Enemy");
        fighter.AddComponent<LeavesOnInit>();
        fighter.Transform.Position = new(3, 0, 4);
        game.World.Add(fighter);
        // Lets Start run, so that the object is subscribed before the phase changes.
        game.Host.StepFrames(1);

        game.Controller.SwitchPhase(0);

        // Parking moves the object under an inactive parent but keeps its position and does not
        // destroy it yet.
        Assert.Same(game.Controller.disposeGroup.Transform, fighter.Transform.Parent);
        Assert.False(fighter.ActiveInHierarchy);
        Assert.Equal(new(3, 0, 4), fighter.Transform.Position);
        Assert.False(fighter.IsDestroyed);

        game.Click("Canvas/MainGroup/Skins");
        Assert.True(fighter.IsDestroyed);
        Assert.Equal(0, game.Controller.disposeGroup.Transform.ChildCount);
    }

    [Fact]
    public void Entering_play_picks_the_stage_and_shows_its_numbers_once_the_weapon_is_settled()
    {
        var game = RunningGame.Start();
        game.Controller.Stage = 4;

        game.Click("Canvas/MainGroup/Play");

        var c = game.Controller;
        Assert.Same(LevelCreatorLevels()[4], c.stageInfo);
        Assert.True(c.isPlaying && c.canRevive && c.weaponSet);
        // Index 4 is shown as stage 5, with 6 as the stage after it.
        Assert.Equal(("5", "6", "Collected : 0"), (c.currentStageTMP.text, c.nextStageTMP.text, c.collectedCoinTMP[0].text));
        // A bonus stage, fought with the axe whatever it assigns.
        Assert.Equal((GameMode.BONUS, Weapon.AXE), (c.stageInfo!.gameMode, c.selectedWeapon));
    }

    [Fact]
    public void A_random_stage_weapon_is_drawn_from_all_seven_weapons_bomb_included()
    {
        var game = RunningGame.Start();
        // The test needs a stage whose weapon is RANDOM; without one FindIndex gives -1, which is
        // no stage.
        var random = LevelCreatorLevels().FindIndex(level => level.weapon == Weapon.RANDOM);
        var drawn = new HashSet<Weapon>();

        // With seven weapons, sixty even draws make it very unlikely that one is left out.
        for (var i = 0; i < 60; i++)
        {
            game.Controller.Stage = random;
            game.SwitchPhase(3);
            drawn.Add(game.Controller.selectedWeapon);
        }

        // RANDOM is only a request for a draw and must not come out as the selected weapon itself.
        Assert.Equal(Enum.GetValues<Weapon>().Where(w => w != Weapon.RANDOM).ToHashSet(), drawn);
    }

    [Fact]
    public void A_play_switch_superseded_while_waiting_for_the_weapon_does_nothing_more()
    {
        var game = RunningGame.Start();
        // The ready advertisement keeps the weapon open, so after Play the play screen is not
        // shown yet.
        game.Ads.RewardedReady = true;
        game.Click("Canvas/MainGroup/Play");
        Assert.False(game.Controller.playGroup.ActiveSelf);

        game.Controller.SwitchPhase(5);
        // Settles the weapon only after the wheel phase has taken over. The older switch would now
        // be free to continue, and the time that follows gives it the chance to do so wrongly.
        game.Controller.weaponSet = true;
        game.Host.RunForReal(300);

        Assert.Equal(["Display", "WheelGroup"], game.ShownScreens());
        Assert.False(game.Controller.isPlaying);
    }

    [Fact]
    public void A_weapon_settled_later_lets_the_waiting_play_switch_go_on()
    {
        var game = RunningGame.Start();
        game.Ads.RewardedReady = true;
        game.Click("Canvas/MainGroup/Play");

        game.Controller.weaponSet = true;
        // The waiting switch is resumed by the passing of time, not by the assignment itself, so
        // the game has to run on.
        game.Host.RunForReal(150);

        Assert.True(game.Controller.playGroup.ActiveSelf);
    }

    private static List<LevelEditor> LevelCreatorLevels() => LevelCreator.Instance!.levels;
}
