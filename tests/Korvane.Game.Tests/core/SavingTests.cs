/*
 * Checks that progress saved under Save0 (controller members) and Save1 (shop item states) comes
 * back, and that damaged or out-of-range text still gives a playable game. Most tests fill or seed
 * a key-value store, start the game on it through RunningGame, trigger a save with a quit, pause
 * or focus notification, and then read the store or a restarted controller. One test calls
 * SavedItems.RestoreStates directly, without a game.
 */
using Korvane.Engine.Storage;
using Korvane.Game.Core;
using Korvane.Game.Screens;

namespace Korvane.Game.Tests.Core;

public class SavingTests
{
    [Fact]
    public void Every_persisted_member_survives_a_save_and_restart_and_the_others_keep_their_values()
    {
        var game = RunningGame.Start();
        var c = game.Controller;
        // These values differ from those of a new controller, so a member that is not restored
        // cannot pass by chance. The tick counts differ only in their last digit, which would
        // expose a mix-up between them or rounding through a double.
        c.Stage = 7;
        c.TotalCoin = 1234;
        c.CollectedCoin = 55;
        c.selectedSkin = "Blue";
        c.selectedPet = "Cat";
        (c.nextFreeSpin, c.nextDay, c.dailySpin, c.spinCount) = (638_000_000_000_000_001, 638_000_000_000_000_002, 3, 9);
        (c.checkedInCount, c.checkInDay) = (4, 638_000_000_000_000_003);
        (c.aiDelayAtk, c.movementUpgrade, c.sizeUpgrade, c.atkSpeedUpgrade) = (999, 1, 2, 3);
        c.upgradeData = new UpgradeData { movementPerLv = 0.5f, movementLv = 4, sizePerLv = 3, sizeLv = 5, atkSpeedLv = 6, upgradeREQ = [10, 20, 30] };
        c.shopController.items[1].state = ItemState.OWNED;
        game.World.NotifyApplicationQuit();

        var restarted = game.Restart().Controller;

        // The stage is stored from zero and shown from one, so 7 must read as STAGE 8.
        Assert.Equal((7, "STAGE 8", 1234, "1234"), (restarted.Stage, restarted.menuStageTMP.text, restarted.TotalCoin, restarted.totalCoinTMP[0].text));
        Assert.Equal(("Blue", "Cat"), (restarted.selectedSkin, restarted.selectedPet));
        Assert.Equal((638_000_000_000_000_001, 638_000_000_000_000_002, 3, 9), (restarted.nextFreeSpin, restarted.nextDay, restarted.dailySpin, restarted.spinCount));
        Assert.Equal((4, 638_000_000_000_000_003), (restarted.checkedInCount, restarted.checkInDay));
        var upgrade = restarted.upgradeData!;
        Assert.Equal((0.5f, 4, 3, 5, 6), (upgrade.movementPerLv, upgrade.movementLv, upgrade.sizePerLv, upgrade.sizeLv, upgrade.atkSpeedLv));
        Assert.Equal([10, 20, 30], upgrade.upgradeREQ);
        Assert.Equal(ItemState.OWNED, restarted.shopController.items[1].state);
        // Written but never read back: the enemies' attack delay stays the authored one.
        Assert.Equal((0, 300, 0, 0, 0), (restarted.CollectedCoin, restarted.aiDelayAtk, restarted.movementUpgrade, restarted.sizeUpgrade, restarted.atkSpeedUpgrade));
    }

    [Fact]
    public void Progress_is_written_as_compact_json_in_member_order_with_null_asset_references()
    {
        var game = RunningGame.Start();
        game.Controller.upgradeData = new UpgradeData { upgradeREQ = [100, 200] };
        game.World.NotifyApplicationQuit();

        Assert.Equal(
            """{"movementUpgrade":0,"sizeUpgrade":0,"atkSpeedUpgrade":0,"upgradeData":{"movementPerLv":0.2,"movementLv":0,"sizePerLv":1,"sizeLv":0,"atkSpeedLv":0,"upgradeREQ":[100,200]},"nextFreeSpin":0,"nextDay":0,"dailySpin":0,"spinCount":0,"stage":0,"aiDelayAtk":300,"collectedCoin":0,"totalCoin":0,"selectedSkin":"Default","selectedPet":"","checkedInCount":-1,"checkInDay":0}""",
            game.Store.GetString("Save0"));
        // Only the first catalogue entry is pinned, so items added after it do not break the test.
        // Enums are written as numbers and asset members as null.
        Assert.StartsWith(
            """[{"id":"Default","name":"Default","category":0,"icon":null,"model":null,"method":0,"req":0,"state":1,"animatorOverrideController":null},""",
            game.Store.GetString("Save1"));
    }

    [Fact]
    public void Pausing_then_losing_focus_saves_twice_with_the_same_text()
    {
        var store = new CountingStore();
        var game = RunningGame.Start(store);
        game.Controller.TotalCoin = 40;

        // Pause and focus loss arrive one after the other and both write. The two opposite
        // notifications that follow must not, so the counts stay at 2.
        game.World.NotifyApplicationPause(true);
        var first = store.GetString("Save0");
        game.World.NotifyApplicationFocus(false);
        game.World.NotifyApplicationPause(false);
        game.World.NotifyApplicationFocus(true);

        Assert.Equal(2, store.Writes["Save0"]);
        Assert.Equal(2, store.Writes["Save1"]);
        // Each game save is one store save, so both texts reach the disk together or not at all.
        Assert.Equal(2, store.Saves);
        Assert.Equal(first, store.GetString("Save0"));
        Assert.Single(game.Log.Lines, "Save");
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("pause")]
    [InlineData("focus loss")]
    public void Leaving_before_loading_has_finished_keeps_the_saved_progress(string leaving)
    {
        var store = new MemoryKeyValueStore();
        // These texts lack most members that a full save writes, so a save by the half-loaded game
        // would change them and fail the comparison below.
        store.SetString("Save0", """{"stage":5,"totalCoin":900}""");
        store.SetString("Save1", """[{"state":1},{"state":1}]""");
        var saved = (store.GetString("Save0"), store.GetString("Save1"));

        // After two frames loading has not finished, so the notification reaches a game that does
        // not yet hold the saved progress. Writing then would replace stage 5 and 900 coins.
        var world = RunningGame.Launch(store, frames: 2);
        Action leave = leaving switch
        {
            "quit" => world.NotifyApplicationQuit,
            "pause" => () => world.NotifyApplicationPause(true),
            _ => () => world.NotifyApplicationFocus(false),
        };
        leave();

        Assert.Equal(saved, (store.GetString("Save0"), store.GetString("Save1")));
        var reloaded = RunningGame.Start(store).Controller;
        Assert.Equal((5, 900), (reloaded.Stage, reloaded.TotalCoin));
    }

    [Fact]
    public void A_save_holding_only_the_stage_opens_there_with_new_controller_values_and_the_authored_upgrades()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("Save0", """{"stage":3}""");

        var c = RunningGame.Start(store).Controller;

        Assert.Equal((3, "STAGE 4"), (c.Stage, c.menuStageTMP.text));
        // Members absent from the text keep the new controller's values; the -1 shows that absence
        // is not read as zero.
        Assert.Equal((0, -1, "Default"), (c.TotalCoin, c.checkedInCount, c.selectedSkin));
        Assert.Equal(0.2f, c.upgradeData!.movementPerLv);
    }

    /// <summary>
    /// In the first row four members have the wrong JSON type and weaponLevels is unknown, so only
    /// stage 2 gets through. In the second, 999 becomes stage 0 while the 50 coins stay. The third
    /// text is cut off and is rejected whole, stage included; the fourth is valid JSON but not an
    /// object.
    /// </summary>
    [Theory]
    [InlineData("""{"stage":2,"totalCoin":"lots","dailySpin":1.5,"selectedPet":7,"weaponLevels":[1,2],"upgradeData":[]}""", 2, 0)]
    [InlineData("""{"stage":999,"totalCoin":50,"removedInVersion2":{"a":1}}""", 0, 50)]
    [InlineData("""{"stage":2,"totalCoin":""", 0, 0)]
    [InlineData("""[1,2,3]""", 0, 0)]
    public void Unreadable_and_unknown_members_are_skipped_and_the_rest_is_read(string save, int stage, int coins)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("Save0", save);

        var game = RunningGame.Start(store);

        Assert.Equal((stage, coins, 0, ""), (game.Controller.Stage, game.Controller.TotalCoin, game.Controller.dailySpin, game.Controller.selectedPet));
        Assert.Equal(0.2f, game.Controller.upgradeData!.movementPerLv);
        Assert.True(game.Controller.isInit);
    }

    public static TheoryData<string, Func<GameController, object>, object> OutOfRangeValues => new()
    {
        { """{"stage":-4}""", c => c.Stage, -4 },
        { """{"totalCoin":-50}""", c => c.TotalCoin, 0 },
        { """{"dailySpin":-3,"spinCount":-1}""", c => (c.dailySpin, c.spinCount), (0, 0) },
        { """{"checkedInCount":-7}""", c => c.checkedInCount, -1 },
        { """{"nextFreeSpin":-1,"nextDay":3155378976000000000,"checkInDay":9223372036854775807}""", c => (c.nextFreeSpin, c.nextDay, c.checkInDay), (0L, DateTime.MaxValue.Ticks, DateTime.MaxValue.Ticks) },
        { """{"upgradeData":{"movementPerLv":-0.5,"movementLv":-2,"sizePerLv":-1,"sizeLv":-9,"atkSpeedLv":-1,"upgradeREQ":[-5,10]}}""", c => Upgrades(c), (0f, 0, 0, 0, 0, "0,10") },
        // A saved record without a cost table is given the standard one at start-up.
        { """{"upgradeData":{"movementPerLv":1e39,"movementLv":3}}""", c => Upgrades(c), (0.2f, 3, 1, 0, 0, string.Join(",", Enumerable.Range(1, 20).Select(level => level * 100))) },
        { """{"selectedSkin":"NoSuchSkin","selectedPet":"NoSuchPet"}""", c => (c.selectedSkin, c.selectedPet), ("Default", "") },
        { """{"selectedSkin":"Cat","selectedPet":"Blue"}""", c => (c.selectedSkin, c.selectedPet), ("Default", "") },
        { """{"selectedSkin":"\ud800","selectedPet":"Cat","totalCoin":10}""", c => (c.selectedSkin, c.selectedPet, c.TotalCoin), ("Default", "Cat", 10) },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeValues))]
    public void Values_no_play_can_produce_are_brought_into_range_each_on_its_own_and_the_game_can_save_them_again(string save, Func<GameController, object> read, object expected)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("Save0", save);

        var game = RunningGame.Start(store);
        Assert.Equal(expected, read(game.Controller));
        // Saving and restarting must give the same values again, so the correction settles in one
        // pass and its results can be written.
        game.World.NotifyApplicationQuit();

        Assert.Equal(expected, read(game.Restart().Controller));
    }

    [Fact]
    public void A_negative_saved_stage_is_kept_until_played_and_then_playing_starts_at_the_first_stage()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("Save0", """{"stage":-4}""");
        var game = RunningGame.Start(store);
        Assert.Equal((-4, "STAGE -3"), (game.Controller.Stage, game.Controller.menuStageTMP.text));

        // Loading leaves -4 alone and the caption merely adds one to it; the correction to stage 0
        // comes with Play, which also logs it.
        game.Click("Canvas/MainGroup/Play");

        Assert.Equal((0, "STAGE 1"), (game.Controller.Stage, game.Controller.menuStageTMP.text));
        Assert.Same(LevelCreator.Instance!.levels[0], game.Controller.stageInfo);
        Assert.Contains("Set default", game.Log.Lines);
    }

    /// <summary>
    /// Joins the cost table into a string because arrays inside a tuple compare by reference and
    /// would differ even with equal contents.
    /// </summary>
    private static object Upgrades(GameController c)
    {
        var u = c.upgradeData!;
        return (u.movementPerLv, u.movementLv, u.sizePerLv, u.sizeLv, u.atkSpeedLv, string.Join(",", u.upgradeREQ));
    }

    [Fact]
    public void Saved_states_are_restored_by_position_and_only_for_items_both_lists_have()
    {
        Item[] items = [.. Enumerable.Range(0, 5).Select(i => new Item { id = $"I{i}", state = ItemState.HIDDEN })];

        // Entries pair with items by index: 1 gives OWNED, 0 gives LOCKED, the foreign id is
        // ignored, and the two items beyond the third entry keep HIDDEN.
        SavedItems.RestoreStates("""[{"state":1},{"id":"elsewhere","state":0},{"state":2}]""", items);
        Assert.Equal([ItemState.OWNED, ItemState.LOCKED, ItemState.HIDDEN, ItemState.HIDDEN, ItemState.HIDDEN], items.Select(i => i.state));

        // The wrong type, the non-object and the undefined 9 leave items 1 to 3 as the first call
        // left them without shifting what follows, so index 4 becomes LOCKED. The last two entries
        // have no item and are dropped.
        SavedItems.RestoreStates("""[{"state":0},{"state":"x"},7,{"state":9},{"state":0},{"state":0},{"state":0}]""", items);
        Assert.Equal([ItemState.LOCKED, ItemState.LOCKED, ItemState.HIDDEN, ItemState.HIDDEN, ItemState.LOCKED], items.Select(i => i.state));
    }

    /// <summary>
    /// Passes storage on to a memory store and counts writes per key apart from Save calls, so
    /// rewriting unchanged text is still visible.
    /// </summary>
    private sealed class CountingStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore inner = new();
        public Dictionary<string, int> Writes { get; } = [];
        public int Saves { get; private set; }

        public string GetString(string key) => inner.GetString(key);
        public void SetString(string key, string value)
        {
            Writes[key] = Writes.GetValueOrDefault(key) + 1;
            inner.SetString(key, value);
        }
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public IReadOnlyCollection<string> Keys => inner.Keys;
        public void Save() => Saves++;
    }
}
