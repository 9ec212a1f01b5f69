using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Core;
using Korvane.Game.Screens;
using static Korvane.Game.Authoring.UiBuilder;

namespace Korvane.Game.Authoring;

/// <summary>
/// The settings panel over everything else: a dimmed backdrop that keeps clicks off the screen below, the master
/// level, the two sound switches each with its level slider, CONTROLS (the controls panel), OPTIONS (the options
/// panel) and QUIT, and HOME and RESUME. It starts hidden at scale 0.
/// </summary>
public static class SettingsPanel
{
    private static readonly Vector2 SwitchSize = new(250, 90);
    private static readonly Vector2 SliderSize = new(180, 36);
    private static readonly Vector2 SmallButtonSize = new(180, 80);

    public static SettingController Build(SceneObject canvas, SceneObject controlsGroup, SceneObject optionsGroup)
    {
        var root = Dimmed(canvas, "SettingsGroup");
        root.Transform.LocalScale = Vector3.Zero;
        var settings = root.AddComponent<SettingController>();

        // Opaque: the stage's own panels and hints must not show through it.
        // Tall enough to cover the screen title behind it whole, rather than leave the tops of its letters showing.
        var panel = Panel(root, "Panel", new Vector2(0, 10), new Vector2(620, 660), NavyPanel).SceneObject;
        settings.panelPop = panel.AddComponent<PopIn>();
        Label(panel, "Title", "SETTINGS", new Vector2(0, 255), new Vector2(560, 80), 56);

        var master = Label(panel, "Master", "VOLUME", new Vector2(-140, 165), new Vector2(250, 60), 34);
        master.alignment = TextAlignment.Left;
        settings.masterSlider = Level(panel, "MasterLevel", 165);

        settings.sfxOn = Icons.SpeakerOn;
        settings.sfxOff = Icons.SpeakerOff;
        (settings.sfx, settings.sfxTMP) = Switch(panel, "SFX", ButtonType.SWITCH_SFX, 75, settings.sfxOn, "SFX ON");
        settings.sfxSlider = Level(panel, "SFXLevel", 75);

        settings.bgmOn = Icons.MusicOn;
        settings.bgmOff = Icons.MusicOff;
        (settings.bgm, settings.bgmTMP) = Switch(panel, "BGM", ButtonType.SWITCH_BGM, -25, settings.bgmOn, "BGM ON");
        settings.bgmSlider = Level(panel, "BGMLevel", -25);

        // Not kinds of their own: these act here alone, so they carry their own listeners.
        var controls = Button(panel, "Controls", "CONTROLS", ButtonType.NONE, new Vector2(-195, -130), SmallButtonSize, NavyPanelLight);
        controls.button.onClick.AddListener(() => controlsGroup.SetActive(true));
        var options = Button(panel, "Options", "OPTIONS", ButtonType.NONE, new Vector2(0, -130), SmallButtonSize, NavyPanelLight);
        options.button.onClick.AddListener(() => optionsGroup.SetActive(true));
        var quit = Button(panel, "Quit", "QUIT", ButtonType.NONE, new Vector2(195, -130), SmallButtonSize, DangerRed);
        quit.button.onClick.AddListener(() => quit.World.Quit());
        foreach (var small in (ReadOnlySpan<ButtonController>)[controls, options, quit])
        {
            small.text!.fontSize = 30;
        }

        Button(panel, "Home", "HOME", ButtonType.HOME, new Vector2(-145, -235), new Vector2(240, 90), SkyBlue);
        Button(panel, "Resume", "RESUME", ButtonType.RESUME, new Vector2(145, -235), new Vector2(240, 90), PlayGreen).button.focusPriority = 1;
        return settings;
    }

    /// <summary>A level slider with its percentage at its right.</summary>
    private static Slider Level(SceneObject panel, string name, float y)
    {
        var slider = Slider(panel, name, new Vector2(112, y), SliderSize);
        var label = Label(panel, name + "Percent", "100 %", new Vector2(257, y), new Vector2(84, 50), 26);
        label.alignment = TextAlignment.Right;
        label.enableAutoSizing = true;
        label.fontSizeMin = 16;
        var readout = label.SceneObject.AddComponent<SliderPercent>();
        (readout.slider, readout.label) = (slider, label);
        return slider;
    }

    /// <summary>A switch button with its picture at the left and its caption beside it.</summary>
    private static (Image Picture, Text Caption) Switch(SceneObject panel, string name, ButtonType kind, float y, Sprite on, string caption)
    {
        var button = Button(panel, name, caption, kind, new Vector2(-140, y), SwitchSize, SkyBlue);
        var picture = Element(button.SceneObject, "Icon", new Vector2(-SwitchSize.X / 2 + 42, 4), new Vector2(52, 52)).AddComponent<Image>();
        picture.sprite = on;
        picture.raycastTarget = false;
        var label = button.text!;
        var place = label.SceneObject.GetComponent<RectTransform>()!;
        place.anchoredPosition += new Vector2(32, 0);
        place.sizeDelta -= new Vector2(76, 0);
        label.fontSize = 34;
        return (picture, label);
    }
}
