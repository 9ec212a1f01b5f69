using Korvane.Engine.Loop;
using Raylib_cs;

namespace Korvane.Desktop.Hosting;

/// <summary>
/// Turns the window's state into the application's notifications: focus lost and regained, minimised
/// (paused) and restored, and the close request, which the library reports for one frame only.
/// </summary>
internal sealed class WindowEvents(World world)
{
    // Unknown until the first poll, which only records it: the game starts as it would, without a change to report.
    private bool? focused;
    private bool minimised;

    /// <summary>Latched: once the window was asked to close, it stays asked.</summary>
    public bool CloseRequested { get; private set; }

    public void Poll()
    {
        if (Raylib.WindowShouldClose())
        {
            CloseRequested = true;
        }

        var nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            world.NotifyApplicationPause(minimised);
        }

        var nowFocused = Raylib.IsWindowFocused();
        if (focused is { } was && was != nowFocused)
        {
            world.NotifyApplicationFocus(nowFocused);
        }

        focused = nowFocused;
    }
}
