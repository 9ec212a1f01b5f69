/*
 * Plays single stages on fixed seeds, fought or idle, and checks the balance report made from such
 * results. The two trial tests run on the default game content, so a change to its enemies, coins
 * or weapons can break their numbers. The report test plays nothing: hand-made results go through
 * StageBalance.Summarise and BalanceCsv.WriteStages, and the rows are compared as text.
 */
using Korvane.Game.Authoring.Content;
using Korvane.Game.Autoplay;
using Korvane.Game.Core;
using Korvane.Game.Fighters;

namespace Korvane.Game.Tests.Autoplay;

public class BalanceTests
{
    [Fact]
    public void A_trial_plays_the_stage_it_is_given_from_its_start_on_fresh_progress()
    {
        var first = StageTrial.Play(stage: 0, seed: 2, GameContent.DefaultDirectory);
        var third = StageTrial.Play(stage: 2, seed: 1, GameContent.DefaultDirectory);

        // The first stage's four enemies pay 10 coins each, and nothing was carried over from another stage.
        Assert.Equal((0, true, 40), (first.Stage, first.Won, first.Coins));
        Assert.Equal((2, Weapon.DAGGER), (third.Stage, third.Weapon));
        Assert.InRange(first.Seconds, 1, 60);
    }

    [Fact]
    public void An_idle_player_is_watched_from_the_fight_s_start_until_caught()
    {
        var first = IdleTrial.Play(stage: 0, seed: 1, GameContent.DefaultDirectory);
        var bonus = IdleTrial.Play(stage: 4, seed: 1, GameContent.DefaultDirectory);

        // No enemy of the first stage starts within reach, and the spawn shield holds its first three seconds.
        Assert.Equal((0, true, false), (first.Stage, first.Caught, first.HuntedAtStart));
        Assert.InRange(first.Seconds, 3, IdleTrial.WatchSeconds);
        // A bonus stage has no enemy: it ends when its time runs out, with the player standing.
        Assert.False(bonus.Caught);
    }

    /// <summary>
    /// Fixes the mode and the weapon, so that the attempts below differ only in stage and outcome.
    /// </summary>
    private static StageResult Attempt(int stage, bool won, double seconds, int deaths = 0, int coins = 0, bool gaveUp = false) =>
        new(stage, GameMode.KILL_ALL, Weapon.SWORD, 1, won, gaveUp, seconds, deaths, coins);

    [Fact]
    public void The_report_counts_each_stage_from_one_and_names_stages_never_won_always_won_at_once_or_hunting_an_idle_player_from_the_start()
    {
        // Stage 4 comes first and its times are unsorted, so the report has to order both the
        // stages and the times itself.
        StageResult[] attempts =
        [
            Attempt(4, won: true, 20, coins: 30), Attempt(4, won: true, 5, coins: 10), Attempt(4, won: false, 3, deaths: 1), Attempt(4, won: true, 9, coins: 20),
            Attempt(0, won: false, 240, gaveUp: true), Attempt(0, won: false, 7, deaths: 1),
            Attempt(1, won: true, 4), Attempt(1, won: true, 6),
        ];

        IdleResult[] idle =
        [
            new(4, 1, 12, Caught: true, HuntedAtStart: false), new(4, 2, 3.5, Caught: true, HuntedAtStart: true), new(4, 3, 60, Caught: false, HuntedAtStart: false), new(4, 4, 8, Caught: true, HuntedAtStart: false),
            new(0, 1, 60, Caught: false, HuntedAtStart: false), new(0, 2, 60, Caught: false, HuntedAtStart: false),
            new(1, 1, 5, Caught: true, HuntedAtStart: false), new(1, 2, 7, Caught: true, HuntedAtStart: false),
        ];

        var stages = StageBalance.Summarise(attempts, idle);
        var csv = new StringWriter();
        BalanceCsv.WriteStages(csv, stages);

        // For stage 4, written as 5, the win times 5, 9 and 20 give fastest, median and slowest;
        // the loss after 3 seconds is left out. Mean coins cover all runs: 60 / 4 = 15. The idle
        // median also counts the uncaught 60: of 3.5, 8, 12 and 60 it is (8 + 12) / 2 = 10. A
        // stage without a win or a catch leaves those time columns blank.
        Assert.Equal(
            [
                "stage,mode,runs,wins,win_rate,deaths,given_up,fastest_win_s,median_win_s,slowest_win_s,mean_coins,hunted_at_start,idle_caught,soonest_idle_catch_s,median_idle_s,note",
                "1,KILL_ALL,2,0,0.00,1,1,,,,0.0,0,0,,60.0,never won",
                "2,KILL_ALL,2,2,1.00,0,0,4.0,5.0,6.0,0.0,0,2,5.0,6.0,always won in seconds",
                "5,KILL_ALL,4,3,0.75,1,0,5.0,9.0,20.0,15.0,1,3,3.5,10.0,hunted from the start in 1 of 4",
            ],
            csv.ToString().TrimEnd().Split(Environment.NewLine));
    }
}
