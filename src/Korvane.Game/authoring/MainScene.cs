using System.Numerics;
using Korvane.Engine.Audio;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Authoring.Models;
using Korvane.Game.Authoring.Sounds;
using Korvane.Game.Core;
using Korvane.Game.Fighters;
using Korvane.Game.Screens;
using Korvane.Game.Services;
using static Korvane.Game.Authoring.UiBuilder;

namespace Korvane.Game.Authoring;

/// <summary>
/// Builds the main scene: the controller on the root (so it wakes first), the stage holder, the shop, the showcase,
/// the templates and every screen, with the authored references wired.
/// </summary>
public static class MainScene
{
    private static readonly Vector2 ReferenceResolution = new(1280, 720);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);
    private static readonly Vector2 Left = new(0, 0.5f);
    private static readonly Vector2 Right = new(1, 0.5f);

    public static void Build(World world, string contentDirectory)
    {
        var root = new SceneObject("Game");
        var controller = root.AddComponent<GameController>();

        var levelRoot = Child(root, "Stages");
        var holder = levelRoot.AddComponent<LevelCreator>();
        holder.levelRoot = levelRoot.Transform;
        var content = GameContent.Load(contentDirectory, ItemModels.Build, holder);
        foreach (var stage in content.Stages)
            stage.Transform.SetParent(levelRoot.Transform, keepWorld: false);

        var shop = Child(root, "Shop").AddComponent<ShopController>();
        shop.items = content.Catalogue.ConvertAll(entry => entry.Item);
        foreach (var weapon in Enum.GetValues<Weapon>())
        {
            if (weapon != Weapon.RANDOM)
                shop.animControllers[weapon] = ModelFactory.AnimationSetForWeapon(weapon.ToString());
        }
        controller.shopController = shop;
        Child(root, "Ads").AddComponent<AdController>();
        BuildSound(root, contentDirectory);

        controller.mapColors = content.MapColors;
        controller.characterColors = content.CharacterColors;
        controller.upgradeData = new UpgradeData();

        BuildTemplates(root, controller, shop, content.Fighters);
        BuildShowcase(root, controller);
        BuildScreens(root, controller);
        controller.disposeGroup = Child(root, "Dispose");
        controller.disposeGroup.SetActive(false);

        CollisionLayers.Apply(PhysicsWorld.Of(world));
        world.Add(root);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        return child;
    }

    private static void BuildSound(SceneObject root, string contentDirectory)
    {
        var sound = Child(root, "Sound").AddComponent<SoundController>();
        sound.sfxSource = Child(sound.SceneObject, "SFX").AddComponent<AudioSource>();
        sound.bgmSource = Child(sound.SceneObject, "BGM").AddComponent<AudioSource>();
        sound.audioClips = SoundBank.Load(contentDirectory);
    }

    /// <summary>Item models live here too, so nothing built from a template ever takes part in play by accident.</summary>
    private static void BuildTemplates(SceneObject root, GameController controller, ShopController shop, FighterTuning fighters)
    {
        var templates = Child(root, "Templates");
        controller.playerProp = FighterTemplates.Player(fighters);
        controller.playerProp.Transform.SetParent(templates.Transform, keepWorld: false);
        controller.enemyProp = FighterTemplates.Enemy(fighters);
        controller.enemyProp.Transform.SetParent(templates.Transform, keepWorld: false);
        controller.weaponInfo = FighterTemplates.WeaponInfos(fighters, templates.Transform);
        controller.aiDelayAtk = fighters.AiDelayAtk;
        controller.buffProp = Template(templates, "Buff");
        controller.obstacleProp = Template(templates, "Obstacle");
        controller.cageProp = Template(templates, "Cage");
        controller.coinFXProp = Child(root, "CoinFX");
        foreach (var item in shop.items)
            item.model?.Transform.SetParent(templates.Transform, keepWorld: false);
    }

    private static SceneObject Template(SceneObject templates, string name)
    {
        var template = Child(templates, name);
        template.SetActive(false);
        return template;
    }

    private static void BuildShowcase(SceneObject root, GameController controller)
    {
        var camera = Child(root, "Main Camera");
        camera.AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 1.6f, -4.8f);
        camera.Transform.LocalEulerAngles = new Vector3(8, 0, 0);

        var display = Child(root, "Display");
        controller.displayGroup = display;
        var podium = Child(display, "Podium");
        var podiumMesh = podium.AddComponent<MeshRenderer>();
        podiumMesh.Shape = PrimitiveShape.Cylinder;
        podiumMesh.Color = Color.FromHex("#FFFFFF");
        podium.Transform.LocalScale = new Vector3(2.2f, 0.1f, 2.2f);
        podium.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
        controller.playerDisplay = Child(display, "PlayerDisplay");
        controller.playerDisplay.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
        controller.petDisplay = Child(display, "PetDisplay");
        controller.petDisplay.Transform.LocalPosition = new Vector3(1.1f, 0, -0.4f);
        controller.petDisplay.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
        controller.upgradeFX = Child(display, "UpgradeFX");
        controller.upgradeFX.SetActive(false);
    }

    private static void BuildScreens(SceneObject root, GameController controller)
    {
        var canvasObject = Child(root, "Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().referenceResolution = ReferenceResolution;

        controller.mainGroup = BuildHome(canvasObject, controller);
        controller.playGroup = BuildPlay(canvasObject, controller);
        controller.skinGroup = BuildTitled(canvasObject, "SkinGroup", "SKINS");
        controller.wheelGroup = BuildTitled(canvasObject, "WheelGroup", "WHEEL OF FORTUNE");
        controller.winGroup = BuildResult(canvasObject, controller, "WinGroup", "STAGE CLEAR!", PlayGreen, ButtonType.NEXT, "NEXT");
        controller.loseGroup = BuildResult(canvasObject, controller, "LoseGroup", "YOU LOST", DangerRed, ButtonType.PLAY, "RETRY");
        controller.weaponSelectGroup = BuildTitled(canvasObject, "WeaponSelectGroup", "");
        controller.weaponSelectGroup.AddComponent<WeaponSelectStandIn>();
        BuildTip(canvasObject, controller);
        controller.guideCameraGroup = Group(canvasObject, "GuideCameraGroup", active: false);
        controller.guideUIGroup = Group(canvasObject, "GuideUIGroup", active: false);
        Label(controller.guideUIGroup, "Hint", "Drag to move, release to attack", new Vector2(0, 140), new Vector2(900, 60), 36, Bottom);
        controller.overlay = Group(canvasObject, "Overlay", active: false);
        controller.overlay.AddComponent<Image>().color = Color.Clear;

        var developer = Group(canvasObject, "DeveloperPanel", active: false);
        controller.cheatStageBTN = Button(developer, "CheatStage", "SKIP STAGE", ButtonType.NONE, new Vector2(110, -60), new Vector2(180, 60), DangerRed, TopLeft).button;
    }

    private static SceneObject BuildHome(SceneObject canvas, GameController controller)
    {
        var home = Group(canvas, "MainGroup", active: false);
        controller.menuStageTMP = Label(home, "Stage", "STAGE 1", new Vector2(0, -60), new Vector2(500, 80), 60, Top);
        controller.totalCoinTMP.Add(CoinAmount(home, "Coins", new Vector2(-140, -60), TopRight));
        Button(home, "Settings", "II", ButtonType.SETTINGS, new Vector2(60, -60), new Vector2(76, 76), NavyPanel, TopLeft);
        Button(home, "Play", "PLAY", ButtonType.PLAY, new Vector2(0, 90), new Vector2(340, 110), PlayGreen, Bottom);
        Button(home, "Skins", "SKINS", ButtonType.SKIN, new Vector2(130, 60), new Vector2(200, 80), SkyBlue, Left);
        Button(home, "Wheel", "WHEEL", ButtonType.WHEEL, new Vector2(130, -50), new Vector2(200, 80), AdvertPurple, Left);
        // The upgrade buttons take this column.
        Element(home, "Upgrades", new Vector2(-150, 0), new Vector2(240, 360), Right);
        return home;
    }

    private static SceneObject BuildPlay(SceneObject canvas, GameController controller)
    {
        var play = Group(canvas, "PlayGroup", active: false);
        var bar = Element(play, "StageBar", new Vector2(0, -50), new Vector2(560, 60), Top);
        controller.currentStageTMP = StageBadge(bar, "Current", -320, PlayGreen);
        controller.nextStageTMP = StageBadge(bar, "Next", 320, NavyPanel);
        Panel(bar, "Track", Vector2.Zero, new Vector2(560, 34), NavyPanel.WithAlpha(0.85f)).raycastTarget = false;
        var fill = Panel(bar, "Fill", Vector2.Zero, new Vector2(552, 26), CoinGold);
        fill.type = ImageType.Filled;
        fill.fillAmount = 0;
        fill.raycastTarget = false;
        controller.stageProgressIMG = fill;
        controller.stageProgressTMP = Label(bar, "Percent", "0%", Vector2.Zero, new Vector2(200, 34), 26);
        controller.collectedCoinTMP.Add(CoinAmount(play, "Collected", new Vector2(-190, -130), TopRight, 340, "Collected : 0"));
        controller.playerProp.GetComponent<PlayerController>()!.comboTMP = Label(play, "Combo", "", new Vector2(0, -200), new Vector2(760, 100), 72, Top);
        return play;
    }

    private static Text StageBadge(SceneObject bar, string name, float x, Color color)
    {
        var badge = Panel(bar, name, new Vector2(x, 0), new Vector2(64, 64), color).SceneObject;
        return Label(badge, "Number", "1", Vector2.Zero, new Vector2(64, 64), 32);
    }

    private static SceneObject BuildTitled(SceneObject canvas, string name, string title)
    {
        var group = Group(canvas, name, active: false);
        Label(group, "Title", title, new Vector2(0, -60), new Vector2(800, 80), 56, Top);
        Button(group, "Home", "HOME", ButtonType.HOME, new Vector2(110, -60), new Vector2(180, 70), NavyPanel, TopLeft);
        return group;
    }

    private static SceneObject BuildResult(SceneObject canvas, GameController controller, string name, string title, Color color, ButtonType kind, string caption)
    {
        var group = Group(canvas, name, active: false);
        var panel = Panel(group, "Panel", Vector2.Zero, new Vector2(620, 420), NavyPanel.WithAlpha(0.92f)).SceneObject;
        panel.AddComponent<PopIn>();
        Label(panel, "Title", title, new Vector2(0, 130), new Vector2(580, 90), 64).color = color;
        controller.collectedCoinTMP.Add(CoinAmount(panel, "Collected", new Vector2(0, 30), width: 360, text: "Collected : 0"));
        Button(panel, "Home", "HOME", ButtonType.HOME, new Vector2(-140, -120), new Vector2(220, 90), SkyBlue);
        Button(panel, caption, caption, kind, new Vector2(140, -120), new Vector2(220, 90), PlayGreen);
        return group;
    }

    /// <summary>The goal panel with one icon per mode, each named after its mode.</summary>
    private static void BuildTip(SceneObject canvas, GameController controller)
    {
        var tip = Panel(canvas, "TipGroup", new Vector2(0, 120), new Vector2(640, 110), NavyPanel.WithAlpha(0.9f)).SceneObject;
        tip.SetActive(false);
        controller.tipGroup = tip;
        controller.tipIconRoot = Element(tip, "Icons", new Vector2(-250, 0), new Vector2(80, 80));
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            var icon = Panel(controller.tipIconRoot, mode.ToString(), Vector2.Zero, new Vector2(80, 80), ModeColour(mode)).SceneObject;
            icon.SetActive(false);
        }
        controller.tipTMP = Label(tip, "Goal", "", new Vector2(50, 0), new Vector2(500, 90), 34);
    }

    private static Color ModeColour(GameMode mode) => mode switch
    {
        GameMode.KILL_ALL => DangerRed,
        GameMode.KILL_BOSS => AdvertPurple,
        GameMode.RESCUE => SkyBlue,
        _ => CoinGold,
    };
}
