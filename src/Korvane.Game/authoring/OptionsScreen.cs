using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Core;
using Korvane.Game.Screens;
using static Korvane.Game.Authoring.UiBuilder;

namespace Korvane.Game.Authoring;

/// <summary>
/// The options panel over the settings: the language, a row per display setting, the interface scale and the two
/// accessibility switches, each with its choice, then RESET ALL and BACK. Starts hidden.
/// </summary>
public static class OptionsScreen
{
    private const float RowHeight = 52;
    private const float RowStep = 58;
    private const float FirstRow = 214;
    private const float RowWidth = 580;

    public static SceneObject Build(SceneObject canvas, DisplayOptions display, SoundSettings sound, Language language, AccessibilitySettings access, InterfaceScale scale)
    {
        var root = Group(canvas, "OptionsGroup");
        root.AddComponent<Image>().color = Color.FromHex("#0B1020").WithAlpha(0.6f);
        // Opaque, so the settings panel's title under it does not show through.
        var panel = Panel(root, "Panel", Vector2.Zero, new Vector2(640, 690), NavyPanel).SceneObject;
        panel.AddComponent<PopIn>();
        Label(panel, "Title", "OPTIONS", new Vector2(0, 285), new Vector2(560, 70), 50);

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
        var row = Button(panel, name, caption, ButtonType.NONE, new Vector2(0, FirstRow - (index * RowStep)), new Vector2(RowWidth, RowHeight), SkyBlue);
        var label = row.text!;
        label.alignment = TextAlignment.Left;
        label.fontSize = 28;
        var place = label.rectTransform;
        place.sizeDelta = new Vector2(320, RowHeight);
        place.anchoredPosition += new Vector2((-RowWidth / 2) + 20 + 160, 0);
        var choice = Label(row.SceneObject, "Choice", "", new Vector2(165, 4), new Vector2(RowWidth - 390, RowHeight - 8), 28);
        choice.alignment = TextAlignment.Right;
        choice.enableAutoSizing = true;
        choice.fontSizeMin = 16;
        row.SceneObject.GetComponent<ButtonFeel>()!.parts.Add(choice.rectTransform);
        return (row.button, choice);
    }
}
