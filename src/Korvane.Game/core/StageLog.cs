using System.Collections;
using Korvane.Engine.Core;
using Korvane.Engine.Routines;

namespace Korvane.Game.Core;

/// <summary>
/// Writes a line to the log when a stage starts and when it ends (won, lost, lost with a revive offered, or left for
/// the home screen or another stage), with the stage's number, mode and the coins collected in it, so a log shows what
/// was played. The lines go to the log file only: on a terminal they would break up the bot's progress bar.
/// </summary>
public sealed class StageLog : Component
{
    private GameController controller = null!;
    private int number;
    private string mode = "";
    /// <summary>A stage is under way: started or revived, and not yet won, lost or left.</summary>
    private bool playing;

    protected override void Awake()
    {
        controller = SceneObject.GetComponent<GameController>()!;
        controller.GameStart += OnStart;
        controller.GameWin += () => End("won");
        controller.GameOver += () => End("lost");
        controller.GameHold += () => End("lost, revive offered");
        controller.GameRevive += OnRevive;
        controller.GameInit += LeaveIfPlaying;
    }

    private void OnStart()
    {
        LeaveIfPlaying();
        // Read now: winning moves the controller on to the next stage before it tells anyone.
        number = controller.Stage + 1;
        mode = controller.stageInfo?.gameMode.ToString() ?? "no stage";
        playing = true;
        World.Log.Detail($"Stage {number} ({mode}) started");
    }

    private void OnRevive()
    {
        playing = true;
        StartRoutine(WriteLater("revived", withCoins: false));
    }

    /// <summary>A stage given up from the settings panel ends without a result of its own.</summary>
    private void LeaveIfPlaying()
    {
        if (playing)
        {
            End("left");
        }
    }

    private void End(string result)
    {
        playing = false;
        StartRoutine(WriteLater(result, withCoins: true));
    }

    /// <summary>The blow that ends a stage pays its coins only after the stage has heard of its end, so the line waits for the frame's end.</summary>
    private IEnumerator WriteLater(string what, bool withCoins)
    {
        yield return Wait.EndOfFrame;
        World.Log.Detail(withCoins ? $"Stage {number} ({mode}) {what}, {controller.CollectedCoin} coins" : $"Stage {number} ({mode}) {what}");
    }
}
