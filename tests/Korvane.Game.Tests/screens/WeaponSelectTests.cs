/*
 * Covers the step between pressing Play and the building of the arena, where a weapon may be
 * swapped for watching an advertisement. Play prepares stage 0 and clicks the button; Open and
 * ArenaBuilt then tell whether the game is waiting on the choice or has gone on. A bonus stage or
 * a missing advertisement passes straight through, while otherwise the screen ends by countdown,
 * skip or a rewarded switch. In each case selectedWeapon shows which weapon was settled.
 */
using Korvane.Engine.Advertising;
using Korvane.Game.Core;
using Korvane.Game.Fighters;
using Korvane.Game.Screens;

namespace Korvane.Game.Tests.Screens;

public class WeaponSelectTests
{
    private const string Screen = "Canvas/WeaponSelectGroup";

    /// <summary>Plays stage 0, a fight, with <paramref name="weapon"/> assigned.</summary>
    private static RunningGame Play(Weapon weapon, bool adReady = true, GameMode mode = GameMode.KILL_ALL)
    {
        // Advertisement readiness, weapon and mode must be in place before the click, because the
        // click itself decides whether the screen opens.
        var game = RunningGame.Start();
        game.Ads.RewardedReady = adReady;
        var stage = LevelCreator.Instance!.levels[0];
        (stage.weapon, stage.gameMode) = (weapon, mode);
        game.Click("Canvas/MainGroup/Play");
        return game;
    }

    private static bool Open(RunningGame game) => game.Controller.weaponSelectGroup.ActiveSelf;

    private static bool ArenaBuilt(RunningGame game) => game.Controller.playGroup.ActiveSelf;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bonus_stage_is_fought_with_the_axe_and_never_waits(bool adReady)
    {
        // The stage is assigned a sword, so an axe can only come from the bonus rule. An
        // advertisement being ready must make no difference.
        var game = Play(Weapon.SWORD, adReady, GameMode.BONUS);

        Assert.False(Open(game));
        Assert.True(ArenaBuilt(game));
        Assert.Equal(Weapon.AXE, game.Controller.selectedWeapon);
    }

    [Fact]
    public void Without_a_ready_advertisement_the_assigned_weapon_is_kept_at_once()
    {
        var game = Play(Weapon.DAGGER, adReady: false);

        Assert.False(Open(game));
        Assert.True(ArenaBuilt(game));
        Assert.Equal(Weapon.DAGGER, game.Controller.selectedWeapon);
    }

    /// <summary>
    /// The assigned weapon's own switch is hidden, which leaves five for the gun. The bomb has no
    /// switch among the buttons, so all six stay. The names are compared in child order, so
    /// reordering the buttons breaks this test.
    /// </summary>
    [Theory]
    [InlineData(Weapon.GUN, new[] { "SWITCH_SWORD", "SWITCH_DAGGER", "SWITCH_AXE", "SWITCH_GAUNTLET", "SWITCH_BALL" })]
    [InlineData(Weapon.BOMB, new[] { "SWITCH_SWORD", "SWITCH_DAGGER", "SWITCH_AXE", "SWITCH_GUN", "SWITCH_GAUNTLET", "SWITCH_BALL" })]
    public void The_screen_shows_the_assigned_weapon_and_offers_every_other_switch(Weapon weapon, string[] offered)
    {
        var game = Play(weapon);
        var screen = WeaponSelectController.Instance;

        Assert.True(Open(game));
        Assert.False(ArenaBuilt(game));
        Assert.Same(screen.weaponSpriteDict[weapon], screen.selectedWeapon.sprite);
        Assert.Equal(offered, Enumerable.Range(0, screen.btnRoot.ChildCount)
            .Select(i => screen.btnRoot.GetChild(i).SceneObject).Where(b => b.ActiveSelf).Select(b => b.Name));
        Assert.True(game.Find($"{Screen}/Skip").ActiveInHierarchy);
    }

    [Fact]
    public void Six_seconds_without_input_keep_the_assigned_weapon_and_build_the_arena()
    {
        var game = Play(Weapon.GUN);
        var bar = WeaponSelectController.Instance.countDownBar;
        Assert.InRange(bar.fillAmount, 0.95f, 1);

        // After 5.9 of 6 seconds about 0.1 / 6 = 0.017 of the bar is left, hence a lower bound
        // just above zero. The next 0.3 seconds carry the countdown past its end.
        game.Host.RunFor(5.9f);
        Assert.True(Open(game));
        Assert.InRange(bar.fillAmount, 0.0001f, 0.1f);
        game.Host.RunFor(0.3f);

        Assert.False(Open(game));
        Assert.True(ArenaBuilt(game));
        Assert.Equal(Weapon.GUN, game.Controller.selectedWeapon);
    }

    [Fact]
    public void Skip_settles_the_assigned_weapon_at_once()
    {
        var game = Play(Weapon.GUN);
        game.Host.RunFor(2);

        game.Click($"{Screen}/Skip");

        Assert.False(Open(game));
        // The screen closes within the click, but the arena is checked only after the loop has run
        // on for a while.
        game.Host.RunForReal(100);
        Assert.True(ArenaBuilt(game));
        Assert.Equal(Weapon.GUN, game.Controller.selectedWeapon);
    }

    [Fact]
    public void A_rewarded_switch_plays_the_stage_with_the_chosen_weapon()
    {
        var game = Play(Weapon.GUN);

        // Play leaves the playback setting alone, so this test relies on the default playback
        // paying the reward.
        game.Click($"{Screen}/Buttons/SWITCH_BALL");

        Assert.Single(game.Ads.Shown);
        Assert.False(Open(game));
        game.Host.RunForReal(100);
        Assert.True(ArenaBuilt(game));
        Assert.Equal(Weapon.BALL, game.Controller.selectedWeapon);
    }

    [Fact]
    public void An_advertisement_closed_early_leaves_the_screen_open_without_a_countdown_until_skip()
    {
        var game = Play(Weapon.GUN);
        game.Ads.Playback = AdPlayback.CloseWithoutReward;

        game.Click($"{Screen}/Buttons/SWITCH_AXE");
        // Ten seconds exceed the six-second countdown, so a screen that is still open proves the
        // click on the switch stopped it for good.
        game.Host.RunFor(10);

        Assert.True(Open(game));
        Assert.Equal(Weapon.GUN, game.Controller.selectedWeapon);
        game.Click($"{Screen}/Skip");
        Assert.False(Open(game));
        Assert.Equal(Weapon.GUN, game.Controller.selectedWeapon);
    }
}
