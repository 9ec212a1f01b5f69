using System.Numerics;
using System.Runtime.CompilerServices;
using Korvane.Engine.Core;
using Korvane.Engine.Navigation;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Routines;
using Korvane.Engine.Tweening;
using Korvane.Game.Arena;
using Korvane.Game.Core;

namespace Korvane.Game.Fighters;

/// <summary>
/// An enemy: it roams from free position to free position, chases the player or the cage once it notices them,
/// and strikes when they come within reach — turning, lunging and winding up visibly before the blow lands.
/// </summary>
public sealed class AIController : ActorBase, IFixedUpdate, ITriggerEnter, ITriggerExit, ICollisionEnter
{
    private const int ReviveChaseMilliseconds = 3;
    private const int CallChancePercent = 30;
    private const float CalledSpeedFactor = 3f;
    private const float LungeSeconds = 5f;
    private const float CageRunSeconds = 15f;
    private const int CageRehitMilliseconds = 1000;
    /// <summary>Long enough for the detection sphere's shrink to end every contact, so what is still inside is noticed anew.</summary>
    private const int RecoveryMilliseconds = 100;
    private const float RecoveryDetectRadius = 0.1f;

    public MyAIPath aiPath = null!;
    public Seeker seeker = null!;
    /// <summary>Shown from the start of a strike that can land until the blow, so the player can see it coming.</summary>
    public SceneObject? windUpFX;

    [NotCopied]
    private Vector3 destination;
    private Transform player = null!;
    [NotCopied]
    private ActorBase? playerFighter;
    [NotCopied]
    private Action? destinationReached;
    // Restarted by every swing, so steady fighting makes no tweens.
    [NotCopied]
    private MoveTween? lunge;
    [NotCopied]
    private TurnTween? turn;

    /// <summary>The player fighter this enemy hunts; set by the stage build before the enemy is activated.</summary>
    public void SetTarget(Transform target)
    {
        player = target;
        playerFighter = null;
    }

    private ActorBase? PlayerFighter => playerFighter ??= player?.SceneObject.GetComponent<ActorBase>();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (player?.SceneObject.GetComponent<CapsuleCollider>() is { } body)
        {
            PhysicsWorld.Of(World).IgnoreCollision(detectCollider, body);
        }

        aiPath.ActionDestinationReached += destinationReached ??= DestinationReached;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (destinationReached is not null)
        {
            aiPath.ActionDestinationReached -= destinationReached;
        }
    }

    public override void GameStart()
    {
        lockMove = false;
        GetNewDestination();
    }

    public override void GameOver()
    {
        base.GameOver();
        animator.Play("Victory");
        animator.SetTrigger("Idle");
        if (state == AIState.CHASING)
        {
            state = AIState.IDLE;
        }
    }

    /// <summary>The enemies stood down while the revive was on offer; they take up the hunt again at once.</summary>
    public override void GameRevive() => StartSequence(ResumeChase);

    public override void GameWin()
    {
        base.GameWin();
        animator.SetTrigger("Idle");
        if (state == AIState.CHASING)
        {
            state = AIState.IDLE;
        }
    }

    private async Task ResumeChase()
    {
        await Delay(ReviveChaseMilliseconds);
        chaseTarget = true;
    }

    public void DestinationReached() => GetNewDestination();

    /// <summary>Walks to a free position of the arena at the enemy's own speed.</summary>
    public void GetNewDestination()
    {
        // Once the stage is over the enemies stay where they are, winners in their victory pose.
        if (lockMove)
        {
            return;
        }

        var free = Controller.GetRandomPosition(false);
        WalkTo(free with { Y = 0f }, speed);
    }

    /// <summary>The cage's call: now and then an idle enemy with nothing to chase runs to it at triple speed.</summary>
    public override void CallEnemy(Vector3 pos)
    {
        if (targets.Count != 0 || World.Random.Next(100) >= CallChancePercent || state != AIState.IDLE)
        {
            return;
        }

        WalkTo(new Vector3(pos.X, 0f, pos.Z), speed * CalledSpeedFactor);
    }

    private void WalkTo(Vector3 point, float walkSpeed)
    {
        destination = point;
        aiPath.isStopped = false;
        seeker.StartPath(Transform.Position, destination);
        animator.SetTrigger("Run");
        aiPath.maxSpeed = walkSpeed;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!chaseTarget || state != AIState.IDLE || !Accepts(other.SceneObject))
        {
            return;
        }

        AddTarget(other.Transform);
        destination = targets[0].Position;
        aiPath.isStopped = true;
        state = AIState.CHASING;
    }

    /// <summary>The cage always; the player only when this enemy is at least as strong, or a boss.</summary>
    private bool Accepts(SceneObject other) => other.Name switch
    {
        "Player" => CanStrikePlayer(),
        "Cage" => true,
        _ => false,
    };

    private bool CanStrikePlayer() => isBoss || (PlayerFighter is { } fighter && Point >= fighter.Point);

    public void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name != "Player" || state == AIState.ATTACKING)
        {
            return;
        }

        targets.Clear();
        if (state != AIState.CHASING)
        {
            return;
        }

        state = AIState.IDLE;
        GetNewDestination();
    }

    public void OnCollisionEnter(Collider other)
    {
        if (other.SceneObject.Name == "Player" && state == AIState.CHASING)
        {
            Attack();
        }
    }

    public void FixedUpdate()
    {
        if (state != AIState.CHASING || targets.Count == 0 || targets[0].SceneObject.IsDestroyed)
        {
            return;
        }

        destination = targets[0].Position;
        // Turned about the up axis only: a target above or below (the cage stands higher) must not tip the fighter over.
        var toTarget = (destination - Transform.Position) with { Y = 0f };
        if (toTarget.LengthSquared() > 1e-10f)
        {
            Transform.Rotation = Quaternion.Lerp(Transform.Rotation, Rotations.Look(toTarget, Vector3.UnitY), turnRate);
        }

        Transform.Position += Transform.Forward * speed * World.Time.FixedDeltaTime;
        rb.Velocity = Vector3.Zero;
    }

    public override void Attack()
    {
        base.Attack();
        StartSequence(AttackSequence());
    }

    [AsyncMethodBuilder(typeof(SequenceBuilder))]
    private async ValueTask AttackSequence()
    {
        var controller = Controller;
        Transform.Position = Transform.Position with { Y = 0f };
        state = AIState.ATTACKING;
        // The swing may start a moment before the player is noticed, so any enemy able to hurt it shows the blow coming.
        var telegraphed = CanStrikePlayer();
        if (targets.Count > 0)
        {
            var first = targets[0];
            TurnTowards(first.Position with { Y = 0f }, weaponInfo.atkDelay);
            if (first.SceneObject.Name == "Player")
            {
                lunge = Transform.TweenMove(first.Position with { Y = 0f }, LungeSeconds, lunge);
            }
            else if (first.SceneObject.Name == "Cage")
            {
                lunge = Transform.TweenMove(first.Position with { Y = 0f }, CageRunSeconds, lunge);
                lunge.SetUpdate(TweenStep.Physics);
                telegraphed = true;
            }
        }

        if (telegraphed)
        {
            WindUp(controller.aiDelayAtk + (int)(weaponInfo.atkDelay * 1000));
        }

        await Delay(controller.aiDelayAtk);
        animator.SetTrigger("Attack");
        await Delay((int)(weaponInfo.atkDelay * 1000));
        Transform.Position = Transform.Position with { Y = 0f };
        windUpFX?.SetActive(false);
        if (state != AIState.ATTACKING)
        {
            return;
        }
        // Before the start or after the result no blow lands: one after the result would undo it.
        if (lockMove)
        {
            Transform.KillTweens();
            state = AIState.IDLE;
            return;
        }

        Sound.PlaySFX(PlayerController.AttackSound(weaponInfo.weapon));
        if (bullet is not null && bulletEndAnchor is not null)
        {
            ShotFlight.Fire(this, bullet, bulletEndAnchor);
        }

        Transform.KillTweens();

        if (targets.Count == 0)
        {
            BeginRecovery();
            await Delay(RecoveryMilliseconds);
            EndRecovery();
            return;
        }

        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (target.SceneObject.IsDestroyed)
            {
                continue;
            }

            if (target.SceneObject.Name == "Player" && CanStrikePlayer())
            {
                if (target.SceneObject.GetComponent<ActorBase>() is not { } victim)
                {
                    continue;
                }

                if (victim.Death(Point) != 0)
                {
                    continue;
                }
                // Shielded, already down, or the revive is on offer: this blow is spent.
                Roam();
                return;
            }

            if (target.SceneObject.Name == "Cage" && target.SceneObject.GetComponent<CageController>() is { } cage)
            {
                if (cage.Attacked(Point) >= 1)
                {
                    await Delay(CageRehitMilliseconds);
                    if (state != AIState.DEATH)
                    {
                        Attack();
                    }

                    return;
                }

                Roam();
                return;
            }
        }

        Roam();
    }

    /// <summary>Shows the blow coming: the disc fills over exactly the milliseconds until it lands.</summary>
    private void WindUp(int milliseconds)
    {
        if (windUpFX is null)
        {
            return;
        }

        if (windUpFX.GetComponent<VisualEffect>() is { } effect)
        {
            effect.Duration = milliseconds / 1000f;
        }

        Replay(windUpFX);
    }

    /// <summary>Eases round to face <paramref name="point"/>, re-aimed as the enemy moves.</summary>
    private void TurnTowards(Vector3 point, float seconds)
    {
        if (turn is null)
        {
            turn = new TurnTween(Transform, point, seconds);
        }
        else
        {
            turn.Restart(point, seconds);
        }

        World.Tweens.Add(turn).SetEase(Ease.Linear);
    }

    /// <summary>After a swing at nothing the detection sphere shrinks for a moment, so whatever is still near is noticed afresh.</summary>
    private void BeginRecovery()
    {
        detectCollider.Radius = RecoveryDetectRadius;
        attackCollider.Enabled = false;
        state = AIState.IDLE;
        GetNewDestination();
    }

    private void EndRecovery()
    {
        detectCollider.Radius = detectRadius;
        attackCollider.Enabled = true;
    }

    private void Roam()
    {
        targets.Clear();
        state = AIState.IDLE;
        GetNewDestination();
    }

    /// <summary>A blow at least as strong as this enemy kills it, or takes that much from a boss's hit points.</summary>
    public override int Death(int atkPoint)
    {
        if (state == AIState.DEATH)
        {
            return 0;
        }

        Replay(hitFX);
        if (atkPoint < Point)
        {
            World.Log.Debug("Weaker can't kill");
            return -1;
        }

        HP -= atkPoint;
        if (HP > 0)
        {
            return 0;
        }

        var controller = Controller;
        Sound.PlaySFX(SoundEnum.DIE_2);
        DisableComponent();
        state = AIState.DEATH;
        // A dead fighter neither finishes its lunge nor shows a blow that will never come.
        Transform.KillTweens();
        windUpFX?.SetActive(false);
        animator.CrossFade("Death" + World.Random.Next(1, 4), 0.2f);
        controller.ActionUpdateStageProgress?.Invoke(GameMode.KILL_ALL);
        controller.ActionUpdateStageProgress?.Invoke(GameMode.RESCUE);
        if (isBoss)
        {
            controller.ActionUpdateStageProgress?.Invoke(GameMode.KILL_BOSS);
        }

        controller.ActionShowCoinFX?.Invoke(Transform.Position + Vector3.UnitY);
        _ = PostDeath();
        return Point;
    }

    public override void DisableComponent()
    {
        base.DisableComponent();
        aiPath.isStopped = true;
        aiPath.Enabled = false;
        seeker.Enabled = false;
    }
}
