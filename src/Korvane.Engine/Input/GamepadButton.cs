namespace Korvane.Engine.Input;

/// <summary>
/// A gamepad's buttons by position, so South is the bottom face button whatever it is labelled. The four
/// left-stick directions count as buttons when the stick is pushed past half way, so menus can use the stick.
/// </summary>
public enum GamepadButton
{
    None,
    South, East, West, North,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Select, Start, LeftStickPress, RightStickPress,
    LeftStickUp, LeftStickDown, LeftStickLeft, LeftStickRight,
}
