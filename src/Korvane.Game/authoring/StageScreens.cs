using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Core;
using Korvane.Game.Screens;
using static Korvane.Game.Authoring.UiBuilder;

namespace Korvane.Game.Authoring;

/// <summary>The screens of a running stage: the in-stage display, the goal tip and the guide of the first stages.</summary>
internal static class StageScreens
{
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);

    /// <summary>Stage numbers either side of the progress bar, and the coins collected in the stage.</summary>
    public static SceneObject BuildPlay(SceneObject canvas, GameController controller)
    {
        var play = Group(canvas, "PlayGroup", active: false);
        // A narrow window puts the bar and the coins under the settings button.
        var bar = InPortrait(Element(play, "StageBar", new Vector2(0, -50), new Vector2(560, 60), Top), new Vector2(0, -140), Top);
        controller.currentStageTMP = StageBadge(bar, "Current", -320, PlayGreen);
        controller.nextStageTMP = StageBadge(bar, "Next", 320, NavyPanel);
        Panel(bar, "Track", Vector2.Zero, new Vector2(560, 34), NavyPanel.WithAlpha(0.85f)).raycastTarget = false;
        var fill = Panel(bar, "Fill", Vector2.Zero, new Vector2(552, 26), CoinGold);
        fill.type = ImageType.Filled;
        fill.fillAmount = 0;
        fill.raycastTarget = false;
        controller.stageProgressIMG = fill;
        controller.stageProgressTMP = Label(bar, "Percent", "0%", Vector2.Zero, new Vector2(200, 34), 26);
        // In the bar's row, so that it hides no enemy coming from the top right; under the bar where the row is short.
        controller.collectedCoinTMP.Add(CoinAmount(play, "Collected", new Vector2(-135, -50), TopRight, 250, "Collected : 0"));
        InSquare(InPortrait(play.Find("Collected")!, new Vector2(0, -225), Top), new Vector2(0, -118), Top, 1);
        Button(play, "Settings", "II", ButtonType.SETTINGS, new Vector2(60, -60), new Vector2(76, 76), NavyPanel, TopLeft);
        return play;
    }

    private static Text StageBadge(SceneObject bar, string name, float x, Color color)
    {
        var badge = Panel(bar, name, new Vector2(x, 0), new Vector2(64, 64), color).SceneObject;
        return Label(badge, "Number", "1", Vector2.Zero, new Vector2(64, 64), 32);
    }

    /// <summary>The goal panel with one icon per mode, each named after its mode.</summary>
    public static void BuildTip(SceneObject canvas, GameController controller)
    {
        // Between the top bar and the player, whom the camera keeps in the middle of the window.
        var tip = Panel(canvas, "TipGroup", new Vector2(0, -165), new Vector2(640, 80), NavyPanel.WithAlpha(0.9f), Top).SceneObject;
        InSquare(InPortrait(tip, new Vector2(0, -340), Top), new Vector2(0, -190), Top, 1);
        tip.SetActive(false);
        controller.tipGroup = tip;
        controller.tipIconRoot = Element(tip, "Icons", new Vector2(-265, 0), new Vector2(64, 64));
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            var (colour, symbol) = ModeIcon(mode);
            var icon = Panel(controller.tipIconRoot, mode.ToString(), Vector2.Zero, new Vector2(64, 64), colour).SceneObject;
            var picture = Element(icon, "Symbol", Vector2.Zero, new Vector2(42, 42)).AddComponent<Image>();
            picture.sprite = symbol;
            picture.raycastTarget = false;
            icon.SetActive(false);
        }
        controller.tipTMP = Label(tip, "Goal", "", new Vector2(40, 0), new Vector2(520, 70), 32);
    }

    /// <summary>A swords' cross for fights, a star for the boss, a lock for the cage, a coin for the chests.</summary>
    private static (Color Colour, Sprite Symbol) ModeIcon(GameMode mode) => mode switch
    {
        GameMode.KILL_ALL => (DangerRed, Icons.Cross),
        GameMode.KILL_BOSS => (AdvertPurple, Icons.Star),
        GameMode.RESCUE => (SkyBlue, Icons.Lock),
        _ => (CoinGold, Icons.Coin),
    };

    /// <summary>A stick being dragged above the hint that explains the two controls.</summary>
    public static void BuildGuide(SceneObject canvas, GameController controller)
    {
        controller.guideCameraGroup = Group(canvas, "GuideCameraGroup", active: false);
        var ring = Element(controller.guideCameraGroup, "Stick", new Vector2(0, 260), new Vector2(150, 150), Bottom).AddComponent<Image>();
        ring.sprite = Icons.Circle;
        ring.color = Color.White.WithAlpha(0.75f);
        ring.raycastTarget = false;
        var knob = Panel(ring.SceneObject, "Knob", Vector2.Zero, new Vector2(64, 64), Color.White.WithAlpha(0.9f));
        knob.sprite = Sprite.RoundedPanel(32);
        knob.raycastTarget = false;
        knob.SceneObject.AddComponent<GuideSwipe>();

        controller.guideUIGroup = Group(canvas, "GuideUIGroup", active: false);
        // No wider than a tall window, so that a longer translation, or the keys' names, shrink inside it.
        var hint = Label(controller.guideUIGroup, "Hint", "Drag to move, release to attack", new Vector2(0, 140), new Vector2(700, 60), 36, Bottom);
        (hint.enableAutoSizing, hint.fontSizeMin) = (true, 22);
        hint.SceneObject.AddComponent<DeviceHint>().label = hint;
        var forDevice = controller.guideUIGroup.AddComponent<GuideForDevice>();
        (forDevice.stick, forDevice.hint) = (ring.SceneObject, hint.SceneObject);
    }
}
