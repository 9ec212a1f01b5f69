using Korvane.Engine.Animation;

namespace Korvane.Game.Core;

/// <summary>Buys the next level of an upgrade from the wallet, and celebrates it on the showcase.</summary>
public sealed class UpgradePurchase(GameController controller)
{
    /// <summary>
    /// Buys the next level of <paramref name="kind"/> when the balance covers it, then refreshes the button through
    /// <paramref name="action"/>, celebrates on the showcase and saves. Too few coins: nothing at all happens.
    /// </summary>
    public void Buy(ButtonType kind, Action? action)
    {
        var data = controller.upgradeData!;
        var level = data.LevelOf(kind);
        // A saved table shorter than the levels would have no price; such a level counts as maxed.
        if (level >= data.upgradeREQ.Count || !controller.Progress.Wallet.Spend(data.upgradeREQ[level]))
        {
            return;
        }

        controller.Sound.PlaySFX(SoundEnum.UPGRADE);
        data.RaiseLevel(kind);
        action?.Invoke();
        controller.upgradeFX.SetActive(false);
        controller.upgradeFX.SetActive(true);
        var display = controller.playerDisplay.Transform;
        if (display.ChildCount > 0)
        {
            display.GetChild(0).SceneObject.GetComponent<Animator>()?.CrossFade("Upgrade", 0.1f);
        }

        controller.Save();
    }
}
