using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Routines;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Game.Arena;
using Korvane.Game.Core;

namespace Korvane.Game.Fighters;

/// <summary>
/// The fighter the player steers: it runs with the joystick every physics step, strikes when the pointer is let go,
/// hits everything in its reach, grows with each kill and calls out kill streaks.
/// </summary>
public sealed class PlayerController : ActorBase, IFixedUpdate, IUpdate, ITriggerEnter
{
    /// <summary>Kills this close together count as one multi-kill.</summary>
    private const float MultiKillSeconds = 0.04f;
    /// <summary>Kills this close together continue a streak.</summary>
    private const float StreakSeconds = 3f;
    private const float BombThrowDistance = 1.5f;
    private const float BombFlightSeconds = 0.5f;
    private const float BombSpreadDegrees = 30f;
    /// <summary>Long enough to read as growth, short enough to be done before the next swing lands.</summary>
    private const float GrowthSeconds = 0.25f;

    public DynamicJoystick dynamicJoystick = null!;
    public Text comboTMP = null!;
    /// <summary>The player's mark on the floor; it goes with the fall and comes back with a revive.</summary>
    public SceneObject? ring;

    [NotCopied]
    private Vector3 direction;
    [NotCopied]
    private SceneObject? stepSound;
    [NotCopied]
    private int combo;
    [NotCopied]
    private int multiKillCombo;
    [NotCopied]
    private bool multiKill;
    [NotCopied]
    private float killTimestamp;
    /// <summary>The size the fighter is growing to; kills compound on it even while the previous growth is still easing in.</summary>
    [NotCopied]
    private Vector3? grownScale;
    private readonly List<Transform> hitTargets = [];
    /// <summary>The targets of the strike under way, held apart from the live list that a death empties.</summary>
    private readonly List<Transform> struck = [];
    [NotCopied]
    private Action<int>? bombCallback;

    public void FixedUpdate()
    {
        // A dead fighter waiting for its revive neither runs nor stands up again.
        if (lockMove || state is AIState.ATTACKING or AIState.DEATH)
        {
            StopSteps();
            return;
        }

        direction = (Vector3.UnitZ * dynamicJoystick.Vertical) + (Vector3.UnitX * dynamicJoystick.Horizontal);
        var step = World.Time.FixedDeltaTime;
        var velocity = direction * speed;
        rb.MovePosition(Transform.Position + (velocity * step));
        if (velocity.LengthSquared() >= 1e-10f)
        {
            stepSound ??= Sound.PlayLoopSFX(SoundEnum.STEP, 0.5f);
            animator.SetTrigger("Run");
            Transform.Rotation = Quaternion.Lerp(Transform.Rotation, Rotations.Look(velocity, Vector3.UnitY), step * 10f);
            return;
        }

        state = AIState.IDLE;
        rb.Velocity *= 0.8f;
        animator.SetTrigger("Idle");
        StopSteps();
    }

    public void Update()
    {
        if (dynamicJoystick.Released && !lockMove)
        {
            Attack();
        }
    }

    public override void Attack()
    {
        base.Attack();
        StartSequence(AttackSequence());
    }

    /// <summary>The weapon's delay, shortened by the bought attack-speed level, so the upgrade is felt in every swing.</summary>
    private float AttackDelay => Controller.upgradeData?.AttackDelay(weaponInfo.atkDelay) ?? weaponInfo.atkDelay;

    [AsyncMethodBuilder(typeof(SequenceBuilder))]
    private async ValueTask AttackSequence()
    {
        var now = (float)World.Time.Time;
        var delay = AttackDelay;
        if (now - atkTimer < delay || state == AIState.DEATH)
        {
            return;
        }

        atkTimer = now;
        state = AIState.ATTACKING;
        animator.SetTrigger("Attack");
        await Delay((int)(delay * 1000));
        // A fighter put aside with its stage keeps its sequences running; its swing must not land on the next screen.
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        Sound.PlaySFX(AttackSound(weaponInfo.weapon));
        if (state == AIState.DEATH)
        {
            return;
        }

        if (weapon == Weapon.BOMB)
        {
            ThrowBombs();
            state = AIState.IDLE;
            return;
        }

        if (bullet is not null && bulletEndAnchor is not null)
        {
            ShotFlight.Fire(this, bullet, bulletEndAnchor);
        }

        HitTargets();
        // The fighter may have died on a stronger enemy during its own hits; that death stands.
        if (state != AIState.DEATH)
        {
            state = AIState.IDLE;
        }
    }

    /// <summary>The sound of a swing of <paramref name="swung"/>; enemies swing with the same sounds.</summary>
    public static SoundEnum AttackSound(Weapon swung) => swung switch
    {
        Weapon.SWORD => SoundEnum.SWORD,
        Weapon.BOMB => SoundEnum.THROW,
        Weapon.GUN => SoundEnum.GUN,
        _ => SoundEnum.PUNCH,
    };

    private void ThrowBombs()
    {
        // A coloured skin fights bare-handed and has no bomb to throw.
        if (weaponRoot is null || weaponRoot.ChildCount == 0)
        {
            return;
        }

        var inHand = weaponRoot.GetChild(0).SceneObject;
        for (var i = 0; i < 3; i++)
        {
            var bomb = Instantiate(inHand, weaponRoot);
            if (bomb.GetComponent<WeaponTrail>() is { } trail)
            {
                World.Destroy(trail);
            }

            bomb.Transform.SetParent(null, keepWorld: true);
            var turn = i switch { 1 => BombSpreadDegrees, 2 => -BombSpreadDegrees, _ => 0f };
            var heading = Vector3.Transform(Transform.Forward, Quaternion.CreateFromAxisAngle(Transform.Up, turn * MathF.PI / 180f));
            bomb.Transform.TweenMove(Transform.Position + (heading * BombThrowDistance), BombFlightSeconds);
            bomb.GetComponent<BombController>()?.Init(Point, bombCallback ??= OnBombHit);
            bomb.Transform.TweenRotate(new Vector3(180f, 0f, 0f), BombFlightSeconds);
        }
    }

    private void OnBombHit(int result)
    {
        if (result <= 0)
        {
            return;
        }

        OnEnemyKilled();
        RegisterKill();
    }

    /// <summary>
    /// Hits every target held as the strike began, in order, whatever happens to the player on the way: a stronger
    /// one felling it empties the list, but not the strike.
    /// </summary>
    private void HitTargets()
    {
        hitTargets.Clear();
        struck.Clear();
        struck.AddRange(targets);
        foreach (var target in struck)
        {
            if (target.SceneObject.IsDestroyed)
            {
                continue;
            }

            if (target.SceneObject.GetComponent<ActorBase>() is { } victim)
            {
                var result = victim.Death(Point);
                if (result > 0)
                {
                    OnEnemyKilled();
                    hitTargets.Add(target);
                    RegisterKill();
                }
                else if (result == -1)
                {
                    Death(1000);
                }
            }
            else if (target.SceneObject.GetComponent<BuffController>() is { } pickup)
            {
                hitTargets.Add(target);
                pickup.ShowHitFX();
                GetBuff(pickup.info, target.SceneObject);
                Controller.ActionShowCoinFX?.Invoke(target.Position + Vector3.UnitY);
            }
        }

        foreach (var hit in hitTargets)
        {
            targets.Remove(hit);
        }

        struck.Clear();
    }

    /// <summary>The rewards of one kill: coins, growth, the camera backing off and the pet growing.</summary>
    public void OnEnemyKilled()
    {
        var controller = Controller;
        var gold = controller.stageInfo?.goldPerKill ?? 0;
        controller.CollectedCoin += gold;
        controller.Progress.Wallet.Earn(gold);
        Grow(controller.sizeIncrease);
        controller.ActionEnemyKilled?.Invoke();
        petController?.IncreaseSize();
    }

    /// <summary>Eases the fighter into its new size; a kill landing mid-growth compounds on the size being grown to.</summary>
    private void Grow(int percent)
    {
        var from = grownScale ?? Transform.LocalScale;
        var to = from + (from * percent / 100f);
        grownScale = to;
        World.Tweens.Kill(this);
        World.Tweens.From(this, () => Transform.LocalScale, to, GrowthSeconds, scale => Transform.LocalScale = scale, Vector3.Lerp)
            .SetEase(Ease.OutBack)
            .OnComplete(() => grownScale = null);
    }

    /// <summary>Restarts the streak call-out, so only the latest kill's call-out completes.</summary>
    public void RegisterKill()
    {
        StopRoutine(nameof(RegisterKillIE));
        StartRoutine(RegisterKillIE(), nameof(RegisterKillIE));
    }

    private IEnumerator RegisterKillIE()
    {
        var now = (float)World.Time.Time;
        var sinceLast = now - killTimestamp;
        if (sinceLast < MultiKillSeconds)
        {
            combo++;
            multiKillCombo++;
            multiKill = true;
        }
        else
        {
            multiKillCombo = 0;
            combo = sinceLast < StreakSeconds ? combo + 1 : 1;
            multiKill = false;
        }

        killTimestamp = now;
        yield return Wait.Seconds(0.05f);
        comboTMP.text = "";
        if (StreakCall.For(multiKill, multiKillCombo, combo) is { } call)
        {
            comboTMP.text = call.Text;
            comboTMP.color = call.Colour;
            // The goal banner, still up early in a stage, gives the call-out its place above the player.
            Controller.tipGroup.SetActive(false);
            Sound.PlaySFX(call.Sound);
        }

        var label = comboTMP.Transform;
        comboTMP.KillTweens();
        label.KillTweens();
        comboTMP.alpha = 1f;
        label.LocalScale = Vector3.One;
        label.TweenShakeScale(2f, Vector3.One, vibrato: 10, randomness: 90, fadeOut: true);
        comboTMP.TweenAlpha(0f, 2f).SetDelay(1f);
        multiKill = false;
    }

    public override int Death(int atkPoint)
    {
        // A player who has already won (or fallen) does not fall again.
        if (state == AIState.DEATH || invincible || Controller.StageEnded)
        {
            return 0;
        }

        Sound.PlaySFX(SoundEnum.DIE_1);
        Replay(hitFX);
        rb.IsKinematic = true;
        state = AIState.DEATH;
        animator.CrossFade("Death" + World.Random.Next(1, 4), 0.2f);
        ring?.SetActive(false);
        var controller = Controller;
        if (controller.canRevive)
        {
            controller.GameHold?.Invoke();
            return 0;
        }

        _ = PostDeath();
        controller.GameOver?.Invoke();
        return Point;
    }

    public override void GameRevive()
    {
        ring?.SetActive(true);
        lockMove = false;
        rb.IsKinematic = false;
        StartRoutine(nameof(ShieldTimer));
        state = AIState.IDLE;
        animator.Play("Idle");
    }

    public override void GameWin()
    {
        base.GameWin();
        animator.Play("Victory");
    }

    /// <summary>An obstacle's hit: it kills unless the shield is up.</summary>
    public override void ReducePoint(int point)
    {
        base.ReducePoint(point);
        Sound.PlaySFX(SoundEnum.OBSTACLE);
        Death(point);
    }

    /// <summary>Walking into a pickup takes it; body and detection sphere may both touch it in one step, but it is taken once.</summary>
    public void OnTriggerEnter(Collider other)
    {
        var touched = other.SceneObject;
        if (touched.Name == "Buff" && touched.ActiveInHierarchy && touched.GetComponent<BuffController>() is { } pickup && pickup.info.type != BuffType.CHEST)
        {
            GetBuff(pickup.info, touched);
        }
    }

    /// <summary>Applies every effect field of the pickup's record, pays its coins and takes it out of play.</summary>
    public void GetBuff(Buff info, SceneObject other)
    {
        var controller = Controller;
        Sound.PlaySFX(SoundEnum.BUFF);
        Point += info.pointPlus;
        Point *= info.pointMulitply;
        speed += speed * info.speed / 100f;
        var coins = info.goldChestMax > info.goldChestMin ? World.Random.Next(info.goldChestMin, info.goldChestMax) : info.goldChestMin;
        controller.CollectedCoin += coins;
        controller.Progress.Wallet.Earn(coins);
        controller.Dispose(other.Transform);
        controller.ActionUpdateStageProgress?.Invoke(GameMode.BONUS);
    }

    /// <summary>
    /// The footsteps are the sound controller's child, not the fighter's: a fighter put aside or destroyed while
    /// running would otherwise leave them looping for good.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        StopSteps();
    }

    private void StopSteps()
    {
        if (stepSound is null)
        {
            return;
        }

        Destroy(stepSound);
        stepSound = null;
    }
}
