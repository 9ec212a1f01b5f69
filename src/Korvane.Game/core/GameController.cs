using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Navigation;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;

namespace Korvane.Game.Core;

/// <summary>
/// The face of the main scene: the screens, labels and templates the scene is authored with, the channels the game's
/// components talk through, and the names the rest of the game reads. The work is done by its pieces — the player's
/// <see cref="Progress"/> (with the one wallet), the <see cref="Session"/> of the stage being played, the screen
/// router, the spawn positions, the showcase and the upgrade purchase — the button table, and the stage builder the
/// layer above lends it. It wakes before anything that asks for it, wherever the scene puts it.
/// </summary>
[ExecutionOrder(-100)]
public sealed partial class GameController : GameBehaviour, IApplicationEvents
{
    private const int FrameRate = 60;
    public const string DefaultSkin = Showcase.DefaultSkin;

    /// <summary>The controller of the world whose frame runs on this thread; components find their own world's.</summary>
    public static GameController Instance => Engine.Loop.World.Current?.Services.Find<GameController>()!;

    // Screens and scene objects.
    public SceneObject mainGroup = null!;
    public SceneObject winGroup = null!;
    public SceneObject loseGroup = null!;
    public SceneObject skinGroup = null!;
    public SceneObject playGroup = null!;
    public SceneObject displayGroup = null!;
    public SceneObject wheelGroup = null!;
    public SceneObject weaponSelectGroup = null!;
    public SceneObject tipGroup = null!;
    public SceneObject tipIconRoot = null!;
    public SceneObject guideCameraGroup = null!;
    public SceneObject guideUIGroup = null!;
    public SceneObject overlay = null!;
    /// <summary>Stays inactive: whatever is put under it leaves play at once and is destroyed at the next phase switch.</summary>
    public SceneObject disposeGroup = null!;
    public SceneObject upgradeFX = null!;
    public Button cheatStageBTN = null!;
    public ItemCatalogue shopController = null!;

    // Labels and bars.
    public List<Text> collectedCoinTMP = [];
    public List<Text> totalCoinTMP = [];
    public Text currentStageTMP = null!;
    public Text nextStageTMP = null!;
    public Text stageProgressTMP = null!;
    public Image stageProgressIMG = null!;
    public Text menuStageTMP = null!;
    public Text tipTMP = null!;

    // Templates and anchors.
    public SceneObject playerProp = null!;
    /// <summary>Its parent holds the templates and is deactivated on wake so they never take part in play.</summary>
    public SceneObject enemyProp = null!;
    public SceneObject buffProp = null!;
    public SceneObject obstacleProp = null!;
    public SceneObject cageProp = null!;
    public SceneObject coinFXProp = null!;
    public SceneObject playerDisplay = null!;
    public SceneObject petDisplay = null!;

    // Arena.
    public CameraController playerCamera = null!;
    public List<SceneObject> battleGround = [];
    /// <summary>Tinted with the stage's map colour.</summary>
    public List<MeshMaterial> battleGroundMat = [];
    public List<Color> mapColors = [];
    /// <summary>Skin colours of fighters wearing the default model; at least two.</summary>
    public List<Color> characterColors = [];
    public int selectedMapColor;
    public int selectedPlayerSkinColor;
    /// <summary>Detection spheres of the current stage's fighters.</summary>
    public List<SphereCollider> ignoreDetection = [];
    /// <summary>The grid graph over the arena.</summary>
    public PathfindingGrid astarPath = null!;

    // Tuning.
    /// <summary>Indexed by <see cref="Weapon"/> value.</summary>
    public List<WeaponInfo> weaponInfo = [];
    public int sizeIncrease = 10;
    public bool isInit;
    public bool isUnlocked;

    // Channels: joined, left and raised as delegates are, without copying their listeners each time.
    public Channel GameOver = new();
    public Channel GameHold = new();
    public Channel GameRevive = new();
    public Channel GameWin = new();
    public Channel GameInit = new();
    public Channel GameStart = new();
    public Channel GamePause = new();
    public Channel GameResume = new();
    public Channel ReloadShop = new();
    public Channel<ButtonType, SceneObject, Action?> ActionButtonClicked = new();
    public Channel<GameMode> ActionUpdateStageProgress = new();
    public Channel<int> ActionStageProgressUpdated = new();
    public Channel ActionEnemyKilled = new();
    public Channel<Vector3> ActionCallEnemy = new();
    public Channel<Vector3> ActionShowCoinFX = new();

    // The pieces, made when the controller wakes.
    [NotCopied] private StageSession? session;
    [NotCopied] private SpawnPositions? spawns;
    [NotCopied] private IStageBuilder? stageBuilder;
    [NotCopied] private Showcase? showcase;
    [NotCopied] private ScreenRouter? router;
    [NotCopied] private UpgradePurchase? upgrades;

    /// <summary>The player's progress: what is saved.</summary>
    public PlayerProgress Progress { get; } = new();

    /// <summary>The stage being played.</summary>
    public StageSession Session => session!;

    /// <summary>Where a stage's objects may stand.</summary>
    public SpawnPositions Spawns => spawns!;

    /// <summary>Raises the stages; it joins the world beside the controller.</summary>
    public IStageBuilder StageBuilder => stageBuilder ??= World.Services.Get<IStageBuilder>();

    protected override void Awake()
    {
        World.Services.Add(this);
        World.TargetFrameRate = FrameRate;
        enemyProp.Transform.Parent?.SceneObject.SetActive(false);
        session = new StageSession(this);
        spawns = new SpawnPositions(this);
        showcase = new Showcase(this);
        router = new ScreenRouter(this, session, showcase);
        upgrades = new UpgradePurchase(this);
        Progress.Wallet.Changed += ShowTotalCoin;
        // The channel's one listener: the table hands each click to the handlers of its kind.
        ActionButtonClicked += Buttons.Click;
        HandleButtons();
    }

    protected override void OnDestroy() => World.Services.Remove(this);

    protected override void Start()
    {
        StartRoutine(Load(), nameof(Load));
        cheatStageBTN.onClick.AddListener(() => Stage = Stage + 1);
    }

    /// <summary>Navigation and upgrades; every other kind belongs to another component.</summary>
    private void HandleButtons()
    {
        Buttons.On(ButtonType.HOME, (_, _) => router!.Open(Screen.Home));
        Buttons.On(ButtonType.SKIN, (_, _) => router!.Open(Screen.SkinShop));
        Buttons.On(ButtonType.WHEEL, (_, _) => router!.Open(Screen.Wheel));
        Buttons.On(ButtonType.PLAY, (_, _) => router!.Open(Screen.Play));
        Buttons.On(ButtonType.NEXT, (_, _) => router!.Open(Screen.Play));
        Buttons.On(ButtonType.UPGRADE_MOVEMENT, (_, action) => upgrades!.Buy(ButtonType.UPGRADE_MOVEMENT, action));
        Buttons.On(ButtonType.UPGRADE_SIZE, (_, action) => upgrades!.Buy(ButtonType.UPGRADE_SIZE, action));
        Buttons.On(ButtonType.UPGRADE_ATKSPEED, (_, action) => upgrades!.Buy(ButtonType.UPGRADE_ATKSPEED, action));
    }

    /// <summary>Starts the switch to <paramref name="phase"/> and returns at once; the play phase may still be waiting.</summary>
    public void SwitchPhase(int phase) => router!.Open((Screen)phase);

    /// <summary>Counts one unit when the event belongs to the current stage's mode; reaching the goal wins.</summary>
    public void UpdateStageProgress(GameMode mode) => session!.Count(mode);
    public Transform CreatePlayer() => StageBuilder.CreatePlayer();
    public Transform? CreateEnemies(Transform player) => StageBuilder.CreateEnemies(player);
    public void ScanFreePositions() => spawns!.Scan();

    /// <summary>
    /// Where an arena object stands on the ground: at its authored position, or at a free one taken from the scan when
    /// the record leaves it at zero; always at <paramref name="height"/>.
    /// </summary>
    public Vector3 PlaceAt(Vector3 authored, float height) => spawns!.AuthoredOrFree(authored) with { Y = height };
    public Vector3 AuthoredOrFree(Vector3 authored) => spawns!.AuthoredOrFree(authored);
    public Vector3 GetRandomPosition(bool remove) => spawns!.Take(remove);
    public Color GetSkinColor(bool isCharacterSkinColor) => spawns!.SkinColour(isCharacterSkinColor);
    public void SwitchSkin(string skinID, bool setSkin) => showcase!.ShowSkin(skinID, setSkin);
    public void SwitchPet(string petID, bool setPet) => showcase!.ShowPet(petID, setPet);
    public void InitUpgradeData() => Progress.CompleteUpgradeData();
    public void RegisterButton(ButtonController btnc) => Buttons.Register(btnc.btnType, btnc.button);
    public void ActivateButton(ButtonType kind) => Buttons.SetInteractable(kind, true);
    public void DisableButton(ButtonType kind) => Buttons.SetInteractable(kind, false);

    /// <summary>Takes a stage object out of play under the inactive holder, keeping its world position.</summary>
    public void Dispose(Transform target) => target.SetParent(disposeGroup.Transform, keepWorld: true);

    /// <summary>One short device vibration, for authored events.</summary>
    public void Vibrate() => World.Vibration.Vibrate();

    public void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            return;
        }

        World.Log.Debug("Save");
        Save();
    }

    public void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            Save();
        }
    }

    public void OnApplicationQuit() => Save();

    private void ShowTotalCoin(int balance)
    {
        foreach (var label in totalCoinTMP)
        {
            label.text = balance.ToString();
        }
    }
}
