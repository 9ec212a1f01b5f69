using System.Numerics;
using Korvane.Engine.Windowing;
using Raylib_cs;

namespace Korvane.Desktop.Hosting;

/// <summary>
/// The game's window as the player's display settings shape it. The graphics library reports only the monitor's
/// current size, so the fullscreen choices are that size and the common ones below it; the monitor is switched to
/// the nearest mode it really has. A window size or fullscreen given on the command line wins over the remembered
/// ones at start.
/// </summary>
internal sealed class RaylibDisplay(bool commandLineWindow, bool commandLineFullscreen) : IDisplay
{
    private static readonly ScreenMode[] CommonModes =
    [
        new(3840, 2160), new(2560, 1440), new(2560, 1080), new(1920, 1200), new(1920, 1080), new(1680, 1050),
        new(1600, 900), new(1440, 900), new(1366, 768), new(1280, 1024), new(1280, 800), new(1280, 720), new(1024, 768), new(800, 600),
    ];

    private WindowMode mode = WindowMode.Windowed;
    private WindowBounds lastWindow = Current();
    private bool started;
    private IReadOnlyList<ScreenMode>? modes;

    /// <summary>The most frames a second to draw, 0 for no cap.</summary>
    public int FrameCap { get; private set; } = DisplaySettings.Default.FrameCap;

    public IReadOnlyList<ScreenMode> FullscreenModes => modes ??= MonitorModes();

    /// <summary>None when the command line chose the window: a screenshot run must not move the player's window.</summary>
    public WindowBounds? Window => commandLineWindow || commandLineFullscreen ? null : mode == WindowMode.Windowed ? Current() : lastWindow;

    public void Apply(DisplaySettings settings)
    {
        var target = settings.Mode;
        if (!started && (commandLineWindow || commandLineFullscreen))
        {
            target = commandLineFullscreen ? WindowMode.Borderless : WindowMode.Windowed;
        }

        started = true;
        var resolution = settings.Resolution ?? FullscreenModes[0];
        if (target != mode)
        {
            Leave();
            Enter(target, resolution);
        }
        else if (mode == WindowMode.Fullscreen && (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != (resolution.Width, resolution.Height))
        {
            Raylib.SetWindowSize(resolution.Width, resolution.Height);
        }

        if (settings.VSync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        FrameCap = settings.FrameCap;
    }

    public void PlaceWindow(WindowBounds bounds)
    {
        // Only where the window opens: a main scene built again must not move a window the player has moved since.
        if (started || commandLineWindow || commandLineFullscreen || mode != WindowMode.Windowed || !OnAMonitor(bounds))
        {
            return;
        }

        Raylib.SetWindowSize(bounds.Width, bounds.Height);
        Raylib.SetWindowPosition(bounds.X, bounds.Y);
        lastWindow = bounds;
    }

    private void Leave()
    {
        switch (mode)
        {
            case WindowMode.Fullscreen:
                // Leaving fullscreen keeps the fullscreen size; the window goes back to its own.
                Raylib.ToggleFullscreen();
                Raylib.SetWindowSize(lastWindow.Width, lastWindow.Height);
                Raylib.SetWindowPosition(lastWindow.X, lastWindow.Y);
                break;
            case WindowMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            default:
                lastWindow = Current();
                break;
        }

        mode = WindowMode.Windowed;
    }

    private void Enter(WindowMode target, ScreenMode resolution)
    {
        if (target == WindowMode.Fullscreen)
        {
            // The library takes the window's size as the mode to switch the monitor to.
            Raylib.SetWindowSize(resolution.Width, resolution.Height);
            Raylib.ToggleFullscreen();
        }
        else if (target == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        mode = target;
    }

    private static WindowBounds Current()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowBounds((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static ScreenMode[] MonitorModes()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var own = new ScreenMode(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (own.Width <= 0 || own.Height <= 0)
        {
            return [new ScreenMode(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())];
        }

        return [own, .. CommonModes.Where(common => common != own && common.Width <= own.Width && common.Height <= own.Height)];
    }

    /// <summary>True when the window's title bar would land on a monitor still there; a monitor unplugged since is not.</summary>
    private static bool OnAMonitor(WindowBounds bounds)
    {
        var grip = new Vector2(bounds.X + Math.Min(bounds.Width, 80) / 2f, bounds.Y + 10);
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var corner = Raylib.GetMonitorPosition(i);
            var size = new Vector2(Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (grip.X >= corner.X && grip.Y >= corner.Y && grip.X < corner.X + size.X && grip.Y < corner.Y + size.Y)
            {
                return true;
            }
        }

        return false;
    }
}
