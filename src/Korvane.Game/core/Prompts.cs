/*
 * Turns input bindings into the short texts that prompts show. A gamepad's system name is first
 * sorted into a family by looking for known words in it, and that family then picks between button
 * captions. Caption is the joint entry: it sends a key binding to the key table, where the family
 * plays no part, and any other binding to the button table. Nothing is stored between calls, so a
 * caller holding an earlier family must ask again when the gamepad changes.
 */
using Korvane.Engine.Input;

namespace Korvane.Game.Core;

/// <summary>
/// How the interface names keys and gamepad buttons: keys by their caps, buttons by the glyphs printed on the
/// gamepad in use, told by the name the system gives it.
/// </summary>
public static class Prompts
{
    /// <summary>The family a gamepad of this name belongs to; one the game does not know reads as the first.</summary>
    public static GamepadFamily FamilyOf(string gamepadName)
    {
        // The searched words below are lower case and compared ordinally, so the name must be
        // lowered first. The invariant culture matters: under Turkish rules the "I" of "NINTENDO"
        // would become a dotless letter and no longer match. A null name throws here.
        var name = gamepadName.ToLowerInvariant();
        if (name.Contains("playstation", StringComparison.Ordinal) || name.Contains("dualshock", StringComparison.Ordinal)
            || name.Contains("dualsense", StringComparison.Ordinal) || name.Contains("sony", StringComparison.Ordinal)
            || name.Contains("ps3", StringComparison.Ordinal) || name.Contains("ps4", StringComparison.Ordinal) || name.Contains("ps5", StringComparison.Ordinal))
        {
            return GamepadFamily.PlayStation;
        }

        // Reached only when no PlayStation word was found, so a name holding words from both lists
        // counts as PlayStation. A word may stand anywhere: "Wireless Pro Controller" matches
        // through "pro controller".
        if (name.Contains("nintendo", StringComparison.Ordinal) || name.Contains("switch", StringComparison.Ordinal)
            || name.Contains("joy-con", StringComparison.Ordinal) || name.Contains("pro controller", StringComparison.Ordinal))
        {
            return GamepadFamily.Nintendo;
        }

        // An empty name also ends here, since it contains none of the words.
        return GamepadFamily.Xbox;
    }

    /// <summary>How a binding reads: a key by its cap; a button as the family's gamepad prints it.</summary>
    public static string Caption(InputBinding binding, GamepadFamily family) =>
        binding.IsKey ? KeyCaption(binding.Key) : ButtonCaption(binding.Button, family);

    /// <summary>
    /// The digit arm subtracts D0, so D7 gives 7 and reads "7"; this needs D0 to D9 to stay
    /// consecutive and ascending in the enum. Keys without an arm show their enum name in capitals,
    /// so renaming such a member changes what the player reads.
    /// </summary>
    public static string KeyCaption(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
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

    /// <summary>
    /// The first matching arm wins, so a family's own arm must stand above the arm that takes any
    /// family. South with Nintendo stops at "B", while South with Xbox passes the family arms and
    /// reads "A". Buttons are named by position, which is why A and B, and X and Y, trade places
    /// between those two. A button with no arm falls back to its enum name in capitals.
    /// </summary>
    public static string ButtonCaption(GamepadButton button, GamepadFamily family) => (button, family) switch
    {
        (GamepadButton.South, GamepadFamily.PlayStation) => "✕",
        (GamepadButton.East, GamepadFamily.PlayStation) => "○",
        (GamepadButton.West, GamepadFamily.PlayStation) => "□",
        (GamepadButton.North, GamepadFamily.PlayStation) => "△",
        (GamepadButton.South, GamepadFamily.Nintendo) => "B",
        (GamepadButton.East, GamepadFamily.Nintendo) => "A",
        (GamepadButton.West, GamepadFamily.Nintendo) => "Y",
        (GamepadButton.North, GamepadFamily.Nintendo) => "X",
        (GamepadButton.South, _) => "A",
        (GamepadButton.East, _) => "B",
        (GamepadButton.West, _) => "X",
        (GamepadButton.North, _) => "Y",
        (GamepadButton.LeftShoulder, GamepadFamily.PlayStation) => "L1",
        (GamepadButton.RightShoulder, GamepadFamily.PlayStation) => "R1",
        (GamepadButton.LeftTrigger, GamepadFamily.PlayStation) => "L2",
        (GamepadButton.RightTrigger, GamepadFamily.PlayStation) => "R2",
        (GamepadButton.Start, GamepadFamily.PlayStation) => "OPTIONS",
        (GamepadButton.Select, GamepadFamily.PlayStation) => "SHARE",
        (GamepadButton.LeftShoulder, GamepadFamily.Nintendo) => "L",
        (GamepadButton.RightShoulder, GamepadFamily.Nintendo) => "R",
        (GamepadButton.LeftTrigger, GamepadFamily.Nintendo) => "ZL",
        (GamepadButton.RightTrigger, GamepadFamily.Nintendo) => "ZR",
        (GamepadButton.Start, GamepadFamily.Nintendo) => "+",
        (GamepadButton.Select, GamepadFamily.Nintendo) => "-",
        (GamepadButton.LeftShoulder, _) => "LB",
        (GamepadButton.RightShoulder, _) => "RB",
        (GamepadButton.LeftTrigger, _) => "LT",
        (GamepadButton.RightTrigger, _) => "RT",
        (GamepadButton.Start, _) => "MENU",
        (GamepadButton.Select, _) => "VIEW",
        (GamepadButton.DPadUp, _) => "D-PAD UP",
        (GamepadButton.DPadDown, _) => "D-PAD DOWN",
        (GamepadButton.DPadLeft, _) => "D-PAD LEFT",
        (GamepadButton.DPadRight, _) => "D-PAD RIGHT",
        (GamepadButton.LeftStickPress, _) => "L STICK",
        (GamepadButton.RightStickPress, _) => "R STICK",
        (GamepadButton.LeftStickUp, _) => "STICK UP",
        (GamepadButton.LeftStickDown, _) => "STICK DOWN",
        (GamepadButton.LeftStickLeft, _) => "STICK LEFT",
        (GamepadButton.LeftStickRight, _) => "STICK RIGHT",
        _ => button.ToString().ToUpperInvariant(),
    };
}
