using System.Globalization;
using Korvane.Engine.Core;
using Korvane.Engine.UI;

namespace Korvane.Game.Core;

/// <summary>
/// The testers' panel: jump to any stage, show every shop item as owned, hide the whole interface. A skip from the
/// lose screen plays the stage skipped to, since nothing else there would show it.
/// </summary>
public sealed class DevController : GameBehaviour
{
    private const int LastStageNumber = 104;
    private const int PlayPhase = 3;

    public Slider stageSlider = null!;
    public InputField stageIPF = null!;
    public Toggle unlockToggle = null!;
    public Toggle uiToggle = null!;

    [NotCopied]
    private readonly List<CanvasGroup> canvasGroups = [];

    protected override void Start()
    {
        stageIPF.onValueChanged.AddListener(OnStageTyped);
        stageSlider.onValueChanged.AddListener(OnStageSlid);
        unlockToggle.onValueChanged.AddListener(OnUnlockToggled);
        uiToggle.onValueChanged.AddListener(OnInterfaceToggled);
        // After the controller's own listener, which moves the stage on.
        Controller.cheatStageBTN.onClick.AddListener(OnStageSkipped);
    }

    protected override void OnEnable()
    {
        // The stage cannot change under a stage being played.
        stageSlider.interactable = !Controller.isPlaying;
        stageIPF.interactable = !Controller.isPlaying;
        unlockToggle.SetIsOnWithoutNotify(Controller.isUnlocked);
        ShowStage();
    }

    private void ShowStage()
    {
        var number = Controller.Stage + 1;
        stageSlider.SetValueWithoutNotify(number);
        stageIPF.SetTextWithoutNotify(number.ToString(CultureInfo.InvariantCulture));
    }

    private void OnStageSkipped()
    {
        ShowStage();
        if (Controller.loseGroup.ActiveSelf)
        {
            Controller.SwitchPhase(PlayPhase);
        }
    }

    private void OnStageTyped(string typed)
    {
        if (!int.TryParse(typed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            return;
        }

        var taken = number > 0 ? Math.Min(number, LastStageNumber) : 1;
        Controller.Stage = taken - 1;
    }

    private void OnStageSlid(float value)
    {
        // Silent, or the text change would run OnStageTyped and set the stage a second time.
        stageIPF.SetTextWithoutNotify(value.ToString(CultureInfo.InvariantCulture));
        Controller.Stage = (int)value - 1;
    }

    private void OnUnlockToggled(bool unlocked)
    {
        Controller.isUnlocked = unlocked;
        Controller.ReloadShop?.Invoke();
    }

    private void OnInterfaceToggled(bool hidden)
    {
        foreach (var root in World.Roots)
        {
            root.GetComponentsInChildren(canvasGroups);
        }

        foreach (var group in canvasGroups)
        {
            group.alpha = hidden ? 0 : 1;
        }

        canvasGroups.Clear();
    }
}
