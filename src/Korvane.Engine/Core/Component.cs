using System.Collections;
using System.Runtime.ExceptionServices;
using Korvane.Engine.Loop;
using Korvane.Engine.Routines;

namespace Korvane.Engine.Core;

/// <summary>
/// A behaviour attached to a scene object. The loop calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, the first time the object is live (in a world and active in the hierarchy),
/// or at once when added to a live object; every component of a newly live subtree wakes before any is enabled.</item>
/// <item><see cref="OnEnable"/> after waking and on each later enabling while the object is live.</item>
/// <item><see cref="Start"/> once, at the beginning of the first frame after the first enabling.</item>
/// <item>The opt-in hooks <see cref="IFixedUpdate"/>, <see cref="IUpdate"/> and <see cref="ILateUpdate"/> while enabled and live.</item>
/// <item><see cref="OnDisable"/> when disabled, when the object or an ancestor is deactivated, and before destruction.</item>
/// <item><see cref="OnDestroy"/> once, when the object or component is destroyed, only if the component woke.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private SceneObject? sceneObject;
    private bool enabled = true;
    private bool enabledWhileLive;

    protected Component()
    {
        FixedHook = this as IFixedUpdate;
        UpdateHook = this as IUpdate;
        LateHook = this as ILateUpdate;
    }

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The object this component is on, or null before it is added to one.</summary>
    internal SceneObject? AttachedObject => sceneObject;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>The world the object lives in; throws for a component of a template.</summary>
    public World World => SceneObject.World ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' is not in a world.");

    public ComponentState State { get; private set; }

    public bool IsDestroyed => State == ComponentState.Destroyed || (sceneObject?.IsDestroyed ?? false);

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (value)
            {
                RunEnableIfLive();
            }
            else
            {
                RunDisableIfWasLive();
            }
        }
    }

    public bool IsActiveAndEnabled => enabledWhileLive;

    internal IFixedUpdate? FixedHook { get; private set; }

    internal IUpdate? UpdateHook { get; private set; }

    internal ILateUpdate? LateHook { get; private set; }

    internal bool HasFrameHooks => FixedHook is not null || UpdateHook is not null || LateHook is not null;

    internal bool Ticking { get; set; }

    internal bool InTickList { get; set; }

    internal bool StartQueued { get; set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public SceneObject Instantiate(SceneObject template, Transform? parent = null) => World.Instantiate(template, parent);

    /// <inheritdoc cref="World.InstantiatePooled"/>
    public SceneObject InstantiatePooled(SceneObject template, Transform? parent = null) => World.InstantiatePooled(template, parent);

    public void Destroy(SceneObject target) => World.Destroy(target);

    public RoutineHandle StartRoutine(IEnumerator routine, string? name = null) => World.Routines.Start(this, routine, name);

    /// <summary>Starts the parameterless iterator method of that name; <see cref="StopRoutine(string)"/> stops it by the same name.</summary>
    public RoutineHandle StartRoutine(string methodName) => World.Routines.Start(this, MethodsByName.Routine(this, methodName), methodName);

    public void StopRoutine(string name) => SceneObject.World?.Routines.Stop(this, name);

    public void StopRoutine(RoutineHandle handle) => SceneObject.World?.Routines.Stop(handle);

    public void StopAllRoutines() => SceneObject.World?.Routines.StopAll(this);

    /// <summary>Calls the parameterless method of that name after the seconds of game time.</summary>
    public void Invoke(string methodName, float seconds) => World.TimedCalls.Schedule(this, methodName, seconds);

    public void CancelInvoke(string methodName) => SceneObject.World?.TimedCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => SceneObject.World?.TimedCalls.IsPending(this, methodName) ?? false;

    /// <summary>Awaits real milliseconds and resumes on the main loop; never resumes once this component is destroyed.</summary>
    public RealDelay Delay(int milliseconds) => new(World.Delays, this, milliseconds);

    /// <summary>
    /// Starts an asynchronous sequence and returns at once. A fault, before its first wait or after any, goes to the
    /// world's exception handler (without one it leaves the frame it happened in), never quietly into a lost task.
    /// </summary>
    public void StartSequence(Func<Task> sequence)
    {
        var world = World;
        Task running;
        try
        {
            running = sequence();
        }
        catch (Exception e) when (world.Report(e))
        {
            return;
        }

        if (running.IsCompleted)
        {
            Observe(world, running);
            return;
        }

        running.ContinueWith(
            // Posted rather than run here: thrown inside the continuation, the fault would only fault the continuation.
            ended => world.Post(() => Observe(world, ended)),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>
    /// Starts a sequence built by <see cref="SequenceBuilder"/>, as <see cref="StartSequence(Func{Task})"/>
    /// does, and gives its state back to be reused when it ends: a sequence run every few frames then allocates nothing.
    /// </summary>
    public void StartSequence(ValueTask sequence) => SequenceObserver.Watch(World, sequence);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void Attach(SceneObject owner)
    {
        if (sceneObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{sceneObject.Name}'.");
        }

        sceneObject = owner;
    }

    internal Component CopyUnattached()
    {
        var copy = (Component)MemberwiseClone();
        copy.sceneObject = null;
        copy.State = ComponentState.Created;
        copy.enabledWhileLive = false;
        copy.Ticking = false;
        copy.InTickList = false;
        copy.StartQueued = false;
        copy.FixedHook = copy as IFixedUpdate;
        copy.UpdateHook = copy as IUpdate;
        copy.LateHook = copy as ILateUpdate;
        return copy;
    }

    /// <summary>Starts this destroyed component's life again as a fresh copy of <paramref name="template"/> starts it.</summary>
    internal void BecomeCopyOf(Component template)
    {
        enabled = template.enabled;
        State = ComponentState.Created;
        enabledWhileLive = false;
        Ticking = false;
    }

    private static void Observe(World world, Task ended)
    {
        if (ended.Exception?.InnerException is { } fault && !world.Report(fault))
        {
            ExceptionDispatchInfo.Throw(fault);
        }
    }

    internal void RunAwake()
    {
        if (State != ComponentState.Created || sceneObject is not { IsLive: true })
        {
            return;
        }

        State = ComponentState.Awake;
        World.Guard(static c => c.Awake(), this);
    }

    internal void RunEnableIfLive()
    {
        if (!enabled || enabledWhileLive || State is ComponentState.Created or ComponentState.Destroyed || sceneObject is not { IsLive: true })
        {
            return;
        }

        enabledWhileLive = true;
        World.Guard(static c => c.OnEnable(), this);
        if (enabledWhileLive)
        {
            World.Lifecycle.Enabled(this);
        }
    }

    internal void RunDisableIfWasLive()
    {
        if (!enabledWhileLive)
        {
            return;
        }

        enabledWhileLive = false;
        var world = SceneObject.World!;
        world.Lifecycle.Disabled(this);
        world.Guard(static c => c.OnDisable(), this);
    }

    internal void RunStart()
    {
        State = ComponentState.Started;
        World.Guard(static c => c.Start(), this);
    }

    internal void RunDestroy(World world)
    {
        RunDisableIfWasLive();
        var woke = State != ComponentState.Created;
        State = ComponentState.Destroyed;
        world.Routines.StopAll(this);
        world.TimedCalls.CancelAll(this);
        if (woke)
        {
            world.Guard(static c => c.OnDestroy(), this);
        }
    }
}
