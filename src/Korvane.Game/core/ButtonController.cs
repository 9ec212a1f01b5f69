using Korvane.Engine.Core;
using Korvane.Engine.UI;

namespace Korvane.Game.Core;

/// <summary>
/// Plays its click sound and reports every click of the button on its object through the controller's
/// <see cref="GameController.ActionButtonClicked"/>, with its kind, its object and its callback; the button table
/// hands it to the handlers of that kind. Registers under its kind when it wakes, and leaves when destroyed.
/// </summary>
public class ButtonController : GameBehaviour
{
    public SoundEnum defaultSFX = SoundEnum.TAP;
    public ButtonType btnType = ButtonType.NONE;
    public Image? frame;
    public Image? icon;
    public Text? text;
    /// <summary>Travels with every click; whoever completes the action runs it.</summary>
    public Action? action;
    [NotCopied]
    private Button? engineButton;
    [NotCopied]
    private ButtonType registeredKind;

    /// <summary>The engine button on the same object.</summary>
    public Button button => engineButton ??= SceneObject.GetComponent<Button>()
        ?? throw new InvalidOperationException($"Button controller on '{Name}' needs a button on the same object.");

    protected override void Awake()
    {
        button.onClick.AddListener(OnClick);
        registeredKind = btnType;
        Controller.RegisterButton(this);
    }

    protected override void OnDestroy() => Buttons.Unregister(registeredKind, button);

    private void OnClick()
    {
        Sound.PlaySFX(defaultSFX);
        Controller.ActionButtonClicked?.Invoke(btnType, SceneObject, action);
    }

    public void SetFrame(Sprite sprite) => frame!.sprite = sprite;

    public void SetIcon(Sprite sprite) => icon!.sprite = sprite;

    public void SetText(string caption) => text!.text = caption;

    public void SetAction(Action? callback) => action = callback;
}
