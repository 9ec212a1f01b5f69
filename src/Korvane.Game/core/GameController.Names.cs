using System.Numerics;
using Korvane.Engine.UI;

namespace Korvane.Game.Core;

/// <summary>The names the game has always read on the controller, each a thin face over the piece that holds it.</summary>
public sealed partial class GameController
{
    /// <summary>Zero-based index of the stage the next play phase plays; wraps to 0 past the last definition.</summary>
    public int Stage
    {
        get => Progress.stage;
        set
        {
            Progress.stage = value;
            if (World.Services.Find<LevelCreator>() is { } holder && value >= holder.levels.Count)
            {
                Progress.stage = 0;
                World.Log.Debug("Set default");
            }

            menuStageTMP.text = "STAGE " + (Progress.stage + 1);
        }
    }

    public int TotalCoin { get => Progress.Wallet.Balance; set => Progress.Wallet.Set(value); }

    public int CollectedCoin
    {
        get => Progress.collectedCoin;
        set
        {
            Progress.collectedCoin = value;
            foreach (var label in collectedCoinTMP)
            {
                label.text = "Collected : " + value;
            }
        }
    }

    /// <summary>Progress units of the current stage; setting it reports the percentage and draws the bar.</summary>
    public int StageProgress { get => Session.Progress; set => Session.Progress = value; }

    /// <summary>True from a stage's win, loss or revive offer until a revive or the next phase switch.</summary>
    public bool StageEnded => Session.Ended;

    public LevelEditor? stageInfo { get => Session.Info; set => Session.Info = value; }
    public bool canRevive { get => Session.CanRevive; set => Session.CanRevive = value; }
    public bool isPlaying { get => Session.IsPlaying; set => Session.IsPlaying = value; }
    public Weapon selectedWeapon { get => Session.SelectedWeapon; set => Session.SelectedWeapon = value; }

    /// <summary>Set by the weapon select screen when the weapon is settled; the play phase waits for it.</summary>
    public bool weaponSet { get => Session.WeaponSet; set => Session.WeaponSet = value; }

    /// <summary>Free spawn positions of the current stage, in grid-node order.</summary>
    public List<Vector3> freePosition => spawns!.Free;

    public Dictionary<ButtonType, List<Button>> btnDict => Buttons.Registry;

    public UpgradeData? upgradeData { get => Progress.upgradeData; set => Progress.upgradeData = value; }
    public string selectedSkin { get => Progress.selectedSkin; set => Progress.selectedSkin = value; }
    public string selectedPet { get => Progress.selectedPet; set => Progress.selectedPet = value; }
    public long nextFreeSpin { get => Progress.nextFreeSpin; set => Progress.nextFreeSpin = value; }
    public long nextDay { get => Progress.nextDay; set => Progress.nextDay = value; }
    public int dailySpin { get => Progress.dailySpin; set => Progress.dailySpin = value; }
    public int spinCount { get => Progress.spinCount; set => Progress.spinCount = value; }
    public int checkedInCount { get => Progress.checkedInCount; set => Progress.checkedInCount = value; }
    public long checkInDay { get => Progress.checkInDay; set => Progress.checkInDay = value; }
    public int movementUpgrade { get => Progress.movementUpgrade; set => Progress.movementUpgrade = value; }
    public int sizeUpgrade { get => Progress.sizeUpgrade; set => Progress.sizeUpgrade = value; }
    public int atkSpeedUpgrade { get => Progress.atkSpeedUpgrade; set => Progress.atkSpeedUpgrade = value; }
    public int aiDelayAtk { get => Progress.aiDelayAtk; set => Progress.aiDelayAtk = value; }

    /// <summary>
    /// A stage outside the list (a negative one is kept as saved) cannot be played: it goes to the first stage, as
    /// the counter does past the last.
    /// </summary>
    internal void WrapStageIntoList()
    {
        if (Progress.stage >= 0 && Progress.stage < Levels.levels.Count)
        {
            return;
        }

        World.Log.Debug("Set default");
        Stage = 0;
    }
}
