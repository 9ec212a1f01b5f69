/*
 * Stacks three upgrade buttons, 108 high with centres 122 apart, which leaves a gap of 14. Build
 * calls Upgrade once for each, and Upgrade hands UiBuilder's Button a callback that fills in the
 * UpgradeController. Button runs it once the caption exists but before the button joins the
 * column, so the controller wakes with its index and labels set.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.UI;
using Korvane.Game.Core;
using Korvane.Game.Screens;
using static Korvane.Game.Authoring.UiBuilder;

namespace Korvane.Game.Authoring;

/// <summary>The home screen's column of the three upgrade buttons: what each raises, its level, and the price of the next.</summary>
public static class UpgradeButtons
{
    private static readonly Vector2 Size = new(240, 108);

    public static void Build(SceneObject column)
    {
        Upgrade(column, "Movement", "SPEED", ButtonType.UPGRADE_MOVEMENT, 0, 122);
        Upgrade(column, "Size", "SIZE", ButtonType.UPGRADE_SIZE, 1, 0);
        Upgrade(column, "AtkSpeed", "ATTACK", ButtonType.UPGRADE_ATKSPEED, 2, -122);
    }

    private static void Upgrade(SceneObject column, string name, string title, ButtonType kind, int index, float y) =>
        Button<UpgradeController>(column, name, title, kind, new Vector2(0, y), Size, CoinGold, prepare: upgrade =>
        {
            upgrade.index = index;
            var button = upgrade.SceneObject;
            var caption = upgrade.text!;
            var place = caption.SceneObject.GetComponent<RectTransform>()!;
            // The caption starts as large as the button; here it shrinks to the upper half, y 4 to
            // 48, leaving the lower half to the level and the price.
            place.anchoredPosition = new Vector2(0, 26);
            place.sizeDelta = new Vector2(Size.X, 44);
            caption.fontSize = 32;
            upgrade.levelTMP = Label(button, "Level", "Lv.0", new Vector2(-62, -22), new Vector2(96, 40), 26);
            var price = Panel(button, "Price", new Vector2(52, -22), new Vector2(130, 44), NavyPanel.WithAlpha(0.75f)).SceneObject;
            // Lets a press on the price reach the button's face beneath it.
            price.GetComponent<Image>()!.raycastTarget = false;
            // The coin and the video icon share one spot, so they overlap while both are active.
            upgrade.currencyIcon = Icon(price, Icons.Coin, new Vector2(-43, 0), 32);
            upgrade.adIcon = Icon(price, Sprite.Icon(IconShape.Video, "AdvertVideo"), new Vector2(-43, 0), 32);
            upgrade.costTMP = Label(price, "Cost", "100", new Vector2(16, 0), new Vector2(96, 40), 26);
        });

    private static SceneObject Icon(SceneObject parent, Sprite sprite, Vector2 position, float size)
    {
        var icon = Element(parent, sprite.Name, position, new Vector2(size, size)).AddComponent<Image>();
        icon.sprite = sprite;
        icon.raycastTarget = false;
        return icon.SceneObject;
    }
}
