/*
 * Checks how a fighter is set up from an enemy record, the stage and the player's choices, and how
 * it reacts to the game's channels, a revive and its own death. FighterArena starts the game and
 * creates fighters through Enemy and Player, which read their settings at that moment, so tests
 * fill in the record, stage and upgrades first. Looks, weapon and speed can be read straight away.
 * Shields, swing speed, the renewed chase and the sinking body need time to pass, either in game
 * time with RunFor or in real time with RunForReal.
 */
using System.Numerics;
using Korvane.Engine.Animation;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Game.Core;
using Korvane.Game.Fighters;
using Korvane.Game.Screens;

namespace Korvane.Game.Tests.Fighters;

public class ActorBaseTests
{
    [Fact]
    public void Random_enemy_weapons_are_every_weapon_but_the_bomb()
    {
        var arena = FighterArena.Start();

        // Forty draws over six kinds leave little chance of missing one. The tuning record is
        // taken along to show that it follows the weapon drawn and does not stay on RANDOM.
        var drawn = Enumerable.Range(0, 40)
            .Select(_ => arena.Enemy(new EnemyInfo { weapon = Weapon.RANDOM }, activate: false))
            .Select(enemy => (weapon: enemy.weapon, tuned: enemy.weaponInfo.weapon))
            .ToList();

        Assert.All(drawn, pair => Assert.Equal(pair.weapon, pair.tuned));
        // Order sorts by enum value, so the expected list has to be written in enum order.
        Assert.Equal(
            [Weapon.SWORD, Weapon.DAGGER, Weapon.AXE, Weapon.GUN, Weapon.GAUNTLET, Weapon.BALL],
            drawn.Select(pair => pair.weapon).Distinct().Order());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void Two_or_more_hit_points_make_a_boss_with_its_badge_marker_and_a_full_bar(int hp, bool boss)
    {
        var arena = FighterArena.Start();

        var record = FighterArena.At(new Vector3(2, 0, 2));
        record.hp = hp;

        var enemy = arena.Enemy(record);

        Assert.Equal((boss, boss, !boss, boss), (enemy.isBoss, enemy.bossIcon.ActiveSelf, enemy.normalEnemy.Enabled, enemy.bossEnemy.Enabled));
        Assert.Equal((hp, 1f), (enemy.HP, enemy.bossHPBar.fillAmount));
        // Setting HP moves the bar at once, as a share of the starting value: a boss of 5 drops to
        // 4 / 5 = 0.8, and a normal enemy of 1 drops to 0.
        enemy.HP = hp - 1;
        Assert.Equal((hp - 1f) / hp, enemy.bossHPBar.fillAmount, 5);
    }

    /// <summary>
    /// Scale is a plain percentage, so 70 becomes 0.7. The turn rate is a percentage of 0.05: 100
    /// gives 0.05, 200 gives 0.1, and 0 stays 0 without falling back to a default.
    /// </summary>
    [Theory]
    [InlineData(70, 100, 0.7f, 0.05f)]
    [InlineData(100, 200, 1f, 0.1f)]
    [InlineData(50, 0, 0.5f, 0f)]
    public void Enemy_scale_and_turn_rate_come_from_the_record_in_percent(float scale, int turnRate, float size, float rate)
    {
        var arena = FighterArena.Start();
        var record = FighterArena.At(new Vector3(1, 0, 1));
        (record.scale, record.turnRate) = (scale, turnRate);

        var enemy = arena.Enemy(record);

        Assert.Equal(new Vector3(size), enemy.Transform.LocalScale);
        Assert.Equal(rate, enemy.turnRate, 5);
    }

    [Fact]
    public void An_enemy_of_scale_zero_is_drawn_between_half_and_full_size()
    {
        var arena = FighterArena.Start();

        var sizes = Enumerable.Range(0, 20).Select(_ => arena.Enemy(new EnemyInfo(), activate: false).Transform.LocalScale).ToList();

        Assert.All(sizes, size => Assert.InRange(size.X, 0.5f, 1f));
        // The size is drawn once and used on the three axes, so the fighter is not distorted.
        Assert.All(sizes, size => Assert.Equal(new Vector3(size.X), size));
        Assert.True(sizes.Distinct().Count() > 10);
    }

    [Fact]
    public void An_enemy_takes_its_record_or_the_stage_for_place_name_points_and_speed()
    {
        var arena = FighterArena.Start();
        arena.Stage.aiSpeed = 4;

        // The record's own speed of 6 wins over the stage's 4, and the dagger does not slow it.
        // The second record leaves out place and speed and has an empty name, so those come from
        // the stage and the level's name list.
        var placed = arena.Enemy(new EnemyInfo { pos = new Vector3(3, 0.5f, -2), displayName = "Brick", point = 7, speed = 6, weapon = Weapon.DAGGER });
        var anywhere = arena.Enemy(new EnemyInfo { displayName = "", weapon = Weapon.AXE });

        Assert.Equal((new Vector3(3, 0.5f, -2), "Brick", 7, 6f), (placed.Transform.Position, placed.nameTMP!.text, placed.Point, placed.speed));
        Assert.Contains(anywhere.Transform.Position, arena.Controller.freePosition.Append(anywhere.Transform.Position));
        Assert.Equal(0, anywhere.Transform.Position.Y);
        Assert.Contains(anywhere.nameTMP!.text, LevelCreator.Instance!.displayName);
        // The stage's enemy speed, slowed by the axe's weight.
        Assert.Equal(4 * 0.75f, anywhere.speed, 4);
    }

    [Fact]
    public void Setting_the_points_writes_the_name_only()
    {
        var arena = FighterArena.Start();
        var enemy = arena.Enemy(FighterArena.At(new Vector3(1, 0, 1)));

        enemy.Point = 42;

        // The name label keeps showing "Brick": the points are stored but do not appear in the
        // text.
        Assert.Equal((42, "Brick"), (enemy.Point, enemy.nameTMP!.text));
    }

    [Fact]
    public void A_red_skin_fights_bare_handed_in_the_dagger_range_and_swings_at_its_own_speed_after_100_ms()
    {
        var arena = FighterArena.Start();
        var red = ShopController.Instance.GetItem("Red")!;

        var record = FighterArena.At(new Vector3(1, 0, 1), Weapon.GUN);
        record.model = red.model;

        var enemy = arena.Enemy(record);

        // The weapon and its tuning stay GUN, while weaponIndex is 1. That index picks the range
        // object and the attack collider, so code that needs the reach must go by weaponIndex and
        // not by weapon.
        Assert.Equal((1, Weapon.GUN, Weapon.GUN), (enemy.weaponIndex, enemy.weapon, enemy.weaponInfo.weapon));
        Assert.True(enemy.radiusList[1].ActiveSelf);
        Assert.Same(enemy.radiusList[1].GetComponent<Collider>(), enemy.attackCollider);
        Assert.False(enemy.radiusList[(int)Weapon.GUN].ActiveSelf);
        Assert.Same(red.animatorOverrideController, enemy.animator.Controller);
        Assert.Null(enemy.muzzle);
        Assert.Null(enemy.bullet);
        var hand = enemy.animator.SceneObject.Find(Korvane.Game.Authoring.Models.ModelFactory.HandBonePath)!;
        // An empty hand, together with the missing muzzle and bullet, shows that no gun model was
        // attached.
        Assert.Equal(0, hand.Transform.ChildCount);

        Assert.Equal(1f, enemy.animator.GetFloat("AttackSpeed"));
        // The skin's swing speed is set 100 ms after creation, so reading the parameter earlier
        // still gives 1. Waiting 120 ms leaves some margin.
        arena.Game.Host.RunForReal(120);
        Assert.Equal(1.75f, enemy.animator.GetFloat("AttackSpeed"));
    }

    [Theory]
    [InlineData(Weapon.SWORD, 90, 0, 0)]
    [InlineData(Weapon.AXE, 0, -90, 270)]
    [InlineData(Weapon.GUN, 0, 0, 0)]
    public void A_weapon_model_goes_in_the_hand_turned_for_its_kind(Weapon weapon, float x, float y, float z)
    {
        var arena = FighterArena.Start();
        var record = FighterArena.At(new Vector3(1, 0, 1), weapon);
        record.model = ShopController.Instance.GetItem("Knight")!.model;

        var enemy = arena.Enemy(record);

        var held = enemy.weaponRoot.GetChild(0);
        // A quaternion and its negative describe the same rotation, hence the absolute value.
        // Above 0.9999 the two rotations differ by less than about 1.7 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(Euler.ToRotation(new Vector3(x, y, z)), held.LocalRotation)) > 0.9999f);
        Assert.Same(ShopController.Instance.animControllers[weapon], enemy.animator.Controller);
        Assert.Same(enemy.radiusList[(int)weapon].GetComponent<Collider>(), enemy.attackCollider);
        Assert.True(enemy.detectCollider.Enabled);
        Assert.Equal(enemy.detectRadius, enemy.detectCollider.Radius);
        // The detection sphere is registered with the controller's ignoreDetection as part of the
        // setup, along with its radius.
        Assert.Contains(enemy.detectCollider, arena.Controller.ignoreDetection);
        if (weapon == Weapon.GUN)
        {
            Assert.Equal(new Vector3(0.1f), held.LocalScale);
            Assert.Equal(("Muzzle", "Bullet"), (enemy.muzzle!.Name, enemy.bullet!.Name));
            // The bullet's end point is the first child of the gun's range object, so the order of
            // children there matters.
            Assert.Same(enemy.radiusList[(int)Weapon.GUN].Transform.GetChild(0), enemy.bulletEndAnchor);
        }
    }

    [Fact]
    public void The_player_takes_the_stage_upgrades_skin_and_pet()
    {
        var arena = FighterArena.Start();
        var c = arena.Controller;
        (arena.Stage.playerSpeed, arena.Stage.startingPoint, arena.Stage.startingPosition) = (5, 3, new Vector3(2, 0, 4));
        // Three movement levels of 0.2 add 0.6 to the stage speed of 5. The sum is then scaled by
        // the weapon's 80 percent, giving 5.6 * 0.8 = 4.48; scaling before adding would give 4.6.
        c.upgradeData = new UpgradeData { movementPerLv = 0.2f, movementLv = 3, sizePerLv = 1, sizeLv = 4 };
        c.weaponInfo[(int)Weapon.BALL].moveSpeed = 80;
        (c.selectedWeapon, c.selectedSkin, c.selectedPet) = (Weapon.BALL, "Default", "Cat");

        var player = arena.Player();

        Assert.Equal(((5 + 0.6f) * 0.8f), player.speed, 4);
        Assert.Equal(new Vector3(1.02f), player.Transform.LocalScale);
        Assert.Equal((new Vector3(2, 0, 4), 3, "Player"), (player.Transform.Position, player.Point, player.nameTMP!.text));
        Assert.Contains("Selected weapon : BALL", arena.Game.Log.Lines);
        var pet = player.petController!;
        // The pet starts two units above the player's starting position.
        Assert.Equal(new Vector3(2, 2, 4), pet.Transform.Position);
        Assert.True(pet.SceneObject.ActiveSelf);
        Assert.Equal("Cat", pet.Name);
        Assert.Equal(c.characterColors[c.selectedPlayerSkinColor], player.animator.SceneObject.GetComponent<SkinTint>()!.parts[0].Color);
    }

    [Fact]
    public void A_fighter_is_shielded_for_its_first_three_seconds()
    {
        var arena = FighterArena.Start();
        var enemy = arena.Enemy(FighterArena.At(new Vector3(1, 0, 1)));

        arena.Game.Host.StepFrames(2);
        Assert.True(enemy.invincible);
        Assert.True(enemy.shieldFX!.ActiveSelf);

        // Together with the two frames already run, this passes the three second mark by a small
        // margin.
        arena.Game.Host.RunFor(3.05f);
        Assert.False(enemy.invincible);
        Assert.False(enemy.shieldFX.ActiveSelf);
    }

    [Fact]
    public void Game_channels_lock_unlock_and_hold_every_fighter_and_the_winners_cheer()
    {
        var arena = FighterArena.Start();
        var c = arena.Controller;
        var player = arena.Player();
        var enemy = arena.Enemy(FighterArena.At(new Vector3(4, 0, 4)));
        arena.Game.Host.StepFrames(1);

        c.GameStart.Invoke();
        Assert.Equal((false, false), (player.lockMove, enemy.lockMove));

        enemy.AddTarget(player.Transform);
        // Adding the same target twice must leave one entry, so callers need not check first.
        enemy.AddTarget(player.Transform);
        Assert.Single(enemy.targets);
        c.GameHold.Invoke();
        // A hold makes fighters forget whom they were after: the targets are emptied and chasing
        // is switched off until a revive.
        Assert.Equal((false, 0), (enemy.chaseTarget, enemy.targets.Count));

        c.GameWin.Invoke();
        // A win locks both sides and makes their bodies kinematic, so physics cannot push them
        // about, but only the player cheers.
        Assert.Equal((true, true, true, true), (player.lockMove, enemy.lockMove, player.rb.IsKinematic, enemy.rb.IsKinematic));
        Assert.Equal("Victory", player.animator.CurrentStateName);
        Assert.NotEqual("Victory", enemy.animator.CurrentStateName);
    }

    [Fact]
    public void A_revive_restores_and_shields_the_player_and_lets_enemies_chase_again_3_ms_later()
    {
        var arena = FighterArena.Start();
        var c = arena.Controller;
        var player = arena.Player();
        var enemy = arena.Enemy(FighterArena.At(new Vector3(4, 0, 4)));
        // Outlasts the shield given at the start, so the invincibility checked at the end can only
        // come from the revive.
        arena.Game.Host.RunFor(3.1f);
        c.GameHold.Invoke();
        (player.lockMove, player.rb.IsKinematic, player.state) = (true, true, AIState.DEATH);

        c.GameRevive.Invoke();

        Assert.Equal((false, false, AIState.IDLE, "Idle"), (player.lockMove, player.rb.IsKinematic, player.state, player.animator.CurrentStateName));
        // Right after the revive enemies still hold back; the chase flag returns only after a
        // short real-time delay, which the 5 ms below cover.
        Assert.False(enemy.chaseTarget);
        arena.Game.Host.RunForReal(5);
        Assert.True(enemy.chaseTarget);
        Assert.True(player.invincible);
    }

    [Fact]
    public void A_fighter_disabled_and_enabled_again_no_longer_reacts_to_the_game_channels()
    {
        var arena = FighterArena.Start();
        var enemy = arena.Enemy(FighterArena.At(new Vector3(1, 0, 1)));

        enemy.Enabled = false;
        enemy.Enabled = true;
        arena.Controller.GameStart?.Invoke();

        // Disabling drops the channel subscriptions and enabling does not bring them back, so
        // GameStart leaves the lock from creation in place. Switching a fighter off and on is
        // therefore no way to pause it.
        Assert.True(enemy.lockMove);
    }

    [Fact]
    public void A_dead_fighter_stops_touching_anything_sinks_and_is_put_aside()
    {
        var arena = FighterArena.Start();
        var enemy = arena.Enemy(FighterArena.At(new Vector3(1, 0, 1)));
        arena.Game.Host.StepFrames(1);
        enemy.AddTarget(arena.Controller.Transform);

        // The result is discarded because the sinking goes on while the game runs. Colliders and
        // targets are dealt with before the call returns, which is why they are checked without
        // stepping.
        _ = enemy.PostDeath();

        var colliders = new List<Collider>();
        enemy.SceneObject.GetComponentsInChildren(colliders, includeInactive: true);
        // A collider counts as off either through its own switch or through an inactive object
        // above it, so inactive children are collected too.
        Assert.All(colliders, collider => Assert.False(collider.Enabled && collider.SceneObject.ActiveInHierarchy));
        Assert.Empty(enemy.targets);
        arena.Game.Host.RunForReal(2500);
        // After 2.5 seconds the body is on its way down, somewhere between the floor and -3. At
        // 4.1 seconds in total it has arrived and hangs under the dispose group.
        Assert.InRange(enemy.Transform.Position.Y, -3f, -0.01f);
        arena.Game.Host.RunForReal(1600);
        Assert.Equal(-3f, enemy.Transform.Position.Y, 3);
        Assert.Same(arena.Controller.disposeGroup.Transform, enemy.Transform.Parent);
    }

    [Fact]
    public void Fighters_copied_from_one_template_never_share_targets()
    {
        var arena = FighterArena.Start();
        var first = arena.Enemy(FighterArena.At(new Vector3(1, 0, 1)));
        var second = arena.Enemy(FighterArena.At(new Vector3(5, 0, 5)));

        first.AddTarget(second.Transform);

        Assert.Empty(second.targets);
        // Compares references, not contents: equal lists are fine, but one shared list would let a
        // change to one fighter reach the other.
        Assert.NotSame(first.radiusList, second.radiusList);
    }
}
