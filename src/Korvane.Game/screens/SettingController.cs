using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.UI;
using Korvane.Game.Core;
using Korvane.Game.Screens;

namespace Korvane.Game.Screens;

/// <summary>
/// The settings panel: the master level, the effects and music switches with a listening level for each, and the way
/// back to the game or home. It pauses the game while it is open. It is shown and hidden by its scale, never deactivated, so it answers
/// clicks from the start.
/// </summary>
public sealed class SettingController : GameBehaviour
{
    public Image sfx = null!;
    public Image bgm = null!;
    public Text sfxTMP = null!;
    public Text bgmTMP = null!;
    public Sprite sfxOn = null!;
    public Sprite sfxOff = null!;
    public Sprite bgmOn = null!;
    public Sprite bgmOff = null!;
    public Slider sfxSlider = null!;
    public Slider bgmSlider = null!;
    public Slider masterSlider = null!;
    public PopIn panelPop = null!;

    private SoundController sound = null!;

    protected override void Start()
    {
        Buttons.On(ButtonType.SETTINGS, (_, _) => Open());
        Buttons.On(ButtonType.RESUME, (_, _) => Resume());
        Buttons.On(ButtonType.HOME, (_, _) => Close());
        Buttons.On(ButtonType.SWITCH_SFX, (_, _) =>
        {
            Sound.ToggleSFX();
            UpdateState();
        });
        Buttons.On(ButtonType.SWITCH_BGM, (_, _) =>
        {
            Sound.ToggleBGM();
            UpdateState();
        });
        sound = Sound;
        ShowLevels();
        sfxSlider.onValueChanged.AddListener(sound.SetSFXLevel);
        bgmSlider.onValueChanged.AddListener(sound.SetBGMLevel);
        masterSlider.onValueChanged.AddListener(sound.SetMasterLevel);
        // A reset from the options panel, under which this panel stays open.
        sound.VolumesChanged += ShowLevels;
    }

    protected override void OnDestroy()
    {
        if (sound is not null)
        {
            sound.VolumesChanged -= ShowLevels;
        }
    }

    private void ShowLevels()
    {
        sfxSlider.SetValueWithoutNotify(sound.GetSFXLevel());
        bgmSlider.SetValueWithoutNotify(sound.GetBGMLevel());
        masterSlider.SetValueWithoutNotify(sound.GetMasterLevel());
        UpdateState();
    }

    private void Open()
    {
        Transform.LocalScale = Vector3.One;
        panelPop.Play();
        World.Time.TimeScale = 0;
        UpdateState();
        Controller.GamePause?.Invoke();
    }

    private void Resume()
    {
        Transform.LocalScale = Vector3.Zero;
        World.Time.TimeScale = 1;
        Controller.GameResume?.Invoke();
    }

    private void Close()
    {
        Transform.LocalScale = Vector3.Zero;
        World.Time.TimeScale = 1;
    }

    /// <summary>Refreshes the switches' pictures and captions; anything short of full volume reads as off.</summary>
    public void UpdateState()
    {
        var sound = Sound;
        var sfxFull = sound.GetSFXVolume() == 1;
        sfx.sprite = sfxFull ? sfxOn : sfxOff;
        sfxTMP.text = sfxFull ? "SFX ON" : "SFX OFF";
        var bgmFull = sound.GetBGMVolume() == 1;
        bgm.sprite = bgmFull ? bgmOn : bgmOff;
        bgmTMP.text = bgmFull ? "BGM ON" : "BGM OFF";
    }
}
