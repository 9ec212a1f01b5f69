/*
 * Buys upgrades on the home screen and checks levels, prices, coins and the feedback a player
 * gets. The price of the next level is the entry of upgradeREQ at the current level, so level 0
 * costs 100 and level 19 costs 2000; a level with no entry counts as maxed. Buttons read the
 * levels when the home screen is shown, so a test that writes to upgradeData directly must call
 * ShowHome before it reads a button.
 */
using Korvane.Engine.Animation;
using Korvane.Engine.Audio;
using Korvane.Game.Core;
using Korvane.Game.Screens;

namespace Korvane.Game.Tests.Screens;

public class UpgradeTests
{
    private const string Column = "Canvas/MainGroup/Upgrades/";

    private static UpgradeController Button(RunningGame game, string name) => game.Find(Column + name).GetComponent<UpgradeController>()!;

    private static (string, string) Shown(UpgradeController button) => (button.levelTMP.text, button.costTMP.text);

    /// <summary>
    /// Counts how often the upgrade clip was played, taken from the record the headless audio
    /// backend keeps.
    /// </summary>
    private static int UpgradeSounds(RunningGame game) =>
        ((HeadlessAudioBackend)AudioOutput.Of(game.World).Backend).Played.Count(s => s.Clip == SoundController.Instance.FetchData()[SoundEnum.UPGRADE]);

    /// <summary>Shows the home screen again, as after coming back from a stage, so the buttons read the levels afresh.</summary>
    private static void ShowHome(RunningGame game)
    {
        game.Controller.mainGroup.SetActive(false);
        game.Controller.mainGroup.SetActive(true);
    }

    [Fact]
    public void A_new_game_shows_level_0_and_the_first_price_on_every_button()
    {
        var game = RunningGame.Start();

        foreach (var name in new[] { "Movement", "Size", "AtkSpeed" })
        {
            Assert.Equal(("Lv.0", "100"), Shown(Button(game, name)));
            Assert.True(Button(game, name).currencyIcon.ActiveSelf && !Button(game, name).adIcon.ActiveSelf);
        }
    }

    /// <summary>
    /// Exactly the price and one coin less, the two sides of the limit.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 0, "Lv.1", "200", 1)]
    [InlineData(99, 0, 99, "Lv.0", "100", 0)]
    public void A_purchase_needs_the_whole_price(int coins, int level, int left, string levelText, string costText, int sounds)
    {
        var game = RunningGame.Start();
        game.Controller.TotalCoin = coins;
        // Gives the button a frame to take up the new coin total before its refusal state is read.
        game.Host.StepFrames(1);
        var button = Button(game, "Movement");
        // In this data an unchanged level stands for a refused purchase.
        var refused = level == 0;
        Assert.Equal(refused, button.Unaffordable);
        Assert.Equal(refused, button.costTMP.color != Korvane.Engine.Rendering.Color.White);

        game.Click(Column + "Movement");

        Assert.Equal((level, left), (game.Controller.upgradeData!.movementLv, game.Controller.TotalCoin));
        Assert.Equal((levelText, costText), Shown(button));
        Assert.Equal(sounds, UpgradeSounds(game));
        Assert.Equal(level == 1, game.Controller.upgradeFX.ActiveSelf);
        // Refused, the button shakes and says why.
        Assert.Equal(refused, button.GetComponent<Shake>()?.Shaking == true);
        Assert.Equal(refused ? UpgradeController.TooFewCoins : null, game.World.Services.Get<Toast>().Showing);
    }

    [Fact]
    public void A_purchase_replays_the_upgrade_effect_and_the_showcase_celebrates()
    {
        var game = RunningGame.Start();
        game.Controller.TotalCoin = 1000;
        game.Click(Column + "Size");
        // Partway into the first effect, so the second purchase arrives while it is still running.
        game.Host.RunFor(0.3f);

        game.Click(Column + "AtkSpeed");

        var model = game.Controller.playerDisplay.Transform.GetChild(0).SceneObject;
        game.Host.RunFor(0.2f);
        Assert.Equal("Upgrade", model.GetComponent<Animator>()!.CurrentStateName);
        Assert.True(game.Controller.upgradeFX.ActiveSelf);
        // Well over a second after the second purchase the effect must have switched itself off.
        game.Host.RunFor(1);
        Assert.False(game.Controller.upgradeFX.ActiveSelf);
    }

    [Fact]
    public void The_last_level_costs_2000_and_then_the_button_is_maxed_for_good()
    {
        var game = RunningGame.Start();
        // Written straight into the data, one level below the top, to avoid buying nineteen levels
        // first.
        game.Controller.upgradeData!.sizeLv = 19;
        game.Controller.TotalCoin = 5000;
        ShowHome(game);
        Assert.Equal(("Lv.19", "2000"), Shown(Button(game, "Size")));

        game.Click(Column + "Size");

        Assert.Equal(("Lv.20", "Maxed", 3000), (Button(game, "Size").levelTMP.text, Button(game, "Size").costTMP.text, game.Controller.TotalCoin));
        Assert.False(Button(game, "Size").button.interactable);
        Assert.False(Button(game, "Size").currencyIcon.ActiveSelf);
        // A further click on the maxed button must change neither the level nor the 3000 coins
        // left.
        game.Click(Column + "Size");
        Assert.Equal((20, 3000), (game.Controller.upgradeData.sizeLv, game.Controller.TotalCoin));
    }

    [Fact]
    public void Each_kind_is_priced_by_its_own_level_from_the_shared_table()
    {
        var game = RunningGame.Start();
        // Exactly the first two prices, 100 + 200. The second purchase uses up the rest only if
        // Size is charged by its own new level.
        game.Controller.TotalCoin = 300;

        game.Click(Column + "Size");
        game.Click(Column + "Size");

        Assert.Equal(("Lv.2", "300"), Shown(Button(game, "Size")));
        Assert.Equal(("Lv.0", "100"), Shown(Button(game, "Movement")));
        Assert.Equal((0, 2, 0), (game.Controller.upgradeData!.movementLv, game.Controller.upgradeData.sizeLv, game.Controller.TotalCoin));
    }

    [Fact]
    public void Init_upgrade_data_supplies_the_twenty_prices_once_and_keeps_a_table_it_finds()
    {
        var game = RunningGame.Start();
        var c = game.Controller;
        c.upgradeData = null;

        c.InitUpgradeData();
        var made = c.upgradeData!;
        // The second call must find the table made by the first and leave that same object in
        // place.
        c.InitUpgradeData();

        Assert.Same(made, c.upgradeData);
        Assert.Equal(Enumerable.Range(1, 20).Select(level => level * 100), made.upgradeREQ);
        // A table of another length and other prices is kept as it is, neither extended nor
        // overwritten.
        c.upgradeData = new UpgradeData { upgradeREQ = [5, 7] };
        c.InitUpgradeData();
        Assert.Equal([5, 7], c.upgradeData.upgradeREQ);
    }

    [Fact]
    public void A_saved_table_shorter_than_the_levels_shows_maxed_instead_of_failing()
    {
        var game = RunningGame.Start();
        // Level 2 would need a third price, and the table has only two.
        game.Controller.upgradeData = new UpgradeData { movementLv = 2, upgradeREQ = [100, 200] };
        game.Controller.TotalCoin = 1000;
        ShowHome(game);

        Assert.Equal(("Lv.2", "Maxed"), Shown(Button(game, "Movement")));
        // Raises the click event directly, past the button, so the purchase code itself has to
        // refuse a level without a price.
        game.Controller.ActionButtonClicked.Invoke(ButtonType.UPGRADE_MOVEMENT, Button(game, "Movement").SceneObject, null);
        Assert.Equal((2, 1000), (game.Controller.upgradeData.movementLv, game.Controller.TotalCoin));
    }

    /// <summary>
    /// The cut is a share of the base delay and does not compound: ten levels give 0.5 * (1 - 0.2)
    /// = 0.4, where compounding would leave about 0.409.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(10, 0.4f)]
    [InlineData(20, 0.3f)]
    public void Attack_speed_levels_shorten_the_attack_delay_by_two_percent_each(int level, float delay)
    {
        Assert.Equal(delay, new UpgradeData { atkSpeedLv = level }.AttackDelay(0.5f), 4);
    }
}
