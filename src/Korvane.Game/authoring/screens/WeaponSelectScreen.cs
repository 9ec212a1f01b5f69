using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Authoring.Models;
using Korvane.Game.Core;
using Korvane.Game.Fighters;
using Korvane.Game.Screens;
using Korvane.Game.Services;
using static Korvane.Game.Authoring.UiBuilder;

namespace Korvane.Game.Authoring.Screens;

/// <summary>
/// The weapon select screen, one centred column that fits landscape and portrait windows alike: the assigned
/// weapon on its card, the countdown bar, two rows of advertisement weapons (each switch keeps its place when the
/// assigned weapon's own is hidden) and the skip button at the bottom.
/// </summary>
public static class WeaponSelectScreen
{
    private static readonly Vector2 SwitchSize = new(200, 100);
    private const float BarWidth = 420;

    private static readonly (ButtonType Kind, Weapon Weapon)[] Switches =
    [
        (ButtonType.SWITCH_SWORD, Weapon.SWORD),
        (ButtonType.SWITCH_DAGGER, Weapon.DAGGER),
        (ButtonType.SWITCH_AXE, Weapon.AXE),
        (ButtonType.SWITCH_GUN, Weapon.GUN),
        (ButtonType.SWITCH_GAUNTLET, Weapon.GAUNTLET),
        (ButtonType.SWITCH_BALL, Weapon.BALL),
    ];

    /// <param name="sceneRoot">Keeps, inactive, the weapon models the pictures are rendered from.</param>
    public static SceneObject Build(SceneObject canvas, SceneObject sceneRoot)
    {
        var pictureHolder = new SceneObject("WeaponPictures");
        pictureHolder.Transform.SetParent(sceneRoot.Transform, keepWorld: false);
        pictureHolder.SetActive(false);
        var group = Group(canvas, "WeaponSelectGroup", active: false);
        var screen = group.AddComponent<WeaponSelectController>();
        foreach (var weapon in Enum.GetValues<Weapon>())
        {
            if (weapon != Weapon.RANDOM)
            {
                screen.weaponSpriteDict[weapon] = Picture(pictureHolder, weapon);
            }
        }

        // Everything hangs from the centre, so a tall window keeps the column together rather than spreading it.
        Label(group, "Title", "CHOOSE YOUR WEAPON", new Vector2(0, 300), new Vector2(700, 70), 48);
        var card = Panel(group, "Card", new Vector2(0, 145), new Vector2(240, 200), NavyPanel.WithAlpha(0.92f)).SceneObject;
        screen.selectedWeapon = Element(card, "Weapon", Vector2.Zero, new Vector2(196, 196)).AddComponent<Image>();
        screen.selectedWeapon.raycastTarget = false;

        var track = Panel(group, "CountDown", new Vector2(0, 15), new Vector2(BarWidth, 26), NavyPanel.WithAlpha(0.85f));
        track.raycastTarget = false;
        var fill = Panel(track.SceneObject, "Fill", Vector2.Zero, new Vector2(BarWidth - 8, 18), CoinGold);
        fill.type = ImageType.Filled;
        fill.raycastTarget = false;
        screen.countDownBar = fill;

        var buttons = Element(group, "Buttons", new Vector2(0, -110), new Vector2((SwitchSize.X * 3) + 32, (SwitchSize.Y * 2) + 10));
        screen.btnRoot = buttons.Transform;
        // The assigned weapon's switch is hidden, so the five others close up with the short row centred.
        var grid = buttons.AddComponent<GridLayoutGroup>();
        grid.cellSize = SwitchSize;
        grid.spacing = new Vector2(16, 10);
        grid.columns = 3;
        grid.centreShortRows = true;
        foreach (var (kind, weapon) in Switches)
        {
            SwitchButton(buttons, kind, screen.weaponSpriteDict[weapon]);
        }

        // The safe choice takes the first focus: a weapon switch would start an advertisement.
        Button(group, "Skip", "SKIP", ButtonType.SKIP_WEAPON_SWITCH, new Vector2(0, -295), new Vector2(280, 80), PlayGreen).button.focusPriority = 1;
        return group;
    }

    /// <summary>A weapon model, tilted so its length reads at a glance, to render the picture from.</summary>
    private static Sprite Picture(SceneObject holder, Weapon weapon)
    {
        var name = weapon.ToString()[0] + weapon.ToString()[1..].ToLowerInvariant();
        var model = ModelFactory.BuildWeapon(name);
        model.Transform.SetParent(holder.Transform, keepWorld: false);
        if (weapon != Weapon.GUN)
        {
            model.Transform.LocalEulerAngles = new Vector3(0, 0, -40);
        }

        return Sprite.PictureOf(model, name);
    }

    /// <summary>A purple advertisement button: the weapon's picture, its name and the video mark.</summary>
    private static void SwitchButton(SceneObject parent, ButtonType kind, Sprite picture)
    {
        var button = Button(parent, kind.ToString(), WeaponName(kind), kind, Vector2.Zero, SwitchSize, AdvertPurple);
        var caption = button.text!;
        caption.fontSize = 21;
        caption.rectTransform.anchoredPosition = new Vector2(36, -14);
        caption.rectTransform.sizeDelta = new Vector2(120, 40);
        var icon = Element(button.SceneObject, "Icon", new Vector2(-62, 4), new Vector2(68, 68)).AddComponent<Image>();
        icon.sprite = picture;
        icon.raycastTarget = false;
        button.icon = icon;
        var video = Element(button.SceneObject, "Video", new Vector2(36, 22), new Vector2(44, 32)).AddComponent<Image>();
        video.sprite = Icons.Video;
        video.color = Color.FromHex("#4A2A9E");
        video.raycastTarget = false;
        button.SceneObject.AddComponent<NeedsAdvertisement>();
    }

    private static string WeaponName(ButtonType kind) => kind.ToString()["SWITCH_".Length..];
}
