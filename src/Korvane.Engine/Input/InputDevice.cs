namespace Korvane.Engine.Input;

/// <summary>What the player last played with, for prompts that name its keys or buttons.</summary>
public enum InputDevice
{
    /// <summary>The mouse or a touch; also where a game starts, before any key or button.</summary>
    Pointer,
    Keyboard,
    Gamepad,
}
