using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.UI;

namespace Korvane.Game.Core;

/// <summary>
/// The controls panel, reached from the settings: one row per action showing its keys and gamepad buttons. Choosing
/// a row waits for the next key or button and binds it to that action (Esc cancels, unless it is the back action
/// being bound); RESET brings back the defaults; BACK returns to the settings.
/// </summary>
public sealed class ControlsPanel : Component, IUpdate
{
    public const string Waiting = "PRESS A KEY OR BUTTON";

    public List<Button> rows = [];
    public List<Text> bindingTMP = [];
    public Button resetBTN = null!;
    public Button backBTN = null!;

    private InputAction? listening;

    /// <summary>The actions a player rebinds here, in row order; the testers' panel key is not one of them.</summary>
    public static readonly InputAction[] Actions =
        [InputAction.Up, InputAction.Down, InputAction.Left, InputAction.Right, InputAction.Confirm, InputAction.Back, InputAction.Attack, InputAction.Fullscreen];

    protected override void Awake()
    {
        for (var i = 0; i < rows.Count; i++)
        {
            var action = Actions[i];
            rows[i].onClick.AddListener(() => Listen(action));
        }

        resetBTN.onClick.AddListener(Reset);
        backBTN.onClick.AddListener(() => SceneObject.SetActive(false));
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => StopListening();

    public void Update()
    {
        if (listening is not { } action || !World.Controls.TryTakePress(out var binding))
        {
            return;
        }

        if (binding != InputBinding.Of(Key.Escape) || action == InputAction.Back)
        {
            World.Controls.Bindings.Rebind(action, binding);
        }

        StopListening();
        Refresh();
    }

    /// <summary>How a binding reads on the panel.</summary>
    public static string Caption(InputBinding binding) => binding.IsKey ? KeyCaption(binding.Key) : ButtonCaption(binding.Button);

    public static string ActionCaption(InputAction action) => action switch
    {
        InputAction.Up => "UP",
        InputAction.Down => "DOWN",
        InputAction.Left => "LEFT",
        InputAction.Right => "RIGHT",
        InputAction.Confirm => "CONFIRM",
        InputAction.Back => "BACK / PAUSE",
        InputAction.Attack => "ATTACK",
        InputAction.Fullscreen => "FULLSCREEN",
        _ => action.ToString().ToUpperInvariant(),
    };

    private void Listen(InputAction action)
    {
        listening = action;
        World.Controls.IsCapturing = true;
        // A press still under way (the click's own key) must not be taken as the new binding.
        World.Controls.TryTakePress(out _);
        Refresh();
    }

    private void StopListening()
    {
        listening = null;
        if (SceneObject.World is not null)
        {
            World.Controls.IsCapturing = false;
        }
    }

    private void Reset()
    {
        StopListening();
        World.Controls.Bindings.Reset();
        Refresh();
    }

    private void Refresh()
    {
        var bindings = World.Controls.Bindings;
        for (var i = 0; i < bindingTMP.Count; i++)
        {
            var action = Actions[i];
            bindingTMP[i].text = action == listening ? Waiting : string.Join(", ", bindings[action].Select(Caption));
        }
    }

    private static string KeyCaption(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(),
        Key.Escape => "ESC",
        Key.KeypadEnter => "KP ENTER",
        Key.LeftShift => "L SHIFT",
        Key.RightShift => "R SHIFT",
        Key.LeftControl => "L CTRL",
        Key.RightControl => "R CTRL",
        Key.LeftAlt => "L ALT",
        Key.RightAlt => "R ALT",
        Key.PageUp => "PAGE UP",
        Key.PageDown => "PAGE DOWN",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Backslash => "\\",
        Key.Grave => "`",
        _ => key.ToString().ToUpperInvariant(),
    };

    private static string ButtonCaption(GamepadButton button) => button switch
    {
        GamepadButton.South => "PAD A",
        GamepadButton.East => "PAD B",
        GamepadButton.West => "PAD X",
        GamepadButton.North => "PAD Y",
        GamepadButton.DPadUp => "D-PAD UP",
        GamepadButton.DPadDown => "D-PAD DOWN",
        GamepadButton.DPadLeft => "D-PAD LEFT",
        GamepadButton.DPadRight => "D-PAD RIGHT",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStickPress => "L STICK",
        GamepadButton.RightStickPress => "R STICK",
        GamepadButton.LeftStickUp => "STICK UP",
        GamepadButton.LeftStickDown => "STICK DOWN",
        GamepadButton.LeftStickLeft => "STICK LEFT",
        GamepadButton.LeftStickRight => "STICK RIGHT",
        _ => button.ToString().ToUpperInvariant(),
    };
}
