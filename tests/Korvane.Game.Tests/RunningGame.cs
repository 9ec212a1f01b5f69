using Korvane.Engine.Advertising;
using Korvane.Engine.AppServices;
using Korvane.Engine.Core;
using Korvane.Engine.Loop;
using Korvane.Engine.Services;
using Korvane.Engine.Storage;
using Korvane.Engine.UI;
using Korvane.Game.Authoring;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Core;

namespace Korvane.Game.Tests;

/// <summary>The real main scene, headless, on virtual clocks, run until start-up has finished.</summary>
public sealed class RunningGame
{
    private RunningGame(IKeyValueStore store, string contentDirectory, Action<RunningGame>? beforeStart = null)
    {
        Store = store;
        Host = new HeadlessHost(new World { Store = store, Log = Log, Advertising = Ads, AppServices = AppServices });
        beforeStart?.Invoke(this);
        GameSetup.Install(World, contentDirectory);
        if (!Host.RunUntil(() => GameController.Instance is { } c && c.SceneObject.World == World && c.isInit, 10))
        {
            throw new InvalidOperationException("The game did not finish starting.");
        }
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public IKeyValueStore Store { get; }
    public MemoryLog Log { get; } = new();
    /// <summary>The advertising SDK: answers no load unless told, so nothing is ready by default.</summary>
    public ScriptedAdvertising Ads { get; } = new();
    /// <summary>App services whose check finds everything available at once, unless told otherwise.</summary>
    public ScriptedAppServices AppServices { get; } = new();
    public GameController Controller => GameController.Instance;

    public static RunningGame Start(IKeyValueStore? store = null, string? contentDirectory = null) =>
        new(store ?? new MemoryKeyValueStore(), contentDirectory ?? GameContent.DefaultDirectory);

    /// <summary>Starts the game after <paramref name="beforeStart"/> has set up its world and services.</summary>
    public static RunningGame Start(Action<RunningGame> beforeStart) =>
        new(new MemoryKeyValueStore(), GameContent.DefaultDirectory, beforeStart);

    /// <summary>The game launched on <paramref name="store"/> and left after <paramref name="frames"/> frames, still starting up.</summary>
    public static World Launch(IKeyValueStore store, int frames)
    {
        var host = new HeadlessHost(new World { Store = store });
        GameSetup.Install(host.World, GameContent.DefaultDirectory);
        host.StepFrames(frames);
        return host.World;
    }

    /// <summary>A new launch on the same store, as after quitting.</summary>
    public RunningGame Restart() => new(Store, GameContent.DefaultDirectory);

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
        var graphic = target.GetComponent<Graphic>() ?? throw new InvalidOperationException($"'{path}' shows nothing to click.");
        var ui = UISystem.Of(World);
        ui.Resolve();
        var shown = ui.DrawList.Where(item => item.Graphic == graphic).ToList();
        if (shown.Count == 0)
        {
            throw new InvalidOperationException($"'{path}' is not on screen.");
        }

        World.Input.PointerPosition = shown[0].Center;
        World.Input.PointerPressed = true;
        World.Input.PointerHeld = true;
        Host.StepFrames(1);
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
