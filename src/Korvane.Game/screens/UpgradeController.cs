using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Core;

namespace Korvane.Game.Screens;

/// <summary>
/// An upgrade button: shows the level bought and the price of the next, or "Maxed" once there is none. While the
/// coins fall short of the price its face dims and the price turns red; pressed then, it shakes and says why, though
/// it stays pressable.
/// </summary>
public sealed class UpgradeController : ButtonController, IUpdate, IPointerClickHandler
{
    public const string TooFewCoins = "NOT ENOUGH COINS";
    private static readonly Color ShortPrice = Color.FromHex("#FF6B6B");
    private static readonly Color Dimmed = new(0.6f, 0.6f, 0.6f);

    private static readonly ButtonType[] KindByIndex = [ButtonType.UPGRADE_MOVEMENT, ButtonType.UPGRADE_SIZE, ButtonType.UPGRADE_ATKSPEED];

    public Text levelTMP = null!;
    public Text costTMP = null!;
    public SceneObject currencyIcon = null!;
    /// <summary>Always hidden: upgrades are bought with coins only.</summary>
    public SceneObject adIcon = null!;
    /// <summary>0 movement, 1 size, 2 attack speed; must match the button's kind.</summary>
    public int index;

    [NotCopied]
    private Color faceColour;
    [NotCopied]
    private bool faceColourKept;

    /// <summary>A next level is for sale and the coins fall short of its price.</summary>
    public bool Unaffordable { get; private set; }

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

    public void Update()
    {
        if (!faceColourKept)
        {
            (faceColour, faceColourKept) = (frame!.color, true);
        }

        var data = Controller.upgradeData!;
        var level = index >= 0 && index < KindByIndex.Length ? data.LevelOf(KindByIndex[index]) : UpgradeData.MaxLevel;
        Unaffordable = level < UpgradeData.MaxLevel && level < data.upgradeREQ.Count && Controller.Progress.Wallet.Balance < data.upgradeREQ[level];
        costTMP.color = Unaffordable ? ShortPrice : Color.White;
        frame!.color = Unaffordable ? faceColour * Dimmed : faceColour;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!Unaffordable || !button.IsInteractable())
        {
            return;
        }

        (GetComponent<Shake>() ?? SceneObject.AddComponent<Shake>()).Play();
        World.Services.Find<Toast>()?.Say(TooFewCoins);
    }
}
