using System.Numerics;

namespace Korvane.Engine.Input;

/// <summary>What the player did this frame, filled by the host before the frame runs.</summary>
public sealed class InputState
{
    /// <summary>Steering, each axis -1..1 (x right, y up the screen, which is forward in the arena).</summary>
    public Vector2 Joystick { get; set; }

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public bool PointerPressed { get; set; }

    public bool PointerReleased { get; set; }

    /// <summary>The primary pointer went up this frame; Space and a gamepad's south button count too.</summary>
    public bool PrimaryReleased { get; set; }

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Clears the one-frame edges once a frame has used them.</summary>
    public void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        PrimaryReleased = false;
    }
}
