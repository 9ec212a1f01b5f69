/*
 * Drives a stage to its end by raising the controller's events directly, without any fighting, and
 * checks the progress bar, the result screens and the stage counter. Each test starts on the first
 * level of a chosen mode, then raises progress, hold or game over and reads the state back.
 */
using System.Numerics;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Core;

public class StageEndTests
{
    /// <summary>
    /// The stage is set before the Play click, because that click starts whichever stage is
    /// current.
    /// </summary>
    private static RunningGame PlayFirstStageOf(GameMode mode)
    {
        var game = RunningGame.Start();
        game.Controller.Stage = LevelCreator.Instance!.levels.FindIndex(level => level.gameMode == mode);
        game.Click("Canvas/MainGroup/Play");
        return game;
    }

    [Fact]
    public void Progress_of_the_stage_mode_fills_the_bar_and_the_goal_advances_the_stage_before_the_win()
    {
        var game = PlayFirstStageOf(GameMode.KILL_ALL);
        var c = game.Controller;
        var stage = c.Stage;
        var heard = new List<int>();
        c.ActionStageProgressUpdated += heard.Add;
        var stageAtWin = -1;
        c.GameWin += () => stageAtWin = c.Stage;

        // Reports for other modes must not count, so the bar still reads 0%.
        c.ActionUpdateStageProgress.Invoke(GameMode.RESCUE);
        c.ActionUpdateStageProgress.Invoke(GameMode.KILL_BOSS);
        Assert.Equal("0%", c.stageProgressTMP.text);
        // Starts at 1 to stop one report short of the goal: a goal of 5 gets four here, and the
        // fifth follows below.
        for (var i = 1; i < c.stageInfo!.stageGoal; i++)
        {
            c.ActionUpdateStageProgress.Invoke(GameMode.KILL_ALL);
        }

        Assert.False(c.winGroup.ActiveSelf);
        c.ActionUpdateStageProgress.Invoke(GameMode.KILL_ALL);

        Assert.Equal(100, heard[^1]);
        Assert.Equal(("100%", 1f), (c.stageProgressTMP.text, c.stageProgressIMG.fillAmount));
        // The handler stored the counter as GameWin fired, so this proves the order and not just
        // the final value.
        Assert.Equal(stage + 1, stageAtWin);
        Assert.True(c.winGroup.ActiveSelf);
    }

    [Fact]
    public void Hold_and_over_show_the_lose_screen_and_the_next_phase_hides_it()
    {
        var game = PlayFirstStageOf(GameMode.KILL_ALL);

        var stageDisplay = game.Controller.playGroup.Transform;

        game.Controller.GameHold.Invoke();
        Assert.True(game.Controller.loseGroup.ActiveSelf);
        // The in-stage display would repeat the stage and the coins under the result.
        Assert.Equal(Vector3.Zero, stageDisplay.LocalScale);
        // The revive offer comes first; the ways on follow when its bar runs out.
        game.Host.RunFor(3.1f);
        // Retry can be clicked only after the wait above, which outlasts the revive bar.
        game.Click("Canvas/LoseGroup/Retry");
        Assert.False(game.Controller.loseGroup.ActiveSelf);
        Assert.Equal(Vector3.One, stageDisplay.LocalScale);

        game.Controller.GameOver.Invoke();
        Assert.True(game.Controller.loseGroup.ActiveSelf);
        game.Host.RunFor(3.1f);
        game.Click("Canvas/LoseGroup/Home");
        Assert.Equal(["MainGroup", "Display"], game.ShownScreens());
    }

    [Fact]
    public void A_bonus_stage_leaves_the_bar_to_its_timer()
    {
        var game = PlayFirstStageOf(GameMode.BONUS);
        // A marker text: a percentage written by the report would replace it, while the count
        // itself must still rise to 1.
        game.Controller.stageProgressTMP.text = "00:20";

        game.Controller.ActionUpdateStageProgress.Invoke(GameMode.BONUS);

        Assert.Equal("00:20", game.Controller.stageProgressTMP.text);
        Assert.Equal(1, game.Controller.StageProgress);
    }
}
