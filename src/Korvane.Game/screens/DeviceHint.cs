using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.UI;
using Korvane.Game.Core;

namespace Korvane.Game.Screens;

/// <summary>
/// A hint that names the controls of the device in use: the authored words for the mouse or a touch, the bound keys
/// for the keyboard, the gamepad's own glyphs for a gamepad; it changes as soon as the player picks up another.
/// </summary>
public sealed class DeviceHint : Component, IUpdate
{
    public const string KeyboardHint = "{0} to move, {1} to attack";
    public const string GamepadHint = "Left stick to move, {0} to attack";

    public Text label = null!;

    private string pointerHint = "";
    private UISystem? ui;
    private (InputDevice, string, int) shownFor = (InputDevice.Pointer, "", -1);

    protected override void Awake()
    {
        pointerHint = label.text;
        ui = World.GetSystem<UISystem>();
    }

    public void Update()
    {
        var translator = ui?.Translator;
        var now = (World.Controls.DeviceInUse, World.Input.GamepadName, translator?.Version ?? 0);
        if (now == shownFor)
        {
            return;
        }

        shownFor = now;
        var bindings = World.Controls.Bindings;
        var family = Prompts.FamilyOf(World.Input.GamepadName);
        string Say(string text) => translator?.Translate(text) ?? text;
        string Named(InputAction action, bool key)
        {
            foreach (var binding in bindings[action])
            {
                if (binding.IsKey == key)
                {
                    return Say(Prompts.Caption(binding, family));
                }
            }

            return "?";
        }

        label.text = now.DeviceInUse switch
        {
            InputDevice.Keyboard => string.Format(Say(KeyboardHint), Steering(Named), Named(GameActions.Attack, key: true)),
            InputDevice.Gamepad => string.Format(Say(GamepadHint), Named(GameActions.Attack, key: false)),
            _ => pointerHint,
        };
    }

    /// <summary>The four steering keys together: "WASD" when each is one letter, spaced otherwise.</summary>
    private static string Steering(Func<InputAction, bool, string> named)
    {
        var keys = new[] { named(InputAction.Up, true), named(InputAction.Left, true), named(InputAction.Down, true), named(InputAction.Right, true) };
        return keys.All(key => key.Length == 1) ? string.Concat(keys) : string.Join(" ", keys);
    }
}
