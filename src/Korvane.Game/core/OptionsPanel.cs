using Korvane.Engine.Core;
using Korvane.Engine.UI;
using Korvane.Engine.Windowing;

namespace Korvane.Game.Core;

/// <summary>
/// The options panel, reached from the settings: the language, one row per display setting, the interface scale and
/// the accessibility switches, each press stepping it to its next
/// choice and applying it at once; RESET ALL brings every setting back to its default (sound, language,
/// display, interface scale and controls); BACK returns to the settings.
/// </summary>
public sealed class OptionsPanel : Component
{
    public Button languageBTN = null!;
    public Text languageTMP = null!;
    public Button windowModeBTN = null!;
    public Button resolutionBTN = null!;
    public Button vsyncBTN = null!;
    public Button frameCapBTN = null!;
    public Text windowModeTMP = null!;
    public Text resolutionTMP = null!;
    public Text vsyncTMP = null!;
    public Text frameCapTMP = null!;
    public Button interfaceScaleBTN = null!;
    public Text interfaceScaleTMP = null!;
    public Button reducedMotionBTN = null!;
    public Text reducedMotionTMP = null!;
    public Button colourBlindBTN = null!;
    public Text colourBlindTMP = null!;
    public Button resetBTN = null!;
    public Button backBTN = null!;
    public DisplayOptions display = null!;
    public SoundSettings sound = null!;
    public Language language = null!;
    public AccessibilitySettings access = null!;
    public InterfaceScale scale = null!;

    protected override void Awake()
    {
        languageBTN.onClick.AddListener(() =>
        {
            language.Set(language.Next());
            Refresh();
        });
        windowModeBTN.onClick.AddListener(() => Change(s => s with { Mode = Next(s.Mode, Enum.GetValues<WindowMode>()) }));
        resolutionBTN.onClick.AddListener(() => Change(s => s with { Resolution = NextResolution(s.Resolution) }));
        vsyncBTN.onClick.AddListener(() => Change(s => s with { VSync = !s.VSync }));
        frameCapBTN.onClick.AddListener(() => Change(s => s with { FrameCap = Next(s.FrameCap, DisplaySettings.FrameCaps) }));
        interfaceScaleBTN.onClick.AddListener(() =>
        {
            scale.Set(scale.Next());
            Refresh();
        });
        reducedMotionBTN.onClick.AddListener(() =>
        {
            access.SetReducedMotion(!access.ReducedMotion);
            Refresh();
        });
        colourBlindBTN.onClick.AddListener(() =>
        {
            access.SetColourBlindPalette(!access.ColourBlindPalette);
            Refresh();
        });
        resetBTN.onClick.AddListener(ResetAll);
        backBTN.onClick.AddListener(() => SceneObject.SetActive(false));
    }

    protected override void OnEnable() => Refresh();

    /// <summary>How a setting's choice reads on its row.</summary>
    public static string Caption(WindowMode mode) => mode switch
    {
        WindowMode.Fullscreen => "FULLSCREEN",
        WindowMode.Borderless => "BORDERLESS",
        _ => "WINDOWED",
    };

    public static string FrameCapCaption(int cap) => cap == 0 ? "UNLIMITED" : $"{cap} FPS";

    /// <summary>Above 100 % a screen grows only as far as it fits, which the caption says.</summary>
    public static string ScaleCaption(int percent) => percent > 100 ? $"UP TO {percent} %" : $"{percent} %";

    private void Change(Func<DisplaySettings, DisplaySettings> step)
    {
        display.Set(step(display.Current));
        Refresh();
    }

    private void ResetAll()
    {
        sound.Reset();
        display.Set(DisplaySettings.Default);
        World.Controls.Bindings.Reset();
        language.Reset();
        scale.Reset();
        access.SetReducedMotion(false);
        access.SetColourBlindPalette(false);
        Refresh();
    }

    /// <summary>The monitor's next mode; a resolution never chosen stands for the monitor's largest.</summary>
    private ScreenMode? NextResolution(ScreenMode? current)
    {
        var modes = World.Display.FullscreenModes;
        if (modes.Count == 0)
        {
            return null;
        }

        var index = current is { } mode ? IndexOf(modes, mode) : 0;
        return modes[(index + 1) % modes.Count];
    }

    private static int IndexOf(IReadOnlyList<ScreenMode> modes, ScreenMode mode)
    {
        for (var i = 0; i < modes.Count; i++)
        {
            if (modes[i] == mode)
            {
                return i;
            }
        }

        // A mode the monitor no longer offers: the next press starts the list again.
        return -1;
    }

    private static T Next<T>(T current, T[] choices)
    {
        var index = Array.IndexOf(choices, current);
        return choices[(index + 1) % choices.Length];
    }

    private void Refresh()
    {
        var current = display.Current;
        languageTMP.text = language.ShownName;
        windowModeTMP.text = Caption(current.Mode);
        var modes = World.Display.FullscreenModes;
        var resolution = current.Resolution ?? (modes.Count > 0 ? modes[0] : null);
        resolutionTMP.text = resolution is { } shown ? $"{shown.Width} × {shown.Height}" : "DESKTOP";
        vsyncTMP.text = current.VSync ? "ON" : "OFF";
        frameCapTMP.text = FrameCapCaption(current.FrameCap);
        interfaceScaleTMP.text = ScaleCaption(scale.Percent);
        reducedMotionTMP.text = access.ReducedMotion ? "ON" : "OFF";
        colourBlindTMP.text = access.ColourBlindPalette ? "ON" : "OFF";
    }
}
