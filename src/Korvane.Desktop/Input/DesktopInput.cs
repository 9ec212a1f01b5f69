using System.Numerics;
using System.Text;
using Korvane.Engine.Input;
using Korvane.Engine.UI;
using Raylib_cs;
using GamepadButton = Korvane.Engine.Input.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Korvane.Desktop.Input;

/// <summary>
/// Copies the mouse, the keyboard and the first gamepad into the world's raw input each frame, and types into the
/// focused text field. What the devices mean (steering, menus, the stick) is the engine's business.
/// </summary>
internal sealed class DesktopInput
{
    /// <summary>
    /// Read uses each raylib code here as an index into pressedSinceLastFrame without a check, so a
    /// key added to the table needs a code below 512.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    // Keys the window reported pressed since the last frame, by key code; a press and its release can both arrive
    // between two frames, leaving no trace in the key's up-or-down state.
    private readonly bool[] pressedSinceLastFrame = new bool[512];
    private bool hadGamepad;

    private static readonly (GamepadButton Button, RaylibButton Raylib)[] Buttons =
    [
        (GamepadButton.South, RaylibButton.RightFaceDown),
        (GamepadButton.East, RaylibButton.RightFaceRight),
        (GamepadButton.West, RaylibButton.RightFaceLeft),
        (GamepadButton.North, RaylibButton.RightFaceUp),
        (GamepadButton.DPadUp, RaylibButton.LeftFaceUp),
        (GamepadButton.DPadDown, RaylibButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RaylibButton.LeftFaceLeft),
        (GamepadButton.DPadRight, RaylibButton.LeftFaceRight),
        (GamepadButton.LeftShoulder, RaylibButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RaylibButton.RightTrigger1),
        (GamepadButton.LeftTrigger, RaylibButton.LeftTrigger2),
        (GamepadButton.RightTrigger, RaylibButton.RightTrigger2),
        (GamepadButton.Select, RaylibButton.MiddleLeft),
        (GamepadButton.Start, RaylibButton.MiddleRight),
        (GamepadButton.LeftStickPress, RaylibButton.LeftThumb),
        (GamepadButton.RightStickPress, RaylibButton.RightThumb),
    ];

    /// <summary>The window's size alone, for frames whose pointer and keys come from elsewhere.</summary>
    public static void ReadScreen(InputState input) => input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Read(InputState input, UISystem ui)
    {
        input.PointerPosition = Raylib.GetMousePosition();
        input.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerScroll = Raylib.GetMouseWheelMove();
        ReadScreen(input);

        // A tap shorter than a frame still counts as down for that frame.
        Array.Clear(pressedSinceLastFrame);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if ((uint)code < pressedSinceLastFrame.Length)
            {
                pressedSinceLastFrame[code] = true;
            }
        }

        foreach (var (key, raylib) in Keys)
        {
            input.SetKey(key, Raylib.IsKeyDown(raylib) || pressedSinceLastFrame[(int)raylib]);
        }

        var gamepad = Raylib.IsGamepadAvailable(0);
        foreach (var (button, raylib) in Buttons)
        {
            input.SetButton(button, gamepad && (Raylib.IsGamepadButtonDown(0, raylib) || Raylib.IsGamepadButtonPressed(0, raylib)));
        }
        // The gamepad's y grows downwards like the screen's.
        input.LeftStick = gamepad
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;

        // Read when the gamepad comes, not every frame: the name is a new string each time.
        if (gamepad != hadGamepad)
        {
            (hadGamepad, input.GamepadName) = (gamepad, gamepad ? Raylib.GetGamepadName_(0) : "");
        }

        input.Typed = Typed(ui);
    }

    /// <summary>This frame's characters, Backspace and Enter for the focused field, in the form the input keeps them.</summary>
    private static string Typed(UISystem ui)
    {
        // With no field focused the waiting characters are read and dropped, leaving none in the
        // queue for a field focused later; Backspace and Enter are not reported either.
        if (ui.FocusedField is null)
        {
            while (Raylib.GetCharPressed() != 0)
            {
            }
            return "";
        }

        // Room for 32 characters of text plus one Erase and one EndEdit.
        Span<char> typed = stackalloc char[34];
        var count = 0;
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            // Asking for 4 free places keeps 2 for a surrogate pair and 2 for the marks below. At
            // count 30 the test is 34 <= 34, so a pair may still fill up to 32; at 31 it fails.
            // Characters past that are dropped, but the loop goes on emptying the queue.
            if (count + 4 <= typed.Length && new Rune(codepoint).TryEncodeToUtf16(typed[count..], out var written))
            {
                count += written;
            }
        }

        // The repeat check lets a held Backspace go on erasing, at most one Erase a frame, placed
        // after the frame's characters whatever order they were struck in.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            typed[count++] = InputState.Erase;
        }

        // EndEdit goes last so that the frame's text and Erase come before the edit ends. Either
        // Enter key gives a single mark, and holding one does not repeat it.
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            typed[count++] = InputState.EndEdit;
        }

        return count > 0 ? new string(typed[..count]) : "";
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(Key, KeyboardKey)>();
        // Adding an offset relies on both enums numbering these keys consecutively in the same
        // order: letter 2 pairs Key.C with KeyboardKey.C. The digit and function key loops rely on
        // the same.
        for (var letter = 0; letter < 26; letter++)
        {
            keys.Add((Key.A + letter, KeyboardKey.A + letter));
        }

        for (var digit = 0; digit < 10; digit++)
        {
            keys.Add((Key.D0 + digit, KeyboardKey.Zero + digit));
        }

        for (var function = 0; function < 12; function++)
        {
            keys.Add((Key.F1 + function, KeyboardKey.F1 + function));
        }

        keys.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.KeypadEnter, KeyboardKey.KpEnter),
            (Key.Escape, KeyboardKey.Escape), (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe),
            (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Backslash, KeyboardKey.Backslash), (Key.Grave, KeyboardKey.Grave),
        ]);
        return [.. keys];
    }
}
