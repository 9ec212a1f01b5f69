using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using static Korvane.Desktop.Advertising.AdPanelParts;

namespace Korvane.Desktop.Advertising;

/// <summary>
/// The local provider's advertisement: a full-screen panel over the game, plainly marked as a test, with a
/// countdown on real time. Closing it early (the small X) pays nothing; once the countdown is over the X gives way
/// to a CLOSE button, and closing then pays. Keys start on the way out, the X and then CLOSE, and the back action
/// closes it as that button would. It also keeps the provider's clock going, every frame.
/// </summary>
internal sealed class TestAdvertisement : Component, IUpdate
{
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public LocalAdProvider provider = null!;
    public SceneObject screen = null!;
    public Text countdownTMP = null!;
    public Image countdownBar = null!;
    public SceneObject earlyClose = null!;
    public SceneObject close = null!;

    private float secondsLeft;
    private float seconds;
    private Action<bool>? closed;
    private Action? clicked;
    // The back action closes on its release, so the press is never seen by the screen the advertisement uncovers.
    private bool backPressedWhileShowing;

    public bool Showing => screen.ActiveSelf;

    /// <summary>Builds the panel, hidden, on its own canvas above every other.</summary>
    public static TestAdvertisement Build(LocalAdProvider provider)
    {
        var root = new SceneObject("TestAdvertisement");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(1280, 720);
        canvas.sortingOrder = short.MaxValue;
        var ad = root.AddComponent<TestAdvertisement>();
        ad.provider = provider;

        var screen = Group(root, "Screen", active: false);
        ad.screen = screen;
        screen.AddComponent<Image>().color = Color.FromHex("#0E1220F5");
        var badge = Panel(screen, "Badge", new Vector2(190, -44), new Vector2(340, 52), Gold, TopLeft).SceneObject;
        var mark = Label(badge, "Text", "TEST ADVERTISEMENT", Vector2.Zero, new Vector2(330, 48), 26);
        mark.color = Outline;
        mark.outlineWidth = 0;

        var content = Panel(screen, "Content", new Vector2(0, 40), new Vector2(600, 320), Purple).SceneObject;
        var body = content.AddComponent<Button>();
        body.onClick.AddListener(() => ad.clicked?.Invoke());
        // Reachable by keys, but never where they start.
        body.focusPriority = -1;
        Label(content, "Title", "KORVANE", new Vector2(0, 70), new Vector2(560, 100), 84);
        Label(content, "Line", "A test advertisement: nothing is sold here.", new Vector2(0, -20), new Vector2(560, 40), 26);
        Label(content, "Hint", "Watch to the end for your reward.", new Vector2(0, -70), new Vector2(560, 40), 26);

        var track = Panel(screen, "Track", new Vector2(0, -170), new Vector2(480, 24), Navy);
        track.raycastTarget = false;
        ad.countdownBar = Panel(track.SceneObject, "Fill", Vector2.Zero, new Vector2(472, 16), Green);
        ad.countdownBar.type = ImageType.Filled;
        ad.countdownBar.raycastTarget = false;
        ad.countdownTMP = Label(screen, "Countdown", "", new Vector2(0, -215), new Vector2(600, 44), 32);

        ad.earlyClose = CloseButton(screen, "EarlyClose", "X", new Vector2(-50, -44), new Vector2(64, 64), Navy, TopRight, () => ad.Close(earned: false));
        ad.close = CloseButton(screen, "Close", "CLOSE", new Vector2(0, -290), new Vector2(280, 84), Green, Middle, () => ad.Close(earned: true));
        ad.close.GetComponent<Button>()!.focusPriority = 1;
        return ad;
    }

    private static SceneObject CloseButton(SceneObject parent, string name, string caption, Vector2 position, Vector2 size, Color color, Vector2 anchor, Action onClick)
    {
        var image = Panel(parent, name, position, size, color, anchor);
        image.SceneObject.AddComponent<Button>().onClick.AddListener(onClick);
        // Half the button's height, capped at 40: the X, 64 high, gets 32, and CLOSE, 84 high,
        // gets 40 instead of 42.
        Label(image.SceneObject, "Caption", caption, Vector2.Zero, size, Math.Min(40, size.Y * 0.5f));
        return image.SceneObject;
    }

    /// <summary>Shows the advertisement; <paramref name="onClosed"/> learns whether it was watched to the end.</summary>
    public void Show(int countdownSeconds, Action onClicked, Action<bool> onClosed)
    {
        seconds = secondsLeft = countdownSeconds;
        clicked = onClicked;
        closed = onClosed;
        earlyClose.SetActive(true);
        close.SetActive(false);
        screen.SetActive(true);
        backPressedWhileShowing = false;
        ShowCountdown();
    }

    public void Update()
    {
        provider.Tick(World.Time.RealTimeMs);
        if (!Showing)
        {
            return;
        }

        var controls = World.Controls;
        if (controls.WasPressed(InputAction.Back))
        {
            backPressedWhileShowing = true;
        }
        else if (controls.WasReleased(InputAction.Back) && backPressedWhileShowing)
        {
            Close(earned: true);
            return;
        }

        if (secondsLeft <= 0)
        {
            return;
        }
        // Real time: the game's own time scale must not stretch an advertisement.
        secondsLeft = MathF.Max(0, secondsLeft - World.Time.UnscaledDeltaTime);
        ShowCountdown();
        if (secondsLeft > 0)
        {
            return;
        }

        earlyClose.SetActive(false);
        close.SetActive(true);
    }

    private void ShowCountdown()
    {
        // With 2 of 5 seconds left the bar is 1 - 0.4 = 0.6 full. The text rounds up, so 1.2
        // seconds left still reads 2 and the count does not show 0 before the reward is earned.
        countdownBar.fillAmount = 1 - (secondsLeft / seconds);
        countdownTMP.text = secondsLeft > 0 ? $"Reward in {MathF.Ceiling(secondsLeft)}" : "Reward earned!";
    }

    private void Close(bool earned)
    {
        screen.SetActive(false);
        // The callback is copied and the fields cleared before it runs, with the screen already
        // hidden, so a callback that shows another advertisement at once does not have its new
        // callbacks wiped here.
        var onClosed = closed;
        closed = null;
        clicked = null;
        onClosed?.Invoke(earned && secondsLeft <= 0);
    }
}
