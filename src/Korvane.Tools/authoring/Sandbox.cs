using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Game.Core;
using Korvane.Game.Fighters;

namespace Korvane.Game.Authoring;

/// <summary>
/// A developer's arena: once the game has started it puts the player and one enemy of every other weapon on the
/// first arena, a boss and two hunters among them and one enemy out of view, lets them stand a few seconds, past
/// the spawn shield, and then lets them fight. Fighters can be looked at and tried here without a stage definition.
/// </summary>
public sealed class Sandbox : GameBehaviour, IUpdate
{
    private const float RingRadius = 6f;
    private const float StandSeconds = 5f;
    /// <summary>Near the far wall, so the near half of the arena lies beyond the bottom of the view.</summary>
    private static readonly Vector3 PlayerSpot = new(0, 0, 6);
    private static readonly Vector3 FarSpot = new(10, 0, -12.5f);

    private bool built;
    private float startAt;

    /// <summary>Adds the sandbox to <paramref name="world"/> before the main scene loads; it outlives the scene change.</summary>
    public static void Install(Engine.Loop.World world)
    {
        var sandbox = new SceneObject(nameof(Sandbox));
        sandbox.AddComponent<Sandbox>();
        world.Add(sandbox);
        world.KeepAcrossScenes(sandbox);
    }

    public void Update()
    {
        if (World.Services.Find<GameController>() is not { isInit: true } controller)
        {
            return;
        }

        if (!built)
        {
            Build(controller);
            built = true;
            startAt = (float)World.Time.Time + StandSeconds;
        }
        else if (World.Time.Time >= startAt)
        {
            controller.GameStart?.Invoke();
            Enabled = false;
        }
    }

    private void Build(GameController controller)
    {
        // As a stage begins: whatever is left of the last one goes, and the camera starts from its authored zoom.
        controller.GameInit?.Invoke();
        controller.mainGroup.SetActive(false);
        controller.displayGroup.SetActive(false);
        // The in-stage display carries the stick: without it the player could neither steer nor strike.
        controller.playGroup.SetActive(true);
        controller.isPlaying = true;
        controller.stageInfo = SceneObject.AddComponent<LevelEditor>();
        controller.stageInfo.startingPosition = PlayerSpot;
        controller.stageInfo.startingPoint = 5;
        controller.stageInfo.aiSpeed = 3;
        var arena = controller.battleGround[0];
        foreach (var material in controller.battleGroundMat)
        {
            material.color = controller.mapColors[0];
        }

        arena.SetActive(true);
        controller.ScanFreePositions();

        controller.selectedWeapon = Weapon.SWORD;
        var weapons = Enum.GetValues<Weapon>()[..(int)Weapon.RANDOM].Where(weapon => weapon != controller.selectedWeapon).ToList();
        for (var i = 0; i < weapons.Count; i++)
        {
            // A half ring in front of the player, the middle one a boss.
            var angle = MathF.PI * (i + 0.5f) / weapons.Count;
            var spot = PlayerSpot + new Vector3(-MathF.Cos(angle) * RingRadius, 0, MathF.Sin(angle) * RingRadius);
            var boss = i == weapons.Count / 2;
            // The two ends of the ring are as strong as the player and hunt it; the boss takes a few blows.
            var hunter = i == 0 || i == weapons.Count - 1;
            controller.stageInfo.enemies.Add(new EnemyInfo { pos = spot, weapon = weapons[i], point = boss ? 3 : hunter ? 5 : 4, hp = boss ? 6 : 1, scale = boss ? 110 : 80 });
        }

        controller.stageInfo.enemies.Add(new EnemyInfo { pos = FarSpot, weapon = Weapon.AXE, point = 4 });
        var player = controller.CreatePlayer();
        controller.CreateEnemies(player);
        foreach (var root in World.Roots)
        {
            if (root.Name == "Enemy" && root.GetComponent<ActorBase>() is { } enemy)
            {
                Face(enemy, player);
            }
        }

        controller.playerCamera.Enabled = true;
        controller.playerCamera.SetPosition(player);
        controller.playerCamera.SetTarget(player, 0.1f);
    }

    /// <summary>Turns the enemy towards the player, standing still until the fight starts; the boss shows a dented bar.</summary>
    private static void Face(ActorBase enemy, Transform player)
    {
        enemy.Transform.LookAt(player.Position);
        enemy.animator.ResetTrigger("Run");
        if (enemy.isBoss)
        {
            enemy.HP = enemy.HP - 1;
        }
    }
}
