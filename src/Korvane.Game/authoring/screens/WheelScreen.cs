/*
 * Builds the wheel of fortune screen in an existing group and connects it to a WheelController
 * added to that group. Build makes the wheel from one Sector and one Slot per index, then the spin
 * panel with its buttons, Bar and three Milestone frames, and last a sheet over everything. The
 * controller receives the rewards, the turning transform, and the slots and milestones in index
 * order. It is created before the buttons because one of them takes a controller method as its
 * action.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Core;
using Korvane.Game.Screens;
using Korvane.Game.Services;
using static Korvane.Game.Authoring.UiBuilder;

namespace Korvane.Game.Authoring.Screens;

/// <summary>
/// The wheel of fortune screen: the wheel with its eight slots and the pointer at the top on one side, the spin
/// buttons and the milestone bar on the other, the showcase between them.
/// </summary>
public static class WheelScreen
{
    private const float Radius = 230;
    /// <summary>
    /// From the hub to the centre of a slot's picture. The amount and the tick are placed relative
    /// to it, so all three move together; the tick reaches 150 + 30 + 20 = 200 up, inside the
    /// radius of 230.
    /// </summary>
    private const float SlotDistance = 150;
    /// <summary>
    /// Repeats every four sectors, so 0 and 4 match but neighbours differ, even 7 and 0 where the
    /// circle closes. A palette of seven would give 7 and 0 the same colour side by side.
    /// </summary>
    private static readonly Color[] SectorColours = [Color.FromHex("#FF6B6B"), Color.FromHex("#FFD166"), Color.FromHex("#06D6A0"), Color.FromHex("#4CC9F0")];

    public static void Build(SceneObject group, List<WheelReward> rewards)
    {
        // Side by side in a wide window, smaller and further out in a 4:3 one; in a narrow one the wheel above the
        // showcase and the panel below it, both smaller: the fighter between them always shows whole.
        var wheelRoot = InPortrait(Element(group, "WheelRoot", new Vector2(290, -30), new Vector2(Radius * 2, Radius * 2), new Vector2(0, 0.5f)), new Vector2(0, -345), new Vector2(0.5f, 1), scale: 0.62f);
        InSquare(wheelRoot, new Vector2(215, -30), new Vector2(0, 0.5f), 0.72f);
        // 24 wider than the wheel and drawn first, so 12 of it shows as a ring all round.
        var rim = Element(wheelRoot, "Rim", Vector2.Zero, new Vector2((Radius * 2) + 24, (Radius * 2) + 24)).AddComponent<Image>();
        rim.sprite = Icons.Circle;
        rim.color = NavyPanel;
        rim.raycastTarget = false;
        // Only this object is given to the controller as the wheel. Rim, hub and pointer are its
        // siblings rather than its children, so they stay still when it turns.
        var wheel = Element(wheelRoot, "Wheel", Vector2.Zero, new Vector2(Radius * 2, Radius * 2));
        var controller = group.AddComponent<WheelController>();
        controller.wheel = wheel.Transform;
        controller.rewards = rewards;
        controller.coinIcon = Icons.Coin;
        // All sectors are made before any slot, because later siblings draw on top: in a single
        // loop a sector could cover part of the previous slot's picture.
        for (var i = 0; i < WheelFile.Slots; i++)
        {
            Sector(wheel, i);
        }

        for (var i = 0; i < WheelFile.Slots; i++)
        {
            controller.items.Add(Slot(wheel, i));
        }

        var hub = Element(wheelRoot, "Hub", Vector2.Zero, new Vector2(70, 70)).AddComponent<Image>();
        hub.sprite = Icons.Circle;
        hub.color = Color.White;
        hub.raycastTarget = false;
        var pointer = Element(wheelRoot, "Pointer", new Vector2(0, Radius + 8), new Vector2(64, 64)).AddComponent<Image>();
        pointer.sprite = Icons.Arrow;
        pointer.color = DangerRed;
        pointer.raycastTarget = false;

        // In a narrow window the panel is 470 × 0.82 = 385 high and centred 225 above the bottom
        // edge, which leaves about 32 below it.
        var side = InPortrait(Element(group, "SpinPanel", new Vector2(-230, -30), new Vector2(380, 470), new Vector2(1, 0.5f)), new Vector2(0, 225), new Vector2(0.5f, 0), scale: 0.82f);
        InSquare(side, new Vector2(-230, -30), new Vector2(1, 0.5f), 0.9f);
        Panel(side, "Back", Vector2.Zero, new Vector2(380, 470), NavyPanel.WithAlpha(0.9f)).raycastTarget = false;
        Button(side, "FreeSpin", "FREE SPIN", ButtonType.FREE_SPIN, new Vector2(0, 160), new Vector2(320, 96), PlayGreen);
        var advert = Button(side, "AdSpin", "5", ButtonType.AD_SPIN, new Vector2(0, 40), new Vector2(320, 96), AdvertPurple);
        // The free spin button is told apart by its kind alone; this one also carries a controller
        // method as its action.
        advert.action = controller.AdClosed;
        var video = Element(advert.SceneObject, "Video", new Vector2(-90, 4), new Vector2(60, 44)).AddComponent<Image>();
        video.sprite = Icons.Video;
        video.color = Color.FromHex("#4A2A9E");
        video.raycastTarget = false;
        advert.SceneObject.AddComponent<NeedsAdvertisement>();
        Label(side, "MilestoneTitle", "SPINS: 3 · 8 · 20", new Vector2(0, -50), new Vector2(340, 40), 26);
        controller.progressBar = Bar(side, new Vector2(0, -100));
        // The title above repeats these numbers as text, so change both together. Each spin is
        // worth 300 / 20 = 15 across, which puts the frames at -105, -30 and 150. Frames are 68
        // wide, so milestones fewer than five spins apart would overlap.
        float[] spins = [3, 8, 20];
        foreach (var at in spins)
        {
            controller.milestones.Add(Milestone(side, new Vector2(-150 + (300 * at / 20), -168)));
        }

        // Added last so that it lies over the wheel and the buttons. It is transparent and, unlike
        // the decorations, keeps its pointer hits, so while active it blocks presses on what is
        // beneath without changing the look.
        var overlay = Group(group, "SpinOverlay", active: false);
        overlay.AddComponent<Image>().color = Color.Clear;
        controller.overlay = overlay;
    }

    /// <summary>An eighth of the disc, centred on its slot.</summary>
    private static void Sector(SceneObject wheel, int index)
    {
        var sector = Element(wheel, $"Sector{index}", Vector2.Zero, new Vector2(Radius * 2, Radius * 2));
        // The fill covers 45° from its starting edge, so the extra half step of 22.5° centres it:
        // sector 0 lies from 22.5° to -22.5° around slot 0, sector 1 from 67.5° to 22.5° around
        // slot 1. The 45 is written out here and in Slot, while the fill uses WheelFile.Slots; a
        // different slot count needs all of them changed.
        sector.Transform.LocalEulerAngles = new Vector3(0, 0, (index * 45) + 22.5f);
        var image = sector.AddComponent<Image>();
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillAmount = 1f / WheelFile.Slots;
        image.color = SectorColours[index % SectorColours.Length];
        image.raycastTarget = false;
    }

    /// <summary>Slot <paramref name="index"/> turned to a whole multiple of 45°, its picture towards the rim.</summary>
    private static Content_Wheel Slot(SceneObject wheel, int index)
    {
        // The slot itself sits on the hub and only turns; its children are offset along its own
        // vertical axis, so the turn carries them round. Slot 2, turned by 90°, has its picture
        // level with the hub and 150 to the side.
        var slot = Element(wheel, $"Slot{index}", Vector2.Zero, new Vector2(10, 10));
        slot.Transform.LocalEulerAngles = new Vector3(0, 0, index * 45);
        var content = slot.AddComponent<Content_Wheel>();
        var picture = Element(slot, "Icon", new Vector2(0, SlotDistance), new Vector2(120, 120)).AddComponent<Image>();
        picture.raycastTarget = false;
        // Slot pictures keep their authored sizes (coins small, items large) and are scaled as one to fit a slot.
        picture.SceneObject.Transform.LocalScale = new Vector3(0.4f);
        content.icon = picture;
        // On the same ray as the picture but nearer the hub, at 150 - 62 = 88, and blank until
        // something writes to it.
        content.amount = Label(slot, "Amount", "", new Vector2(0, SlotDistance - 62), new Vector2(110, 40), 30);
        content.amount.SceneObject.AddComponent<UprightLabel>();
        var check = Element(slot, "Check", new Vector2(34, SlotDistance + 30), new Vector2(40, 40)).AddComponent<Image>();
        check.sprite = Icons.Check;
        check.color = PlayGreen;
        check.raycastTarget = false;
        check.SceneObject.SetActive(false);
        content.check = check.SceneObject;
        return content;
    }

    private static Image Bar(SceneObject parent, Vector2 position)
    {
        Panel(parent, "Track", position, new Vector2(330, 30), Color.FromHex("#151B2B")).raycastTarget = false;
        // Drawn over the track at the same position and 8 smaller each way, which leaves a border
        // of 4. Only this fill is returned, starting empty, since progress is shown through its
        // fillAmount.
        var fill = Panel(parent, "Progress", position, new Vector2(322, 22), CoinGold);
        fill.type = ImageType.Filled;
        fill.fillAmount = 0;
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>A milestone: its frame, the prize's picture, then the claimed mark as the third child.</summary>
    private static Image Milestone(SceneObject parent, Vector2 position)
    {
        var milestone = Element(parent, "Milestone", position, new Vector2(68, 68));
        Panel(milestone, "Frame", Vector2.Zero, new Vector2(68, 68), SkyBlue).raycastTarget = false;
        var picture = Element(milestone, "Prize", Vector2.Zero, new Vector2(64, 64)).AddComponent<Image>();
        picture.raycastTarget = false;
        var claimed = Element(milestone, "Claimed", new Vector2(22, -22), new Vector2(34, 34)).AddComponent<Image>();
        claimed.sprite = Icons.Check;
        claimed.color = PlayGreen;
        claimed.raycastTarget = false;
        claimed.SceneObject.SetActive(false);
        // Only the picture is returned, so the claimed mark has no reference of its own and is
        // identified by its place among the children. Adding a child before it would shift that
        // place.
        return picture;
    }
}
