/*
 * Checks how pickups are placed, held back, shown and cleared in a kill-all stage. KillStageWith
 * shapes the stage, switches to phase 3 so that it is built, and returns the pickups found among
 * the world's roots. The tests then drive the stage through the controller's progress event or
 * further phase switches and read the pickups' state directly.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Game.Arena;
using Korvane.Game.Core;
using static Korvane.Game.Tests.Stage.StageBuildTests;

namespace Korvane.Game.Tests.Arena;

public class BuffControllerTests
{
    /// <summary>
    /// The enemy amount also sets the kill goal that pickup percentages are measured against.
    /// Pickups come back in root order, which the tests match to the order of the buffs passed in.
    /// </summary>
    private static (RunningGame Game, List<BuffController> Pickups) KillStageWith(int enemies, params Buff[] buffs)
    {
        var (game, _) = StageOf(GameMode.KILL_ALL, s => (s.enemies, s.buffs, s.obstacles) = ([new EnemyInfo { amount = enemies }], [.. buffs], []));
        game.SwitchPhase(3);
        var pickups = game.World.Roots.Where(root => root.Name == "Buff").Select(root => root.GetComponent<BuffController>()!).ToList();
        return (game, pickups);
    }

    /// <summary>
    /// With a goal of 8 and 50 percent, the pickup appears at the fourth kill, 4/8. With a goal of
    /// 3, one kill gives 33 percent and the second 67, so it appears at the second. Zero percent
    /// shows it from the start.
    /// </summary>
    [Theory]
    [InlineData(8, 0, new[] { true })]
    [InlineData(8, 50, new[] { false, false, false, false, true, true })]
    [InlineData(3, 50, new[] { false, false, true })]
    public void A_pickup_held_back_shows_once_the_progress_reaches_its_percentage(int goal, int progress, bool[] shownAfterKills)
    {
        var (game, pickups) = KillStageWith(goal, new Buff { progress = progress });
        var pickup = pickups.Single().SceneObject;

        var shown = new List<bool> { pickup.ActiveSelf };
        // Starts at 1 because entry 0 of the expected list is the state before any kill.
        for (var kill = 1; kill < shownAfterKills.Length; kill++)
        {
            game.Controller.ActionUpdateStageProgress.Invoke(GameMode.KILL_ALL);
            shown.Add(pickup.ActiveSelf);
        }

        Assert.Equal(shownAfterKills, shown);
    }

    [Fact]
    public void Pickups_without_a_position_spread_out_and_those_with_one_stack_on_it()
    {
        var (_, pickups) = KillStageWith(3, new Buff { amount = 3 }, new Buff { amount = 3, pos = new Vector3(4, 2, 4) });

        var spread = pickups.Take(3).Select(p => p.Transform.Position).ToList();
        Assert.All(spread, p => Assert.Equal(0.25f, p.Y, 5));
        Assert.All(spread.SelectMany(a => spread.Where(b => b != a), Vector3.Distance), d => Assert.True(d >= 3));
        // The given height of 2 is ignored: a pickup takes only X and Z from its position and sits
        // at 0.25.
        Assert.All(pickups.Skip(3), p => Assert.Equal(new Vector3(4, 0.25f, 4), p.Transform.Position));
    }

    [Fact]
    public void A_hit_leaves_its_effect_playing_where_the_pickup_was_and_the_next_phase_clears_both()
    {
        var (game, pickups) = KillStageWith(3, new Buff { type = BuffType.CHEST, pos = new Vector3(2, 0, 3) });
        var chest = pickups.Single();
        // Fetched before the pickup is disposed of, and shown before that too, since the effect
        // has to outlive the pickup in the arena.
        var effect = chest.hitFX;

        chest.ShowHitFX();
        game.Controller.Dispose(chest.Transform);

        Assert.True(effect.ActiveInHierarchy);
        Assert.Equal(new Vector3(2, 0.25f, 3), effect.Transform.Position);
        game.SwitchPhase(0);
        Assert.Same(game.Controller.disposeGroup.Transform, effect.Transform.Parent);
    }

    [Fact]
    public void Every_kind_wears_its_own_look()
    {
        // Builds one pickup for every value of the enum, so a newly added kind is covered without
        // touching this test.
        var (_, pickups) = KillStageWith(3, [.. Enum.GetValues<BuffType>().Select(type => new Buff { type = type })]);

        Assert.All(pickups, p => Assert.Equal([p.buffs[p.info.type]], p.buffs.Values.Where(look => look.ActiveSelf)));
    }
}
