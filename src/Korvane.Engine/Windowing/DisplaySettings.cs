namespace Korvane.Engine.Windowing;

/// <summary>
/// What the player chose for the window: its mode, the resolution fullscreen switches to (none: the monitor's
/// current one), vertical sync, and the most frames a second it draws (0: no cap).
/// </summary>
public sealed record DisplaySettings(WindowMode Mode, ScreenMode? Resolution, bool VSync, int FrameCap)
{
    /// <summary>The frame caps a player picks from, 0 being none.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    public static readonly DisplaySettings Default = new(WindowMode.Windowed, null, VSync: true, FrameCap: 60);
}
