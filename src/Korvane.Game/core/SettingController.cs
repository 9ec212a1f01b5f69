using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.UI;
using Korvane.Game.Screens;

namespace Korvane.Game.Core;

/// <summary>
/// The settings panel: the master level, the effects and music switches with a listening level for each, and the way
/// back to the game or home. It pauses the game while it is open. It is shown and hidden by its scale, never deactivated, so it answers
/// clicks from the start.
/// </summary>
public sealed class SettingController : Component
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
        GameController.Instance.ActionButtonClicked += OnButtonClicked;
        sound = SoundController.Instance;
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

    private void OnButtonClicked(ButtonType kind, SceneObject source, Action? action)
    {
        var controller = GameController.Instance;
        switch (kind)
        {
            case ButtonType.SETTINGS:
                Transform.LocalScale = Vector3.One;
                panelPop.Play();
                World.Time.TimeScale = 0;
                UpdateState();
                controller.GamePause?.Invoke();
                break;
            case ButtonType.RESUME:
                Transform.LocalScale = Vector3.Zero;
                World.Time.TimeScale = 1;
                controller.GameResume?.Invoke();
                break;
            case ButtonType.HOME:
                Transform.LocalScale = Vector3.Zero;
                World.Time.TimeScale = 1;
                break;
            case ButtonType.SWITCH_SFX:
                SoundController.Instance.ToggleSFX();
                UpdateState();
                break;
            case ButtonType.SWITCH_BGM:
                SoundController.Instance.ToggleBGM();
                UpdateState();
                break;
        }
    }

    /// <summary>Refreshes the switches' pictures and captions; anything short of full volume reads as off.</summary>
    public void UpdateState()
    {
        var sound = SoundController.Instance;
        var sfxFull = sound.GetSFXVolume() == 1;
        sfx.sprite = sfxFull ? sfxOn : sfxOff;
        sfxTMP.text = sfxFull ? "SFX ON" : "SFX OFF";
        var bgmFull = sound.GetBGMVolume() == 1;
        bgm.sprite = bgmFull ? bgmOn : bgmOff;
        bgmTMP.text = bgmFull ? "BGM ON" : "BGM OFF";
    }
}
