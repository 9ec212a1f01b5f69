/*
 * Runs two complete games on separate threads in one process and checks that neither changes the
 * other's stage, coins or saved progress. A barrier holds them in step: one game wins its stage
 * while the other only lets frames pass.
 */
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Core;

public class SideBySideWorldsTests
{
    private const int Rounds = 12;

    [Fact]
    public async Task Two_worlds_of_the_main_scene_play_a_stage_each_at_the_same_time_and_keep_their_own_coins_and_stage()
    {
        // Both run on their own threads and meet every round, so each plays while the other is midway.
        using var rounds = new Barrier(2);

        (int StagesWon, int Coins, string Saved) Play(int coins, bool fight)
        {
            var game = RunningGame.Start(seed: coins);
            var c = game.Controller;
            c.TotalCoin = coins;
            // Neither stage starts until both games are built. Both calls must signal equally
            // often, here 1 + 12 times, or one would wait forever.
            rounds.SignalAndWait();
            game.StartStage();
            var stage = c.Stage;
            for (var round = 0; round < Rounds; round++)
            {
                rounds.SignalAndWait();
                if (fight && !c.StageEnded)
                {
                    // Progress is raised on the game's own loop, and only until the stage has
                    // ended.
                    game.World.RunOnLoop(() => c.ActionUpdateStageProgress.Invoke(c.stageInfo!.gameMode));
                }

                game.Host.StepFrames(3);
            }

            var saved = GameController.ReadProgress(game.Store.GetString(GameController.ProgressKey));
            return (c.Stage - stage, c.TotalCoin, saved is null ? "nothing" : $"stage {saved.Stage - stage}, {saved.TotalCoin} coins");
        }

        var fighting = Task.Run(() => Play(coins: 120, fight: true));
        var idle = Task.Run(() => Play(coins: 340, fight: false));

        Assert.Equal((1, 120, "stage 1, 120 coins"), await fighting);
        Assert.Equal((0, 340, "nothing"), await idle);
    }
}
