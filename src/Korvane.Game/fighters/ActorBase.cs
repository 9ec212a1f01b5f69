using System.Collections;
using System.Numerics;
using Korvane.Engine.Animation;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Routines;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Game.Core;

namespace Korvane.Game.Fighters;

/// <summary>
/// What every fighter shares: body and trigger volumes, the dressed and armed model, points and hit points,
/// targets, the spawn shield, the reactions to the game channels and the sinking death. The stage build copies
/// an inactive template, names it, calls one of the <c>Init</c> operations and only then activates it.
/// </summary>
public abstract class ActorBase : GameBehaviour, IPointHolder
{
    /// <summary>Where every fighter model holds its weapon.</summary>
    public const string HandBonePath = "Root/Hips/Spine/Spine2/Spine3/RightShoulder/RightArm/RightForeArm/RightHand/Weapon";

    private const float ShieldSeconds = 3f;
    private const int SinkDelayMilliseconds = 2000;
    private const float SinkDepth = -3f;
    private const float SinkSeconds = 1f;
    private const int AttackSpeedDelayMilliseconds = 100;
    private const float PetDropHeight = 2f;

    /// <summary>Skins that fight bare-handed with their own attack set, and the attack speed each swings at.</summary>
    private static readonly Dictionary<string, float> ColouredSkinAttackSpeeds = new()
    {
        ["Blue"] = 3.375f,
        ["Green"] = 3.375f,
        ["Orange"] = 1.92f,
        ["Red"] = 1.75f,
    };

    public Rigidbody rb = null!;
    public SceneObject bossIcon = null!;
    public Image bossHPBar = null!;
    public OffScreenIndicator normalEnemy = null!;
    public OffScreenIndicator bossEnemy = null!;
    public SphereCollider detectCollider = null!;
    public Collider attackCollider = null!;
    public Animator animator = null!;
    public Text? nameTMP;
    /// <summary>One attack-range object per weapon index; the gun's first child marks where its shots end.</summary>
    public List<SceneObject> radiusList = [];
    public SceneObject hitFX = null!;
    public Transform weaponRoot = null!;
    public Transform petAnchor = null!;
    public SceneObject? shieldFX;
    public float detectRadius;
    /// <summary>Units per second.</summary>
    public float speed;
    private int point;
    private string defaultName = "";
    public List<Transform> targets = [];
    public int weaponIndex;
    /// <summary>Share of the remaining turn an enemy makes per physics step.</summary>
    public float turnRate;
    public WeaponInfo weaponInfo = null!;
    public bool lockMove = true;
    public bool invincible = true;
    public bool chaseTarget = true;
    public SceneObject? muzzle;
    public SceneObject? bullet;
    public Transform? bulletEndAnchor;
    /// <summary>This fighter's shots that have landed, put aside for its next shots.</summary>
    [NotCopied]
    internal List<ShotFlight> landedShots = [];
    /// <summary>Game time of the player's last accepted attack.</summary>
    public float atkTimer;
    public PetController? petController;
    private int hp;
    private float maxHP;
    // Made once per fighter: naming a method where a handler is wanted makes a new one at every join and leave.
    [KeptWhenMadeAgain] private Action? onGameOver;
    [KeptWhenMadeAgain] private Action? onGameHold;
    [KeptWhenMadeAgain] private Action? onGameRevive;
    [KeptWhenMadeAgain] private Action? onGameWin;
    [KeptWhenMadeAgain] private Action? onGameInit;
    [KeptWhenMadeAgain] private Action? onGameStart;
    [KeptWhenMadeAgain] private Action<Vector3>? onCallEnemy;
    public bool isBoss;
    public Weapon weapon;
    public AIState state = AIState.IDLE;

    /// <summary>The fighter's strength. Setting it rewrites the label, which shows the name only.</summary>
    public int Point
    {
        get => point;
        set
        {
            point = value;
            if (nameTMP is not null)
            {
                nameTMP.text = defaultName;
            }
        }
    }

    /// <summary>Hit points; setting them refills the boss bar to their share of the starting hit points.</summary>
    public int HP
    {
        get => hp;
        set
        {
            hp = value;
            bossHPBar.fillAmount = maxHP > 0 ? Math.Clamp(hp / maxHP, 0f, 1f) : 0f;
        }
    }

    private Random Random => World.Random;

    public virtual void GameOver()
    {
        lockMove = true;
        DisableComponent();
    }

    public virtual void GameHold()
    {
        chaseTarget = false;
        targets.Clear();
    }

    public abstract void GameRevive();

    public virtual void GameWin()
    {
        lockMove = true;
        DisableComponent();
    }

    public virtual void GameInit() => Controller.Dispose(Transform);

    public virtual void GameStart() => lockMove = false;

    public virtual void CallEnemy(Vector3 pos)
    {
    }

    /// <summary>The step every attack begins with: flashes the muzzle once the cooldown has passed.</summary>
    public virtual void Attack()
    {
        if (!lockMove && World.Time.Time - atkTimer >= weaponInfo.atkDelay && muzzle is not null)
        {
            Replay(muzzle);
        }
    }

    /// <summary>The victim's points when the hit killed it, 0 when it survived or was protected, -1 when it is stronger.</summary>
    public virtual int Death(int atkPoint) => 0;

    /// <summary>An obstacle's hit.</summary>
    public virtual void ReducePoint(int point)
    {
        if (!invincible)
        {
            Replay(hitFX);
        }
    }

    public virtual void AddTarget(Transform target)
    {
        if (!targets.Contains(target))
        {
            targets.Add(target);
        }
    }

    public virtual void RemoveTarget(Transform target) => targets.Remove(target);

    public virtual void DisableComponent() => rb.IsKinematic = true;

    protected override void OnDestroy()
    {
        UnregisterGameEvents();
        Controller.ActionCallEnemy -= onCallEnemy ??= CallEnemy;
    }

    protected override void Awake() => RegisterGameEvent();

    protected override void Start() => StartRoutine(nameof(ShieldTimer));

    /// <summary>A fighter is never subscribed again once disabled: it has left the fight for good.</summary>
    protected override void OnDisable() => UnregisterGameEvents();

    /// <summary>Binds the game channels and the cage's calls to this fighter's own reactions.</summary>
    public void RegisterGameEvent()
    {
        var controller = Controller;
        controller.GameOver += onGameOver ??= GameOver;
        controller.GameHold += onGameHold ??= GameHold;
        controller.GameRevive += onGameRevive ??= GameRevive;
        controller.GameWin += onGameWin ??= GameWin;
        controller.GameInit += onGameInit ??= GameInit;
        controller.GameStart += onGameStart ??= GameStart;
        controller.ActionCallEnemy += onCallEnemy ??= CallEnemy;
    }

    /// <summary>Sets up an enemy from its stage record.</summary>
    public void Init(EnemyInfo info)
    {
        var controller = Controller;
        weaponIndex = info.weapon == Weapon.RANDOM ? RandomEnemyWeapon() : (int)info.weapon;
        Transform.Position = controller.AuthoredOrFree(info.pos);
        maxHP = info.hp;
        HP = info.hp;
        if (hp < 2)
        {
            normalEnemy.Enabled = true;
        }
        else
        {
            bossEnemy.Enabled = true;
            isBoss = true;
            bossIcon.SetActive(true);
        }
        SetName(info.displayName.Length > 0 ? info.displayName : RandomEnemyName());
        Point = info.point;
        turnRate = info.turnRate * 0.05f / 100f;
        speed = info.speed != 0 ? info.speed : controller.stageInfo!.aiSpeed;
        Init(info.model ?? RandomSkinModel());
        Transform.LocalScale = Vector3.One * (info.scale != 0 ? info.scale / 100f : RandomEnemySize());
        animator.SetTrigger("Run");
    }

    /// <summary>Sets up the player's fighter from the controller's state; the flag only tells this apart from the model overload.</summary>
    public void Init(bool dummy)
    {
        var controller = Controller;
        var stage = controller.stageInfo!;
        var upgrades = controller.upgradeData!;
        weaponIndex = (int)controller.selectedWeapon;
        World.Log.Debug("Selected weapon : " + controller.selectedWeapon);
        Transform.Position = controller.AuthoredOrFree(stage.startingPosition);
        SetName("Player");
        Point = stage.startingPoint;
        speed = stage.playerSpeed + (upgrades.movementPerLv * upgrades.movementLv);
        Transform.LocalScale += Vector3.One * upgrades.sizeLv * upgrades.sizePerLv / 200f;
        if (controller.selectedPet.Length > 0)
        {
            AddPet(Shop.GetItem(controller.selectedPet)!.model!);
        }

        Init(Shop.GetItem(controller.selectedSkin)!.model!);
    }

    /// <summary>Dresses the fighter in <paramref name="model"/> and arms it with its weapon.</summary>
    public void Init(SceneObject model)
    {
        var controller = Controller;
        weapon = (Weapon)weaponIndex;
        weaponInfo = controller.weaponInfo[weaponIndex];
        var dressed = InstantiatePooled(model, Transform);
        dressed.SetActive(true);
        animator = dressed.GetComponent<Animator>() ?? dressed.AddComponent<Animator>();
        if (ColouredSkinAttackSpeeds.TryGetValue(model.Name, out var attackSpeed))
        {
            // Bare hands: the dagger's close range, the skin's own swings, and nothing in the hand.
            weaponIndex = (int)Weapon.DAGGER;
            animator.Controller = Shop.GetItem(model.Name)!.animatorOverrideController;
            StartSequence(() => AdjustAttackSpeed(attackSpeed));
        }
        else
        {
            animator.Controller = Shop.animControllers[weapon];
            weaponRoot = dressed.Find(HandBonePath)!.Transform;
            if (model.Name == GameController.DefaultSkin)
            {
                dressed.GetComponent<SkinTint>()!.SetColor(controller.GetSkinColor(this is PlayerController));
            }

            Arm();
        }
        var range = radiusList[weaponIndex];
        attackCollider = range.GetComponent<Collider>()!;
        range.SetActive(true);
        detectCollider.Enabled = true;
        detectCollider.Radius = detectRadius;
        speed = speed * weaponInfo.moveSpeed / 100f;
        controller.ignoreDetection.Add(detectCollider);
    }

    /// <summary>Sets the attack animation's speed 100 ms from now, once the animator has taken its controller.</summary>
    public async Task AdjustAttackSpeed(float speed)
    {
        await Delay(AttackSpeedDelayMilliseconds);
        animator.SetFloat("AttackSpeed", speed);
    }

    /// <summary>Takes the dead fighter out of play: it stops touching anything, sinks into the floor and is put aside.</summary>
    public async Task PostDeath()
    {
        targets.Clear();
        attackCollider.SceneObject.SetActive(false);
        var colliders = new List<Collider>();
        SceneObject.GetComponentsInChildren(colliders);
        foreach (var collider in colliders)
        {
            collider.Enabled = false;
        }

        await Delay(SinkDelayMilliseconds);
        var sinking = Transform;
        World.Tweens.To(sinking, sinking.Position.Y, SinkDepth, SinkSeconds, y => sinking.Position = sinking.Position with { Y = y });
        await Delay((int)(SinkSeconds * 1000));
        Controller.Dispose(sinking);
    }

    /// <summary>The spawn and revive shield: invincible for three seconds.</summary>
    public IEnumerator ShieldTimer()
    {
        invincible = true;
        shieldFX?.SetActive(true);
        yield return Wait.Seconds(ShieldSeconds);
        invincible = false;
        shieldFX?.SetActive(false);
    }

    /// <summary>Restarts an effect, which plays from the moment it is activated.</summary>
    protected static void Replay(SceneObject effect)
    {
        effect.SetActive(false);
        effect.SetActive(true);
    }

    private void UnregisterGameEvents()
    {
        var controller = Controller;
        controller.GameOver -= onGameOver ??= GameOver;
        controller.GameHold -= onGameHold ??= GameHold;
        controller.GameRevive -= onGameRevive ??= GameRevive;
        controller.GameWin -= onGameWin ??= GameWin;
        controller.GameInit -= onGameInit ??= GameInit;
        controller.GameStart -= onGameStart ??= GameStart;
    }

    private void SetName(string name)
    {
        defaultName = name;
        if (nameTMP is not null)
        {
            nameTMP.text = name;
        }
    }

    /// <summary>Puts a drawn model of the weapon in the hand, turned so it points out of the fist.</summary>
    private void Arm()
    {
        var models = weaponInfo.models;
        var held = InstantiatePooled(models[Random.Next(models.Count)], weaponRoot);
        held.SetActive(true);
        var grip = held.Transform;
        grip.LocalPosition = Vector3.Zero;
        grip.LocalEulerAngles = Vector3.Zero;
        muzzle = held.Find("Muzzle");
        bullet = held.Find("Bullet");
        switch (weapon)
        {
            case Weapon.AXE:
                grip.LocalEulerAngles = new Vector3(0, -90, 270);
                break;
            case Weapon.GUN:
                grip.LocalScale = new Vector3(0.1f);
                bulletEndAnchor = radiusList[weaponIndex].Transform.GetChild(0);
                break;
            default:
                grip.LocalEulerAngles = new Vector3(90, 0, 0);
                break;
        }
    }

    private void AddPet(SceneObject model)
    {
        var pet = InstantiatePooled(model);
        pet.Transform.Position = Transform.Position + new Vector3(0, PetDropHeight, 0);
        petController = pet.AddComponent<PetController>();
        petController.Init(petAnchor);
        pet.SetActive(true);
    }

    /// <summary>Any weapon but the bomb, each equally likely: enemies do not throw bombs.</summary>
    private int RandomEnemyWeapon()
    {
        int drawn;
        do
        {
            drawn = Random.Next((int)Weapon.RANDOM);
        }
        while (drawn == (int)Weapon.BOMB);
        return drawn;
    }

    private string RandomEnemyName()
    {
        var names = Levels.displayName;
        return names[Random.Next(names.Count)];
    }

    private SceneObject RandomSkinModel()
    {
        var items = Shop.items;
        Item item;
        do
        {
            item = items[Random.Next(items.Count)];
        }
        while (item.category != ItemCategory.SKIN);
        return item.model!;
    }

    /// <summary>Between half and full size, both ends included.</summary>
    private float RandomEnemySize() => 0.5f + (Random.Next(1001) / 2000f);
}
