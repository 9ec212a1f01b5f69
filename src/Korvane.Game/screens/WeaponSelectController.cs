using System.Collections;
using Korvane.Engine.Core;
using Korvane.Engine.Routines;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Game.Core;
using Korvane.Game.Services;

namespace Korvane.Game.Screens;

/// <summary>
/// The screen before each stage: shows the weapon the stage assigned and, while a rewarded advertisement can play,
/// offers the others for watching one. A six-second countdown or the skip button keeps the assigned weapon; bonus
/// stages are always fought with the axe and never wait here.
/// </summary>
public sealed class WeaponSelectController : GameBehaviour
{
    private const float CountDownSeconds = 6;

    /// <summary>The one of the world whose frame runs on this thread; components find their own world's.</summary>
    public static WeaponSelectController Instance => Engine.Loop.World.Current?.Services.Find<WeaponSelectController>()!;

    /// <summary>The picture of every weapon a stage can assign.</summary>
    public Dictionary<Weapon, Sprite> weaponSpriteDict = [];
    /// <summary>Each direct child is a button whose kind names the weapon it switches to.</summary>
    public Transform btnRoot = null!;
    public Image countDownBar = null!;
    /// <summary>Shows the assigned weapon's picture.</summary>
    public Image selectedWeapon = null!;

    protected override void Awake() => World.Services.Add(this);

    protected override void OnDestroy() => World.Services.Remove(this);

    protected override void Start()
    {
        Buttons.On(ButtonType.SKIP_WEAPON_SWITCH, (_, _) => Skip());
        foreach (var kind in Enum.GetValues<ButtonType>())
        {
            if (SwitchedWeapon(kind) is { } weapon)
            {
                Buttons.On(kind, (_, _) => Switch(weapon));
            }
        }
    }

    protected override void OnEnable()
    {
        var controller = Controller;
        var bonus = controller.stageInfo?.gameMode == GameMode.BONUS;
        if (World.Services.Find<AdController>()?.IsRewardedAdReady() == true && !bonus)
        {
            Open(controller.selectedWeapon);
            return;
        }
        if (bonus)
        {
            controller.selectedWeapon = Weapon.AXE;
        }

        WeaponSet();
    }

    private void Open(Weapon assigned)
    {
        selectedWeapon.sprite = weaponSpriteDict[assigned];
        // A kind's name holds the name of its weapon, so the assigned weapon's own switch is the one to hide.
        var weaponName = assigned.ToString();
        for (var i = 0; i < btnRoot.ChildCount; i++)
        {
            var button = btnRoot.GetChild(i).SceneObject;
            var kindName = button.GetComponent<ButtonController>()!.btnType.ToString();
            button.SetActive(!kindName.Contains(weaponName, StringComparison.Ordinal));
        }
        countDownBar.fillAmount = 1;
        // Drained evenly, the bar reads as the time that is left.
        countDownBar.TweenFillAmount(0, CountDownSeconds).SetEase(Ease.Linear);
        StartRoutine(nameof(CountDown));
    }

    /// <summary>Settles the weapon, which lets the stage build go on, and closes the screen.</summary>
    public void WeaponSet()
    {
        Controller.weaponSet = true;
        SceneObject.SetActive(false);
    }

    private IEnumerator CountDown()
    {
        yield return Wait.Seconds(CountDownSeconds);
        WeaponSet();
    }

    private void Skip()
    {
        StopRoutine(nameof(CountDown));
        WeaponSet();
    }

    private void Switch(Weapon weapon)
    {
        // The countdown stops for good: the player now waits for the advertisement, or skips.
        StopRoutine(nameof(CountDown));
        World.Services.Find<AdController>()?.ShowRewardedAd(() =>
        {
            Controller.selectedWeapon = weapon;
            WeaponSet();
        });
    }

    private static Weapon? SwitchedWeapon(ButtonType kind) => kind switch
    {
        ButtonType.SWITCH_SWORD => Weapon.SWORD,
        ButtonType.SWITCH_DAGGER => Weapon.DAGGER,
        ButtonType.SWITCH_AXE => Weapon.AXE,
        ButtonType.SWITCH_GUN => Weapon.GUN,
        ButtonType.SWITCH_GAUNTLET => Weapon.GAUNTLET,
        ButtonType.SWITCH_BALL => Weapon.BALL,
        _ => null,
    };
}
