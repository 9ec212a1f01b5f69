using Korvane.Engine.Core;

namespace Korvane.Game.Services;

/// <summary>
/// Stand-in for the rewarded advertisement layer: "shows" an advertisement at once and pays its reward when
/// configured to. Tests and settings decide whether one is ready and whether it pays.
/// </summary>
public sealed class AdController : Component
{
    public static AdController? Instance { get; private set; }

    public bool rewardedReady = true;
    public bool grantsReward = true;
    /// <summary>How many advertisements were shown.</summary>
    public int shownCount;

    protected override void Awake() => Instance = this;

    /// <summary>Shows a rewarded advertisement and runs <paramref name="action"/> once it has paid.</summary>
    public void ShowRewardedAd(Action? action)
    {
        if (!rewardedReady)
        {
            return;
        }

        shownCount++;
        if (grantsReward)
        {
            action?.Invoke();
        }
    }
}
