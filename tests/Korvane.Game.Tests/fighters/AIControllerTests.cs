/*
 * Plays enemies against a player in a running game and checks when they chase, strike, take
 * damage, roam and stop. A test starts a Brawl with the player's points, places enemies ahead of
 * the player, advances by frames or seconds, then reads states, sounds and counters. Points decide
 * the outcome: an enemy with at least the player's points, or a boss, can kill, while a weaker one
 * swings without effect. Counters are attached before the fight and read after it.
 */
using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Game.Core;
using Korvane.Game.Fighters;

namespace Korvane.Game.Tests.Fighters;

public sealed class AIControllerTests
{
    /// <summary>
    /// Equal points are already enough to chase, as 5 against 5 shows. The last row has only 2
    /// points against 10, but its 3 hit points make it a boss. The canRevive flag decides whether
    /// the death raises GameHold or GameOver.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 1, true, 1, 0)]
    [InlineData(5, 5, 1, false, 0, 1)]
    [InlineData(2, 10, 3, true, 1, 0)]
    public void An_enemy_at_least_as_strong_or_a_boss_chases_the_player_down_and_kills_it(int point, int playerPoint, int hp, bool canRevive, int holds, int overs)
    {
        var brawl = new Brawl(playerPoint).Begin();
        brawl.Controller.canRevive = canRevive;
        var hold = brawl.Counter(brawl.Controller.GameHold);
        var over = brawl.Counter(brawl.Controller.GameOver);
        var enemy = brawl.Enemy(ahead: 5, point, hp);
        brawl.Frames(2);
        Assert.Equal(AIState.CHASING, enemy.state);

        Assert.True(brawl.Game.Host.RunUntil(() => brawl.Player.state == AIState.DEATH, 10));

        Assert.Equal((holds, overs), (hold(), over()));
        // A single sword sound means the first swing killed; a second would show that an earlier
        // one missed.
        Assert.Equal(1, brawl.Count(SoundEnum.SWORD));
        if (!canRevive)
        {
            Assert.Equal("Victory", enemy.animator.CurrentStateName);
        }
    }

    [Fact]
    public void A_weaker_enemy_never_chases_swings_harmlessly_and_falls_to_the_player()
    {
        var brawl = new Brawl(playerPoint: 5).Begin();
        var hold = brawl.Counter(brawl.Controller.GameHold);
        // Barely roaming, so the player can walk up to it.
        var enemy = brawl.Enemy(ahead: 4, point: 4, speed: 0.01f);
        brawl.Run(2);
        Assert.NotEqual(AIState.CHASING, enemy.state);

        // Walking into its reach makes it swing at once, and again while the player stays; the swings do nothing.
        Assert.True(brawl.RunAt(enemy.Transform, () => enemy.state == AIState.ATTACKING));
        // Keeping at it, wherever its roaming takes it.
        brawl.RunAt(enemy.Transform, () => false, maxSeconds: 2);
        // Two swings heard, with no hold raised and the player alive, show that the weaker enemy
        // does strike but its blows do not land.
        Assert.True(brawl.Count(SoundEnum.SWORD) >= 2);
        Assert.Equal(0, hold());
        Assert.NotEqual(AIState.DEATH, brawl.Player.state);

        // The blow is released only once the enemy is among the player's targets; half a second is
        // then enough for it to land.
        Assert.True(brawl.RunAt(enemy.Transform, () => brawl.Player.targets.Contains(enemy.Transform)));
        brawl.Release();
        brawl.Run(0.5f);
        Assert.Equal(AIState.DEATH, enemy.state);
        Assert.Equal(1, brawl.Count(SoundEnum.DIE_2));
    }

    [Fact]
    public void A_boss_loses_the_attackers_points_from_its_hit_points_and_its_bar_drops_by_as_much()
    {
        // A gun reaches far; a crawling boss never gets close enough to strike back.
        var brawl = new Brawl(playerPoint: 10, weapon: Weapon.GUN, atkDelay: 0.4f).Begin();
        var progress = new List<GameMode>();
        brawl.Controller.ActionUpdateStageProgress += progress.Add;
        var boss = brawl.Enemy(ahead: 4, point: 2, hp: 100, weapon: Weapon.DAGGER, speed: 0.001f);
        brawl.Frames(2);
        Assert.True(boss.isBoss);
        Assert.True(boss.bossIcon.ActiveSelf);

        var fills = new List<float>();
        // Ten blows of 10 points use up exactly 100 hit points, a tenth of the bar each. The half
        // second per round outlasts the gun's 0.4 second delay, so one blow is finished before the
        // next.
        for (var hit = 0; hit < 10; hit++)
        {
            brawl.Release();
            brawl.Run(0.5f);
            fills.Add(boss.bossHPBar.fillAmount);
        }

        // Rounded, because a quotient such as 0.7 need not be exact in a float.
        Assert.Equal([0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f, 0.1f, 0f], fills.Select(f => MathF.Round(f, 3)));
        Assert.Equal(AIState.DEATH, boss.state);
        // The list also proves timing: the nine blows the boss survives report nothing, and its
        // death reports the three modes once, in this order.
        Assert.Equal([GameMode.KILL_ALL, GameMode.RESCUE, GameMode.KILL_BOSS], progress);
    }

    [Fact]
    public void A_boss_with_more_hit_points_than_the_blow_survives_and_one_with_fewer_dies_below_zero()
    {
        var brawl = new Brawl(playerPoint: 10, weapon: Weapon.GUN, atkDelay: 0.4f).Begin();
        var tough = brawl.Enemy(ahead: 4, point: 2, hp: 30, weapon: Weapon.DAGGER, speed: 0.001f, side: -0.3f);
        var frail = brawl.Enemy(ahead: 4, point: 2, hp: 3, weapon: Weapon.DAGGER, speed: 0.001f, side: 0.3f);
        brawl.Frames(2);

        // One release hits both, as they stand 0.3 to either side of the player's line. The 10
        // points leave 30 - 10 = 20 and 3 - 10 = -7, so hit points are not stopped at zero.
        brawl.Release();
        brawl.Run(0.5f);

        Assert.Equal((20, AIState.DEATH), (tough.HP, frail.state));
        Assert.Equal(-7, frail.HP);
        Assert.NotEqual(AIState.DEATH, tough.state);
        Assert.Equal(10, brawl.Controller.CollectedCoin);
    }

    [Fact]
    public void After_a_swing_at_nothing_the_detection_sphere_shrinks_for_100_ms()
    {
        var brawl = new Brawl(playerPoint: 5).Begin();
        var enemy = brawl.Enemy(ahead: 1.2f, point: 4);
        // Remembered before the swing, as the collider's radius drops to 0.1 afterwards and must
        // come back to exactly this value.
        var radius = enemy.detectRadius;
        brawl.Frames(2);
        Assert.Equal(AIState.ATTACKING, enemy.state);

        Assert.True(brawl.Game.Host.RunUntil(() => enemy.state != AIState.ATTACKING, 5));
        var shrunkAt = brawl.Game.World.Time.RealTimeMs;
        Assert.Equal(0.1f, enemy.detectCollider.Radius);
        Assert.False(enemy.attackCollider.Enabled);
        Assert.True(brawl.Game.Host.RunUntil(() => enemy.detectCollider.Radius == radius, 1));

        // The condition is checked between frames, so the end can be noticed late; 17 ms allows
        // about one frame at 60 frames a second.
        Assert.InRange(brawl.Game.World.Time.RealTimeMs - shrunkAt, 100, 100 + 17);
        Assert.True(enemy.attackCollider.Enabled);
    }

    [Fact]
    public void An_enemy_killed_during_its_own_swing_never_lands_it()
    {
        var brawl = new Brawl(playerPoint: 5).Begin();
        var hold = brawl.Counter(brawl.Controller.GameHold);
        // With points equal to the player's, this blow would kill if it landed, which gives the
        // zero hold count below its meaning.
        var enemy = brawl.Enemy(ahead: 1.2f, point: 5);
        brawl.Frames(2);
        Assert.Equal(AIState.ATTACKING, enemy.state);
        var windUp = enemy.windUpFX!.GetComponent<VisualEffect>()!;
        Assert.True(windUp.IsPlaying(brawl.Game.World.Time.Time), "a blow that can land is telegraphed");

        brawl.Release();
        // Two seconds carry the game past the moment the interrupted swing would have struck.
        brawl.Run(2);

        Assert.Equal(AIState.DEATH, enemy.state);
        Assert.Equal(0, hold());
        Assert.NotEqual(AIState.DEATH, brawl.Player.state);
        Assert.False(enemy.windUpFX.ActiveSelf);
    }

    [Fact]
    public void The_telegraph_fills_exactly_until_the_blow_and_only_for_blows_that_can_land()
    {
        var brawl = new Brawl(playerPoint: 5).Begin();
        var weak = brawl.Enemy(ahead: 1.2f, point: 4, side: -1);
        var strong = brawl.Enemy(ahead: 1.2f, point: 6, side: 1);
        brawl.Frames(2);
        var effect = strong.windUpFX!.GetComponent<VisualEffect>()!;

        // The units differ: aiDelayAtk is in milliseconds and atkDelay in seconds. With 500 and
        // 0.4, for example, the effect would last 0.9 seconds.
        Assert.Equal((brawl.Controller.aiDelayAtk / 1000f) + strong.weaponInfo.atkDelay, effect.Duration, 3);
        Assert.True(strong.windUpFX.ActiveSelf);
        Assert.False(weak.windUpFX!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enemies_cheer_when_the_player_loses_and_not_when_it_wins(bool playerLost)
    {
        var brawl = new Brawl(playerPoint: 5).Begin();
        var enemy = brawl.Enemy(ahead: 8, point: 1);
        brawl.Frames(30);

        // Invoked on the game loop, where the fighters are updated. The null check is needed
        // because a channel without subscribers is null.
        brawl.OnLoop(() => (playerLost ? brawl.Controller.GameOver : brawl.Controller.GameWin)?.Invoke());
        brawl.Frames(2);

        Assert.Equal(playerLost, enemy.animator.CurrentStateName == "Victory");
        Assert.True(enemy.lockMove);
        Assert.False(enemy.aiPath.Enabled);
        var at = enemy.Transform.Position;
        brawl.Run(1);
        // Exact equality after a full second shows that neither path following nor physics still
        // moves the enemy.
        Assert.Equal(at, enemy.Transform.Position);
    }

    [Fact]
    public void An_idle_enemy_roams_from_free_position_to_free_position()
    {
        var brawl = new Brawl(playerPoint: 5).Begin();
        var enemy = brawl.Enemy(ahead: 9, point: 1, side: 8);
        var visited = new HashSet<Vector3>();
        for (var i = 0; i < 10; i++)
        {
            brawl.Run(1);
            // Rounding to whole units and dropping the height makes small shifts count as one
            // spot, so four different entries need real walking.
            visited.Add(new Vector3(MathF.Round(enemy.Transform.Position.X), 0, MathF.Round(enemy.Transform.Position.Z)));
        }

        Assert.True(visited.Count >= 4, $"the enemy walked through {visited.Count} spots");
        Assert.Equal(enemy.speed, enemy.aiPath.maxSpeed);
    }
}
