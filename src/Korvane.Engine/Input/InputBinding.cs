/*
 * Pairs a key with a gamepad button, of which the Of methods set one and leave the other at None;
 * IsKey picks the half that IsDown and ToString use.
 */
namespace Korvane.Engine.Input;

/// <summary>One key or one gamepad button that triggers an action.</summary>
public readonly record struct InputBinding(Key Key, GamepadButton Button)
{
    public static InputBinding Of(Key key) => new(key, GamepadButton.None);

    public static InputBinding Of(GamepadButton button) => new(Key.None, button);

    public bool IsKey => Key != Key.None;

    /// <summary>
    /// A default binding asks for button None, which InputState.SetButton never marks as down, so
    /// it never fires.
    /// </summary>
    public bool IsDown(InputState input) => IsKey ? input.IsKeyDown(Key) : input.IsButtonDown(Button);

    /// <summary>The stored form: "Key.W" or "Pad.South".</summary>
    public override string ToString() => IsKey ? $"Key.{Key}" : $"Pad.{Button}";

    public static bool TryParse(string text, out InputBinding binding)
    {
        binding = default;
        var dot = text.IndexOf('.');
        if (dot < 0)
        {
            return false;
        }

        var device = text[..dot];
        var name = text[(dot + 1)..];
        // Enum.TryParse also accepts numbers, so "Key.9999" would parse to an undefined key;
        // IsDefined turns it away before it can index InputState's arrays.
        if (device == "Key" && Enum.TryParse<Key>(name, out var key) && key != Key.None && Enum.IsDefined(key))
        {
            binding = Of(key);
            return true;
        }

        if (device == "Pad" && Enum.TryParse<GamepadButton>(name, out var button) && button != GamepadButton.None && Enum.IsDefined(button))
        {
            binding = Of(button);
            return true;
        }

        return false;
    }
}
