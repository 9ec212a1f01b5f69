/*
 * Checks the lines a stage writes to the game log from its start to its end. Stages are started on
 * the first level of a mode, ended through the controller's events, and then given a frame before
 * the log is read.
 */
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Core;

public class StageLogTests
{
    private static RunningGame PlayFirstStageOf(GameMode mode)
    {
        var game = RunningGame.Start();
        game.Controller.Stage = LevelCreator.Instance!.levels.FindIndex(level => level.gameMode == mode);
        game.StartStage();
        return game;
    }

    [Fact]
    public void A_won_stage_is_logged_with_its_number_mode_and_coins_the_winning_blow_included()
    {
        var game = PlayFirstStageOf(GameMode.KILL_BOSS);
        var c = game.Controller;
        // The log counts stages from one, the controller from zero.
        var number = c.Stage + 1;
        Assert.True(game.Host.RunUntil(() => game.Log.Lines.Contains($"Stage {number} (KILL_BOSS) started"), 5));

        // Everything happens within one loop callback, so the 18 coins arrive after the win but
        // before the next frame. The line must show 36 + 18 = 54; logging at the moment of the win
        // would show 36.
        game.World.RunOnLoop(() =>
        {
            c.CollectedCoin = 36;
            for (var i = 0; i < c.stageInfo!.stageGoal; i++)
            {
                c.ActionUpdateStageProgress.Invoke(GameMode.KILL_BOSS);
            }

            // As a kill does: the coins come after the progress that won the stage.
            c.CollectedCoin += 18;
        });
        game.Host.StepFrames(1);

        Assert.Contains($"Stage {number} (KILL_BOSS) won, 54 coins", game.Log.Lines);
    }

    [Fact]
    public void A_lost_stage_is_logged_once_with_the_revive_offer_and_again_when_it_is_over()
    {
        var game = PlayFirstStageOf(GameMode.KILL_ALL);
        game.Controller.CollectedCoin = 20;

        game.Controller.GameHold.Invoke();
        game.Controller.GameOver.Invoke();
        game.Host.StepFrames(1);

        // The whole list is compared, so a doubled or misplaced stage line fails too; other log
        // lines are filtered out.
        Assert.Equal(
            ["Stage 1 (KILL_ALL) started", "Stage 1 (KILL_ALL) lost, revive offered, 20 coins", "Stage 1 (KILL_ALL) lost, 20 coins"],
            game.Log.Lines.Where(line => line.StartsWith("Stage ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_stage_given_up_for_the_home_screen_is_logged_as_left_and_a_revived_one_plays_on()
    {
        var game = PlayFirstStageOf(GameMode.KILL_ALL);
        game.Controller.CollectedCoin = 20;
        game.Controller.GameHold.Invoke();
        game.Controller.GameRevive.Invoke();
        game.Host.StepFrames(1);

        // Phase 0 is the home screen. The stage was revived and is still being played, so leaving
        // it is logged as left, not lost.
        game.SwitchPhase(0);
        game.Host.StepFrames(1);

        Assert.Equal(
            ["Stage 1 (KILL_ALL) started", "Stage 1 (KILL_ALL) lost, revive offered, 20 coins", "Stage 1 (KILL_ALL) revived", "Stage 1 (KILL_ALL) left, 20 coins"],
            game.Log.Lines.Where(line => line.StartsWith("Stage ", StringComparison.Ordinal)));
    }
}
