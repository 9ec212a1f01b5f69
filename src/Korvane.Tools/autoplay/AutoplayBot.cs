using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Game.Core;
using Korvane.Game.Fighters;
using Korvane.Game.Screens;

namespace Korvane.Game.Autoplay;

/// <summary>
/// Plays the game through the devices a person uses. Before each frame it writes the pointer: a press and drag
/// that works the on-screen stick, a release that strikes, and clicks on the buttons of every screen (weapon
/// select, win, lose, home with its upgrades, shop, wheel). After each frame it notes how stages end, and at the
/// start of every stage it runs the soak checks. Whatever it does is raw input, so a recording of it replays.
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>Game seconds after which the bot gives a stage up, by default, through the settings panel's HOME.</summary>
    public const float StageTimeLimit = 240;

    /// <summary>After the first stage and every this many more the bot goes home and tours the upgrades, the shop and the wheel.</summary>
    public const int TourEvery = 10;

    /// <summary>Real seconds past the stage time limit in which some stage must begin or end, else the bot is stuck.</summary>
    private const double StuckSpareSeconds = 120;

    private readonly World world;
    private readonly int stagesToPlay;
    private readonly float stageTimeLimit;
    private readonly ScreenTaps taps;
    private readonly StickDriver stick = new();
    private readonly SoakChecks soak;
    private readonly List<StageResult> results = [];
    private bool stageRunning;
    private bool givingUp;
    private double stageStart;
    private double lastProgressMs;
    // Read when the stage starts: a win moves the controller's stage counter on.
    private int stagePlayed;
    private int tourStep = -1;

    public AutoplayBot(World world, int stagesToPlay, float stageTimeLimit = StageTimeLimit)
    {
        this.world = world;
        this.stagesToPlay = stagesToPlay;
        this.stageTimeLimit = stageTimeLimit;
        taps = new ScreenTaps(world);
        soak = new SoakChecks(world);
    }

    public IReadOnlyList<StageResult> Results => results;

    /// <summary>The first soak check that failed; the run stops there.</summary>
    public SoakViolation? Violation { get; private set; }

    /// <summary>True once every stage has been played, or a check has failed.</summary>
    public bool Finished => Violation is not null || (results.Count >= stagesToPlay && !stageRunning);

    /// <summary>Raised with each stage played, for a progress display.</summary>
    public event Action<StageResult>? StagePlayed;

    /// <summary>Writes this frame's input, as the host's devices would.</summary>
    public void BeforeFrame()
    {
        if (taps.Busy)
        {
            taps.Release();
            return;
        }

        if (world.Services.Find<GameController>() is not { isInit: true } c || Finished)
        {
            return;
        }

        ObserveEnd(c);
        if (Finished || Stuck(c))
        {
            return;
        }

        if (c.weaponSelectGroup.ActiveSelf)
        {
            taps.Press(c.weaponSelectGroup, "Skip");
        }
        else if (c.winGroup.ActiveSelf || c.loseGroup.ActiveSelf)
        {
            LeaveResult(c);
        }
        else if (c.isPlaying && c.playGroup.ActiveSelf)
        {
            Play(c);
        }
        else if (c.mainGroup.ActiveSelf)
        {
            Home(c);
        }
        else if (c.skinGroup.ActiveSelf)
        {
            taps.Press(c.skinGroup, "Home");
        }
        else if (c.wheelGroup.ActiveSelf)
        {
            Wheel(c);
        }
    }

    /// <summary>
    /// A long run must never hang: when no stage has begun or ended for too long (on the real clock, which a pause
    /// does not stop), the run stops with the screens that were showing.
    /// </summary>
    private bool Stuck(GameController c)
    {
        var now = world.Time.RealTimeMs;
        if (lastProgressMs == 0)
        {
            lastProgressMs = now;
        }

        if (now - lastProgressMs < (stageTimeLimit + StuckSpareSeconds) * 1000)
        {
            return false;
        }

        var canvas = c.World.Find("Game")?.Find("Canvas")?.Transform;
        var showing = new List<string>();
        for (var i = 0; i < (canvas?.ChildCount ?? 0); i++)
        {
            if (canvas!.GetChild(i).SceneObject is { ActiveSelf: true } screen)
            {
                showing.Add(screen.Name);
            }
        }

        Violation = new(results.Count, "stuck", $"no stage began or ended for {(now - lastProgressMs) / 1000:0} s; showing {string.Join(", ", showing)}; time scale {world.Time.TimeScale}");
        return true;
    }

    private void ObserveEnd(GameController c)
    {
        if (!stageRunning || !(c.winGroup.ActiveSelf || c.loseGroup.ActiveSelf || !c.isPlaying))
        {
            return;
        }

        var won = c.winGroup.ActiveSelf;
        // A rescue is also lost when the cage falls, with the fighter still standing.
        var died = !won && !givingUp && world.FindComponent<PlayerController>() is { state: AIState.DEATH };
        EndStage(c, won, died ? 1 : 0);
    }

    private void EndStage(GameController c, bool won, int deaths)
    {
        stageRunning = false;
        lastProgressMs = world.Time.RealTimeMs;
        stick.Release(world);
        var mode = c.stageInfo?.gameMode ?? GameMode.KILL_ALL;
        var result = new StageResult(stagePlayed, mode, c.selectedWeapon, world.Seed, won, givingUp, world.Time.Time - stageStart, deaths, c.CollectedCoin);
        results.Add(result);
        givingUp = false;
        StagePlayed?.Invoke(result);
    }

    private void LeaveResult(GameController c)
    {
        // A stage can end twice, won and lost, and then the lose screen lies over the win screen: it takes the pointer.
        var won = c.winGroup.ActiveSelf && !(c.loseGroup.ActiveSelf && taps.CanReach(c.loseGroup, "Retry"));
        var screen = won ? c.winGroup : c.loseGroup;
        var onward = won ? "Next" : "Retry";
        // A stage-unlocked skin is offered for an advertisement first; the bot turns it down.
        if (taps.Press(screen, "NoThanks"))
        {
            return;
        }

        if (!taps.CanReach(screen, onward) || !taps.CanReach(screen, "Home"))
        {
            return;
        }

        if (results.Count % TourEvery == 1 || !taps.Press(screen, onward))
        {
            tourStep = 0;
            taps.Press(screen, "Home");
        }
    }

    private void Play(GameController c)
    {
        if (!stageRunning)
        {
            stageRunning = true;
            stagePlayed = c.Stage;
            stageStart = world.Time.Time;
            lastProgressMs = world.Time.RealTimeMs;
            Violation = soak.StageStarting(c, results.Count);
            if (Violation is not null)
            {
                return;
            }
        }

        if (world.Time.Time - stageStart > stageTimeLimit || givingUp)
        {
            GiveUp(c);
            return;
        }

        if (world.FindComponent<PlayerController>() is not { } player)
        {
            return;
        }

        stick.Drive(world, c, player);
    }

    /// <summary>A stage the bot cannot end in time is left through the settings panel, as a person would.</summary>
    private void GiveUp(GameController c)
    {
        givingUp = true;
        if (stick.Held)
        {
            stick.Release(world);
            return;
        }

        if (c.World.Find("Game")?.Find("Canvas/SettingsGroup") is not { } settings || !taps.Press(settings, "Home"))
        {
            taps.Press(c.playGroup, "Settings");
        }
    }

    /// <summary>The home screen: after a tour's upgrades, shop and wheel, PLAY.</summary>
    private void Home(GameController c)
    {
        switch (tourStep)
        {
            case 0 or 1 or 2:
                var upgrade = UpgradeNames[tourStep++];
                if (Affordable(c, upgrade))
                {
                    taps.Press(c.mainGroup, upgrade);
                }

                return;
            case 3:
                tourStep++;
                taps.Press(c.mainGroup, "Skins");
                return;
            case 4:
                tourStep++;
                taps.Press(c.mainGroup, "Wheel");
                return;
            default:
                tourStep = -1;
                taps.Press(c.mainGroup, "Play");
                return;
        }
    }

    private static readonly string[] UpgradeNames = ["Movement", "Size", "AtkSpeed"];

    /// <summary>Only upgrades paid with coins: one offered for an advertisement is left alone.</summary>
    private static bool Affordable(GameController c, string name) =>
        c.mainGroup.Find(name) is not { } button || button.GetComponentInChildren<UpgradeController>() is not { } upgrade || !upgrade.adIcon.ActiveSelf;

    private void Wheel(GameController c)
    {
        if (c.wheelGroup.GetComponentInChildren<WheelController>() is { isSpinning: true })
        {
            return;
        }

        if (!taps.Press(c.wheelGroup, "FreeSpin"))
        {
            taps.Press(c.wheelGroup, "Home");
        }
    }
}
