using System.Collections;
using Korvane.Engine.Routines;

namespace Korvane.Game.Core;

public sealed partial class GameController
{
    public const string ProgressKey = "Save0";
    public const string ItemsKey = "Save1";

    internal static SavedRecord<PlayerProgress> ProgressMembers => PlayerProgress.Members;

    /// <summary>
    /// Writes the progress record and the item states in one store save. Runs at every checkpoint — a stage won or
    /// lost, a purchase, a spin, a claimed reward — and when the application pauses, loses focus or quits; before
    /// loading has finished it does nothing, as it would write defaults over the saved progress.
    /// </summary>
    public void Save()
    {
        if (!isInit)
        {
            return;
        }

        World.Store.SetString(ProgressKey, Progress.ToJson());
        World.Store.SetString(ItemsKey, SavedItems.ToJson(Shop.items));
        World.Store.Save();
    }

    /// <summary>Start-up: once every component has started, restores the progress and opens the home phase.</summary>
    public IEnumerator Load()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        StageBuilder.Prepare();
        var items = World.Store.GetString(ItemsKey);
        if (items.Length > 0)
        {
            SavedItems.RestoreStates(items, Shop.items);
        }

        var progress = World.Store.GetString(ProgressKey);
        if (progress.Length > 0)
        {
            RestoreProgress(progress);
        }

        InitUpgradeData();
        SwitchSkin(selectedSkin, true);
        SwitchPet(selectedPet, true);
        SwitchPhase((int)Screen.Home);
        yield return Wait.EndOfFrame;
        isInit = true;
    }

    /// <summary>
    /// Restores the members that are read back; the three upgrade counters, the enemies' attack delay and the
    /// stage's collected coins are written for the record's sake only. The stage goes through the counter, which
    /// keeps it in the list, and an equipped item the catalogue no longer has falls back to none.
    /// </summary>
    private void RestoreProgress(string text)
    {
        if (ReadProgress(text) is not { } saved)
        {
            return;
        }

        Progress.Restore(saved);
        Stage = Progress.stage;
        Progress.selectedSkin = Equippable(Progress.selectedSkin, ItemCategory.SKIN);
        Progress.selectedPet = Equippable(Progress.selectedPet, ItemCategory.PET);
    }

    internal static PlayerProgress? ReadProgress(string text) => PlayerProgress.Read(text);

    private string Equippable(string id, ItemCategory category) =>
        id.Length > 0 && shopController.GetItem(id) is { } item && item.category == category ? id : "";
}
