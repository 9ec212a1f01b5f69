using System.Numerics;
using Korvane.Engine.Input;
using Raylib_cs;

namespace Korvane.Desktop.Input;

/// <summary>Reads the mouse, keyboard and first gamepad each frame and fills the world's input.</summary>
internal sealed class DesktopInput
{
    /// <summary>Full deflection at this share of the window's shorter side.</summary>
    private const float StickRadiusShare = 0.09f;

    public OnScreenStick Stick { get; } = new(radius: 64f);

    /// <summary>
    /// Fills <paramref name="input"/> for the coming frame. A press on the interface
    /// (<paramref name="pressIsOnInterface"/>) does not start the stick, so tapping a button never steers.
    /// </summary>
    public void Read(InputState input, Func<Vector2, bool> pressIsOnInterface)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var pointer = Raylib.GetMousePosition();
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);

        Stick.Radius = MathF.Max(24f, StickRadiusShare * Math.Min(width, height));
        if (pressed && !pressIsOnInterface(pointer)) Stick.Press(pointer);
        if (held) Stick.Drag(pointer);
        if (released || !held) Stick.Release();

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
        input.PrimaryReleased = released || Raylib.IsKeyReleased(KeyboardKey.Space) || southReleased;
        input.ScreenSize = new Vector2(width, height);
    }

    private static float Axis(KeyboardKey key, KeyboardKey alternative) =>
        Raylib.IsKeyDown(key) || Raylib.IsKeyDown(alternative) ? 1f : 0f;
}
