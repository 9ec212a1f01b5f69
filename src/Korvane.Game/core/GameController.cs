using System.Collections;
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Routines;
using Korvane.Engine.UI;
using Korvane.Game.Fighters;
using Korvane.Game.Screens;

namespace Korvane.Game.Core;

/// <summary>
/// The hub of the main scene: the player's progress, the current stage, every screen and template, the button
/// registry and the channels the game's components talk through. It wakes before anything that registers with it,
/// wherever the scene puts it.
/// </summary>
[ExecutionOrder(-100)]
public sealed partial class GameController : Component, IApplicationEvents
{
    private const int FrameRate = 60;

    public static GameController Instance { get; private set; } = null!;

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
    public ShopController shopController = null!;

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
    /// <summary>Free spawn positions of the current stage, in grid-node order.</summary>
    public readonly List<Vector3> freePosition = [];
    private readonly List<Vector3> lastPickedPosition = [];
    /// <summary>Detection spheres of the current stage's fighters.</summary>
    public List<SphereCollider> ignoreDetection = [];

    // Tuning.
    /// <summary>Indexed by <see cref="Weapon"/> value.</summary>
    public List<WeaponInfo> weaponInfo = [];
    public UpgradeData? upgradeData;
    public int sizeIncrease = 10;
    public int aiDelayAtk;

    // Progress.
    private int stage;
    private int collectedCoin;
    private int totalCoin;
    public string selectedSkin = "";
    public string selectedPet = "";
    public long nextFreeSpin;
    public long nextDay;
    public int dailySpin;
    public int spinCount;
    public int checkedInCount = -1;
    public long checkInDay;
    public int movementUpgrade;
    public int sizeUpgrade;
    public int atkSpeedUpgrade;

    // Per stage and run time.
    public LevelEditor? stageInfo;
    private int stageProgress;
    public bool canRevive;
    public Weapon selectedWeapon;
    public bool weaponSet;
    public bool isPlaying;
    /// <summary>
    /// True from a stage's win, loss or revive offer until a revive or the next phase switch. A stage ends once: a
    /// bomb or a blow landing after the player fell must not also win it, nor a broken cage lose a won one.
    /// </summary>
    public bool StageEnded { get; private set; }
    public bool isInit;
    public bool isUnlocked;
    public Dictionary<ButtonType, List<Button>> btnDict = [];

    // Channels.
    public Action? GameOver;
    public Action? GameHold;
    public Action? GameRevive;
    public Action? GameWin;
    public Action? GameInit;
    public Action? GameStart;
    public Action? GamePause;
    public Action? GameResume;
    public Action? ReloadShop;
    public Action<ButtonType, SceneObject, Action?>? ActionButtonClicked;
    public Action<GameMode>? ActionUpdateStageProgress;
    public Action<int>? ActionStageProgressUpdated;
    public Action? ActionEnemyKilled;
    public Action<Vector3>? ActionCallEnemy;
    public Action<Vector3>? ActionShowCoinFX;

    /// <summary>Zero-based index of the stage the next play phase plays; wraps to 0 past the last definition.</summary>
    public int Stage
    {
        get => stage;
        set
        {
            stage = value;
            var holder = LevelCreator.Instance;
            if (holder is not null && value >= holder.levels.Count)
            {
                stage = 0;
                World.Log.Debug("Set default");
            }
            menuStageTMP.text = "STAGE " + (stage + 1);
        }
    }

    /// <summary>
    /// A stage outside the list (a negative one is kept as saved) cannot be played: it goes to the first stage, as
    /// the counter does past the last.
    /// </summary>
    private void WrapStageIntoList()
    {
        if (stage >= 0 && stage < LevelCreator.Instance!.levels.Count)
        {
            return;
        }

        World.Log.Debug("Set default");
        Stage = 0;
    }

    public int CollectedCoin
    {
        get => collectedCoin;
        set
        {
            collectedCoin = value;
            foreach (var label in collectedCoinTMP)
            {
                label.text = "Collected : " + value;
            }
        }
    }

    public int TotalCoin
    {
        get => totalCoin;
        set
        {
            totalCoin = value;
            foreach (var label in totalCoinTMP)
            {
                label.text = value.ToString();
            }
        }
    }

    /// <summary>Progress units of the current stage; setting it reports the percentage and draws the bar.</summary>
    public int StageProgress
    {
        get => stageProgress;
        set
        {
            stageProgress = value;
            if (stageInfo is null)
            {
                return;
            }

            var percent = Percent(value, stageInfo.stageGoal);
            ActionStageProgressUpdated?.Invoke(percent);
            // In bonus stages the bar and label belong to the stage timer.
            if (stageInfo.gameMode == GameMode.BONUS)
            {
                return;
            }

            stageProgressIMG.fillAmount = stageInfo.stageGoal == 0 ? 0 : (float)value / stageInfo.stageGoal;
            stageProgressTMP.text = percent + "%";
        }
    }

    /// <summary>A goal of 0 is an authoring fault; it reads as no progress rather than dividing by zero.</summary>
    private static int Percent(int progress, int goal) => goal == 0 ? 0 : (int)((float)progress / goal * 100);

    protected override void Awake()
    {
        World.TargetFrameRate = FrameRate;
        Instance = this;
        enemyProp.Transform.Parent?.SceneObject.SetActive(false);
        ActionUpdateStageProgress += UpdateStageProgress;
        GameOver += OnLose;
        GameWin += OnWin;
        GameHold += OnLose;
        GameRevive += OnRevive;
        ActionButtonClicked += OnButtonClicked;
    }

    protected override void Start()
    {
        StartRoutine(Load(), nameof(Load));
        cheatStageBTN.onClick.AddListener(() => Stage = stage + 1);
    }

    /// <summary>Counts one unit when the event belongs to the current stage's mode; reaching the goal wins.</summary>
    public void UpdateStageProgress(GameMode mode)
    {
        if (stageInfo is null || mode != stageInfo.gameMode)
        {
            return;
        }

        StageProgress = stageProgress + 1;
        // A kill while the revive is offered still counts; the win waits for the revive.
        if (stageProgress >= stageInfo.stageGoal && !StageEnded)
        {
            Win();
        }
    }

    private void OnLose()
    {
        StageEnded = true;
        loseGroup.SetActive(true);
        StopRoutine("StageTimer");
    }

    private void OnWin()
    {
        StageEnded = true;
        winGroup.SetActive(true);
        StopRoutine("StageTimer");
    }

    private void OnRevive()
    {
        StageEnded = false;
        if (stageInfo is not null && stageProgress >= stageInfo.stageGoal)
        {
            StartRoutine(WinOnceRevived(), nameof(WinOnceRevived));
        }
    }

    /// <summary>The goal was reached while the player lay dead: the stage is won once everyone has stood up.</summary>
    private IEnumerator WinOnceRevived()
    {
        yield return Wait.NextFrame;
        Win();
    }

    /// <summary>Moves on to the next stage and tells everyone the stage is won.</summary>
    private void Win()
    {
        Stage = stage + 1;
        GameWin?.Invoke();
    }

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
}
