using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Game.Arena;
using Korvane.Game.Core;
using Korvane.Game.Fighters;

namespace Korvane.Game.Stage;

/// <summary>
/// Builds the stage a play phase plays: picks it, lets the weapon select screen settle the weapon, raises the arena
/// and its objects, the fighters, the guide and the goal tip, and raises <see cref="GameController.GameStart"/>.
/// It sits beside the controller, which asks it for stages through the world's <see cref="IStageBuilder"/>.
/// </summary>
public sealed class StageBuild : GameBehaviour, IStageBuilder
{
    private const int WeaponPollMilliseconds = 100;
    private const int RescueIntroMilliseconds = 4000;
    private const float CameraSmoothing = 0.1f;
    private const int LastGuidedStage = 2;
    private const float GuideSeconds = 6;
    private const float RescueEnemyReach = 2.5f;
    private const float RescuePlayerNear = 4;
    private const float RescuePlayerFar = 6;
    /// <summary>The pair of collision layers whose contacts only bonus stages want (see the fighter templates).</summary>
    private const int BonusLayerA = 3;
    private const int BonusLayerB = 6;
    private const int CoinPoolCopies = 15;

    [NotCopied] private GameController controller = null!;
    [NotCopied] private StageSession session = null!;
    [NotCopied] private SpawnPositions spawns = null!;

    protected override void Awake()
    {
        controller = Controller;
        session = controller.Session;
        spawns = controller.Spawns;
        World.Services.Add<IStageBuilder>(this);
    }

    protected override void OnDestroy() => World.Services.Remove<IStageBuilder>(this);

    /// <summary>The coin effects' template listens first; its copies wait in the pool until the ring hands them the turn.</summary>
    public void Prepare()
    {
        var coins = controller.coinFXProp;
        coins.GetComponent<ItemPoolController>()!.Init();
        for (var i = 0; i < CoinPoolCopies; i++)
        {
            Instantiate(coins, coins.Transform.Parent);
        }
    }

    /// <summary>Runs the build; a later phase switch, which cancels <paramref name="superseded"/>, ends it at its next wait.</summary>
    public async Task Run(CancellationToken superseded)
    {
        controller.WrapStageIntoList();
        var stage = controller.Stage;
        var info = session.Info = controller.Levels.levels[stage];
        session.BeginBuild();
        session.WeaponSet = false;
        session.SelectedWeapon = info.weapon == Weapon.RANDOM ? (Weapon)controller.World.Random.Next((int)Weapon.RANDOM) : info.weapon;
        controller.weaponSelectGroup.SetActive(true);
        while (!session.WeaponSet)
        {
            await controller.Delay(WeaponPollMilliseconds);
            if (superseded.IsCancellationRequested)
            {
                return;
            }
        }

        controller.Sound.PlayBGM(SoundEnum.BGM_BATTLE_NORMAL);
        session.CanRevive = true;
        controller.CollectedCoin = 0;
        spawns.Picked.Clear();
        controller.ignoreDetection.Clear();
        info.Init();
        BuildArena();
        SpawnArenaObjects(info);
        controller.currentStageTMP.text = (stage + 1).ToString();
        controller.nextStageTMP.text = (stage + 2).ToString();
        if (stage <= LastGuidedStage)
        {
            ShowGuide();
        }

        ShowTip(info.gameMode);

        Transform player;
        var physics = PhysicsWorld.Of(controller.World);
        switch (info.gameMode)
        {
            case GameMode.RESCUE:
                physics.IgnoreLayerCollision(BonusLayerA, BonusLayerB);
                controller.tipTMP.text = "Protect the asset";
                player = SetUpRescue(info);
                await controller.Delay(RescueIntroMilliseconds);
                if (superseded.IsCancellationRequested)
                {
                    return;
                }

                break;
            case GameMode.BONUS:
                player = CreatePlayer();
                controller.tipTMP.text = "Smash chests to get Coin";
                if (info.timer != 0)
                {
                    session.StartTimer();
                }

                physics.IgnoreLayerCollision(BonusLayerA, BonusLayerB, ignore: false);
                break;
            default:
                player = CreatePlayer();
                CreateEnemies(player);
                physics.IgnoreLayerCollision(BonusLayerA, BonusLayerB);
                controller.tipTMP.text = info.gameMode == GameMode.KILL_BOSS ? "Defeat the boss to win" : "Defeat all enemies to win";
                break;
        }

        controller.playerCamera.Enabled = true;
        controller.playerCamera.SetTarget(player, CameraSmoothing);
        spawns.Picked.Clear();
        controller.GameStart?.Invoke();
    }

    /// <summary>Creates the player's fighter from its template and returns its transform.</summary>
    public Transform CreatePlayer()
    {
        var player = Spawn(controller.playerProp, "Player");
        player.GetComponent<ActorBase>()!.Init(true);
        player.SetActive(true);
        return player.Transform;
    }

    /// <summary>
    /// Creates every enemy of the stage, in record order, hunting <paramref name="player"/>; each boss restarts the
    /// boss music. Returns the last enemy spawned, or null when the stage has none.
    /// </summary>
    public Transform? CreateEnemies(Transform player)
    {
        Transform? last = null;
        foreach (var record in session.Info!.enemies)
        {
            for (var i = 0; i < record.amount; i++)
            {
                var enemy = Spawn(controller.enemyProp, "Enemy");
                var fighter = enemy.GetComponent<AIController>()!;
                fighter.Init(record);
                // Known before it wakes: its detection must ignore the player's body from the first step.
                fighter.SetTarget(player);
                enemy.SetActive(true);
                last = enemy.Transform;
                if (record.hp != 1)
                {
                    controller.Sound.PlayBGM(SoundEnum.BGM_BATTLE_BOSS);
                }
            }
        }

        return last;
    }

    /// <summary>Tints and activates one arena variant at random, shows the in-stage display and scans for spawn positions.</summary>
    private void BuildArena()
    {
        foreach (var arena in controller.battleGround)
        {
            arena.SetActive(false);
        }

        var random = controller.World.Random;
        controller.selectedMapColor = random.Next(controller.mapColors.Count);
        controller.selectedPlayerSkinColor = random.Next(controller.characterColors.Count);
        foreach (var material in controller.battleGroundMat)
        {
            material.color = controller.mapColors[controller.selectedMapColor];
        }

        controller.battleGround[random.Next(controller.battleGround.Count)].SetActive(true);
        spawns.Free.Clear();
        controller.playGroup.SetActive(true);
        session.Progress = 0;
        spawns.Scan();
    }

    /// <summary>Obstacles show at once; pickups show themselves when their progress threshold is reached.</summary>
    private void SpawnArenaObjects(LevelEditor info)
    {
        foreach (var record in info.obstacles)
        {
            for (var i = 0; i < record.amount; i++)
            {
                Spawn(controller.obstacleProp, "Obstacle").GetComponent<ObstacleController>()!.Init(record);
            }
        }

        foreach (var record in info.buffs)
        {
            for (var i = 0; i < record.amount; i++)
            {
                Spawn(controller.buffProp, "Buff").GetComponent<BuffController>()!.Init(record);
            }
        }
    }

    private SceneObject Spawn(SceneObject template, string name)
    {
        // The stage's objects go back to the world's pool when a later phase switch destroys them.
        var copy = controller.World.InstantiatePooled(template);
        copy.Name = name;
        return copy;
    }

    /// <summary>The guide of the first stages shows for six seconds; a guide still running from an earlier stage restarts.</summary>
    private void ShowGuide()
    {
        var camera = controller.guideCameraGroup;
        var ui = controller.guideUIGroup;
        camera.Transform.KillTweens();
        camera.SetActive(true);
        ui.SetActive(true);
        camera.Transform.TweenScale(Vector3.One, GuideSeconds).OnComplete(() =>
        {
            camera.SetActive(false);
            ui.SetActive(false);
        });
    }

    /// <summary>
    /// The goal panel with the mode's icon grows in after half a second and shrinks away after three; for players
    /// who asked for less motion it fades in and out at its size instead.
    /// </summary>
    private void ShowTip(GameMode mode)
    {
        var tip = controller.tipGroup.Transform;
        var fade = controller.tipGroup.GetComponent<CanvasGroup>() ?? controller.tipGroup.AddComponent<CanvasGroup>();
        tip.KillTweens();
        fade.KillTweens();
        var reduced = controller.World.Tweens.ReducedMotion;
        tip.LocalScale = reduced ? Vector3.One : Vector3.Zero;
        fade.alpha = reduced ? 0 : 1;
        controller.tipGroup.SetActive(true);
        var icons = controller.tipIconRoot.Transform;
        for (var i = 0; i < icons.ChildCount; i++)
        {
            icons.GetChild(i).SceneObject.SetActive(false);
        }

        controller.tipIconRoot.Find(mode.ToString())!.SetActive(true);
        if (reduced)
        {
            fade.TweenAlpha(1, 0.2f).SetDelay(0.5f);
            fade.TweenAlpha(0, 0.1f).SetDelay(3);
            return;
        }

        tip.TweenScale(Vector3.One, 0.2f).SetDelay(0.5f);
        tip.TweenScale(Vector3.Zero, 0.1f).SetDelay(3);
    }

    /// <summary>
    /// The cage, the fighters and the camera's glide from the player to the cage; the last enemy is put next to the
    /// cage and the player a little away from it, where free positions allow.
    /// </summary>
    private Transform SetUpRescue(LevelEditor info)
    {
        var cage = Spawn(controller.cageProp, "Cage");
        cage.GetComponent<CageController>()!.Init(info.cageHP, info.cagePosition);
        cage.SetActive(true);
        var player = CreatePlayer();
        var lastEnemy = CreateEnemies(player);

        var cagePosition = cage.Transform.Position;
        var camera = controller.playerCamera;
        camera.SetPosition(player);
        camera.Transform.TweenMove(new Vector3(cagePosition.X, camera.height, cagePosition.Z - camera.distance), 1);
        if (lastEnemy is not null && spawns.FirstBetween(cagePosition, float.NegativeInfinity, RescueEnemyReach) is { } nearCage)
        {
            lastEnemy.Position = nearCage;
        }

        if (spawns.FirstBetween(cagePosition, RescuePlayerNear, RescuePlayerFar) is { } aside)
        {
            player.Position = aside;
        }

        return player;
    }
}
