/*
 * Checks how progress reports and the bonus timer decide when a stage is won. Each test builds a
 * small stage whose amounts set the goal, switches to phase 3 to play it, and raises reports or
 * lets game time run. Handlers on the end events record what fired and when, and the bar and label
 * are read from the controller.
 */
using Korvane.Game.Core;
using static Korvane.Game.Tests.Stage.StageBuildTests;

namespace Korvane.Game.Tests.Core;

public class StageProgressTests
{
    /// <summary>
    /// Only the amount matters in these tests, as the amounts of all pickups add up to a bonus
    /// stage's goal.
    /// </summary>
    private static Buff Pickups(int amount) => new() { amount = amount };

    [Fact]
    public void Kills_fill_the_bar_in_fifths_and_the_fifth_advances_the_stage_before_the_win()
    {
        // The goal is the sum over both groups, 2 + 3 = 5, so each kill adds 20%.
        var (game, _) = StageOf(GameMode.KILL_ALL, s => s.enemies = [new EnemyInfo { amount = 2 }, new EnemyInfo { amount = 3 }]);
        var c = game.Controller;
        game.SwitchPhase(3);
        var stage = c.Stage;
        // No stage has the index -1, so this value still standing means that the win has not
        // fired.
        var stageAtWin = -1;
        c.GameWin += () => stageAtWin = c.Stage;

        var shown = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            c.ActionUpdateStageProgress.Invoke(GameMode.KILL_ALL);
            shown.Add(c.stageProgressTMP.text);
        }
        Assert.Equal(["20%", "40%", "60%", "80%"], shown);
        Assert.Equal(0.8f, c.stageProgressIMG.fillAmount, 5);
        Assert.Equal(-1, stageAtWin);

        c.ActionUpdateStageProgress.Invoke(GameMode.KILL_ALL);
        Assert.Equal(stage + 1, stageAtWin);
    }

    [Fact]
    public void A_stage_ends_once_and_the_goal_reached_while_the_revive_is_offered_wins_after_the_revive()
    {
        // A goal of two: one kill before the player falls, and the second while the revive is
        // offered.
        var (game, _) = StageOf(GameMode.KILL_ALL, s => s.enemies = [new EnemyInfo { amount = 2 }]);
        var c = game.Controller;
        game.SwitchPhase(3);
        var stage = c.Stage;
        var ends = new List<string>();
        c.GameWin += () => ends.Add("win");
        c.GameOver += () => ends.Add("over");

        c.ActionUpdateStageProgress.Invoke(GameMode.KILL_ALL);
        c.GameHold.Invoke();
        // A bomb left lying in the arena takes the last enemy while the player lies dead.
        c.ActionUpdateStageProgress.Invoke(GameMode.KILL_ALL);
        // Frames pass before the check, so a win that was merely put off to the next frame would
        // be caught.
        game.Host.StepFrames(2);
        Assert.Empty(ends);
        Assert.Equal(stage, c.Stage);

        // The kill made during the offer is not lost: the revive alone brings the win, with no
        // further report.
        game.World.RunOnLoop(() => c.GameRevive.Invoke());
        game.Host.StepFrames(2);
        Assert.Equal(["win"], ends);
        Assert.Equal(stage + 1, c.Stage);
    }

    [Fact]
    public void After_a_win_nothing_loses_the_stage_or_wins_it_again()
    {
        // One enemy too slow to reach anyone; the wait outlasts the player's spawn shield.
        var (game, _) = StageOf(GameMode.RESCUE, s => s.enemies = [new EnemyInfo { amount = 2, speed = 0.001f }]);
        var c = game.Controller;
        game.SwitchPhase(3);
        // The camera comes on when play begins, so the eight seconds that follow are counted from
        // there.
        Assert.True(game.Host.RunUntil(() => c.playerCamera.Enabled, 15));
        game.Host.RunFor(8);
        var ends = new List<string>();
        c.GameWin += () => ends.Add("win");
        c.GameOver += () => ends.Add("over");
        c.GameHold += () => ends.Add("hold");

        // Two reports meet the goal of two. The win must come before the cage and the player are
        // struck below, as either could otherwise end the stage.
        c.ActionUpdateStageProgress.Invoke(GameMode.RESCUE);
        c.ActionUpdateStageProgress.Invoke(GameMode.RESCUE);
        var cage = game.World.Roots.Single(root => root.Name == "Cage").GetComponent<Korvane.Game.Arena.CageController>()!;
        cage.Hp = 0;
        var player = game.World.Roots.Single(root => root.Name == "Player").GetComponent<Korvane.Game.Fighters.PlayerController>()!;
        // The player must also stay out of the death state, so it is not enough that no end event
        // follows.
        player.Death(1000);

        Assert.Equal(["win"], ends);
        Assert.NotEqual(Korvane.Game.Fighters.AIState.DEATH, player.state);
    }

    [Fact]
    public void A_boss_stage_counts_only_the_boss()
    {
        var (game, _) = StageOf(GameMode.KILL_BOSS);
        var c = game.Controller;
        game.SwitchPhase(3);
        var won = 0;
        c.GameWin += () => won++;

        // Each ordinary death is reported for the other two modes.
        for (var i = 0; i < 3; i++)
        {
            c.ActionUpdateStageProgress.Invoke(GameMode.KILL_ALL);
            c.ActionUpdateStageProgress.Invoke(GameMode.RESCUE);
        }
        // Six reports of the wrong modes leave both the bar and the win count at zero.
        Assert.Equal(("0%", 0), (c.stageProgressTMP.text, won));

        c.ActionUpdateStageProgress.Invoke(GameMode.KILL_BOSS);
        Assert.Equal(("100%", 1), (c.stageProgressTMP.text, won));
    }

    [Fact]
    public void Winning_the_last_stage_wraps_the_counter_to_the_first_before_the_win()
    {
        // Index ^1 puts the built stage last in the level list, where adding one to the counter
        // would run past the end.
        var (game, _) = StageOf(GameMode.KILL_ALL, s => s.enemies = [new EnemyInfo()], index: ^1);
        var c = game.Controller;
        Assert.Equal(LevelCreator.Instance!.levels.Count - 1, c.Stage);
        game.SwitchPhase(3);
        var stageAtWin = -1;
        c.GameWin += () => stageAtWin = c.Stage;

        c.ActionUpdateStageProgress.Invoke(GameMode.KILL_ALL);

        Assert.Equal(0, stageAtWin);
    }

    /// <summary>The label each time it changes, with the game time at which it did.</summary>
    private static List<(string Label, double At)> WatchLabel(RunningGame game, float seconds)
    {
        // The first entry is the label before any frame has run, so a list of changes always
        // starts at time 0.
        var seen = new List<(string, double)> { (game.Controller.stageProgressTMP.text, 0) };
        var start = game.World.Time.Time;
        while (game.World.Time.Time - start < seconds)
        {
            game.Host.StepFrames(1);
            if (game.Controller.stageProgressTMP.text != seen[^1].Item1)
            {
                // Times are rounded to a tenth because a change is seen only at the end of a
                // frame, slightly off the whole second.
                seen.Add((game.Controller.stageProgressTMP.text, Math.Round(game.World.Time.Time - start, 1)));
            }
        }
        return seen;
    }

    [Fact]
    public void A_timed_bonus_stage_counts_ten_seconds_down_and_wins_one_second_after_zero()
    {
        var (game, _) = StageOf(GameMode.BONUS, s => (s.timer, s.buffs) = (10, [Pickups(6)]));
        var c = game.Controller;
        var wonAt = -1.0;
        game.SwitchPhase(3);
        // Taken right after the switch of phase, so the win time is measured from the start of the
        // countdown.
        var start = game.World.Time.Time;
        c.GameWin += () => wonAt = Math.Round(game.World.Time.Time - start, 1);

        // 11.5 s covers ten seconds of countdown, the extra second before the win, and a little to
        // spare.
        var seen = WatchLabel(game, 11.5f);

        // Eleven labels, from i = 0 giving "00:10" to i = 10 giving "00:00", each one second after
        // the last.
        Assert.Equal(Enumerable.Range(0, 11).Select(i => $"00:{10 - i:00}"), seen.Select(s => s.Label));
        Assert.Equal(Enumerable.Range(0, 11).Select(i => (double)i), seen.Select(s => s.At));
        Assert.Equal(11, wonAt);
        Assert.Equal(0, c.stageProgressIMG.fillAmount);
    }

    [Fact]
    public void Collecting_every_pickup_wins_a_timed_bonus_stage_at_once_and_stops_its_timer()
    {
        // Two groups again, so the goal is 4 + 2 = 6 pickups.
        var (game, _) = StageOf(GameMode.BONUS, s => (s.timer, s.buffs) = (10, [Pickups(4), Pickups(2)]));
        var c = game.Controller;
        game.SwitchPhase(3);
        var won = 0;
        c.GameWin += () => won++;
        // At 3.5 s three whole seconds have gone, so the label reads "00:07" when the pickups are
        // taken.
        game.Host.RunFor(3.5f);

        for (var i = 0; i < 6; i++)
        {
            c.ActionUpdateStageProgress.Invoke(GameMode.BONUS);
        }

        Assert.Equal(1, won);

        // Runs past the 11 s at which the timer would have won by itself. The label must not move
        // and no second win may come.
        game.Host.RunFor(10);
        Assert.Equal(("00:07", 1), (c.stageProgressTMP.text, won));
    }

    [Fact]
    public void An_untimed_bonus_stage_keeps_its_bar_and_is_won_only_by_every_pickup()
    {
        // A timer of 0 means no time limit, so the 40 s wait below must not end the stage.
        var (game, _) = StageOf(GameMode.BONUS, s => (s.timer, s.buffs) = (0, [Pickups(3)]));
        var c = game.Controller;
        game.SwitchPhase(3);
        var before = (c.stageProgressTMP.text, c.stageProgressIMG.fillAmount);
        var won = 0;
        c.GameWin += () => won++;

        game.Host.RunFor(40);
        c.ActionUpdateStageProgress.Invoke(GameMode.BONUS);
        c.ActionUpdateStageProgress.Invoke(GameMode.BONUS);
        // Two of three pickups change neither label nor bar, even with no timer using them; only
        // the hidden count rises.
        Assert.Equal((before, 0), ((c.stageProgressTMP.text, c.stageProgressIMG.fillAmount), won));

        c.ActionUpdateStageProgress.Invoke(GameMode.BONUS);
        Assert.Equal(1, won);
    }

    [Fact]
    public void The_countdown_stands_still_while_game_time_is_paused()
    {
        var (game, _) = StageOf(GameMode.BONUS, s => (s.timer, s.buffs) = (30, [Pickups(3)]));
        var c = game.Controller;
        game.SwitchPhase(3);
        Assert.Equal("00:30", c.stageProgressTMP.text);
        game.Host.RunFor(2.5f);

        // Pausing at 2.5 s leaves the label between two changes, so a countdown that ran on would
        // show clearly.
        game.World.Time.TimeScale = 0;
        game.Host.RunForReal(20_000);
        Assert.Equal("00:28", c.stageProgressTMP.text);

        game.World.Time.TimeScale = 1;
        game.Host.RunFor(1);
        // Game time is now 2.5 + 1 = 3.5 s, three whole seconds off 30. The pause has added
        // nothing.
        Assert.Equal("00:27", c.stageProgressTMP.text);
    }
}
