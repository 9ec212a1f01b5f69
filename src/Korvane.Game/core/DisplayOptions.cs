/*
 * Turns stored words into a DisplaySettings value, applies it to the window, and writes later
 * changes back as words. Awake reads World.Settings through SettingValues, and a missing or
 * unreadable value falls back to its default by itself, without costing the others. Afterwards
 * changes go through Set, which updates Current, the window and the settings file before it raises
 * Changed. The window's bounds take a separate path, written by KeepWindow and not by Set.
 */
using System.Globalization;
using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.Windowing;

namespace Korvane.Game.Core;

/// <summary>
/// The player's display settings: read when the game starts and applied to the window at once, as is every change;
/// kept with the other settings, with where the window stood when the game paused or quit. The fullscreen key flips
/// between the window and the last fullscreen mode chosen.
/// </summary>
public sealed class DisplayOptions : Component, IUpdate, IApplicationEvents
{
    public const string ModeKey = "windowMode";
    public const string ResolutionKey = "resolution";
    public const string VSyncKey = "vsync";
    public const string FrameCapKey = "frameCap";
    public const string WindowKey = "window";
    public const string Unlimited = "unlimited";

    /// <summary>
    /// Read in both directions: Awake turns a word into a mode, Set looks up the word for a mode. A
    /// mode without an entry here makes the First call in Set throw.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, WindowMode> ModeWords = new Dictionary<string, WindowMode>
    {
        ["windowed"] = WindowMode.Windowed,
        ["fullscreen"] = WindowMode.Fullscreen,
        ["borderless"] = WindowMode.Borderless,
    };

    public SettingsFile file = null!;

    private WindowMode lastFullscreen = WindowMode.Borderless;

    public DisplaySettings Current { get; private set; } = DisplaySettings.Default;

    /// <summary>Raised after a change has been applied.</summary>
    public event Action? Changed;

    protected override void Awake()
    {
        var stored = new SettingValues(World.Settings);
        var defaults = DisplaySettings.Default;
        var resolution = stored.Read(ResolutionKey, ScreenMode.Parse);
        // Zero stands for no cap and null for unreadable. "unlimited" gives 0, a number listed in
        // FrameCaps gives itself, and "-60" gives null because NumberStyles.None accepts digits
        // only.
        var frameCap = stored.Read(FrameCapKey, text => text == Unlimited ? 0
            : int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var cap) && Array.IndexOf(DisplaySettings.FrameCaps, cap) >= 0 ? cap : (int?)null);
        Current = new DisplaySettings(
            stored.Word(ModeKey, ModeWords) ?? defaults.Mode,
            resolution ?? defaults.Resolution,
            stored.Switch(VSyncKey) ?? defaults.VSync,
            frameCap ?? defaults.FrameCap);
        if (stored.Read(WindowKey, WindowBounds.Parse) is { } window)
        {
            World.Display.PlaceWindow(window);
        }

        file.NoteUnreadable(stored.Unreadable);
        if (Current.Mode != WindowMode.Windowed)
        {
            lastFullscreen = Current.Mode;
        }

        World.Display.Apply(Current);
    }

    public void Update()
    {
        if (World.Controls.WasPressed(InputAction.Fullscreen))
        {
            // Going to windowed leaves lastFullscreen alone, so Fullscreen, Windowed, Fullscreen
            // comes from two presses.
            Set(Current with { Mode = Current.Mode == WindowMode.Windowed ? lastFullscreen : WindowMode.Windowed });
        }
    }

    /// <summary>Applies <paramref name="settings"/> to the window and keeps them.</summary>
    public void Set(DisplaySettings settings)
    {
        if (settings.Mode != WindowMode.Windowed)
        {
            lastFullscreen = settings.Mode;
        }

        Current = settings;
        World.Display.Apply(settings);
        file.Set(ModeKey, ModeWords.First(word => word.Value == settings.Mode).Key);
        // No resolution is kept as a missing key, so an older stored size cannot return at the
        // next start.
        if (settings.Resolution is { } resolution)
        {
            file.Set(ResolutionKey, resolution.ToString());
        }
        else
        {
            file.Remove(ResolutionKey);
        }

        file.Set(VSyncKey, SettingValues.Spell(settings.VSync));
        file.Set(FrameCapKey, settings.FrameCap == 0 ? Unlimited : SettingValues.Spell(settings.FrameCap));
        // Raised last, so handlers find Current and the file already up to date.
        Changed?.Invoke();
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            KeepWindow();
        }
    }

    public void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            KeepWindow();
        }
    }

    public void OnApplicationQuit() => KeepWindow();

    private void KeepWindow()
    {
        // With no bounds to report, the ones stored earlier stay.
        if (World.Display.Window is { } window)
        {
            file.Set(WindowKey, window.ToString());
            file.SaveNow();
        }
    }
}
