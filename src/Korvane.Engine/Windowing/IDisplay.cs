namespace Korvane.Engine.Windowing;

/// <summary>The window and its monitor, as far as the player's display settings reach them.</summary>
public interface IDisplay
{
    /// <summary>The resolutions the window's monitor offers for fullscreen, largest first.</summary>
    IReadOnlyList<ScreenMode> FullscreenModes { get; }

    /// <summary>Where the window stands while windowed (the last such place while it is not); none without a window.</summary>
    WindowBounds? Window { get; }

    /// <summary>Puts the window in <paramref name="settings"/>' mode at once, with its sync and frame cap.</summary>
    void Apply(DisplaySettings settings);

    /// <summary>Moves and sizes the window to where it stood in an earlier run, kept on a monitor; before the first <see cref="Apply"/> only.</summary>
    void PlaceWindow(WindowBounds bounds);
}
