using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.UI;
using Korvane.Game.Core;
using static Korvane.Game.Authoring.UiBuilder;

namespace Korvane.Game.Authoring;

/// <summary>
/// The options panel over the settings: the language, a row per display setting, the interface scale and the two
/// accessibility switches, each with its choice, then RESET ALL and BACK. Starts hidden.
/// </summary>
public static class OptionsScreen
{
    private const float RowStep = 58;
    private const float FirstRow = 214;
    private static readonly RowLook Look = new(Width: 580, Height: 52, CaptionWidth: 320, CaptionSize: 28, ValueName: "Choice", ValueCentre: 165, ValueWidth: 190, ValueSize: 28);

    public static SceneObject Build(SceneObject canvas, DisplayOptions display, SoundSettings sound, Language language, AccessibilitySettings access, InterfaceScale scale)
    {
        var (root, panel) = PanelOver(canvas, "OptionsGroup", "OPTIONS", 285);

        var options = root.AddComponent<OptionsPanel>();
        (options.display, options.sound, options.language, options.access, options.scale) = (display, sound, language, access, scale);
        (options.languageBTN, options.languageTMP) = Row(panel, "Language", "LANGUAGE", 0);
        (options.windowModeBTN, options.windowModeTMP) = Row(panel, "WindowMode", "WINDOW", 1);
        (options.resolutionBTN, options.resolutionTMP) = Row(panel, "Resolution", "RESOLUTION", 2);
        (options.vsyncBTN, options.vsyncTMP) = Row(panel, "VSync", "VSYNC", 3);
        (options.frameCapBTN, options.frameCapTMP) = Row(panel, "FrameCap", "FRAME CAP", 4);
        (options.interfaceScaleBTN, options.interfaceScaleTMP) = Row(panel, "InterfaceScale", "INTERFACE SCALE", 5);
        (options.reducedMotionBTN, options.reducedMotionTMP) = Row(panel, "ReducedMotion", "REDUCED MOTION", 6);
        (options.colourBlindBTN, options.colourBlindTMP) = Row(panel, "ColourBlind", "COLOUR-BLIND COLOURS", 7);

        options.resetBTN = Button(panel, "Reset", "RESET ALL", ButtonType.NONE, new Vector2(-145, -265), new Vector2(240, 80), DangerRed).button;
        options.backBTN = Button(panel, "Back", "BACK", ButtonType.BACK, new Vector2(145, -265), new Vector2(240, 80), PlayGreen).button;
        root.SetActive(false);
        return root;
    }

    /// <summary>A row that names its setting at the left and shows the choice at the right; a press steps the choice.</summary>
    private static (Button Row, Text Choice) Row(SceneObject panel, string name, string caption, int index)
    {
        var (row, choice) = ValueRow(panel, name, caption, FirstRow - (index * RowStep), Look);
        return (row.button, choice);
    }
}
