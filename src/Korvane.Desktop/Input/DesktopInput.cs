using System.Numerics;
using System.Text;
using Korvane.Engine.Input;
using Korvane.Engine.UI;
using Raylib_cs;

namespace Korvane.Desktop.Input;

/// <summary>Reads the mouse, keyboard and first gamepad each frame and fills the world's input.</summary>
internal sealed class DesktopInput
{
    /// <summary>Full deflection at this share of the window's shorter side.</summary>
    private const float StickRadiusShare = 0.09f;

    public OnScreenStick Stick { get; } = new(radius: 64f);

    /// <summary>
    /// Fills <paramref name="input"/> for the coming frame and types into the focused text field. A press on an
    /// element of the interface does not start the stick, so tapping a button never steers.
    /// </summary>
    public void Read(InputState input, UISystem ui)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var pointer = Raylib.GetMousePosition();
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);

        Stick.Radius = MathF.Max(24f, StickRadiusShare * Math.Min(width, height));
        if (pressed && !IsOverElement(ui, pointer))
        {
            Stick.Press(pointer);
        }

        if (held)
        {
            Stick.Drag(pointer);
        }

        if (released || !held)
        {
            Stick.Release();
        }

        var keys = new Vector2(
            Axis(KeyboardKey.D, KeyboardKey.Right) - Axis(KeyboardKey.A, KeyboardKey.Left),
            Axis(KeyboardKey.W, KeyboardKey.Up) - Axis(KeyboardKey.S, KeyboardKey.Down));
        var gamepad = Vector2.Zero;
        var southReleased = false;
        if (Raylib.IsGamepadAvailable(0))
        {
            // Gamepad y grows downwards like the screen's.
            gamepad = new Vector2(
                Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            southReleased = Raylib.IsGamepadButtonReleased(0, GamepadButton.RightFaceDown);
        }

        input.Joystick = SteeringMix.Combine(Stick.Value, keys, gamepad);
        input.PointerPosition = pointer;
        input.PointerPressed = pressed;
        input.PointerReleased = released;
        input.PointerHeld = held;
        var typing = Type(ui);
        input.PrimaryReleased = released || (!typing && Raylib.IsKeyReleased(KeyboardKey.Space)) || southReleased;
        input.ScreenSize = new Vector2(width, height);
    }

    /// <summary>Sends this frame's characters, Backspace and Enter to the focused field; true while one has focus.</summary>
    private static bool Type(UISystem ui)
    {
        if (ui.FocusedField is null)
        {
            while (Raylib.GetCharPressed() != 0)
            {
            }
            return false;
        }

        Span<char> typed = stackalloc char[32];
        var count = 0;
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (count + 2 <= typed.Length && new Rune(codepoint).TryEncodeToUtf16(typed[count..], out var written))
            {
                count += written;
            }
        }
        if (count > 0)
        {
            ui.Type(typed[..count]);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            ui.Backspace();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            ui.Submit();
        }

        return true;
    }

    private static bool IsOverElement(UISystem ui, Vector2 pointer)
    {
        var items = ui.DrawList;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].CatchesPointer && items[i].Contains(pointer))
            {
                return true;
            }
        }

        return false;
    }

    private static float Axis(KeyboardKey key, KeyboardKey alternative) =>
        Raylib.IsKeyDown(key) || Raylib.IsKeyDown(alternative) ? 1f : 0f;
}
