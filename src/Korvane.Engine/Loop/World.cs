using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.Routines;
using Korvane.Engine.Services;
using Korvane.Engine.Storage;
using Korvane.Engine.Tweening;
using Korvane.Engine.Windowing;

namespace Korvane.Engine.Loop;

/// <summary>
/// Everything that runs: the scene's roots, the clocks, the systems the host and the engine add, and
/// the one main loop. Each <see cref="Frame"/>: starts → actions → input pass → fixed steps (fixed updates,
/// fixed-step systems, physics tweens) → updates → routines, timed calls and real-time delays →
/// tweens → late updates → draw pass → end-of-frame waits → deferred destroys.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> roots = [];
    private readonly List<object> systems = [];
    private readonly List<IInputPass> inputPasses = [];
    private readonly List<IFixedStepSystem> fixedStepSystems = [];
    private readonly List<IDrawPass> drawPasses = [];
    private readonly List<SceneObject> pendingDestroys = [];
    private readonly List<Component> pendingComponentDestroys = [];
    private readonly List<PooledCopy> returning = [];
    private readonly FixedStep fixedStep = new();
    private readonly LoopSynchronizationContext loopContext = new();
    private int loopThreadId = Environment.CurrentManagedThreadId;

    // The thread's ambient world, as a synchronization context is: set by running a frame or a loop call.
    [ThreadStatic]
    private static World? CurrentOnThread;

    public const int DefaultSeed = 1;

    /// <summary>The start of every world's virtual UTC clock, until a host sets its own.</summary>
    public static readonly DateTime DefaultUtcStart = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>A world whose random source is seeded with <paramref name="seed"/>, so a run can be replayed.</summary>
    public World(int seed = DefaultSeed)
    {
        Seed = seed;
#pragma warning disable RS0030 // The world makes the one random source everything else draws from.
        Random = new Random(seed);
#pragma warning restore RS0030
        Clock = new VirtualClock(Time, DefaultUtcStart);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        TimedCalls = new TimedCalls(this);
        Delays = new DelayScheduler(this);
        Tweens = new TweenEngine(Random);
        Scenes = new SceneManager(this);
        Controls = new Controls(this);
    }

    /// <summary>
    /// The world that last ran a frame or a loop call on this thread: what a name reaching a service without a
    /// world of its own (an <c>Instance</c> accessor) resolves through. Components use their own world instead.
    /// </summary>
    public static World? Current => CurrentOnThread;

    /// <summary>The services this world's components share.</summary>
    public WorldServices Services { get; } = new();

    public GameTime Time { get; } = new();

    /// <summary>The raw device state the host writes before each frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>The player's actions, read from <see cref="Input"/> at the start of each frame.</summary>
    public Controls Controls { get; }

    public SceneManager Scenes { get; }

    public TweenEngine Tweens { get; }

    public RoutineScheduler Routines { get; }

    public TimedCalls TimedCalls { get; }

    public DelayScheduler Delays { get; }

    public ILog Log { get; set; } = new MemoryLog();

    public int Seed { get; }

    /// <summary>Counts the layer changes of objects in this world, for caches keyed by layer.</summary>
    internal int LayerChanges { get; set; }

    /// <summary>The one random source of the world: components, content loading and tween shakes all draw from it.</summary>
    public Random Random { get; }

    /// <summary>The UTC clock: virtual, moving with the world's real time, unless a host plugs in the machine's own.</summary>
    public IClock Clock { get; set; }

    public IVibration Vibration { get; set; } = new NoVibration();

    public IKeyValueStore Store { get; set; } = new MemoryKeyValueStore();

    /// <summary>The player's settings (sound, display, controls), kept apart from the progress in <see cref="Store"/>.</summary>
    public IKeyValueStore Settings { get; set; } = new MemoryKeyValueStore();

    /// <summary>The language the machine's user reads, as a two-letter code; the host reads it from the system.</summary>
    public string SystemLanguage { get; set; } = "en";

    /// <summary>The window's display modes; without a host's own, a headless stand-in that only remembers what it was told.</summary>
    public IDisplay Display { get; set; } = new HeadlessDisplay();

    /// <summary>Set by <see cref="Quit"/>; the host ends the loop after this frame as if the window were closed.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to quit, which tells the application it quits (so progress is saved) exactly as closing the window does.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Frames per second the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Receives exceptions thrown by components; when unset they propagate (tests want to see them).</summary>
    public Action<Exception>? ExceptionHandler { get; set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    internal Lifecycle Lifecycle { get; }

    /// <summary>Adds a loose object (and its subtree) to the world as a root; its components wake if it is active.</summary>
    public SceneObject Add(SceneObject sceneObject)
    {
        if (sceneObject.World is not null || sceneObject.Transform.Parent is not null)
        {
            throw new InvalidOperationException($"'{sceneObject.Name}' is already part of a scene.");
        }

        sceneObject.SetWorld(this);
        roots.Add(sceneObject);
        sceneObject.RefreshActivation();
        return sceneObject;
    }

    /// <summary>Copies a template into the world; the copy of an inactive template stays inactive and asleep.</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        var copy = Instantiator.Copy(template);
        if (parent is null)
        {
            Add(copy);
        }
        else
        {
            copy.Transform.SetParent(parent, keepWorld: false);
        }

        return copy;
    }

    /// <summary>
    /// Copies a template as <see cref="Instantiate"/> does, but the copy goes back to this world's
    /// <see cref="Copies"/> when it is destroyed (its components told as usual, the object reporting
    /// <see cref="SceneObject.IsDestroyed"/>), and a later call makes one waiting there again in place rather
    /// than make a new one. What was added to the copy (children, components) is let go of when it goes back.
    /// </summary>
    public SceneObject InstantiatePooled(SceneObject template, Transform? parent = null)
    {
        var copy = Copies.Take(template) is { } waiting ? Instantiator.CopyAgain(waiting) : Instantiator.CopyPooled(template);
        if (parent is null)
        {
            Add(copy);
        }
        else
        {
            copy.Transform.SetParent(parent, keepWorld: false);
        }

        return copy;
    }

    /// <summary>The destroyed pooled copies waiting to be made again (see <see cref="InstantiatePooled"/>).</summary>
    public CopyPool Copies { get; } = new();

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed || sceneObject.DestroyRequested)
        {
            return;
        }

        sceneObject.DestroyRequested = true;
        pendingDestroys.Add(sceneObject);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component component) => pendingComponentDestroys.Add(component);

    /// <summary>Keeps a root when another scene is loaded.</summary>
    public void KeepAcrossScenes(SceneObject sceneObject)
    {
        if (sceneObject.Transform.Parent is not null)
        {
            throw new InvalidOperationException($"Only a root can outlive its scene; '{sceneObject.Name}' has a parent.");
        }

        sceneObject.KeepAcrossScenes = true;
    }

    public SceneObject? Find(string rootName)
    {
        foreach (var root in roots)
        {
            if (root.Name == rootName && !root.IsDestroyed)
            {
                return root;
            }
        }

        return null;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Adds a system; hosts compose theirs in one place, in the order the loop runs them (input passes, fixed-step
    /// systems and draw passes each run in the order they were added). A second system of one type is an error.
    /// </summary>
    public void AddSystem(object system)
    {
        foreach (var existing in systems)
        {
            if (existing.GetType() == system.GetType())
            {
                throw new InvalidOperationException($"The world already has a {system.GetType().Name}; a system is added once.");
            }
        }

        systems.Add(system);
        if (system is IInputPass input)
        {
            inputPasses.Add(input);
        }

        if (system is IFixedStepSystem stepped)
        {
            fixedStepSystems.Add(stepped);
        }

        if (system is IDrawPass draw)
        {
            drawPasses.Add(draw);
        }
    }

    /// <summary>The system of type <typeparamref name="T"/>; throws, naming it, when the host did not compose one.</summary>
    public T System<T>() where T : class =>
        GetSystem<T>() ?? throw new InvalidOperationException($"The world has no {typeof(T).Name}; the host composes its systems before the game runs.");

    /// <summary>The system of type <typeparamref name="T"/>, or null for a world composed without one.</summary>
    public T? GetSystem<T>() where T : class
    {
        foreach (var system in systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void Frame(double realSeconds)
    {
        loopThreadId = Environment.CurrentManagedThreadId;
        CurrentOnThread = this;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(loopContext);
        try
        {
            RunFrame(realSeconds);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Runs code as the loop would: async continuations it posts resume on later frames.</summary>
    public void RunOnLoop(Action action)
    {
        CurrentOnThread = this;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(loopContext);
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// Runs the action on the main loop: at once when called from the loop's own thread, otherwise in the next
    /// frame, after the routines. Safe to call from any thread, so a platform callback can hand its work over here.
    /// </summary>
    public void OnMainLoop(Action action)
    {
        if (Environment.CurrentManagedThreadId == loopThreadId)
        {
            action();
        }
        else
        {
            loopContext.Post(static state => ((Action)state!)(), action);
        }
    }

    private void RunFrame(double realSeconds)
    {
        Time.BeginFrame(realSeconds);
        Scenes.Advance();
        Lifecycle.RunStarts();
        Controls.BeforeFrame();

        foreach (var pass in inputPasses)
        {
            pass.BeforeFrame();
        }

        var steps = fixedStep.Accumulate(Time.FrameDeltaTime);
        for (var i = 0; i < steps; i++)
        {
            Time.InFixedStep = true;
            Lifecycle.FixedUpdates();
            foreach (var system in fixedStepSystems)
            {
                system.FixedStep(FixedStep.Seconds);
            }

            Tweens.Tick(TweenStep.Physics, FixedStep.Seconds, FixedStep.Seconds);
            Time.InFixedStep = false;
        }

        Lifecycle.Updates();
        Routines.Tick();
        TimedCalls.Tick();
        Delays.Tick();
        loopContext.RunPosted(this);
        Tweens.Tick(TweenStep.Frame, Time.FrameDeltaTime, Time.UnscaledDeltaTime);
        Lifecycle.LateUpdates();

        foreach (var pass in drawPasses)
        {
            pass.Draw();
        }

        Routines.EndOfFrame();
        ApplyDestroys();
        Lifecycle.Compact();
        Input.EndFrame();
    }

    public void NotifyApplicationPause(bool paused)
    {
        foreach (var target in CollectEventTargets())
        {
            Guard(() => target.OnApplicationPause(paused));
        }
    }

    public void NotifyApplicationFocus(bool focused)
    {
        foreach (var target in CollectEventTargets())
        {
            Guard(() => target.OnApplicationFocus(focused));
        }
    }

    public void NotifyApplicationQuit()
    {
        foreach (var target in CollectEventTargets())
        {
            Guard(target.OnApplicationQuit);
        }
    }

    /// <summary>Hands an exception to the handler; false (so it propagates) when there is none.</summary>
    internal bool Report(Exception exception)
    {
        if (ExceptionHandler is null)
        {
            return false;
        }

        ExceptionHandler(exception);
        return true;
    }

    internal void Guard(Action action) => Guard(static action => action(), action);

    /// <summary>Runs a call that needs state; given a static lambda and its state, nothing is allocated.</summary>
    internal void Guard<TState>(Action<TState> action, TState state)
    {
        try
        {
            action(state);
        }
        catch (Exception e) when (Report(e))
        {
        }
    }

    /// <summary>Runs the action later in this frame or the next, after the routines, from any thread.</summary>
    internal void Post(Action action) => loopContext.Post(static state => ((Action)state!)(), action);

    internal void StopRoutinesOf(SceneObject sceneObject) => Routines.StopAllOn(sceneObject);

    internal int IndexOfRoot(SceneObject root) => roots.IndexOf(root);

    internal void MoveRoot(SceneObject root, int index)
    {
        roots.Remove(root);
        roots.Insert(Math.Clamp(index, 0, roots.Count), root);
    }

    internal void AddRoot(SceneObject root)
    {
        if (!roots.Contains(root))
        {
            roots.Add(root);
        }
    }

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    internal void DestroySceneRoots()
    {
        Copies.Clear();
        foreach (var root in roots)
        {
            if (!root.KeepAcrossScenes)
            {
                Destroy(root);
            }
        }
    }

    private List<IApplicationEvents> CollectEventTargets()
    {
        var found = new List<IApplicationEvents>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(found);
        }

        found.RemoveAll(static target => target is Component { IsActiveAndEnabled: false });
        return found;
    }

    private void ApplyDestroys()
    {
        for (var i = 0; i < pendingComponentDestroys.Count; i++)
        {
            var component = pendingComponentDestroys[i];
            if (component.State != ComponentState.Destroyed && component.SceneObject is { IsDestroyed: false } owner)
            {
                component.RunDestroy(this);
                owner.RemoveComponent(component);
            }
        }

        pendingComponentDestroys.Clear();

        // Destroys asked for by OnDestroy join this same pass.
        for (var i = 0; i < pendingDestroys.Count; i++)
        {
            DestroyNow(pendingDestroys[i]);
        }

        pendingDestroys.Clear();
    }

    private void DestroyNow(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        // Going dark first runs every disable, then each woken component is told of its destruction.
        sceneObject.SetActive(false);
        DestroySubtree(sceneObject);
        var parent = sceneObject.Transform.Parent;
        if (parent is null)
        {
            roots.Remove(sceneObject);
        }
        else
        {
            sceneObject.Transform.DetachFromParent();
        }

        if (returning.Count > 0)
        {
            ReturnPooledCopies();
        }
    }

    /// <summary>
    /// The pooled copies of a destroyed tree go back to the pool, the innermost first, so that one dressed in
    /// another leaves it before the outer one is trimmed to its template. Nothing the loop keeps for their
    /// components may wake them once made again: their delays and tweens end now, not at their next turn.
    /// </summary>
    private void ReturnPooledCopies()
    {
        Delays.DropDestroyed();
        Tweens.KillDestroyed();
        // Gathered on the way back up the tree, so the innermost come first.
        for (var i = 0; i < returning.Count; i++)
        {
            var copy = returning[i];
            if (!copy.Template.IsDestroyed && !copy.Template.DestroyRequested && copy.TrimToTemplate())
            {
                Copies.Return(copy);
            }
        }

        returning.Clear();
    }

    private void DestroySubtree(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].State != ComponentState.Destroyed)
            {
                components[i].RunDestroy(this);
            }
        }

        for (var i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            DestroySubtree(sceneObject.Transform.GetChild(i).SceneObject);
        }

        sceneObject.IsDestroyed = true;
        sceneObject.World = null;
        if (sceneObject.Pooled is { } pooled)
        {
            returning.Add(pooled);
        }
    }
}
