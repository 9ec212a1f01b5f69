using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Tweening;
using Korvane.Game.Arena;
using Korvane.Game.Fighters;

namespace Korvane.Game.Core;

public sealed partial class GameController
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

    /// <summary>
    /// The play branch of a phase switch: picks the stage, lets the weapon select screen settle the weapon, builds
    /// the arena and its fighters and raises <see cref="GameStart"/>. A later switch supersedes it while it waits.
    /// </summary>
    private async Task EnterPlay(int switchNumber)
    {
        WrapStageIntoList();
        stageInfo = LevelCreator.Instance!.levels[stage];
        weaponSet = false;
        selectedWeapon = stageInfo.weapon == Weapon.RANDOM ? (Weapon)World.Random.Next((int)Weapon.RANDOM) : stageInfo.weapon;
        weaponSelectGroup.SetActive(true);
        while (!weaponSet)
        {
            await Delay(WeaponPollMilliseconds);
            if (switchNumber != phaseSwitches)
            {
                return;
            }
        }

        SoundController.Instance.PlayBGM(SoundEnum.BGM_BATTLE_NORMAL);
        canRevive = true;
        CollectedCoin = 0;
        lastPickedPosition.Clear();
        ignoreDetection.Clear();
        stageInfo.Init();
        BuildArena();
        SpawnArenaObjects();
        currentStageTMP.text = (stage + 1).ToString();
        nextStageTMP.text = (stage + 2).ToString();
        if (stage <= LastGuidedStage)
        {
            ShowGuide();
        }

        ShowTip(stageInfo.gameMode);

        Transform player;
        var physics = PhysicsWorld.Of(World);
        switch (stageInfo.gameMode)
        {
            case GameMode.RESCUE:
                physics.IgnoreLayerCollision(BonusLayerA, BonusLayerB);
                tipTMP.text = "Protect the asset";
                player = SetUpRescue();
                await Delay(RescueIntroMilliseconds);
                if (switchNumber != phaseSwitches)
                {
                    return;
                }

                break;
            case GameMode.BONUS:
                player = CreatePlayer();
                tipTMP.text = "Smash chests to get Coin";
                if (stageInfo.timer != 0)
                {
                    StartRoutine(StageTimer(), nameof(StageTimer));
                }

                physics.IgnoreLayerCollision(BonusLayerA, BonusLayerB, ignore: false);
                break;
            default:
                player = CreatePlayer();
                CreateEnemies(player);
                physics.IgnoreLayerCollision(BonusLayerA, BonusLayerB);
                tipTMP.text = stageInfo.gameMode == GameMode.KILL_BOSS ? "Defeat the boss to win" : "Defeat all enemies to win";
                break;
        }

        playerCamera.Enabled = true;
        playerCamera.SetTarget(player, CameraSmoothing);
        lastPickedPosition.Clear();
        GameStart?.Invoke();
    }

    /// <summary>Tints and activates one arena variant at random, shows the in-stage display and scans for spawn positions.</summary>
    private void BuildArena()
    {
        foreach (var arena in battleGround)
        {
            arena.SetActive(false);
        }

        selectedMapColor = World.Random.Next(mapColors.Count);
        selectedPlayerSkinColor = World.Random.Next(characterColors.Count);
        foreach (var material in battleGroundMat)
        {
            material.color = mapColors[selectedMapColor];
        }

        battleGround[World.Random.Next(battleGround.Count)].SetActive(true);
        freePosition.Clear();
        playGroup.SetActive(true);
        StageProgress = 0;
        ScanFreePositions();
    }

    /// <summary>Obstacles show at once; pickups show themselves when their progress threshold is reached.</summary>
    private void SpawnArenaObjects()
    {
        foreach (var record in stageInfo!.obstacles)
        {
            for (var i = 0; i < record.amount; i++)
            {
                Spawn(obstacleProp, "Obstacle").GetComponent<ObstacleController>()!.Init(record);
            }
        }
        foreach (var record in stageInfo.buffs)
        {
            for (var i = 0; i < record.amount; i++)
            {
                Spawn(buffProp, "Buff").GetComponent<BuffController>()!.Init(record);
            }
        }
    }

    private SceneObject Spawn(SceneObject template, string name)
    {
        var copy = Instantiate(template);
        copy.Name = name;
        return copy;
    }

    /// <summary>The guide of the first stages shows for six seconds; a guide still running from an earlier stage restarts.</summary>
    private void ShowGuide()
    {
        guideCameraGroup.Transform.KillTweens();
        guideCameraGroup.SetActive(true);
        guideUIGroup.SetActive(true);
        guideCameraGroup.Transform.TweenScale(Vector3.One, GuideSeconds).OnComplete(() =>
        {
            guideCameraGroup.SetActive(false);
            guideUIGroup.SetActive(false);
        });
    }

    /// <summary>The goal panel with the mode's icon grows in after half a second and shrinks away after three.</summary>
    private void ShowTip(GameMode mode)
    {
        var tip = tipGroup.Transform;
        tip.KillTweens();
        tip.LocalScale = Vector3.Zero;
        tipGroup.SetActive(true);
        var icons = tipIconRoot.Transform;
        for (var i = 0; i < icons.ChildCount; i++)
        {
            icons.GetChild(i).SceneObject.SetActive(false);
        }

        tipIconRoot.Find(mode.ToString())!.SetActive(true);
        tip.TweenScale(Vector3.One, 0.2f).SetDelay(0.5f);
        tip.TweenScale(Vector3.Zero, 0.1f).SetDelay(3);
    }

    /// <summary>
    /// The cage, the fighters and the camera's glide from the player to the cage; the last enemy is put next to the
    /// cage and the player a little away from it, where free positions allow.
    /// </summary>
    private Transform SetUpRescue()
    {
        var cage = Spawn(cageProp, "Cage");
        cage.GetComponent<CageController>()!.Init(stageInfo!.cageHP, stageInfo.cagePosition);
        cage.SetActive(true);
        var player = CreatePlayer();
        var lastEnemy = CreateEnemies(player);

        var cagePosition = cage.Transform.Position;
        playerCamera.SetPosition(player);
        playerCamera.Transform.TweenMove(new Vector3(cagePosition.X, playerCamera.height, cagePosition.Z - playerCamera.distance), 1);
        if (lastEnemy is not null && FirstFreePosition(cagePosition, float.NegativeInfinity, RescueEnemyReach) is { } nearCage)
        {
            lastEnemy.Position = nearCage;
        }

        if (FirstFreePosition(cagePosition, RescuePlayerNear, RescuePlayerFar) is { } aside)
        {
            player.Position = aside;
        }

        return player;
    }

    /// <summary>The first free position, in list order, strictly between <paramref name="near"/> and <paramref name="far"/> from <paramref name="centre"/>.</summary>
    private Vector3? FirstFreePosition(Vector3 centre, float near, float far)
    {
        foreach (var position in freePosition)
        {
            var distance = Vector3.Distance(position, centre);
            if (distance > near && distance < far)
            {
                World.Log.Debug("Found nearby position");
                return position;
            }
        }
        return null;
    }

    /// <summary>Creates the player's fighter from its template and returns its transform.</summary>
    public Transform CreatePlayer()
    {
        var player = Spawn(playerProp, "Player");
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
        foreach (var record in stageInfo!.enemies)
        {
            for (var i = 0; i < record.amount; i++)
            {
                var enemy = Spawn(enemyProp, "Enemy");
                var fighter = enemy.GetComponent<AIController>()!;
                fighter.Init(record);
                // Known before it wakes: its detection must ignore the player's body from the first step.
                fighter.SetTarget(player);
                enemy.SetActive(true);
                last = enemy.Transform;
                if (record.hp != 1)
                {
                    SoundController.Instance.PlayBGM(SoundEnum.BGM_BATTLE_BOSS);
                }
            }
        }
        return last;
    }
}
