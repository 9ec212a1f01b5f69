using System.Collections;
using Korvane.Engine.Core;
using Korvane.Engine.Routines;

namespace Korvane.Game.Core;

/// <summary>
/// Writes a line to the log when a stage starts and when it ends (won, lost, or lost with a revive offered), with the
/// stage's number, mode and the coins collected in it, so a log shows what was played. The lines go to the log file
/// only: on a terminal they would break up the bot's progress bar.
/// </summary>
public sealed class StageLog : Component
{
    private GameController controller = null!;
    private int number;
    private string mode = "";

    protected override void Awake()
    {
        controller = SceneObject.GetComponent<GameController>()!;
        controller.GameStart += OnStart;
        controller.GameWin += () => StartRoutine(WriteEnd("won"));
        controller.GameOver += () => StartRoutine(WriteEnd("lost"));
        controller.GameHold += () => StartRoutine(WriteEnd("lost, revive offered"));
    }

    private void OnStart()
    {
        // Read now: winning moves the controller on to the next stage before it tells anyone.
        number = controller.Stage + 1;
        mode = controller.stageInfo?.gameMode.ToString() ?? "no stage";
        World.Log.Detail($"Stage {number} ({mode}) started");
    }

    private IEnumerator WriteEnd(string result)
    {
        // The blow that ends a stage pays its coins only after the stage has heard of its end.
        yield return Wait.EndOfFrame;
        World.Log.Detail($"Stage {number} ({mode}) {result}, {controller.CollectedCoin} coins");
    }
}
