using Korvane.Engine.Core;
using Korvane.Engine.UI;
using Korvane.Game.Core;

namespace Korvane.Game.Core;

/// <summary>
/// A short line near the top of the window that tells the player why a click did nothing, then fades; on real time,
/// so it also speaks over a paused game. A new line replaces the one showing.
/// </summary>
public sealed class Toast : GameBehaviour, IUpdate
{
    private const float ShownSeconds = 1.8f;
    private const float FadeSeconds = 0.3f;

    public Text label = null!;
    public CanvasGroup group = null!;

    private float secondsLeft;

    /// <summary>The line shown last, while it shows.</summary>
    public string? Showing => secondsLeft > 0 ? label.text : null;

    protected override void Awake()
    {
        World.Services.Add(this);
        group.alpha = 0;
    }

    protected override void OnDestroy() => World.Services.Remove(this);

    public void Say(string line)
    {
        label.text = line;
        secondsLeft = ShownSeconds + FadeSeconds;
        group.alpha = 1;
    }

    public void Update()
    {
        if (secondsLeft <= 0)
        {
            return;
        }

        secondsLeft = MathF.Max(0, secondsLeft - World.Time.UnscaledDeltaTime);
        group.alpha = MathF.Min(1, secondsLeft / FadeSeconds);
    }
}
