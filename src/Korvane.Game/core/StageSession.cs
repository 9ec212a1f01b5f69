using System.Collections;
using Korvane.Engine.Routines;

namespace Korvane.Game.Core;

/// <summary>
/// The stage being played, from its build to its end: the one place that moves it between building, fighting,
/// revive offered, won and lost, and the one place stage objects ask whether it has ended. It counts the stage's
/// progress towards its goal, runs a bonus stage's timer, and saves the progress the moment a stage is won or lost.
/// </summary>
public sealed class StageSession
{
    private const string TimerRoutine = "StageTimer";
    private static readonly object OneSecond = Wait.Seconds(1);

    private readonly GameController controller;
    private int progress;

    public StageSession(GameController controller)
    {
        this.controller = controller;
        controller.GameOver += () => End(StageState.Lost);
        controller.GameHold += () => End(StageState.ReviveOffered);
        controller.GameWin += () => End(StageState.Won);
        controller.GameRevive += OnRevive;
        controller.GameStart += () => Move(StageState.Fighting);
        controller.ActionUpdateStageProgress += Count;
    }

    public StageState State { get; private set; }

    /// <summary>
    /// True from a win, loss or revive offer until a revive or the next phase switch. A stage ends once: a bomb or a
    /// blow landing after the player fell must not also win it, nor a broken cage lose a won one.
    /// </summary>
    public bool Ended => State is StageState.ReviveOffered or StageState.Won or StageState.Lost;

    /// <summary>Raised with the new state whenever it moves.</summary>
    public event Action<StageState>? Changed;

    public LevelEditor? Info { get; set; }
    public bool IsPlaying { get; set; }
    public bool CanRevive { get; set; }
    public Weapon SelectedWeapon { get; set; }
    public bool WeaponSet { get; set; }

    /// <summary>Progress units of the stage; setting it reports the percentage and draws the bar.</summary>
    public int Progress
    {
        get => progress;
        set
        {
            progress = value;
            if (Info is null)
            {
                return;
            }

            var percent = Percent(value, Info.stageGoal);
            controller.ActionStageProgressUpdated?.Invoke(percent);
            // In bonus stages the bar and label belong to the stage timer.
            if (Info.gameMode == GameMode.BONUS)
            {
                return;
            }

            controller.stageProgressIMG.fillAmount = Info.stageGoal == 0 ? 0 : (float)value / Info.stageGoal;
            controller.stageProgressTMP.text = percent + "%";
        }
    }

    /// <summary>Leaves whatever stage there was, as a phase switch begins.</summary>
    public void Leave()
    {
        Progress = 0;
        IsPlaying = false;
        controller.StopRoutine(TimerRoutine);
        controller.StopRoutine(nameof(WinOnceRevived));
        Move(StageState.None);
    }

    public void BeginBuild() => Move(StageState.Building);

    public void StartTimer() => controller.StartRoutine(Timer(), TimerRoutine);

    /// <summary>Counts one unit when the event belongs to the stage's mode; reaching the goal wins.</summary>
    public void Count(GameMode mode)
    {
        if (Info is null || mode != Info.gameMode)
        {
            return;
        }

        Progress = progress + 1;
        // A kill while the revive is offered still counts; the win waits for the revive.
        if (progress >= Info.stageGoal && !Ended)
        {
            Win();
        }
    }

    /// <summary>Moves the counter on to the next stage and tells everyone the stage is won.</summary>
    public void Win()
    {
        controller.Stage = controller.Stage + 1;
        controller.GameWin?.Invoke();
    }

    private void End(StageState end)
    {
        Move(end);
        (end == StageState.Won ? controller.winGroup : controller.loseGroup).SetActive(true);
        controller.StopRoutine(TimerRoutine);
        // A revive offer is not yet an end: it is saved once taken up or turned down.
        if (end != StageState.ReviveOffered)
        {
            controller.Save();
        }
    }

    private void OnRevive()
    {
        Move(StageState.Fighting);
        if (Info is not null && progress >= Info.stageGoal)
        {
            controller.StartRoutine(WinOnceRevived(), nameof(WinOnceRevived));
        }
    }

    /// <summary>The goal was reached while the player lay dead: the stage is won once everyone has stood up.</summary>
    private IEnumerator WinOnceRevived()
    {
        yield return Wait.NextFrame;
        Win();
    }

    /// <summary>
    /// Counts a timed bonus stage down in the progress bar and label, one second of game time per value from the
    /// limit to 00:00; running out wins the stage.
    /// </summary>
    private IEnumerator Timer()
    {
        var limit = Info!.timer;
        for (var remaining = limit; remaining >= 0; remaining--)
        {
            controller.stageProgressIMG.fillAmount = (float)remaining / limit;
            controller.stageProgressTMP.text = $"{remaining / 60 % 60:00}:{remaining % 60:00}";
            yield return OneSecond;
        }

        controller.stageProgressIMG.fillAmount = 0;
        Win();
    }

    private void Move(StageState next)
    {
        if (State == next)
        {
            return;
        }

        State = next;
        Changed?.Invoke(next);
    }

    /// <summary>A goal of 0 is an authoring fault; it reads as no progress rather than dividing by zero.</summary>
    private static int Percent(int progress, int goal) => goal == 0 ? 0 : (int)((float)progress / goal * 100);
}
