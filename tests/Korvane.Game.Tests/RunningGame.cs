using System.Numerics;
using Korvane.Engine.Advertising;
using Korvane.Engine.AppServices;
using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.Loop;
using Korvane.Engine.Services;
using Korvane.Engine.Storage;
using Korvane.Engine.UI;
using Korvane.Game.Authoring;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Core;

namespace Korvane.Game.Tests;

/// <summary>The real main scene, headless, on virtual clocks, run until start-up has finished and the splash has gone.</summary>
public sealed class RunningGame
{
    private RunningGame(IKeyValueStore store, string contentDirectory, Action<RunningGame>? beforeStart = null, int seed = World.DefaultSeed, IKeyValueStore? settings = null)
    {
        Store = store;
        Settings = settings ?? new MemoryKeyValueStore();
        Host = new HeadlessHost(new World(seed) { Store = store, Settings = Settings, Log = Log });
        World.Services.Add<IAdvertisingSdk>(Ads);
        World.Services.Add<IAppServicesSdk>(AppServices);
        // The splash leaves as soon as the app-open advertisement is ready, rather than after its six seconds.
        Ads.AppOpenReady = true;
        beforeStart?.Invoke(this);
        GameSetup.Install(World, contentDirectory);
        if (!Host.RunUntil(() => World.Services.Find<GameController>() is { isInit: true } && World.Find(SplashScene.Name) is null, 10))
        {
            throw new InvalidOperationException("The game did not finish starting.");
        }
    }

    private const int ConfirmGuardFrames = 30;

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public IKeyValueStore Store { get; }
    /// <summary>The player's settings, apart from the progress in <see cref="Store"/>.</summary>
    public IKeyValueStore Settings { get; }
    public MemoryLog Log { get; } = new();
    /// <summary>The advertising SDK: answers no load unless told, so nothing is ready by default.</summary>
    public ScriptedAdvertising Ads { get; } = new();
    /// <summary>App services whose check finds everything available at once, unless told otherwise.</summary>
    public ScriptedAppServices AppServices { get; } = new();
    public GameController Controller => World.Services.Get<GameController>();

    public static RunningGame Start(IKeyValueStore? store = null, string? contentDirectory = null, int seed = World.DefaultSeed, IKeyValueStore? settings = null) =>
        new(store ?? new MemoryKeyValueStore(), contentDirectory ?? GameContent.DefaultDirectory, seed: seed, settings: settings);

    /// <summary>Starts the game after <paramref name="beforeStart"/> has set up its world and services.</summary>
    public static RunningGame Start(Action<RunningGame> beforeStart, IKeyValueStore? settings = null) =>
        new(new MemoryKeyValueStore(), GameContent.DefaultDirectory, beforeStart, settings: settings);

    /// <summary>The game launched on <paramref name="store"/> and left after <paramref name="frames"/> frames, still starting up.</summary>
    public static World Launch(IKeyValueStore store, int frames)
    {
        var host = new HeadlessHost(new World { Store = store });
        GameSetup.Install(host.World, GameContent.DefaultDirectory);
        host.StepFrames(frames);
        return host.World;
    }

    /// <summary>A new launch on the same progress and settings, as after quitting.</summary>
    public RunningGame Restart() => new(Store, GameContent.DefaultDirectory, settings: Settings);

    public SceneObject Find(string path) =>
        World.Find("Game")!.Find(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    /// <summary>
    /// Switches phase as the main loop would: the fighters' asynchronous sequences then resume on later frames
    /// instead of holding the test open until they end.
    /// </summary>
    public void SwitchPhase(int phase) => World.RunOnLoop(() => Controller.SwitchPhase(phase));

    /// <summary>Presses and releases the pointer on the middle of the element at <paramref name="path"/>, as a player would.</summary>
    public void Click(string path) => Click(Find(path));

    /// <summary>Presses and releases the pointer on the middle of <paramref name="target"/>, as a player would.</summary>
    public void Click(SceneObject target)
    {
        var path = target.Name;
        var ui = UISystem.Of(World);
        ui.Resolve();
        // The element's own picture, or for a button built of parts, the parts that take the pointer.
        var shown = ui.DrawList.Where(item => item.Graphic.SceneObject == target).ToList();
        if (shown.Count == 0)
        {
            shown = [.. ui.DrawList.Where(item => item.CatchesPointer && item.Graphic.Transform.IsChildOf(target.Transform))];
        }

        if (shown.Count == 0)
        {
            throw new InvalidOperationException($"'{path}' is not on screen.");
        }

        World.Input.PointerPosition = shown.Count == 1 ? shown[0].Center : Union(shown).Center;
        World.Input.PointerPressed = true;
        World.Input.PointerHeld = true;
        Host.StepFrames(1);
        World.Input.PointerHeld = false;
        World.Input.PointerReleased = true;
        Host.StepFrames(1);
    }

    private static Rect Union(List<UIDrawItem> items) =>
        Rect.FromMinMax(
            items.Select(item => item.Bounds.Min).Aggregate(Vector2.Min),
            items.Select(item => item.Bounds.Max).Aggregate(Vector2.Max));

    /// <summary>Clicks PLAY on the home screen and runs until the stage shows its in-stage display.</summary>
    public void StartStage()
    {
        Click("Canvas/MainGroup/Play");
        if (Controller.weaponSelectGroup.ActiveSelf)
        {
            Click("Canvas/WeaponSelectGroup/Skip");
        }

        if (!Host.RunUntil(() => Controller.playGroup.ActiveSelf && !Controller.weaponSelectGroup.ActiveSelf, 10))
        {
            throw new InvalidOperationException("The stage did not start.");
        }

        Host.StepFrames(1);
    }

    /// <summary>Presses a key for one frame and lets go of it for the next, as a player tapping it.</summary>
    public void Tap(Key key)
    {
        World.Input.SetKey(key, true);
        Host.StepFrames(1);
        World.Input.SetKey(key, false);
        Host.StepFrames(1);
    }

    public void Tap(GamepadButton button)
    {
        World.Input.SetButton(button, true);
        Host.StepFrames(1);
        World.Input.SetButton(button, false);
        Host.StepFrames(1);
    }

    /// <summary>
    /// Moves the focus to the button at <paramref name="path"/> with direction keys (or the d-pad) alone, each step
    /// along the axis the button lies furthest along, then presses confirm (Enter or the south button).
    /// </summary>
    public void ChooseWithKeys(string path, bool gamepad = false)
    {
        var target = Find(path).GetComponent<Selectable>() ?? throw new InvalidOperationException($"'{path}' is no button.");
        var ui = UISystem.Of(World);
        if (!ui.FocusRingVisible)
        {
            TapDirection(0, -1, gamepad);
        }

        for (var step = 0; step < 12 && ui.FocusedSelectable != target; step++)
        {
            var from = Bounds(ui, ui.FocusedSelectable ?? throw new InvalidOperationException("Nothing has the focus.")).Center;
            var to = Bounds(ui, target).Center;
            var way = to - from;
            // Window pixels grow downwards.
            if (MathF.Abs(way.X) > MathF.Abs(way.Y))
            {
                TapDirection(MathF.Sign(way.X), 0, gamepad);
            }
            else
            {
                TapDirection(0, -MathF.Sign(way.Y), gamepad);
            }
        }

        if (ui.FocusedSelectable != target)
        {
            throw new InvalidOperationException($"The keys could not reach '{path}'; the focus is on '{ui.FocusedSelectable?.Name}'.");
        }

        // A screen takes a confirm only once it has been open for half a second, as a player looks before pressing.
        Host.StepFrames(ConfirmGuardFrames);

        if (gamepad)
        {
            Tap(GamepadButton.South);
        }
        else
        {
            Tap(Key.Enter);
        }
    }

    private void TapDirection(float x, float y, bool gamepad)
    {
        if (gamepad)
        {
            Tap(x > 0 ? GamepadButton.DPadRight : x < 0 ? GamepadButton.DPadLeft : y > 0 ? GamepadButton.DPadUp : GamepadButton.DPadDown);
        }
        else
        {
            Tap(x > 0 ? Key.Right : x < 0 ? Key.Left : y > 0 ? Key.Up : Key.Down);
        }
    }

    private static Rect Bounds(UISystem ui, Selectable selectable) =>
        ui.Reachable.FirstOrDefault(entry => entry.Selectable == selectable).Bounds;

    /// <summary>Presses the pointer at a window pixel and runs a frame, holding it.</summary>
    public void PointerDown(Vector2 pixel)
    {
        World.Input.PointerPosition = pixel;
        World.Input.PointerPressed = World.Input.PointerHeld = true;
        Host.StepFrames(1);
    }

    public void PointerMove(Vector2 pixel)
    {
        World.Input.PointerPosition = pixel;
        Host.StepFrames(1);
    }

    public void PointerUp()
    {
        World.Input.PointerHeld = false;
        World.Input.PointerReleased = true;
        Host.StepFrames(1);
    }

    /// <summary>The names of the screen groups that are showing.</summary>
    public List<string> ShownScreens()
    {
        var c = Controller;
        SceneObject[] groups = [c.mainGroup, c.displayGroup, c.playGroup, c.winGroup, c.skinGroup, c.loseGroup, c.wheelGroup, c.weaponSelectGroup, c.tipGroup];
        return [.. groups.Where(g => g.ActiveSelf).Select(g => g.Name)];
    }
}
