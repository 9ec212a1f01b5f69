/*
 * Plays out the life of a bomb in a running fight, from the throw or drop through the explosion to
 * its removal. Thrown bombs are picked up from the world by Bombs, while Drop makes a single one
 * at a chosen place and collects the death results it reports. Exploded and PutAside tell the two
 * later stages apart: first the model gives way to the effect, then the object moves under the
 * dispose group. The tests advance the game loop themselves between assertions, so each check
 * belongs to a known moment of game time.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.Loop;
using Korvane.Game.Core;
using Korvane.Game.Fighters;
using Korvane.Game.Tests.Fighters;
using static Korvane.Game.Tests.Stage.StageBuildTests;

namespace Korvane.Game.Tests.Arena;

public class BombControllerTests
{
    /// <summary>
    /// Searches root objects only, so a bomb that has moved under the dispose group drops out of
    /// the result. Tests that follow bombs to their end must take the list while they still lie in
    /// the arena.
    /// </summary>
    private static List<BombController> Bombs(World world) =>
        [.. world.Roots.Where(root => root.Name == "Bomb").Select(root => root.GetComponent<BombController>()!)];

    /// <summary>A bomb lying at <paramref name="at"/>, armed as a throw arms it but telling <paramref name="results"/> of its hits.</summary>
    private static BombController Drop(Brawl brawl, Vector3 at, List<int> results, int point = 5)
    {
        // Assigned inside the callback, so the return below relies on OnLoop having run it by
        // then.
        BombController bomb = null!;
        brawl.OnLoop(() =>
        {
            var copy = brawl.Game.World.Instantiate(brawl.Controller.weaponInfo[(int)Weapon.BOMB].models[0]);
            // Placing, activating and arming happen in one callback, with the place set before
            // activation, so the bomb does not start out active at the template's position.
            copy.Transform.Position = at;
            copy.SetActive(true);
            bomb = copy.GetComponent<BombController>()!;
            bomb.Init(point, results.Add);
        });
        return bomb;
    }

    /// <summary>
    /// The collider counts as part of the explosion: a bomb that shows its effect but could still
    /// be touched is not yet exploded here.
    /// </summary>
    private static bool Exploded(BombController bomb) => !bomb.model.ActiveSelf && bomb.eplodeFX.ActiveSelf && !bomb.boxCol.Enabled;

    private static bool PutAside(Brawl brawl, BombController bomb) => bomb.Transform.Parent == brawl.Controller.disposeGroup.Transform;

    [Fact]
    public void Thrown_bombs_that_nobody_touches_go_off_when_their_fuse_has_burnt_and_then_leave()
    {
        var brawl = new Brawl(weapon: Weapon.BOMB, atkDelay: 0.5f).Begin();
        brawl.Release();
        Assert.True(brawl.Game.Host.RunUntil(() => Bombs(brawl.Game.World).Count == 3, 1));
        // One throw yields three bombs. They are kept in a list here because the search would no
        // longer find them once they are put aside.
        var bombs = Bombs(brawl.Game.World);

        // Brackets the fuse from both sides: at 2.9 seconds no bomb has gone off, and at 2.9 + 0.2
        // = 3.1 seconds all three have.
        brawl.Run(2.9f);
        Assert.All(bombs, bomb => Assert.False(Exploded(bomb)));
        Assert.All(bombs, bomb => Assert.Equal(1.5f, Vector3.Distance(bomb.Transform.Position, brawl.Player.Transform.Position), 2));
        // Turned over by the throw, each still stands on the floor with its fuse up.
        Assert.All(bombs, bomb =>
        {
            var (shell, spark) = (bomb.model.Find("ShellMesh")!.Transform.Position.Y, bomb.model.Find("SparkMesh")!.Transform.Position.Y);
            Assert.True(shell > 0 && spark > shell, $"shell at {shell}, spark at {spark}");
        });
        Assert.Equal(0, brawl.Count(SoundEnum.EXPLODE));

        brawl.Run(0.2f);
        Assert.All(bombs, bomb => Assert.True(Exploded(bomb)));
        Assert.Equal(3, brawl.Count(SoundEnum.EXPLODE));

        // About 4.1 seconds after the throw the effects have had their time and the bombs are
        // under the dispose group.
        brawl.Run(1);
        Assert.All(bombs, bomb => Assert.True(PutAside(brawl, bomb)));
        Assert.Equal(0, brawl.Controller.CollectedCoin);
    }

    /// <summary>
    /// The bomb carries 5 points. An enemy of 3 points with 1 hit point drops to 1 - 5 = -4, dies,
    /// and its 3 points are the result. With 10 hit points it keeps 5 and the result is 0. An enemy
    /// of 8 points outranks the bomb, so it loses nothing and the result is -1.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3, true, -4)]
    [InlineData(3, 10, 0, false, 5)]
    [InlineData(8, 1, -1, false, 1)]
    public void An_enemy_body_sets_a_bomb_off_at_once_and_its_death_result_goes_to_the_thrower(int enemyPoint, int hp, int result, bool killed, int hpAfter)
    {
        var brawl = new Brawl(playerPoint: 5).Begin();
        var enemy = brawl.Enemy(ahead: 4, point: enemyPoint, hp: hp, speed: Brawl.Standing);
        brawl.Frames(2);
        var results = new List<int>();

        var bomb = Drop(brawl, enemy.Transform.Position, results);
        brawl.Frames(3);

        Assert.Equal([result], results);
        Assert.True(Exploded(bomb));
        Assert.Equal(1, brawl.Count(SoundEnum.EXPLODE));
        Assert.Equal(killed, enemy.state == AIState.DEATH);
        Assert.Equal(hpAfter, enemy.HP);
        brawl.Run(1);
        Assert.True(PutAside(brawl, bomb));
        // Checked again after the bomb has been put aside, so a second report during the explosion
        // or the clean-up would fail.
        Assert.Equal([result], results);
    }

    [Fact]
    public void A_throw_counts_a_kill_for_the_enemy_it_blows_up()
    {
        var brawl = new Brawl(playerPoint: 5, weapon: Weapon.BOMB, atkDelay: 0.5f).Begin();
        // Read before the throw, because the kill makes the player grow and the check below needs
        // the old size.
        var scale = brawl.Player.Transform.LocalScale.X;
        // Stands 1.5 ahead, the same distance at which thrown bombs come to rest, so at least one
        // of them meets the body.
        var weaker = brawl.Enemy(ahead: 1.5f, point: 3, speed: Brawl.Standing);
        brawl.Frames(2);

        brawl.Release();
        brawl.Run(1.5f);

        // Long before the fuses end; however many of the bombs touch the body, the kill counts once.
        Assert.Equal(AIState.DEATH, weaker.state);
        // Ten coins and one growth step of a tenth are the worth of a single kill; counting a
        // second bomb's hit as another kill would raise both.
        Assert.Equal(10, brawl.Controller.CollectedCoin);
        Assert.Equal(scale * 1.1f, brawl.Player.Transform.LocalScale.X, 4);
        // Only bombs that touch the body go off this early, so anything from one to all three is
        // correct.
        Assert.InRange(brawl.Count(SoundEnum.EXPLODE), 1, 3);
    }

    [Fact]
    public void The_player_a_pickup_an_obstacle_and_an_enemys_far_reaching_detection_leave_a_bomb_alone()
    {
        var brawl = new Brawl(playerPoint: 5).Begin();
        var player = brawl.Player.Transform.Position;
        var chest = brawl.Pickup(ahead: 3, new Buff { type = BuffType.CHEST });
        var block = brawl.Obstacle(new Obstacle { isStatic = true, pos = player + new Vector3(3, 0, 0) });
        // Its detection sphere takes in every bomb here; its body is far from all of them.
        brawl.Enemy(ahead: 1.5f, point: 3, speed: Brawl.Standing, side: -2.5f);
        brawl.Frames(2);
        var results = new List<int>();

        // Each bomb lies right on top of one thing that must not trigger it, so any wrong contact
        // would set it off well before its fuse ends.
        List<BombController> bombs = [
            Drop(brawl, player, results),
            Drop(brawl, chest.Transform.Position, results),
            Drop(brawl, block.Transform.Position, results),
        ];
        brawl.Run(2.5f);

        Assert.Empty(results);
        Assert.All(bombs, bomb => Assert.False(Exploded(bomb)));
        // Brings the total to 2.5 + 0.6 = 3.1 seconds, just past the fuse. The explosions then
        // show that the bombs were live all along, and the empty results that a burnt fuse reports
        // nothing.
        brawl.Run(0.6f);
        Assert.All(bombs, bomb => Assert.True(Exploded(bomb)));
        Assert.Empty(results);
        Assert.NotEqual(AIState.DEATH, brawl.Player.state);
    }

    [Fact]
    public void Bombs_thrown_just_before_the_stage_ends_are_put_aside_by_the_next_phase_switch_and_then_destroyed()
    {
        // Past the guided stages, against one weak enemy that stands still, so nothing ends the stage early.
        var (game, _) = StageOf(GameMode.KILL_ALL, s =>
        {
            (s.weapon, s.startingPoint, s.obstacles) = (Weapon.BOMB, 5, []);
            s.enemies = [new EnemyInfo { point = 1, speed = Brawl.Standing }];
        }, index: 11);
        game.StartStage();
        var c = game.Controller;
        // The game has run for less than a throw's cooldown so far.
        game.Host.RunFor(1);
        game.Tap(Key.Space);
        Assert.True(game.Host.RunUntil(() => Bombs(game.World).Count == 3, 2));
        // Ended in the very frame of the throw, before the bombs' first frame.
        var bombs = Bombs(game.World);
        // Raises the progress event as often as the stage's own goal asks, which wins the stage
        // without any enemy dying and without a frame passing.
        for (var i = 0; i < c.stageInfo!.stageGoal; i++)
        {
            c.ActionUpdateStageProgress.Invoke(GameMode.KILL_ALL);
        }

        Assert.True(c.winGroup.ActiveSelf);

        game.SwitchPhase(3);
        // The bombs are no longer roots, so this search comes back empty; the references taken
        // earlier are what the next checks rely on.
        Assert.Empty(Bombs(game.World));
        Assert.All(bombs, bomb => Assert.Same(c.disposeGroup.Transform, bomb.Transform.Parent));
        game.SwitchPhase(0);
        // Destruction is checked only after the second switch and one further frame; after the
        // first switch the bombs are merely reparented.
        game.Host.StepFrames(1);
        Assert.All(bombs, bomb => Assert.True(bomb.IsDestroyed));
    }
}
