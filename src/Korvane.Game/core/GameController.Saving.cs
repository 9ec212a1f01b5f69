using System.Collections;
using Korvane.Engine.Routines;
using Korvane.Engine.Storage;
using Korvane.Game.Arena;
using Korvane.Game.Screens;

namespace Korvane.Game.Core;

public sealed partial class GameController
{
    public const string ProgressKey = "Save0";
    public const string ItemsKey = "Save1";
    private const int CoinPoolCopies = 15;

    private const long LastTick = 3_155_378_975_999_999_999; // 31 December 9999, the end of the date range

    private static readonly SavedRecord<UpgradeData> UpgradeMembers = new(
        SavedMember<UpgradeData>.Float(nameof(UpgradeData.movementPerLv), d => ref d.movementPerLv, readBack: true, min: 0),
        SavedMember<UpgradeData>.Int(nameof(UpgradeData.movementLv), d => ref d.movementLv, readBack: true, min: 0),
        SavedMember<UpgradeData>.Int(nameof(UpgradeData.sizePerLv), d => ref d.sizePerLv, readBack: true, min: 0),
        SavedMember<UpgradeData>.Int(nameof(UpgradeData.sizeLv), d => ref d.sizeLv, readBack: true, min: 0),
        SavedMember<UpgradeData>.Int(nameof(UpgradeData.atkSpeedLv), d => ref d.atkSpeedLv, readBack: true, min: 0),
        SavedMember<UpgradeData>.Ints(nameof(UpgradeData.upgradeREQ), d => ref d.upgradeREQ, readBack: true, min: 0));

    /// <summary>
    /// The progress record ("Save0"), in its written order. Values no play can produce (negative coins, levels or
    /// counters, time stamps outside the date range) are brought into range as they are read; a negative stage is the
    /// game's own to keep.
    /// </summary>
    internal static readonly SavedRecord<GameController> ProgressMembers = new(
        SavedMember<GameController>.Int(nameof(movementUpgrade), c => ref c.movementUpgrade, readBack: false),
        SavedMember<GameController>.Int(nameof(sizeUpgrade), c => ref c.sizeUpgrade, readBack: false),
        SavedMember<GameController>.Int(nameof(atkSpeedUpgrade), c => ref c.atkSpeedUpgrade, readBack: false),
        SavedMember<GameController>.Record(nameof(upgradeData), c => ref c.upgradeData, UpgradeMembers),
        SavedMember<GameController>.Long(nameof(nextFreeSpin), c => ref c.nextFreeSpin, readBack: true, min: 0, max: LastTick),
        SavedMember<GameController>.Long(nameof(nextDay), c => ref c.nextDay, readBack: true, min: 0, max: LastTick),
        SavedMember<GameController>.Int(nameof(dailySpin), c => ref c.dailySpin, readBack: true, min: 0),
        SavedMember<GameController>.Int(nameof(spinCount), c => ref c.spinCount, readBack: true, min: 0),
        SavedMember<GameController>.Int(nameof(stage), c => ref c.stage, readBack: true, through: (c, value) => c.Stage = value),
        SavedMember<GameController>.Int(nameof(aiDelayAtk), c => ref c.aiDelayAtk, readBack: false),
        SavedMember<GameController>.Int(nameof(collectedCoin), c => ref c.collectedCoin, readBack: false),
        SavedMember<GameController>.Int(nameof(totalCoin), c => ref c.totalCoin, readBack: true, min: 0, through: (c, value) => c.TotalCoin = value),
        SavedMember<GameController>.Text(nameof(selectedSkin), c => ref c.selectedSkin, readBack: true, through: (c, id) => c.selectedSkin = c.Equippable(id, ItemCategory.SKIN)),
        SavedMember<GameController>.Text(nameof(selectedPet), c => ref c.selectedPet, readBack: true, through: (c, id) => c.selectedPet = c.Equippable(id, ItemCategory.PET)),
        SavedMember<GameController>.Int(nameof(checkedInCount), c => ref c.checkedInCount, readBack: true, min: -1),
        SavedMember<GameController>.Long(nameof(checkInDay), c => ref c.checkInDay, readBack: true, min: 0, max: LastTick));

    /// <summary>The stage to save in place of the one being played, while a stage chosen from outside is played.</summary>
    public int? KeptStage { get; set; }

    /// <summary>
    /// Writes the progress record and the item states in one store save. Runs when the application pauses, loses
    /// focus or quits; before loading has finished it does nothing, as it would write defaults over the saved progress.
    /// </summary>
    public void Save()
    {
        if (!isInit)
        {
            return;
        }

        // A stage chosen from outside (a tester's jump) is played, not saved over the player's own.
        var playing = stage;
        stage = KeptStage ?? stage;
        World.Store.SetString(ProgressKey, ProgressMembers.ToJson(this));
        stage = playing;
        World.Store.SetString(ItemsKey, SavedItems.ToJson(ShopController.Instance.items));
        World.Store.Save();
    }

    /// <summary>Start-up: once every component has started, restores the progress and opens the home phase.</summary>
    public IEnumerator Load()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        PrepareCoinPool();
        var items = World.Store.GetString(ItemsKey);
        if (items.Length > 0)
        {
            SavedItems.RestoreStates(items, ShopController.Instance.items);
        }

        var progress = World.Store.GetString(ProgressKey);
        if (progress.Length > 0)
        {
            RestoreProgress(progress);
        }

        InitUpgradeData();
        SwitchSkin(selectedSkin, true);
        SwitchPet(selectedPet, true);
        SwitchPhase(Home);
        yield return Wait.EndOfFrame;
        isInit = true;
    }

    /// <summary>The template listens first; its copies wait in the pool until the ring hands them the turn.</summary>
    private void PrepareCoinPool()
    {
        coinFXProp.GetComponent<ItemPoolController>()!.Init();
        for (var i = 0; i < CoinPoolCopies; i++)
        {
            Instantiate(coinFXProp, coinFXProp.Transform.Parent);
        }
    }

    /// <summary>
    /// Reads the text into a detached record that starts as a newly created controller, so a member the text lacks
    /// keeps its new-controller value, then restores the members that are read back. The three upgrade counters,
    /// the enemies' attack delay and the stage's collected coins are written for the record's sake only: the levels
    /// live in the upgrade data, the delay is authored and the coins belong to a stage that ended with the session.
    /// </summary>
    private void RestoreProgress(string text)
    {
        if (ReadProgress(text) is { } saved)
        {
            ProgressMembers.Restore(this, saved);
        }
    }

    /// <summary>The detached record in <paramref name="text"/>; none when the text is not a JSON object.</summary>
    internal static GameController? ReadProgress(string text)
    {
        using var document = TolerantJson.Parse(text);
        if (document?.RootElement is not { ValueKind: System.Text.Json.JsonValueKind.Object } source)
        {
            return null;
        }

        return ProgressMembers.Read(source, new GameController());
    }

    /// <summary>An equipped item the catalogue no longer has (or of another kind) falls back to none.</summary>
    private string Equippable(string id, ItemCategory category) =>
        id.Length > 0 && shopController.GetItem(id) is { } item && item.category == category ? id : "";
}
