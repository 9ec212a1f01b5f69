using System.Diagnostics;
using System.Numerics;
using Korvane.Desktop.Audio;
using Korvane.Desktop.Input;
using Korvane.Desktop.Interface;
using Korvane.Desktop.Rendering;
using Korvane.Engine.Audio;
using Korvane.Engine.Input;
using Korvane.Engine.Loop;
using Korvane.Engine.Physics;
using Korvane.Engine.Storage;
using Korvane.Engine.UI;
using Korvane.Game;
using Raylib_cs;

namespace Korvane.Desktop.Hosting;

/// <summary>
/// The game in a window: the world's loop on the wall clock at its target frame rate, drawn, heard and
/// steered through the graphics library, with window events turned into the application's notifications.
/// </summary>
internal static class WindowHost
{
    public const string Title = "Korvane";

    public static int Run(FrameFeed feed, HostOptions options, QuitSignals signals)
    {
        var world = feed.World;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return GameLauncher.Fail("no display available (DISPLAY is not set); run under a display server or use --headless");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Always-run keeps the loop going while minimised; otherwise it would freeze inside EndDrawing.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.VSyncHint);
        // The content is read, and the physics made, while the graphics library opens the window, the longest step
        // of start-up; nothing else touches the world or builds scene objects until both are done.
        var install = Task.Run(() => GameFront.Prepare(world));
        var physics = Task.Run(() => new PhysicsWorld(world));
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        // A fault in the read is reported where the game installs.
        ((IAsyncResult)install).AsyncWaitHandle.WaitOne();
        if (!Raylib.IsWindowReady())
        {
            return GameLauncher.Fail($"could not open a window on display '{Environment.GetEnvironmentVariable("DISPLAY")}'");
        }

        try
        {
            return Loop(feed, options, signals, install, physics.Result);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(FrameFeed feed, HostOptions options, QuitSignals signals, Task<Func<string?>> install, PhysicsWorld physics)
    {
        var world = feed.World;
        // Esc belongs to the game (the settings panel), never to the library's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The game applies the player's display settings, and the command line's window over them, as it starts.
        var display = new RaylibDisplay(options.WindowGiven || options.ScreenshotPath is not null, options.Fullscreen);
        world.Display = display;

        using var audio = OpenAudio(world);
        using var renderer = new SceneRenderer();
        if (!GameLauncher.TryStart(world.Log, GameFront.CheckFont))
        {
            return 1;
        }

        using var fonts = new FontAtlases(GameFront.FontPath);
        using var pictures = new ModelPictures(renderer);
        var painter = new InterfacePainter(fonts);
        var canvas = new CanvasPainter(painter, pictures);
        var indicators = new IndicatorPainter();
        var input = new DesktopInput();
        var events = new WindowEvents(world);
        // The systems, in loop order: pointer routing before the frame, physics in the fixed steps, sound, and the
        // interface's draw list at the draw stage.
        var ui = new UISystem(world) { TextMeasure = new FontTextMeasure(fonts) };
        var storeNotice = world.Store is FileKeyValueStore { Problem: { } problem } ? new StoreNotice(painter, ui, StoreNotice.MessageFor(problem)) : null;
        world.AddSystem(ui);
        world.AddSystem(physics);
        world.AddSystem(new AudioOutput(audio ?? (IAudioBackend)new SilentAudioBackend()));
        if (!GameLauncher.TryStart(world.Log, install.GetAwaiter().GetResult()))
        {
            return 1;
        }

        var startup = new StartupNotice(world);
        var frameClock = Stopwatch.StartNew();
        var frameCap = -1;
        for (var frame = 1; ; frame++)
        {
            if (display.FrameCap != frameCap)
            {
                frameCap = display.FrameCap;
                Raylib.SetTargetFPS(frameCap);
            }

            events.Poll();
            // A quit ends the run after drawing what is on screen once more, so a screenshot shows the last state.
            var quitting = events.CloseRequested || signals.Requested || world.QuitRequested;
            if (!quitting)
            {
                if (feed.FeedsInput)
                {
                    // The mouse would move the bot's pointer between its press and release; only the window's size counts.
                    DesktopInput.ReadScreen(world.Input);
                }
                else
                {
                    input.Read(world.Input, ui);
                }

                var elapsed = frameClock.Elapsed.TotalSeconds;
                frameClock.Restart();
                if (feed.BeforeFrame(frame == 1 ? 1.0 / Math.Max(1, world.TargetFrameRate) : elapsed) is not { } seconds)
                {
                    break;
                }

                world.Frame(seconds);
                startup.AfterFrame();

                audio?.Update();
            }

            Raylib.BeginDrawing();
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            renderer.Draw(world, width, height);
            indicators.Draw(world, renderer.ViewCamera, new Vector2(width, height));
            canvas.Draw(world, renderer.ViewCamera is null ? null : renderer.View);

            storeNotice?.Draw(width, height);

            var last = quitting || frame == options.FrameLimit;
            if (last && options.ScreenshotPath is { } path && !SaveScreenshot(path))
            {
                Raylib.EndDrawing();
                world.NotifyApplicationQuit();
                ErrorLine.Write($"korvane: could not write the screenshot to '{path}'");
                return 1;
            }
            Raylib.EndDrawing();
            if (last)
            {
                break;
            }
        }

        world.NotifyApplicationQuit();
        world.Log.Line($"Quit after {world.Time.FrameCount} frames");
        return feed.Finish(Console.Out) ? 0 : 1;
    }

    /// <summary>Opens the sound device; without one the game runs silent after saying so once.</summary>
    private static RaylibAudioBackend? OpenAudio(World world)
    {
        AlsaMessages.Silence();
        // The library's own warning would be a second line about the same thing.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            world.Log.Line("Audio: no sound device, running silent");
            return null;
        }

        return new RaylibAudioBackend();
    }

    /// <summary>Reads the frame still being drawn: the library's own screenshot drops folders from the path.</summary>
    private static bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        // The interface is still queued in the batch; flush it so the picture has it.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
