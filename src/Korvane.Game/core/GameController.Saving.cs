using System.Collections;
using Korvane.Engine.Routines;
using Korvane.Game.Arena;
using Korvane.Game.Screens;

namespace Korvane.Game.Core;

public sealed partial class GameController
{
    public const string ProgressKey = "Save0";
    public const string ItemsKey = "Save1";
    private const int CoinPoolCopies = 15;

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

        var record = new ProgressRecord
        {
            movementUpgrade = movementUpgrade,
            sizeUpgrade = sizeUpgrade,
            atkSpeedUpgrade = atkSpeedUpgrade,
            upgradeData = upgradeData,
            nextFreeSpin = nextFreeSpin,
            nextDay = nextDay,
            dailySpin = dailySpin,
            spinCount = spinCount,
            stage = stage,
            aiDelayAtk = aiDelayAtk,
            collectedCoin = collectedCoin,
            totalCoin = totalCoin,
            selectedSkin = selectedSkin,
            selectedPet = selectedPet,
            checkedInCount = checkedInCount,
            checkInDay = checkInDay,
        };
        World.Store.SetString(ProgressKey, record.ToJson());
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
        if (progress.Length > 0 && ProgressRecord.Parse(progress) is { } saved)
        {
            Restore(saved);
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

    private void Restore(ProgressRecord saved)
    {
        if (saved.upgradeData is not null)
        {
            upgradeData = saved.upgradeData;
        }

        Stage = saved.stage;
        TotalCoin = saved.totalCoin;
        checkedInCount = saved.checkedInCount;
        checkInDay = saved.checkInDay;
        selectedSkin = saved.selectedSkin;
        selectedPet = saved.selectedPet;
        nextFreeSpin = saved.nextFreeSpin;
        nextDay = saved.nextDay;
        dailySpin = saved.dailySpin;
        spinCount = saved.spinCount;
    }
}
