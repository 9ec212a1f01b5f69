using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.UI;

namespace Korvane.Game.Core;

/// <summary>
/// The controls panel, reached from the settings: one row per action showing its keys, or its gamepad buttons while a
/// gamepad is in use. Choosing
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
    private (InputDevice, string) shownFor;

    /// <summary>The actions a player rebinds here, in row order; the testers' panel key is not one of them.</summary>
    public static readonly InputAction[] Actions =
        [InputAction.Up, InputAction.Down, InputAction.Left, InputAction.Right, InputAction.Confirm, InputAction.Back, GameActions.Attack, InputAction.Fullscreen];

    protected override void Awake()
    {
        for (var i = 0; i < rows.Count; i++)
        {
            var action = Actions[i];
            var row = rows[i];
            rows[i].onClick.AddListener(() => Listen(action, row));
        }

        resetBTN.onClick.AddListener(Reset);
        backBTN.onClick.AddListener(() => SceneObject.SetActive(false));
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => StopListening();

    public void Update()
    {
        if (shownFor != (World.Controls.DeviceInUse, World.Input.GamepadName))
        {
            Refresh();
        }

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

    /// <summary>How a binding reads on the panel while a gamepad of <paramref name="family"/> is in use.</summary>
    public static string Caption(InputBinding binding, GamepadFamily family) => Prompts.Caption(binding, family);

    public static string ActionCaption(InputAction action) => action == InputAction.Back ? "BACK / PAUSE" : action.Name.ToUpperInvariant();

    private void Listen(InputAction action, Button row)
    {
        listening = action;
        // The new key brings the focus ring back; it belongs on the row just chosen, even by the mouse.
        UISystem.Of(World).FocusSelectable(row);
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

    /// <summary>
    /// Shows each action's bindings on the device in use, a gamepad's by the glyphs printed on it; keys for the
    /// mouse and keyboard. An action with none on that device shows all it has.
    /// </summary>
    private void Refresh()
    {
        var device = World.Controls.DeviceInUse;
        shownFor = (device, World.Input.GamepadName);
        var family = Prompts.FamilyOf(World.Input.GamepadName);
        var bindings = World.Controls.Bindings;
        for (var i = 0; i < bindingTMP.Count; i++)
        {
            var action = Actions[i];
            var onDevice = bindings[action].Where(binding => binding.IsKey != (device == InputDevice.Gamepad)).ToList();
            var shown = onDevice.Count > 0 ? onDevice : [.. bindings[action]];
            bindingTMP[i].text = action == listening ? Waiting : string.Join(", ", shown.Select(binding => Caption(binding, family)));
        }
    }
}
