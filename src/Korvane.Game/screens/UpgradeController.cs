using Korvane.Engine.Core;
using Korvane.Engine.UI;
using Korvane.Game.Core;

namespace Korvane.Game.Screens;

/// <summary>An upgrade button: shows the level bought and the price of the next, or "Maxed" once there is none.</summary>
public sealed class UpgradeController : ButtonController
{
    private static readonly ButtonType[] KindByIndex = [ButtonType.UPGRADE_MOVEMENT, ButtonType.UPGRADE_SIZE, ButtonType.UPGRADE_ATKSPEED];

    public Text levelTMP = null!;
    public Text costTMP = null!;
    public SceneObject currencyIcon = null!;
    /// <summary>Always hidden: upgrades are bought with coins only.</summary>
    public SceneObject adIcon = null!;
    /// <summary>0 movement, 1 size, 2 attack speed; must match the button's kind.</summary>
    public int index;

    /// <summary>Every click carries the refresh, so the controller's purchase can show its result.</summary>
    protected override void Start() => SetAction(UpdateDisplay);

    protected override void OnEnable() => UpdateDisplay();

    public void UpdateDisplay()
    {
        currencyIcon.SetActive(false);
        adIcon.SetActive(false);
        if (index < 0 || index >= KindByIndex.Length)
        {
            return;
        }

        var data = Controller.upgradeData!;
        var level = data.LevelOf(KindByIndex[index]);
        levelTMP.text = "Lv." + level;
        if (level >= UpgradeData.MaxLevel || level >= data.upgradeREQ.Count)
        {
            costTMP.text = "Maxed";
            button.interactable = false;
            return;
        }
        costTMP.text = data.upgradeREQ[level].ToString();
        currencyIcon.SetActive(true);
    }
}
