namespace Korvane.Engine.Windowing;

/// <summary>How the game's window stands on the screen.</summary>
public enum WindowMode
{
    Windowed,
    /// <summary>The monitor switched to the chosen resolution, the game alone on it.</summary>
    Fullscreen,
    /// <summary>A window without a frame covering the monitor at the desktop's own resolution.</summary>
    Borderless,
}
