using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Core;
using Korvane.Game.Screens;
using Korvane.Game.Services;
using static Korvane.Game.Authoring.UiBuilder;

namespace Korvane.Game.Authoring.Screens;

/// <summary>
/// The win and lose screens: a title, the stage's coins, the swinging-arrow multiplier over its zones with the
/// advertisement button that stops it, and the ways on; the win screen adds the next stage-unlocked item, the lose
/// screen the revive offer.
/// </summary>
public static class ResultScreens
{
    private const float BarWidth = 740;
    private static readonly int[] Zones = [2, 3, 5, 3, 2];
    private static readonly Color[] ZoneColours = [SkyBlue, PlayGreen, CoinGold, PlayGreen, SkyBlue];

    public static SceneObject BuildWin(SceneObject canvas, GameController controller)
    {
        var group = Screen(canvas, controller, "WinGroup", "STAGE CLEAR!", PlayGreen);
        var win = group.AddComponent<WinController>();
        Gamble(group, win, ButtonType.CLAIM_MULTIPLY_WIN, win.AdClosed);
        win.unlockingItem = UnlockingItem(group);
        win.homeBTN = Button(group, "Home", "HOME", ButtonType.HOME, new Vector2(-170, 70), new Vector2(260, 90), SkyBlue, Bottom).SceneObject;
        win.nextBTN = Button(group, "Next", "NEXT", ButtonType.NEXT, new Vector2(170, 70), new Vector2(260, 90), PlayGreen, Bottom).SceneObject;
        // Keys start on the way onwards.
        win.nextBTN.GetComponent<Engine.UI.Button>()!.focusPriority = 1;
        var claim = Button(group, "ClaimSkin", "CLAIM", ButtonType.CLAIM_SKIN, new Vector2(0, -150), new Vector2(300, 96), AdvertPurple);
        claim.action = win.SkinClaimed;
        VideoIcon(claim.SceneObject);
        win.claimBTN = claim.SceneObject;
        var noThanks = Button(group, "NoThanks", "NO THANKS", ButtonType.CANCEL_CLAIM_SKIN, new Vector2(0, -260), new Vector2(260, 70), NavyPanel);
        // The offer's safe choice, before the claim that starts an advertisement.
        noThanks.button.focusPriority = 1;
        win.cancelBTN = noThanks.SceneObject;
        return group;
    }

    public static SceneObject BuildLose(SceneObject canvas, GameController controller)
    {
        var group = Screen(canvas, controller, "LoseGroup", "YOU LOST", DangerRed);
        var lose = group.AddComponent<LoseController>();
        Gamble(group, lose, ButtonType.CLAIM_MULTIPLY_LOSE, lose.AdClosedMultiply);
        lose.homeBTN = Button(group, "Home", "HOME", ButtonType.HOME, new Vector2(-170, 70), new Vector2(260, 90), SkyBlue, Bottom).SceneObject;
        // No component answers the retry kind, so the button enters the play phase, which replays the lost stage.
        lose.retryBTN = Button(group, "Retry", "RETRY", ButtonType.PLAY, new Vector2(170, 70), new Vector2(260, 90), PlayGreen, Bottom).SceneObject;
        lose.retryBTN.GetComponent<Engine.UI.Button>()!.focusPriority = 1;
        var revive = Button(group, "Revive", "REVIVE", ButtonType.REVIVE, new Vector2(0, 40), new Vector2(380, 130), AdvertPurple);
        revive.action = lose.AdClosed;
        VideoIcon(revive.SceneObject);
        Panel(revive.SceneObject, "BarTrack", new Vector2(0, -100), new Vector2(380, 28), NavyPanel).raycastTarget = false;
        var bar = Panel(revive.SceneObject, "Bar", new Vector2(0, -100), new Vector2(372, 20), DangerRed);
        bar.type = ImageType.Filled;
        bar.raycastTarget = false;
        lose.reviveBar = bar;
        lose.reviveBTN = revive.SceneObject;
        return group;
    }

    private static SceneObject Screen(SceneObject canvas, GameController controller, string name, string title, Color colour)
    {
        var group = Group(canvas, name, active: false);
        Group(group, "Shade").AddComponent<Image>().color = Color.FromHex("#0E1424").WithAlpha(0.86f);
        Label(group, "Title", title, new Vector2(0, -46), new Vector2(700, 70), 56, Top).color = colour;
        controller.collectedCoinTMP.Add(CoinAmount(group, "Collected", new Vector2(0, -112), Top, 340, "Collected : 0"));
        return group;
    }

    /// <summary>The zones, named by their multipliers, under the arrow's path, with the label and the button that stops it.</summary>
    private static void Gamble(SceneObject group, GambleScreen screen, ButtonType claimKind, Action claimed)
    {
        var gamble = InPortrait(Element(group, "Gamble", new Vector2(0, -30), new Vector2(BarWidth, 170)), new Vector2(0, -30), scale: 0.88f);
        gamble.AddComponent<PopIn>();
        screen.gambleGroup = gamble;
        screen.bonusCoinTMP = Label(gamble, "Bonus", "CLAIM MORE", new Vector2(0, 62), new Vector2(500, 44), 34);
        screen.bonusCoinTMP.color = CoinGold;
        var zoneWidth = BarWidth / Zones.Length;
        for (var i = 0; i < Zones.Length; i++)
        {
            var zone = Panel(gamble, Zones[i].ToString(), new Vector2(-BarWidth / 2 + (zoneWidth * (i + 0.5f)), -10), new Vector2(zoneWidth - 4, 64), ZoneColours[i]);
            zone.raycastTarget = false;
            zone.SceneObject.AddComponent<BoxHitArea>();
            Label(zone.SceneObject, "Times", "x" + Zones[i], Vector2.Zero, new Vector2(zoneWidth, 60), 34);
        }
        // Anchored at the bar's left edge, so its x reads as the distance along the bar.
        var arrow = Element(gamble, "Arrow", new Vector2(370, 0), new Vector2(44, 110), new Vector2(0, 0.5f));
        var arrowImage = arrow.AddComponent<Image>();
        arrowImage.sprite = Icons.Arrow;
        arrowImage.color = Color.White;
        arrowImage.raycastTarget = false;
        arrow.AddComponent<BoxHitArea>().size = new Vector2(6, 110);
        screen.arrow = arrow.GetComponent<RectTransform>()!;

        // Part of the gamble, so that whatever hides the gamble (an item or a revive offer) hides its claim too.
        var claim = Button(gamble, "ClaimMultiply", "CLAIM", claimKind, new Vector2(0, -140), new Vector2(300, 90), AdvertPurple);
        claim.action = claimed;
        VideoIcon(claim.SceneObject);
    }

    /// <summary>The shop cell as a display of the next stage-unlocked item; it has no item, so taps and refreshes leave it alone.</summary>
    private static Content_Shop UnlockingItem(SceneObject group)
    {
        // Beside the collected coins in a wide window, under them in a narrow one.
        var cellRoot = InPortrait(Element(group, "UnlockingItem", new Vector2(-330, 180), new Vector2(110, 120)), new Vector2(0, -280), new Vector2(0.5f, 1));
        var back = cellRoot.AddComponent<Image>();
        back.sprite = Sprite.RoundedPanel(14);
        back.color = Color.FromHex("#34415F");
        back.raycastTarget = false;
        var icon = Element(cellRoot, "Icon", new Vector2(0, 12), new Vector2(90, 90)).AddComponent<Image>();
        icon.raycastTarget = false;
        var progress = Element(cellRoot, "Progress", new Vector2(0, -48), new Vector2(104, 24));
        Panel(progress, "Track", Vector2.Zero, new Vector2(104, 22), NavyPanel).raycastTarget = false;
        var fill = Panel(progress, "Fill", Vector2.Zero, new Vector2(100, 18), AdvertPurple);
        fill.type = ImageType.Filled;
        fill.raycastTarget = false;
        var label = Label(progress, "Stage", "", Vector2.Zero, new Vector2(104, 22), 16);
        cellRoot.AddComponent<Button>().interactable = false;
        var cell = cellRoot.AddComponent<Content_Shop>();
        cell.frame = back;
        cell.icon = icon;
        cell.progressRoot = progress;
        cell.progressIMG = fill;
        cell.progressTMP = label;
        return cell;
    }

    /// <summary>
    /// The advertisement mark, at the button's left end so it clears the caption however wide that is; the button
    /// greys out while no advertisement is loaded.
    /// </summary>
    private static void VideoIcon(SceneObject button)
    {
        const float width = 54;
        var left = (-button.GetComponent<RectTransform>()!.sizeDelta.X / 2) + 24 + (width / 2);
        var video = Element(button, "Video", new Vector2(left, 4), new Vector2(width, 40)).AddComponent<Image>();
        video.sprite = Icons.Video;
        video.color = Color.FromHex("#4A2A9E");
        video.raycastTarget = false;
        button.AddComponent<NeedsAdvertisement>();
    }
}
