/*
 * Exercises the cage of a rescue stage: its placement, its wear under blows, its calls to the
 * enemies and its recovery on a revive. RescueStage builds the stage and hands over its cage, and
 * Calls then runs the game frame by frame while it records when the call event fires, optionally
 * striking the cage at a steady pace. Timings are game time, so they do not depend on how fast the
 * tests run.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Game.Arena;
using Korvane.Game.Core;
using static Korvane.Game.Tests.Stage.StageBuildTests;

namespace Korvane.Game.Tests.Arena;

public class CageControllerTests
{
    /// <summary>
    /// The optional shape edits the stage before phase 3 builds it; changes to the stage's settings
    /// belong there.
    /// </summary>
    private static (RunningGame Game, CageController Cage) RescueStage(Action<LevelEditor>? shape = null)
    {
        var (game, _) = StageOf(GameMode.RESCUE, shape);
        game.SwitchPhase(3);
        var cage = game.World.Roots.Single(root => root.Name == "Cage").GetComponent<CageController>()!;
        return (game, cage);
    }

    [Fact]
    public void A_cage_without_a_position_takes_a_free_one_clear_of_the_fighters_at_its_height()
    {
        // A zero position stands for none given, which makes the cage look for a free node itself.
        var (game, cage) = RescueStage(s => s.cagePosition = Vector3.Zero);

        Assert.Equal(0.6f, cage.Transform.Position.Y, 5);
        // Node heights are replaced by the cage's 0.6 before comparing, so only X and Z decide
        // whether it stands exactly on a walkable node.
        Assert.Contains(game.Controller.astarPath.graph.Nodes.ToArray(), n => n.Walkable && n.Position.ToVector3() with { Y = 0.6f } == cage.Transform.Position);
    }

    [Fact]
    public void A_cage_with_a_position_stands_there_at_its_height()
    {
        var (_, cage) = RescueStage(s => s.cagePosition = new Vector3(5, 3, -2));

        Assert.Equal(new Vector3(5, 0.6f, -2), cage.Transform.Position);
    }

    [Fact]
    public void Blows_wear_the_cage_down_and_the_one_that_breaks_it_loses_the_stage()
    {
        var (game, cage) = RescueStage(s => s.cageHP = 100);
        var lost = 0;
        game.Controller.GameOver += () => lost++;

        var left = Enumerable.Range(0, 5).Select(_ => cage.Attacked(30)).ToList();

        // From 100, four blows of 30 leave 70, 40, 10 and -20. The fifth meets a broken cage: it
        // returns 0, leaves the hit points at -20 and does not lose the stage a second time.
        Assert.Equal([70, 40, 10, -20, 0], left);
        Assert.Equal(1, lost);
        Assert.Equal(-20, cage.Hp);
        Assert.True(game.Controller.loseGroup.ActiveSelf);
    }

    /// <summary>Game times, from the cage's activation, at which it called the enemies.</summary>
    private static List<double> Calls(RunningGame game, float seconds, float hitEvery = 0)
    {
        var cage = game.World.Roots.Single(root => root.Name == "Cage").GetComponent<CageController>()!;
        // Times count from the moment this helper is called, so a test that has already run the
        // game for a while measures from there.
        var start = game.World.Time.Time;
        var calls = new List<double>();
        game.Controller.ActionCallEnemy += _ => calls.Add(game.World.Time.Time - start);
        var nextHit = hitEvery;
        while (game.World.Time.Time - start < seconds)
        {
            game.Host.StepFrames(1);
            if (hitEvery > 0 && game.World.Time.Time - start >= nextHit)
            {
                cage.Attacked(1);
                // Moves on from the planned time, not the actual one, so frame rounding does not
                // add up over many hits.
                nextHit += hitEvery;
            }
        }
        return calls;
    }

    [Fact]
    public void A_cage_left_alone_calls_first_about_five_seconds_in_and_then_every_three_to_four()
    {
        // Enemies would come and strike it; alone means with none in the arena.
        var (game, _) = RescueStage(s => s.enemies.Clear());

        var calls = Calls(game, 16);

        Assert.InRange(calls[0], 4.9, 5.2);
        // Even at the slowest pace, 5.2 + 4.1 + 4.1 = 13.4 seconds, a third call fits into the 16
        // seconds.
        Assert.True(calls.Count >= 3);
        Assert.All(calls.Zip(calls.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 3, 4.1));
    }

    [Fact]
    public void A_cage_hit_every_two_seconds_never_calls()
    {
        var (game, _) = RescueStage(s => s.cageHP = 1000);

        // Each hit takes only 1 of 1000 hit points, so the silence comes from being hit, not from
        // the cage breaking.
        Assert.Empty(Calls(game, 20, hitEvery: 2));
    }

    [Fact]
    public void A_revive_mends_a_broken_cage_and_its_calls_resume()
    {
        var (game, cage) = RescueStage(s => s.cageHP = 10);
        // Runs past the first call at about five seconds, so the cage is already calling when the
        // blow breaks it.
        game.Host.RunFor(6);
        cage.Attacked(10);
        // Six seconds without a call is longer than the widest gap of about four, so the broken
        // cage has really stopped.
        Assert.Empty(Calls(game, 6));

        game.Controller.GameRevive.Invoke();

        Assert.Equal((10, 1f), (cage.Hp, cage.hpBar.fillAmount));
        Assert.NotEmpty(Calls(game, 5));
    }

    [Fact]
    public void An_enemy_beside_the_cage_strikes_it()
    {
        // One enemy weaker than the player, so it leaves the player alone and goes for the cage it stands beside.
        var (game, cage) = RescueStage(s =>
        {
            // Enough hit points that the blows of a weak enemy do not break the cage during the
            // long run.
            s.cageHP = 1000;
            s.cagePosition = new Vector3(2, 0, 2);
            s.enemies = [new EnemyInfo { point = 1, weapon = Weapon.SWORD }];
        });

        // Its first chase is cut short by the start, then the cage's calls bring it back.
        game.Host.RunFor(25);

        Assert.True(cage.Hp < 1000, $"the cage still has all its {cage.Hp} hit points");
    }
}
