using System.Numerics;
using Korvane.Engine.Audio;
using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.Loop;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Authoring.Models;
using Korvane.Game.Authoring.Screens;
using Korvane.Game.Authoring.Sounds;
using Korvane.Game.Core;
using Korvane.Game.Fighters;
using Korvane.Game.Screens;
using Korvane.Game.Services;
using Korvane.Game.Stage;
using static Korvane.Game.Authoring.UiBuilder;

namespace Korvane.Game.Authoring;

/// <summary>
/// Builds the main scene: the controller on the root (its type makes it wake first), the stage holder, the shop, the showcase,
/// the templates and every screen, with the authored references wired.
/// </summary>
public static class MainScene
{
    /// <summary>
    /// The sizes and offsets given to the screen builders count in units of this resolution, not in
    /// window pixels, so changing it rescales the whole canvas.
    /// </summary>
    private static readonly Vector2 ReferenceResolution = new(1280, 720);

    /// <summary>
    /// Reads the content files afresh and builds from them. GameSetup calls the other overload,
    /// since it reads the content before the splash is shown.
    /// </summary>
    public static void Build(World world, string contentDirectory) => Build(world, MainSceneContent.Read(world, contentDirectory));

    public static void Build(World world, MainSceneContent read)
    {
        GameActions.Declare(world.Controls.Bindings);
        var root = new SceneObject("Game");
        var controller = root.AddComponent<GameController>();
        root.AddComponent<StageBuild>();
        root.AddComponent<StageLog>();
        read.Holder.Transform.SetParent(root.Transform, keepWorld: false);
        var content = read.Content;

        var shop = Child(root, "Shop").AddComponent<ShopController>();
        shop.items = content.Catalogue.ConvertAll(entry => entry.Item);
        foreach (var weapon in Enum.GetValues<Weapon>())
        {
            if (weapon != Weapon.RANDOM)
            {
                shop.animControllers[weapon] = ModelFactory.AnimationSetForWeapon(weapon.ToString());
            }
        }
        controller.shopController = shop;
        ServicesAuthoring.Build(root, PlatformServices.AdvertisingSettings(world));
        BuildSound(root, content);

        controller.mapColors = content.MapColors;
        controller.characterColors = content.CharacterColors;
        controller.upgradeData = new UpgradeData();

        BuildPlayCamera(root, controller);
        BuildTemplates(root, controller, shop, content.Fighters);
        BuildShowcase(root, controller);
        ArenaBuilder.Build(root, controller, content.Arenas);
        ArenaObjectTemplates.Build(controller);
        BuildScreens(root, controller, shop, content);
        controller.disposeGroup = Child(root, "Dispose");
        controller.disposeGroup.SetActive(false);

        CollisionLayers.Apply(PhysicsWorld.Of(world));
        ArenaBuilder.ApplyLayers(PhysicsWorld.Of(world));
        world.Add(root);
    }

    /// <summary>
    /// With keepWorld off the child keeps its local placement, so it starts at the parent's origin.
    /// The parent's layer is not passed on, unlike in the fighter templates' Node.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        return child;
    }

    /// <summary>
    /// Effects and music play from separate sources on separate children, so either can be stopped
    /// or set without touching the other.
    /// </summary>
    private static void BuildSound(SceneObject root, GameContent content)
    {
        var sound = Child(root, "Sound").AddComponent<SoundController>();
        sound.sfxSource = Child(sound.SceneObject, "SFX").AddComponent<AudioSource>();
        sound.bgmSource = Child(sound.SceneObject, "BGM").AddComponent<AudioSource>();
        sound.audioClips = SoundBank.Build(content.Voices);
    }

    /// <summary>Item models live here too, so nothing built from a template ever takes part in play by accident.</summary>
    private static void BuildTemplates(SceneObject root, GameController controller, ShopController shop, FighterTuning fighters)
    {
        // This parent stays active, so it hides nothing by itself. The fighter templates are
        // inactive because their own builder makes them so, and a template added here has to be
        // switched off in the same way.
        var templates = Child(root, "Templates");
        controller.playerProp = FighterTemplates.Player(fighters, controller.playerCamera.Transform);
        controller.playerProp.Transform.SetParent(templates.Transform, keepWorld: false);
        controller.enemyProp = FighterTemplates.Enemy(fighters, controller.playerCamera.Transform);
        controller.enemyProp.Transform.SetParent(templates.Transform, keepWorld: false);
        controller.weaponInfo = FighterTemplates.WeaponInfos(fighters, templates.Transform);
        controller.aiDelayAtk = fighters.AiDelayAtk;
        // The coin pool hangs under the root rather than under the templates, and what comes back
        // is the first effect inside it, not the pool.
        controller.coinFXProp = EffectObjects.CoinPool(root);
        foreach (var item in shop.items)
        {
            // Items in categories without a model, neither skin nor pet, have null here and are
            // passed over.
            item.model?.Transform.SetParent(templates.Transform, keepWorld: false);
        }
    }

    /// <summary>The showcase has its own camera, which takes over from the play camera whenever the showcase shows.</summary>
    private static void BuildShowcase(SceneObject root, GameController controller)
    {
        var display = Child(root, "Display");
        // The renderer draws from the first enabled camera it meets, so the showcase's comes before the play camera.
        display.Transform.SiblingIndex = 0;
        controller.displayGroup = display;
        var camera = Child(display, "Main Camera");
        camera.AddComponent<Camera>();
        // From 4.8 away, a tilt of 8 degrees lowers the line of sight by about 0.67, so it crosses
        // the middle of the podium at about 0.93, half the height of a fighter's 1.8 body.
        camera.Transform.LocalPosition = new Vector3(0, 1.6f, -4.8f);
        camera.Transform.LocalEulerAngles = new Vector3(8, 0, 0);
        var podium = Child(display, "Podium");
        var podiumMesh = podium.AddComponent<MeshRenderer>();
        podiumMesh.Shape = PrimitiveShape.Cylinder;
        podiumMesh.Color = Color.FromHex("#FFFFFF");
        podium.Transform.LocalScale = new Vector3(2.2f, 0.1f, 2.2f);
        // Sunk by half its height of 0.1, so the top lies at 0, the level at which the fighter and
        // the pet are placed.
        podium.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
        // Child leaves new objects on the default layer, so the podium and the stone each have to
        // be put on the showcase's layer by hand.
        podium.Layer = ArenaBuilder.ShowcaseLayer;
        podium.AddComponent<BoxCollider>();
        // A stone under one foot, so the showcase shows the feet finding uneven ground.
        var stone = Child(display, "Stone");
        var stoneMesh = stone.AddComponent<MeshRenderer>();
        stoneMesh.Shape = PrimitiveShape.Cube;
        stoneMesh.Color = Color.FromHex("#9AA3B5");
        stone.Transform.LocalScale = new Vector3(0.34f, 0.14f, 0.5f);
        stone.Transform.LocalPosition = new Vector3(-0.13f, 0.07f, 0.02f);
        stone.Transform.LocalEulerAngles = new Vector3(0, 12, 8);
        stone.Layer = ArenaBuilder.ShowcaseLayer;
        stone.AddComponent<BoxCollider>();
        controller.playerDisplay = Child(display, "PlayerDisplay");
        // Half a turn, so the fighter faces the camera on the negative z side. This yaw is in
        // radians, while LocalEulerAngles above takes degrees.
        controller.playerDisplay.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
        // The offsets 0.75 and 0.45 put the pet about 0.87 from the centre, which leaves some 0.23
        // to the rim for its body.
        controller.petDisplay = Child(display, "PetDisplay");
        // On the podium (radius 1.1) beside the fighter, not past its rim in the air.
        controller.petDisplay.Transform.LocalPosition = new Vector3(0.75f, 0, -0.45f);
        controller.petDisplay.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
        controller.upgradeFX = EffectObjects.Upgrade(display);
    }

    private static void BuildPlayCamera(SceneObject root, GameController controller)
    {
        var camera = Child(root, "PlayCamera");
        var view = camera.AddComponent<Camera>();
        view.Far = 120;
        view.FieldOfView = 50;
        controller.playerCamera = camera.AddComponent<CameraController>();
        // Close enough that a fighter reads at a glance, far enough to see who is coming.
        controller.playerCamera.distance = 12;
        controller.playerCamera.height = 10;
        // Only the controller that moves the camera is off. The Camera component stays enabled, so
        // this view can still draw while the showcase is hidden.
        controller.playerCamera.Enabled = false;
    }

    private static void BuildScreens(SceneObject root, GameController controller, ShopController shop, GameContent content)
    {
        var canvasObject = Child(root, "Canvas");
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        (canvas.referenceResolution, canvas.scaleMode) = (ReferenceResolution, CanvasScaleMode.ShorterSide);
        canvasObject.AddComponent<BackAction>();
        canvasObject.AddComponent<ControlsSettings>();
        var (display, soundSettings, language, access) = SettingsAuthoring.Build(root, content);
        var interfaceScale = canvasObject.AddComponent<InterfaceScale>();
        interfaceScale.file = root.Find("Settings")!.GetComponent<SettingsFile>()!;
        canvasObject.AddComponent<ScreenFade>();

        controller.mainGroup = BuildHome(canvasObject, controller);
        controller.playGroup = StageScreens.BuildPlay(canvasObject, controller);
        var player = controller.playerProp.GetComponent<PlayerController>()!;
        player.dynamicJoystick = BuildJoystick(controller.playGroup);
        // High above the player, whom the camera keeps in the middle; under the coins where they sit under the bar.
        player.comboTMP = InPortrait(Label(controller.playGroup, "Combo", "", new Vector2(0, -150), new Vector2(760, 80), 64, Top), new Vector2(0, -320), Top, new Vector2(700, 100));
        InSquare(player.comboTMP.SceneObject, new Vector2(0, -190), Top, 1);
        controller.skinGroup = BuildTitled(canvasObject, "SkinGroup", "SKINS");
        ShopScreen.Build(controller.skinGroup, shop);
        controller.wheelGroup = BuildTitled(canvasObject, "WheelGroup", "WHEEL OF FORTUNE");
        WheelScreen.Build(controller.wheelGroup, content.Wheel);
        controller.winGroup = ResultScreens.BuildWin(canvasObject, controller);
        controller.loseGroup = ResultScreens.BuildLose(canvasObject, controller);
        controller.weaponSelectGroup = WeaponSelectScreen.Build(canvasObject, root);
        StageScreens.BuildTip(canvasObject, controller);
        StageScreens.BuildGuide(canvasObject, controller);
        controller.overlay = Group(canvasObject, "Overlay", active: false);
        controller.overlay.AddComponent<Image>().color = Color.Clear;

        canvasObject.AddComponent<DeveloperPanelToggle>().panel = DeveloperPanel.Build(canvasObject, controller);
        var controlsGroup = ControlsScreen.Build(canvasObject);
        var optionsGroup = OptionsScreen.Build(canvasObject, display, soundSettings, language, access, interfaceScale);
        SettingsPanel.Build(canvasObject, controlsGroup, optionsGroup);
        controlsGroup.Transform.SetAsLastSibling();
        optionsGroup.Transform.SetAsLastSibling();
        BuildToast(canvasObject);

        // The room each screen that may grow past 100 % needs, measured from its widest layout; the rest stay at 100 %.
        // The play screen's top row holds the bar and the coins side by side, so it grows only in a window wider than 16:9.
        Room(controller.playGroup, 1240, 480);
        Room(controller.mainGroup, 880, 560);
        Room(controller.guideUIGroup, 730, 480);
        Room(controller.wheelGroup, 980, 560);
    }

    private static void Room(SceneObject screen, float width, float height) =>
        screen.GetComponent<RectTransform>()!.contentRoom = new Vector2(width, height);

    /// <summary>Over every screen and panel, and never in the pointer's way.</summary>
    private static void BuildToast(SceneObject canvas)
    {
        var panel = Panel(canvas, "Toast", new Vector2(0, -190), new Vector2(620, 64), NavyPanel.WithAlpha(0.95f), Top);
        // A tall window's top holds the title and the upgrades; its lower part, above the bottom buttons, is free.
        InPortrait(panel, new Vector2(0, 330), Bottom);
        panel.raycastTarget = false;
        var label = Label(panel.SceneObject, "Line", "", Vector2.Zero, new Vector2(600, 56), 30);
        label.color = CoinGold;
        label.enableAutoSizing = true;
        label.fontSizeMin = 16;
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var toast = panel.SceneObject.AddComponent<Toast>();
        (toast.label, toast.group) = (label, group);
    }

    /// <summary>
    /// Builds the home screen hidden and registers its stage and coin labels with the controller.
    /// InPortrait gives an element a second position and anchor for narrow windows and returns the
    /// element, so calls can be nested.
    /// </summary>
    private static SceneObject BuildHome(SceneObject canvas, GameController controller)
    {
        var home = Group(canvas, "MainGroup", active: false);
        // A narrow window puts the title under the row of the settings button and the coins.
        controller.menuStageTMP = InPortrait(Label(home, "Stage", "STAGE 1", new Vector2(0, -60), new Vector2(500, 80), 60, Top), new Vector2(0, -150), Top);
        var coins = CoinAmount(home, "Coins", new Vector2(-140, -60), TopRight);
        coins.SceneObject.AddComponent<CountUp>().label = coins;
        // A list, not a single label, so several coin displays can be registered for the same
        // total.
        controller.totalCoinTMP.Add(coins);
        Button(home, "Settings", "II", ButtonType.SETTINGS, new Vector2(60, -60), new Vector2(76, 76), NavyPanel, TopLeft);
        Button(home, "Play", "PLAY", ButtonType.PLAY, new Vector2(0, 90), new Vector2(340, 110), PlayGreen, Bottom).button.focusPriority = 1;
        // A narrow window lifts the side columns above the showcase, which would otherwise stand behind them.
        InPortrait(Button(home, "Skins", "SKINS", ButtonType.SKIN, new Vector2(130, 60), new Vector2(200, 80), SkyBlue, Left), new Vector2(130, -250), TopLeft);
        // In a narrow window SKINS and WHEEL stay 110 apart, as in a wide one. Their column starts
        // at -250 + 40 = -210, level with the upgrades at -390 + 180 = -210 and 20 below the stage
        // title, which ends at -190. Moving one of these means checking the others.
        InPortrait(Button(home, "Wheel", "WHEEL", ButtonType.WHEEL, new Vector2(130, -50), new Vector2(200, 80), AdvertPurple, Left), new Vector2(130, -360), TopLeft);
        UpgradeButtons.Build(InPortrait(Element(home, "Upgrades", new Vector2(-150, 0), new Vector2(240, 360), Right), new Vector2(-150, -390), TopRight));
        return home;
    }

    /// <summary>The stick's ring and knob, drawn under everything else of the in-stage display.</summary>
    private static DynamicJoystick BuildJoystick(SceneObject play)
    {
        var area = Group(play, "Joystick");
        area.Transform.SiblingIndex = 0;
        var joystick = area.AddComponent<DynamicJoystick>();
        // A strike is letting go of the stick or the pointer off the interface, or of the attack keys and buttons.
        joystick.releaseAction = GameActions.Attack;
        var ring = Panel(area, "Ring", Vector2.Zero, new Vector2(2 * joystick.radius, 2 * joystick.radius), Color.White.WithAlpha(0.3f));
        ring.sprite = Sprite.RoundedPanel(joystick.radius);
        ring.raycastTarget = false;
        var knob = Panel(area, "Knob", Vector2.Zero, new Vector2(80, 80), Color.White.WithAlpha(0.8f));
        knob.sprite = Sprite.RoundedPanel(40);
        knob.raycastTarget = false;
        joystick.ring = ring.rectTransform;
        joystick.knob = knob.rectTransform;
        play.AddComponent<StageSteering>().joystick = joystick;
        return joystick;
    }

    /// <summary>
    /// Makes the hidden frame that the skin and wheel screens share, a title and a HOME button. The
    /// caller has the screen's own builder fill it afterwards, so that content draws over the frame
    /// where they overlap.
    /// </summary>
    private static SceneObject BuildTitled(SceneObject canvas, string name, string title)
    {
        var group = Group(canvas, name, active: false);
        InPortrait(Label(group, "Title", title, new Vector2(0, -60), new Vector2(800, 80), 56, Top), new Vector2(0, -150), Top);
        Button(group, "Home", "HOME", ButtonType.HOME, new Vector2(110, -60), new Vector2(180, 70), NavyPanel, TopLeft);
        return group;
    }

}
