/*
 * Checks which colliders count as targets for a fighter's weapon reach, in the real scene with
 * physics stepping. SwordPlayer, EnemyAt and Pickup place the pieces, the frames stepped
 * afterwards let physics report what entered or left, and only then is the targets list read. The
 * player's reach fills that list, while the last test shows an enemy's reach starting an attack
 * instead.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Game.Authoring;
using Korvane.Game.Core;
using Korvane.Game.Fighters;
using Korvane.Game.Screens;

namespace Korvane.Game.Tests.Fighters;

public class AttackRadiusTests
{
    /// <summary>A sword-armed player at the origin facing +z, its reach a box from 0 to 2.2 units ahead.</summary>
    private static (FighterArena arena, PlayerController player) SwordPlayer()
    {
        var arena = FighterArena.Start();
        arena.Stage.startingPosition = new Vector3(0, 0, 0.001f);
        (arena.Controller.selectedWeapon, arena.Controller.selectedSkin) = (Weapon.SWORD, "Knight");
        // The stage and weapon have to be set before this call, because the player is initialised
        // as it spawns. Moving it to the exact origin afterwards lets the tests read world
        // positions as distances from the player.
        var player = arena.Player();
        player.Transform.Position = Vector3.Zero;
        return (arena, player);
    }

    private static AIController EnemyAt(FighterArena arena, Vector3 pos, Weapon weapon = Weapon.SWORD)
    {
        // Enemy passes the record to Init, so scale and model must be filled in before the spawn.
        var record = FighterArena.At(pos, weapon);
        record.scale = 100;
        record.model = ShopController.Instance.GetItem("Knight")!.model;
        return arena.Enemy(record);
    }

    private static SceneObject Pickup(FighterArena arena, Vector3 at)
    {
        // Built by hand with a trigger collider and no BuffController, so it can be listed as a
        // target but has no pickup behaviour of its own.
        var buff = new SceneObject("Buff") { Layer = CollisionLayers.Pickup };
        buff.Transform.Position = at;
        var trigger = buff.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.4f;
        arena.Game.World.Add(buff);
        return buff;
    }

    [Theory]
    [InlineData(1.5f, true)]
    // Only its detection sphere reaches into the sword's box.
    [InlineData(5f, false)]
    public void Only_an_enemy_body_inside_the_players_reach_becomes_a_target(float ahead, bool target)
    {
        var (arena, player) = SwordPlayer();
        var enemy = EnemyAt(arena, new Vector3(0, 0, ahead));

        arena.Game.Host.StepFrames(3);

        Assert.Equal(target, player.targets.Contains(enemy.Transform));
        Assert.DoesNotContain(player.Transform, player.targets);
    }

    [Fact]
    public void An_enemy_leaving_the_reach_is_no_target_any_more()
    {
        var (arena, player) = SwordPlayer();
        var enemy = EnemyAt(arena, new Vector3(0.5f, 0, 1.2f));
        arena.Game.Host.StepFrames(3);
        Assert.Equal([enemy.Transform], player.targets);

        // Behind the player, which faces +z, so the enemy is well outside the box.
        enemy.Transform.Position = new Vector3(0, 0, -8);
        arena.Game.Host.StepFrames(3);

        Assert.Empty(player.targets);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Pickups_in_reach_are_targets_only_where_the_stage_lets_the_reach_meet_them(bool fightingStage, bool target)
    {
        var (arena, player) = SwordPlayer();
        // The last argument means ignore: true on a fighting stage keeps the pair from meeting,
        // false lets the pickup become a target.
        PhysicsWorld.Of(arena.Game.World).IgnoreLayerCollision(CollisionLayers.PlayerReach, CollisionLayers.Pickup, fightingStage);
        var buff = Pickup(arena, new Vector3(0, 0.5f, 1.5f));

        arena.Game.Host.StepFrames(3);

        Assert.Equal(target, player.targets.Contains(buff.Transform));
    }

    [Fact]
    public void While_a_revive_is_offered_no_reach_reacts_and_afterwards_what_is_inside_enters_anew()
    {
        var (arena, player) = SwordPlayer();
        var first = EnemyAt(arena, new Vector3(-0.6f, 0, 1.2f));
        arena.Game.Host.StepFrames(3);
        Assert.Equal([first.Transform], player.targets);

        arena.Controller.GameHold.Invoke();
        // Placed inside the reach during the hold, so it can only be listed if the revive makes
        // the reach look again.
        var second = EnemyAt(arena, new Vector3(0.6f, 0, 1.2f));
        arena.Game.Host.StepFrames(3);
        Assert.Empty(player.targets);

        arena.Controller.GameRevive.Invoke();
        arena.Game.Host.StepFrames(3);
        // Sorted by X because the order in which the two enter again doesn't matter here.
        Assert.Equal([first.Transform, second.Transform], player.targets.OrderBy(t => t.Position.X));
    }

    [Fact]
    public void The_player_coming_into_an_enemys_reach_makes_it_attack_at_once()
    {
        var (arena, player) = SwordPlayer();
        var enemy = EnemyAt(arena, new Vector3(0, 0, -8f), Weapon.GUN);
        enemy.lockMove = false;
        // Past the gun's delay, which the enemy's never-set attack time is measured against.
        arena.Game.Host.RunFor(1);
        // From z = -8 the six-unit reach ends at -2, short of the player at 0. From -4.5 it ends
        // at 1.5 and covers the player.
        Assert.False(enemy.muzzle!.ActiveSelf);

        // The gun's reach runs six units ahead of the enemy, which faces +z towards the player.
        enemy.Transform.Position = new Vector3(0, 0, -4.5f);
        arena.Game.Host.StepFrames(3);

        Assert.True(enemy.muzzle.ActiveSelf);
        // The attack did not come through the list: an enemy's reach leaves targets empty even
        // when it fires.
        Assert.Empty(enemy.targets);
    }
}
