namespace Korvane.Engine.Windowing;

/// <summary>No window: remembers what it was told, so tests can see what a window would have been asked.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    public IReadOnlyList<ScreenMode> FullscreenModes { get; init; } = [new(1920, 1080), new(1280, 720)];

    public WindowBounds? Window { get; set; }

    /// <summary>The settings applied last; none until the game applies any.</summary>
    public DisplaySettings? Applied { get; private set; }

    public void Apply(DisplaySettings settings) => Applied = settings;

    public void PlaceWindow(WindowBounds bounds) => Window = bounds;
}
