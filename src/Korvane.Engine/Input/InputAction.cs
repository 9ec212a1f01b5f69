namespace Korvane.Engine.Input;

/// <summary>
/// What the player means, whatever device they use. The four directions navigate menus and steer in a stage;
/// confirm clicks the focused button; back leaves a screen or pauses; attack strikes in a stage.
/// </summary>
public enum InputAction
{
    Up,
    Down,
    Left,
    Right,
    Confirm,
    Back,
    Attack,
    Fullscreen,
    /// <summary>Opens and closes the testers' panel.</summary>
    DeveloperPanel,
}
