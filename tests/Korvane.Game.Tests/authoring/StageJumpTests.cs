/*
 * Plays two games over one key-value store to follow what a stage jump saves. The first game
 * leaves stage 29 in the store; the second jumps to stage 4, saves before and after winning, and
 * the store is read back each time.
 */
using Korvane.Engine.Storage;
using Korvane.Game.Authoring;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Authoring;

public class StageJumpTests
{
    private static int SavedStage(IKeyValueStore store) => GameController.ReadProgress(store.GetString(GameController.ProgressKey))!.Stage;

    [Fact]
    public void A_chosen_stage_is_played_without_saving_over_the_players_stage_until_it_is_won()
    {
        var store = new MemoryKeyValueStore();
        var first = RunningGame.Start(store);
        first.World.RunOnLoop(() => first.Controller.Stage = 29);
        first.Controller.Save();

        var game = RunningGame.Start(store);
        StageJump.Install(game.World, 4);
        game.Host.StepFrames(2);
        Assert.Equal(4, game.Controller.Stage);

        game.Controller.Save();
        Assert.Equal(29, SavedStage(store));

        var c = game.Controller;
        game.Host.RunUntil(() => c.stageInfo is not null, 5);
        game.World.RunOnLoop(() =>
        {
            // Progress is reported once for each point of the goal, which wins the stage.
            for (var i = 0; i < c.stageInfo!.stageGoal; i++)
            {
                c.ActionUpdateStageProgress.Invoke(c.stageInfo.gameMode);
            }
        });
        c.Save();

        // Winning stage 4 moves on to 5, and this now replaces the saved 29.
        Assert.Equal(5, SavedStage(store));
    }
}
