using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Game.Core;
using Korvane.Game.Fighters;

namespace Korvane.Game.Autoplay;

/// <summary>
/// The bot's fighting sense: heads for the nearest enemy it can kill (the boss once outgrown), a chest or a pickup,
/// keeps clear of stronger enemies and obstacles, runs from a swing on its way, stays by the cage in a rescue, and
/// says when a release would land a blow and no stronger enemy could answer it.
/// </summary>
public sealed class FightSteering
{
    private const float StrongerEnemyClearance = 6f;
    private const float ObstacleClearance = 2.5f;
    private const float CageLeash = 6f;
    private const float StrikeReach = 2.4f;
    private const float SwingDanger = 3f;
    private const float DodgeRange = 4f;
    private const float DodgeWeight = 3f;

    private readonly List<ActorBase> enemies = [];
    private readonly List<Transform> pickups = [];
    private readonly List<Transform> obstacles = [];
    private Transform? cage;

    /// <summary>Where to run this frame, on the arena floor (x, z), and whether letting go now would strike.</summary>
    public (Vector2 Direction, bool Strike) Decide(GameController controller, ActorBase player)
    {
        Gather(controller);
        var at = player.Transform.Position;
        var mode = controller.stageInfo?.gameMode ?? GameMode.KILL_ALL;
        var anchor = mode == GameMode.RESCUE && cage is not null ? cage.Position : at;
        var reach = StrikeReach * MathF.Max(1f, player.Transform.LossyScale.X);

        ActorBase? prey = null;
        var preyDistance = float.MaxValue;
        var away = Vector3.Zero;
        var outmatched = false;
        var threatNear = false;
        foreach (var enemy in enemies)
        {
            var position = enemy.Transform.Position;
            var distance = Flat(position - at).Length();
            // A swing on its way from an enemy that can hurt the fighter is dodged, not answered: its lunge ends where
            // the fighter stood, and the enemy stands spent for a moment after.
            if (enemy.state == AIState.ATTACKING && enemy.Point >= player.Point && distance < DodgeRange && distance > 0.01f)
            {
                away += Flat(at - position) * (DodgeWeight / (distance * distance));
                threatNear = true;
            }

            // A blow on a stronger enemy, boss or not, costs the fighter its life: it is kept clear of until outgrown.
            if (enemy.Point > player.Point)
            {
                outmatched = true;
                threatNear |= distance < SwingDanger;
                if (distance < StrongerEnemyClearance && distance > 0.01f)
                {
                    away += Flat(at - position) / (distance * distance);
                }

                continue;
            }

            // In a rescue the enemies nearest the cage come first; elsewhere the nearest to the fighter.
            var score = Flat(position - anchor).Length() + (enemy.isBoss && mode != GameMode.KILL_BOSS ? 10f : 0f);
            if (score < preyDistance)
            {
                prey = enemy;
                preyDistance = score;
            }
        }

        foreach (var obstacle in obstacles)
        {
            var offset = Flat(at - obstacle.Position);
            var distance = offset.Length();
            if (distance < ObstacleClearance && distance > 0.01f)
            {
                away += offset / (distance * distance);
            }
        }

        Vector3? goal = prey?.Transform.Position;
        var goalDistance = goal is { } g ? Flat(g - at).Length() : float.MaxValue;
        foreach (var pickup in pickups)
        {
            var distance = Flat(pickup.Position - at).Length();
            // Pickups are how a fighter outgrows the stronger enemies, so they come first while a stronger one is left.
            if (mode == GameMode.BONUS || outmatched ? distance < goalDistance : distance < goalDistance * 0.5f)
            {
                goal = pickup.Position;
                goalDistance = distance;
            }
        }

        if (mode == GameMode.RESCUE && cage is not null && Flat(cage.Position - at).Length() > CageLeash && (prey is null || Flat(prey.Transform.Position - cage.Position).Length() > CageLeash))
        {
            goal = cage.Position;
        }

        var towards = goal is { } target ? Flat(target - at) : Flat(-at);
        var direction = towards.LengthSquared() > 1e-4f ? Vector3.Normalize(towards) : Vector3.Zero;
        direction += away * 4f;
        var steer = new Vector2(direction.X, direction.Z);
        if (steer.LengthSquared() > 1f)
        {
            steer = Vector2.Normalize(steer);
        }

        var strike = (prey is not null && Flat(prey.Transform.Position - at).Length() <= reach) || InReach(player);
        // A swing roots the fighter for its whole delay: not with a stronger enemy closing in.
        return (steer, strike && !threatNear && !StrongerInReach(player));
    }

    /// <summary>A stronger enemy among those the blow would land on makes the blow the fighter's death.</summary>
    private static bool StrongerInReach(ActorBase player)
    {
        foreach (var target in player.targets)
        {
            if (!target.SceneObject.IsDestroyed && target.SceneObject.GetComponent<ActorBase>() is { state: not AIState.DEATH } enemy && enemy.Point > player.Point)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>An enemy no stronger than the fighter, a chest or a pickup within the blow: it pays when struck.</summary>
    private static bool InReach(ActorBase player)
    {
        foreach (var target in player.targets)
        {
            if (target.SceneObject.IsDestroyed)
            {
                continue;
            }

            if (target.SceneObject.Name == "Buff"
                || target.SceneObject.GetComponent<ActorBase>() is { state: not AIState.DEATH } enemy && enemy.Point <= player.Point)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The stage's objects, which it spawns as roots of their own; those put aside hang under the holder.</summary>
    private void Gather(GameController controller)
    {
        enemies.Clear();
        pickups.Clear();
        obstacles.Clear();
        cage = null;
        foreach (var root in controller.World.Roots)
        {
            if (!root.ActiveInHierarchy)
            {
                continue;
            }

            switch (root.Name)
            {
                case "Enemy" when root.GetComponent<ActorBase>() is { state: not AIState.DEATH } enemy:
                    enemies.Add(enemy);
                    break;
                case "Buff":
                    pickups.Add(root.Transform);
                    break;
                case "Obstacle":
                    obstacles.Add(root.Transform);
                    break;
                case "Cage":
                    cage = root.Transform;
                    break;
            }
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
