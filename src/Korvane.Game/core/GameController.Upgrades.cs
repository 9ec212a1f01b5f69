using Korvane.Engine.Animation;
using Korvane.Game.Screens;

namespace Korvane.Game.Core;

public sealed partial class GameController
{
    /// <summary>Supplies a missing record or an empty cost table; a record that has its table is left as it is.</summary>
    public void InitUpgradeData()
    {
        upgradeData ??= new UpgradeData();
        if (upgradeData.upgradeREQ is { Count: > 0 })
        {
            return;
        }

        upgradeData.upgradeREQ = [];
        for (var level = 1; level <= UpgradeData.MaxLevel; level++)
        {
            upgradeData.upgradeREQ.Add(100 * level);
        }
    }

    /// <summary>
    /// Buys the next level of the clicked kind when the balance covers it, then refreshes the button through
    /// <paramref name="action"/> and celebrates on the showcase. Too few coins: nothing at all happens.
    /// </summary>
    private void BuyUpgrade(ButtonType kind, Action? action)
    {
        var data = upgradeData!;
        var level = data.LevelOf(kind);
        // A saved table shorter than the levels would have no price; such a level counts as maxed.
        if (level >= data.upgradeREQ.Count)
        {
            return;
        }

        var cost = data.upgradeREQ[level];
        if (totalCoin < cost)
        {
            return;
        }

        SoundController.Instance.PlaySFX(SoundEnum.UPGRADE);
        TotalCoin = totalCoin - cost;
        data.RaiseLevel(kind);
        action?.Invoke();
        upgradeFX.SetActive(false);
        upgradeFX.SetActive(true);
        if (playerDisplay.Transform.ChildCount > 0)
        {
            playerDisplay.Transform.GetChild(0).SceneObject.GetComponent<Animator>()?.CrossFade("Upgrade", 0.1f);
        }
    }
}
