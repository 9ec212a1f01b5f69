/*
 * Checks that the interface is laid out again when something visible changes and left alone when
 * nothing does. Each test builds a Screen, notes LayoutCount, changes something or nothing, steps
 * the host and compares the count. For changes, Shown also turns the draw list and the label's
 * layout into strings, which are compared with those of a forced full layout. That catches a
 * change that was noticed but only partly carried through.
 */
using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Xunit;

namespace Korvane.Engine.Tests.UI;

public class LayoutTrackingTests
{
    /// <summary>A small screen: a panel in a canvas group holding a label, a hidden badge and a button.</summary>
    private sealed class Screen
    {
        public Screen()
        {
            Panel = Scene.Add<Image>("Panel", Vector2.Zero, new Vector2(600, 400));
            Group = Panel.SceneObject.AddComponent<CanvasGroup>();
            Label = Scene.Add<Text>("Label", new Vector2(0, 100), new Vector2(400, 60), Panel.SceneObject);
            Label.text = "COINS 10";
            Badge = Scene.Add<Image>("Badge", new Vector2(200, 150), new Vector2(40, 40), Panel.SceneObject);
            Badge.SceneObject.SetActive(false);
            Button = Scene.Button("Button", new Vector2(0, -100), () => { }, Panel.SceneObject);
            // Grey, so that lightening it on hover shows.
            Button.GetComponent<Image>()!.color = new Color(0.5f, 0.5f, 0.5f);
            // Lets the first layouts finish, so that counts taken by the tests start from a
            // settled screen.
            Scene.Host.StepFrames(2);
        }

        /// <summary>
        /// Set by its initializer, which runs before the constructor body that already adds to it.
        /// </summary>
        public UIScene Scene { get; } = new();

        public Image Panel { get; }

        public CanvasGroup Group { get; }

        public Text Label { get; }

        public Image Badge { get; }

        public Button Button { get; }
    }

    [Fact]
    public void A_still_screen_is_not_laid_out_again()
    {
        var screen = new Screen();
        // Copied, because comparing a list that is refilled in place with itself would pass
        // whatever it held.
        var before = screen.Scene.UI.DrawList.ToList();
        var layouts = screen.Scene.UI.LayoutCount;

        screen.Scene.Host.StepFrames(30);
        screen.Scene.UI.Resolve();

        Assert.Equal(layouts, screen.Scene.UI.LayoutCount);
        Assert.Equal(before, screen.Scene.UI.DrawList);
    }

    // Each changes what the screen shows: its draw list, or the label's lines and size.
    private static readonly Dictionary<string, Action<Screen>> ChangesByName = new()
    {
        ["text"] = s => s.Label.text = "COINS 250",
        ["font size"] = s => s.Label.fontSize = 20,
        ["colour"] = s => s.Panel.color = new Color(1, 0, 0),
        ["group alpha"] = s => s.Group.alpha = 0.5f,
        ["group not interactable"] = s => s.Group.interactable = false,
        ["active flag"] = s => s.Label.SceneObject.SetActive(false),
        ["hidden child shown"] = s => s.Badge.SceneObject.SetActive(true),
        ["component disabled"] = s => s.Label.Enabled = false,
        ["anchored position"] = s => s.Label.rectTransform.anchoredPosition = new Vector2(50, 100),
        ["size"] = s => s.Panel.rectTransform.sizeDelta = new Vector2(500, 400),
        ["interface scale"] = s => s.Panel.rectTransform.contentScale = 1.5f,
        ["transform scale"] = s => s.Button.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1),
        ["transform turn"] = s => s.Panel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f),
        ["window size"] = s => s.Scene.World.Input.ScreenSize = new Vector2(720, 1280),
        ["canvas scale mode"] = s =>
        {
            // Against a 1280×720 canvas this window is 1 times as wide and about 1.39 times as
            // high. With the two ratios apart, the scale mode decides which one counts.
            s.Scene.World.Input.ScreenSize = new Vector2(1280, 1000);
            s.Scene.Canvas.scaleMode = CanvasScaleMode.Expand;
        },
        ["sibling order"] = s => s.Label.Transform.SetAsLastSibling(),
        ["reparented"] = s => s.Label.Transform.SetParent(s.Scene.CanvasObject.Transform, keepWorld: false),
        ["child added"] = s => s.Scene.Add<Image>("Extra", new Vector2(-200, 0), new Vector2(30, 30), s.Panel.SceneObject),
        ["destroyed"] = s => s.Scene.World.Destroy(s.Label.SceneObject),
        ["pointer over button"] = s => s.Scene.World.Input.PointerPosition = UIScene.ToScreen(new Vector2(0, -100)),
        ["button not interactable"] = s => s.Button.interactable = false,
    };

    /// <summary>
    /// Only the names go to xUnit, which shows them in the test's title; the test looks up the
    /// action by name. A new entry in the dictionary becomes a new case by itself.
    /// </summary>
    public static TheoryData<string> Changes() => [.. ChangesByName.Keys];

    /// <summary>
    /// Each change is laid out by the next frame, once, and the kept layout is the one a full layout of the same scene
    /// gives; a later still frame lays out nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_laid_out_the_next_frame(string change)
    {
        var screen = new Screen();
        var ui = screen.Scene.UI;
        // Taken as strings, so later layouts cannot alter what is compared.
        var before = Shown(screen);
        var layouts = ui.LayoutCount;

        ChangesByName[change](screen);
        screen.Scene.Host.StepFrames(1);
        var kept = Shown(screen);

        Assert.True(ui.LayoutCount > layouts, $"{change}: not laid out");
        // Guards the table itself: an entry whose change does not show in the draw list or the
        // label fails here. That is why making the group or the button not interactable has to
        // alter how something is drawn.
        Assert.NotEqual(before, kept);
        // Forces a full layout of the unchanged scene as the yardstick. If the frame before had
        // updated just a part, such as the text but not its font size, the two would differ.
        ui.MarkLayoutChanged();
        ui.Resolve();
        Assert.Equal(Shown(screen), kept);

        // Read after the forced layout, so that one is not counted against the still frames.
        var settled = ui.LayoutCount;
        screen.Scene.Host.StepFrames(3);
        Assert.Equal(settled, ui.LayoutCount);
    }

    /// <summary>The draw list, then the label's lines and size as laid out.</summary>
    private static List<string> Shown(Screen screen) =>
    [
        .. screen.Scene.UI.DrawList.Select(item => item.ToString()),
        .. screen.Label.layout.Lines.Select(line => line.ToString()),
        $"label at {screen.Label.layout.FontSize}",
    ];

    [Fact]
    public void A_value_set_to_what_it_already_is_changes_nothing()
    {
        var screen = new Screen();
        var layouts = screen.Scene.UI.LayoutCount;

        // Joined at run time, so this is an equal string but another instance; the setter has to
        // compare contents, not references.
        screen.Label.text = "COINS " + 10;
        screen.Panel.rectTransform.sizeDelta = new Vector2(600, 400);
        // Screen never sets the group's alpha, so this relies on 1 being its starting value.
        screen.Group.alpha = 1f;
        screen.Scene.Host.StepFrames(1);

        Assert.Equal(layouts, screen.Scene.UI.LayoutCount);
    }
}
