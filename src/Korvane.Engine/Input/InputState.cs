using System.Numerics;

namespace Korvane.Engine.Input;

/// <summary>
/// The raw state of the devices, written by the host before each frame: the pointer, which keys and gamepad
/// buttons are down and where the gamepad's left stick points. <see cref="Controls"/> turns it into actions.
/// </summary>
public sealed class InputState
{
    private readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] buttons = new bool[Enum.GetValues<GamepadButton>().Length];

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public bool PointerPressed { get; set; }

    public bool PointerReleased { get; set; }

    /// <summary>Notches the mouse wheel turned this frame, positive away from the player (up a list).</summary>
    public float PointerScroll { get; set; }

    /// <summary>The pointer goes down at <paramref name="position"/> this frame, as a finger or the mouse's button does.</summary>
    public void PressPointer(Vector2 position)
    {
        PointerPosition = position;
        PointerPressed = true;
        PointerHeld = true;
    }

    /// <summary>The pointer comes up at <paramref name="position"/> this frame.</summary>
    public void ReleasePointer(Vector2 position)
    {
        PointerPosition = position;
        PointerHeld = false;
        PointerReleased = true;
    }

    /// <summary>The gamepad's left stick, each axis -1..1, x right and y up.</summary>
    public Vector2 LeftStick { get; set; }

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>The name the system gives the gamepad, "" without one; prompts tell its family by it.</summary>
    public string GamepadName { get; set; } = "";

    /// <summary>
    /// What was typed this frame for the focused field, in order: characters, <see cref="Erase"/> for Backspace
    /// and <see cref="EndEdit"/> for Enter. Kept with the rest of the input so that a replay types it again.
    /// </summary>
    public string Typed { get; set; } = "";

    public const char Erase = '\b';

    public const char EndEdit = '\n';

    /// <summary>Counts the changes of keys and buttons, so a reader can tell that none went down or up since it last looked.</summary>
    public int Revision { get; private set; }

    public bool IsKeyDown(Key key) => keys[(int)key];

    public void SetKey(Key key, bool down) => Set(keys, (int)key, down && key != Key.None);

    /// <summary>True while the button is held; a left-stick direction is held while the stick is past half way.</summary>
    public bool IsButtonDown(GamepadButton button) => button switch
    {
        GamepadButton.LeftStickUp => LeftStick.Y > StickButtonThreshold,
        GamepadButton.LeftStickDown => LeftStick.Y < -StickButtonThreshold,
        GamepadButton.LeftStickLeft => LeftStick.X < -StickButtonThreshold,
        GamepadButton.LeftStickRight => LeftStick.X > StickButtonThreshold,
        _ => buttons[(int)button],
    };

    public void SetButton(GamepadButton button, bool down) => Set(buttons, (int)button, down && button != GamepadButton.None);

    /// <summary>Lets go of every key and button, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < keys.Length; i++)
        {
            Set(keys, i, false);
        }

        for (var i = 0; i < buttons.Length; i++)
        {
            Set(buttons, i, false);
        }

        LeftStick = Vector2.Zero;
    }

    private void Set(bool[] states, int index, bool down)
    {
        if (states[index] != down)
        {
            states[index] = down;
            Revision++;
        }
    }

    /// <summary>Clears the pointer's one-frame edges once a frame has used them.</summary>
    public void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        PointerScroll = 0;
        Typed = "";
    }

    private const float StickButtonThreshold = 0.5f;
}
