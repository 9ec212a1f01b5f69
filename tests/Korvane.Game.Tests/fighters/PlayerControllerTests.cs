/*
 * Plays short fights to check the player fighter's running, swings, deaths, kill rewards,
 * call-outs, pickups and spawn shield. Brawl spawns the player after its setUp callback has run,
 * and Begin waits out the shield and starts the fight. A typical test then places enemies, steps
 * two frames so the reach lists them, calls Release to strike, and runs on until the swing has
 * landed. Frames last 1/64 s, so frame counts translate into exact times. The last test builds a
 * whole stage instead, because it needs one to leave.
 */
using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Game.Authoring;
using Korvane.Game.Core;
using Korvane.Game.Fighters;
using static Korvane.Game.Tests.Stage.StageBuildTests;

namespace Korvane.Game.Tests.Fighters;

public sealed class PlayerControllerTests
{
    [Fact]
    public void Upgraded_player_runs_at_its_weapon_share_of_speed_and_stops_when_the_stick_is_let_go()
    {
        var brawl = new Brawl(setUp: b =>
        {
            // Set inside setUp because the player takes its speed from these when it spawns. The
            // result is (5 + 3 × 0.2) × 80 % = 4.48.
            b.Controller.upgradeData!.movementPerLv = 0.2f;
            b.Controller.upgradeData.movementLv = 3;
            b.Controller.weaponInfo[(int)Weapon.SWORD].moveSpeed = 80;
            b.Arena.Stage.playerSpeed = 5;
        }).Begin();
        var player = brawl.Player;
        Assert.Equal(4.48f, player.speed, 3);

        var start = player.Transform.Position;
        brawl.Steer(1, 0);
        brawl.Run(1);
        // Running is no state of its own: the fighter stays IDLE while it moves.
        Assert.Equal(AIState.IDLE, player.state);
        Assert.True(brawl.Looping(SoundEnum.STEP));
        brawl.Steer(0, 0);
        brawl.Run(0.5f);

        var moved = player.Transform.Position - start;
        // One second at 4.48 units per second, with a little room for starting and stopping. The
        // half second after the stick is let go must add next to nothing.
        Assert.InRange(moved.X, 4.40f, 4.56f);
        Assert.InRange(MathF.Abs(moved.Z), 0, 0.01f);
        Assert.True(player.Transform.Forward.X > 0.95f, "the fighter turns to face where it runs");
        Assert.False(brawl.Looping(SoundEnum.STEP), "the footsteps stop with the fighter");
    }

    [Fact]
    public void A_sword_swing_stands_still_for_its_400_ms_and_a_second_release_meanwhile_is_refused()
    {
        var brawl = new Brawl(playerPoint: 5).Begin();
        var enemy = brawl.Enemy(ahead: 1.2f, point: 3, speed: Brawl.Standing);
        brawl.Frames(2);
        Assert.Contains(enemy.Transform, brawl.Player.targets);
        // The stick stays pushed for the rest of the test, so standing still below is the swing's
        // doing, and the player moves off once it ends.
        brawl.Steer(1, 0);
        brawl.Release();
        Assert.Equal(AIState.ATTACKING, brawl.Player.state);
        var start = brawl.Player.Transform.Position;
        brawl.Frames(10);
        brawl.Release();
        brawl.Frames(13); // 375 ms after the first release
        Assert.Equal(0, brawl.Count(SoundEnum.SWORD));
        Assert.NotEqual(AIState.DEATH, enemy.state);
        Assert.Equal(start, brawl.Player.Transform.Position);

        brawl.Frames(2); // 406 ms
        Assert.Equal(1, brawl.Count(SoundEnum.SWORD));
        Assert.Equal(AIState.DEATH, enemy.state);
        brawl.Run(1);
        // A second release that had been queued rather than refused would have sounded again by
        // now.
        Assert.Equal(1, brawl.Count(SoundEnum.SWORD));
        Assert.NotEqual(start, brawl.Player.Transform.Position);
    }

    [Fact]
    public void Bought_attack_speed_shortens_the_swing()
    {
        // Ten levels of 2 % each: the 400 ms swing lands after 320 ms.
        var brawl = new Brawl(playerPoint: 5, setUp: b => b.Controller.upgradeData!.atkSpeedLv = 10).Begin();
        var enemy = brawl.Enemy(ahead: 1.2f, point: 3, speed: Brawl.Standing);
        brawl.Frames(2);
        brawl.Release();

        brawl.Frames(19); // 297 ms
        Assert.Equal(0, brawl.Count(SoundEnum.SWORD));
        brawl.Frames(3); // 344 ms
        // An unimproved swing would still be under way at 344 ms, so this hit can only come from
        // the upgrade.
        Assert.Equal(1, brawl.Count(SoundEnum.SWORD));
        Assert.Equal(AIState.DEATH, enemy.state);
    }

    [Fact]
    public void A_strike_that_fells_the_player_on_its_first_target_still_hits_the_weaker_ones_after_it()
    {
        var brawl = new Brawl(playerPoint: 5).Begin();
        var stronger = brawl.Enemy(ahead: 1.2f, point: 8, speed: Brawl.Standing);
        // Stepping between the two spawns puts the stronger enemy first in the targets list. The
        // strike then meets the losing fight (5 against 8) before the winning one (5 against 2).
        brawl.Frames(2);
        var weaker = brawl.Enemy(ahead: 1.2f, point: 2, side: 0.6f, speed: Brawl.Standing);
        brawl.Frames(2);
        Assert.Equal([stronger.Transform, weaker.Transform], brawl.Player.targets);

        brawl.Release();
        brawl.Run(0.5f);

        Assert.Equal((AIState.DEATH, AIState.DEATH), (brawl.Player.state, weaker.state));
        Assert.NotEqual(AIState.DEATH, stronger.state);
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void Striking_a_stronger_enemy_costs_the_player_its_life(bool canRevive, int holds, int overs)
    {
        var brawl = new Brawl(playerPoint: 5).Begin();
        // Brawl turns canRevive on, so the row's value has to be set after it is built.
        brawl.Controller.canRevive = canRevive;
        var hold = brawl.Counter(brawl.Controller.GameHold);
        var over = brawl.Counter(brawl.Controller.GameOver);
        var stronger = brawl.Enemy(ahead: 1.2f, point: 8);
        brawl.Frames(2);

        brawl.Release();
        brawl.Run(0.5f);

        Assert.Equal(AIState.DEATH, brawl.Player.state);
        Assert.NotEqual(AIState.DEATH, stronger.state);
        // The death raises one channel or the other: GameHold while a revive can be offered,
        // otherwise GameOver.
        Assert.Equal((holds, overs), (hold(), over()));
        Assert.Equal(1, brawl.Count(SoundEnum.DIE_1));
        Assert.Contains("Weaker can't kill", brawl.Game.Log.Lines);

        // Dead, the fighter neither runs nor strikes while the revive is on offer.
        var at = brawl.Player.Transform.Position;
        brawl.Steer(0, 1);
        brawl.Release();
        brawl.Run(1);
        Assert.Equal(at, brawl.Player.Transform.Position);
        Assert.Equal(AIState.DEATH, brawl.Player.state);
    }

    [Fact]
    public void The_players_ring_goes_with_its_fall_and_comes_back_with_a_revive()
    {
        var brawl = new Brawl(playerPoint: 5).Begin();
        brawl.Controller.canRevive = true;
        var ring = brawl.Player.ring!;
        brawl.Enemy(ahead: 1.2f, point: 8);
        brawl.Frames(2);

        brawl.Release();
        brawl.Run(0.5f);
        Assert.False(ring.ActiveSelf);

        brawl.Controller.GameRevive?.Invoke();
        // Read with no frame in between, so the ring must be back by the time GameRevive returns.
        Assert.True(ring.ActiveSelf);
        Assert.Same(brawl.Player.Transform, ring.Transform.Parent);
    }

    [Theory]
    [InlineData(2, "DOUBLE KILL", 230, 255, 0, SoundEnum.DOUBLE_KILL)]
    [InlineData(3, "TRIPLE KILL", 255, 40, 0, SoundEnum.TRIPLE_KILL)]
    [InlineData(4, "TRIPLE KILL", 255, 40, 0, SoundEnum.TRIPLE_KILL)]
    public void Several_kills_in_one_swing_pay_and_grow_for_each_and_call_out_the_multi_kill(int kills, string call, int r, int g, int b, SoundEnum voice)
    {
        var brawl = new Brawl(playerPoint: 5).Begin();
        var scale = brawl.Player.Transform.LocalScale.X;
        for (var i = 0; i < kills; i++)
        {
            // Places the enemies side by side at -0.9, -0.3, 0.3 and 0.9, so one swing reaches
            // them all.
            brawl.Enemy(ahead: 1.2f, point: 2, speed: Brawl.Standing, side: -0.9f + (0.6f * i));
        }

        brawl.Frames(2);

        brawl.Release();
        brawl.Run(1);

        Assert.Equal(10 * kills, brawl.Controller.CollectedCoin);
        // Growth compounds per kill: three kills give 1.1 × 1.1 × 1.1 = 1.331 times the starting
        // scale.
        Assert.Equal(scale * MathF.Pow(1.1f, kills), brawl.Player.Transform.LocalScale.X, 4);
        Assert.Equal(call, brawl.Player.comboTMP.text);
        // Alpha is taken from the label itself because the call-out fades; only the colour is
        // under test.
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, brawl.Player.comboTMP.color.A), brawl.Player.comboTMP.color);
        Assert.Equal(1, brawl.Count(voice));
        Assert.Empty(brawl.Player.targets);
    }

    [Fact]
    public void Growth_eases_in_rather_than_snapping()
    {
        var brawl = new Brawl(playerPoint: 5).Begin();
        var scale = brawl.Player.Transform.LocalScale.X;
        brawl.Enemy(ahead: 1.2f, point: 2, speed: Brawl.Standing);
        brawl.Frames(2);

        brawl.Release();
        // 400 ms is 25.6 frames, so the hit lands on the 26th and the 27th shows growth under way.
        brawl.Frames(27); // the kill and a frame of growth
        var growing = brawl.Player.Transform.LocalScale.X;
        brawl.Run(0.5f);

        Assert.InRange(growing, scale * 1.0001f, scale * 1.09f);
        Assert.Equal(scale * 1.1f, brawl.Player.Transform.LocalScale.X, 4);
    }

    /// <summary>One kill per swing, each <paramref name="gap"/> s after the last; the call-outs the kills after the first give.</summary>
    [Theory]
    [InlineData(2.90625f, 9, new[] { "COOL", "GOOD", "GREAT", "AWESOME", "PERFECT", "EXCELLENT", "INCREDIBLE", "OUTSTANDING" })]
    [InlineData(3f, 3, new[] { "", "" })]
    public void Kills_less_than_3_s_apart_climb_the_streak_up_to_outstanding(float gap, int kills, string[] calls)
    {
        var brawl = new Brawl(playerPoint: 5).Begin();
        var heard = new List<string>();
        for (var i = 0; i < kills; i++)
        {
            var victim = brawl.Enemy(ahead: 1.2f, point: 1, speed: Brawl.Standing);
            brawl.Frames(2);
            brawl.Release();
            brawl.Run(0.5f);
            Assert.Equal(AIState.DEATH, victim.state);
            // The first kill has no predecessor to form a streak with, so nine kills give eight
            // call-outs.
            if (i > 0)
            {
                heard.Add(brawl.Player.comboTMP.text);
            }

            // Completes the gap: 4 frames went on the wait and the release, and half a second on
            // the swing. Each round therefore lasts exactly gap seconds, and a gap of exactly 3 s
            // already breaks the streak.
            brawl.Run(gap - 0.5f - (4 / 64f));
        }

        Assert.Equal(calls, heard);
        if (kills == 9)
        {
            // The ninth kill and every later one keep calling out the top of the table.
            var tenth = brawl.Enemy(ahead: 1.2f, point: 1, speed: Brawl.Standing);
            brawl.Frames(2);
            brawl.Release();
            brawl.Run(0.5f);
            Assert.Equal(AIState.DEATH, tenth.state);
            Assert.Equal("OUTSTANDING", brawl.Player.comboTMP.text);
            // One from the ninth kill and one from the tenth.
            Assert.Equal(2, brawl.Count(SoundEnum.OUTSTANDING));
        }
    }

    [Fact]
    public void Call_out_takes_the_goal_banners_place_fades_after_a_second_and_is_gone_after_three()
    {
        var brawl = new Brawl(playerPoint: 5).Begin();
        brawl.Enemy(ahead: 1.2f, point: 1, speed: Brawl.Standing, side: -0.4f);
        brawl.Enemy(ahead: 1.2f, point: 1, speed: Brawl.Standing, side: 0.4f);
        brawl.Frames(2);
        // Shown by hand so that its disappearance can be seen.
        brawl.Controller.tipGroup.SetActive(true);
        brawl.Release();
        brawl.Run(0.5f);
        var label = brawl.Player.comboTMP;
        // The kill lands about 0.41 s after the release, so the three alpha checks fall roughly
        // 0.1, 1.6 and 3.1 s into the call-out: full, fading, gone.
        Assert.Equal(1f, label.alpha);
        Assert.False(brawl.Controller.tipGroup.ActiveSelf, "the goal banner gives the call-out its place");
        brawl.Run(1.5f);
        Assert.InRange(label.alpha, 0.05f, 0.95f);
        brawl.Run(1.5f);
        Assert.Equal(0f, label.alpha, 3);
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
    }

    [Theory]
    [InlineData(BuffType.POINT_MULTIPLY, 0, 2, 0, 1, 10, 5f)]
    [InlineData(BuffType.POINT_PLUS, 3, 1, 0, 1, 8, 5f)]
    [InlineData(BuffType.SPEED, 0, 1, 10, 1, 5, 5.5f)]
    [InlineData(BuffType.SPEED, 0, 1, 10, 2, 5, 6.05f)]
    public void Walking_into_pickups_applies_each_record(BuffType type, int plus, int factor, int speedPercent, int pickups, int point, float speed)
    {
        var brawl = new Brawl(playerPoint: 5, setUp: b =>
        {
            b.Arena.Stage.playerSpeed = 5;
            // A weapon share of 100 % keeps the base speed at 5. Speed pickups then compound: 5 ×
            // 1.1 = 5.5, and 5.5 × 1.1 = 6.05.
            b.Controller.weaponInfo[(int)Weapon.SWORD].moveSpeed = 100;
        }).Begin();
        var progress = new List<GameMode>();
        brawl.Controller.ActionUpdateStageProgress += progress.Add;
        var record = new Buff { type = type, pointPlus = plus, pointMulitply = factor, speed = speedPercent };
        for (var i = 0; i < pickups; i++)
        {
            brawl.Pickup(ahead: 1.5f + (1.5f * i), record);
        }

        brawl.Steer(0, 1);
        // At 5 units per second this covers about 7.5 units, well past pickups at 1.5 and 3.
        brawl.Run(1.5f);

        Assert.Equal(point, brawl.Player.Point);
        Assert.Equal(speed, brawl.Player.speed, 3);
        Assert.Equal(pickups, brawl.Count(SoundEnum.BUFF));
        Assert.Equal(Enumerable.Repeat(GameMode.BONUS, pickups), progress);
        // A used pickup is moved under disposeGroup, so its child count tells how many were
        // consumed.
        Assert.Equal(pickups, brawl.Controller.disposeGroup.Transform.ChildCount);
    }

    [Fact]
    public void A_chest_is_taken_only_by_a_strike_and_pays_with_a_coin_burst()
    {
        var brawl = new Brawl(playerPoint: 5).Begin();
        // Bonus stages let the player's reach meet pickups.
        PhysicsWorld.Of(brawl.Game.World).IgnoreLayerCollision(CollisionLayers.PlayerReach, CollisionLayers.Pickup, false);
        var bursts = new List<Vector3>();
        brawl.Controller.ActionShowCoinFX += bursts.Add;
        // The upper bound is exclusive, so 20 to 21 can only pay 20.
        var chest = brawl.Pickup(ahead: 0.6f, new Buff { type = BuffType.CHEST, goldChestMin = 20, goldChestMax = 21 });
        brawl.Frames(4);

        Assert.False(chest.Transform.IsChildOf(brawl.Controller.disposeGroup.Transform), "touched, a chest stays");
        Assert.Equal(0, brawl.Controller.CollectedCoin);

        brawl.Release();
        brawl.Run(0.5f);

        Assert.True(chest.Transform.IsChildOf(brawl.Controller.disposeGroup.Transform));
        Assert.Equal(20, brawl.Controller.CollectedCoin);
        var burst = Assert.Single(bursts);
        Assert.Equal(chest.Transform.Position.Y + 1, burst.Y, 3);
    }

    [Fact]
    public void An_obstacle_hit_during_the_spawn_shield_only_sounds_but_later_kills()
    {
        // Begin is left out on purpose, since it would wait until the shield has gone.
        var brawl = new Brawl(playerPoint: 5);
        brawl.Controller.canRevive = false;
        var over = brawl.Counter(brawl.Controller.GameOver);
        brawl.Frames(4);

        brawl.OnLoop(() => brawl.Player.ReducePoint(1));
        Assert.Equal(1, brawl.Count(SoundEnum.OBSTACLE));
        Assert.NotEqual(AIState.DEATH, brawl.Player.state);

        brawl.Run(3);
        brawl.OnLoop(() => brawl.Player.ReducePoint(1));
        // Once the shield is down a hit of 1 kills outright; it doesn't merely take a 5-point
        // player to 4.
        Assert.Equal(AIState.DEATH, brawl.Player.state);
        Assert.Equal(1, over());
    }

    [Fact]
    public void A_swing_begun_as_the_stage_is_left_lands_nowhere()
    {
        var (game, _) = StageOf(GameMode.KILL_ALL, s =>
        {
            (s.weapon, s.startingPoint, s.obstacles) = (Weapon.BOMB, 5, []);
            s.enemies = [new EnemyInfo { point = 1, speed = Brawl.Standing }];
        }, index: 11);
        game.StartStage();
        game.Host.RunFor(1);
        game.Tap(Key.Space);

        // Leaves the stage straight after the tap, while the bomb swing is still pending. The
        // second that follows gives a leftover swing time to put a bomb into the world.
        game.SwitchPhase(0);
        game.Host.RunFor(1);

        Assert.DoesNotContain(game.World.Roots, root => root.Name == "Bomb");
    }
}
