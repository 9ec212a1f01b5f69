/*
 * Pins down when component hooks run, and in what order, as objects are added, activated,
 * disabled, destroyed or carried across scenes. Recorder components append "name.hook" strings to
 * a shared list, a HeadlessHost advances the world frame by frame, and the tests compare the list
 * with the expected sequence. Tests that care about later frames clear the list after a first
 * frame, so the wake-up entries don't get in the way. xUnit creates a new instance per test, which
 * gives each one its own host and list.
 */
using Korvane.Engine.Core;
using Korvane.Engine.Loop;

namespace Korvane.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> calls = [];

    [Fact]
    public void Wake_comes_before_enable_before_start_and_start_waits_for_the_next_frame()
    {
        var root = new SceneObject("A");
        // The list is assigned before the object joins the world, because Awake and OnEnable run
        // inside Add and would otherwise go to the recorder's own default list.
        root.AddComponent<Recorder>().Calls = calls;
        host.World.Add(root);
        Assert.Equal(["A.Awake", "A.OnEnable"], calls);

        // Making the frame as long as one fixed step puts a FixedUpdate into this single frame.
        host.FrameSeconds = FixedStep.Seconds;
        host.StepFrames(1);

        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate"], calls[..6]);
    }

    [Fact]
    public void Every_component_of_a_newly_active_subtree_wakes_before_any_is_enabled()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);
        parent.AddComponent<Recorder>().Calls = calls;
        child.AddComponent<Recorder>().Calls = calls;
        // Deactivated before it is added, so that neither object wakes until the whole subtree is
        // switched on in one call.
        parent.SetActive(false);
        host.World.Add(parent);
        Assert.Empty(calls);

        // Because the wakes all come first, an OnEnable may rely on other components in the
        // subtree having run Awake.
        parent.SetActive(true);

        Assert.Equal(["P.Awake", "C.Awake", "P.OnEnable", "C.OnEnable"], calls);
    }

    [Fact]
    public void A_type_with_an_earlier_execution_order_wakes_enables_and_starts_first_wherever_the_tree_puts_it()
    {
        var root = new SceneObject("Root");
        var button = new SceneObject("B");
        button.Transform.SetParent(root.Transform);
        button.AddComponent<Recorder>().Calls = calls;
        var late = new SceneObject("L");
        late.Transform.SetParent(root.Transform);
        late.AddComponent<LateRecorder>().Calls = calls;
        var hub = new SceneObject("H");
        hub.Transform.SetParent(root.Transform);
        hub.AddComponent<EarlyRecorder>().Calls = calls;
        var second = new SceneObject("C");
        second.Transform.SetParent(root.Transform);
        second.AddComponent<Recorder>().Calls = calls;
        root.SetActive(false);
        host.World.Add(root);

        root.SetActive(true);
        host.StepFrames(1);

        // The tree order is B, L, H, C. Order -10 puts H first and 5 puts L last, while B and C
        // have no attribute and keep their tree order. Each phase finishes for the whole tree
        // before the next one begins.
        Assert.Equal(["H.Awake", "B.Awake", "C.Awake", "L.Awake", "H.OnEnable", "B.OnEnable", "C.OnEnable", "L.OnEnable", "H.Start", "B.Start", "C.Start", "L.Start"],
            calls.Where(call => !call.Contains("Update")));
    }

    [Fact]
    public void An_object_activated_during_a_frame_starts_on_the_next()
    {
        var late = new SceneObject("L");
        late.AddComponent<Recorder>().Calls = calls;
        late.SetActive(false);
        host.World.Add(late);
        var trigger = host.World.Add(new SceneObject("T")).AddComponent<ActivateOnUpdate>();
        trigger.Target = late;
        // T activates L from within Update, so L wakes and is enabled in the middle of this frame.
        host.StepFrames(1);

        Assert.Equal(["L.Awake", "L.OnEnable"], calls[..2]);
        Assert.DoesNotContain("L.Start", calls);
        host.StepFrames(1);
        // Being the third entry also shows that L got no LateUpdate in the frame that activated
        // it, since no frame hook may come before Start.
        Assert.Equal("L.Start", calls[2]);
    }

    [Fact]
    public void Deactivating_an_ancestor_disables_and_reactivating_enables_without_waking_again()
    {
        var parent = host.World.Add(new SceneObject("P"));
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>().Calls = calls;
        host.StepFrames(1);
        calls.Clear();

        parent.SetActive(false);
        host.StepFrames(1);
        parent.SetActive(true);
        host.StepFrames(1);

        // Neither Awake nor Start appears again: reactivation repeats OnEnable alone.
        Assert.Equal(["C.OnDisable", "C.OnEnable"], calls.Where(c => !c.EndsWith("Update")).ToList());
        Assert.Equal("C.Update", calls.Last(c => c.EndsWith(".Update")));
        // Two frames ran, but the child was inactive during the first, so it was updated once.
        Assert.Equal(1, calls.Count(c => c == "C.Update"));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_only_woken_components_hear_of_it()
    {
        var woken = host.World.Add(new SceneObject("W"));
        woken.AddComponent<Recorder>().Calls = calls;
        var sleeper = new SceneObject("S");
        sleeper.AddComponent<Recorder>().Calls = calls;
        // Deactivated before it is parented, so the sleeper never wakes.
        sleeper.SetActive(false);
        sleeper.Transform.SetParent(woken.Transform);
        host.StepFrames(1);
        calls.Clear();

        host.World.Destroy(woken);
        // Destroy merely marks the object; it still receives the hooks of the coming frame before
        // OnDisable and OnDestroy.
        Assert.False(woken.IsDestroyed);
        host.StepFrames(1);

        Assert.True(woken.IsDestroyed);
        Assert.True(sleeper.IsDestroyed);
        // Distinct folds repeated entries, such as several fixed steps in one frame. The sleeper
        // is destroyed along with its parent but is absent here, because a component that never
        // woke gets no OnDestroy.
        Assert.Equal(["W.FixedUpdate", "W.Update", "W.LateUpdate", "W.OnDisable", "W.OnDestroy"], calls.Distinct().ToList());
        Assert.DoesNotContain(host.World.Roots, r => r == woken);
    }

    [Fact]
    public void A_disabled_component_gets_no_frame_hooks_but_its_object_stays_live()
    {
        var recorder = host.World.Add(new SceneObject("A")).AddComponent<Recorder>();
        recorder.Calls = calls;
        host.StepFrames(1);
        recorder.Enabled = false;
        // Cleared after disabling, so that the OnDisable entry doesn't count against the empty
        // list expected below.
        calls.Clear();

        host.StepFrames(2);

        Assert.Empty(calls);
        Assert.True(recorder.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Lookups_find_components_and_descendants_by_type_path_and_name()
    {
        var root = new SceneObject("Root");
        var hips = new SceneObject("Hips");
        var hand = new SceneObject("Hand");
        hips.Transform.SetParent(root.Transform);
        hand.Transform.SetParent(hips.Transform);
        var recorder = hand.AddComponent<Recorder>();
        // Find and FindDeep still return an inactive object, while GetComponentInChildren skips it
        // unless includeInactive is set.
        hand.SetActive(false);

        Assert.Same(hand, root.Find("Hips/Hand"));
        Assert.Null(root.Find("Hips/Foot"));
        Assert.Same(hand, root.FindDeep("Hand"));
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(recorder, root.GetComponentInChildren<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Kept_roots_survive_a_scene_change_and_the_rest_are_destroyed()
    {
        var world = host.World;
        world.Scenes.Register("First", w => w.Add(new SceneObject("Level")));
        world.Scenes.Register("Second", w => w.Add(new SceneObject("Other")));
        world.Scenes.LoadAsync("First");
        // Loading is spread over frames, so the first scene needs stepping before its Level object
        // can be looked up.
        host.StepFrames(2);
        var kept = world.Add(new SceneObject("Kept"));
        world.KeepAcrossScenes(kept);
        // The reference is taken before the change, because the test has to inspect this object
        // after it has been destroyed.
        var level = world.Find("Level")!;

        var load = world.Scenes.LoadAsync("Second");
        Assert.True(host.RunUntil(() => load.IsDone));

        Assert.True(level.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(world.Find("Other"));
        Assert.Equal("Second", world.Scenes.ActiveScene);
    }

    /// <summary>
    /// Lower values run earlier; a Recorder without the attribute falls between this one and
    /// LateRecorder.
    /// </summary>
    [ExecutionOrder(-10)]
    private sealed class EarlyRecorder : Recorder;

    [ExecutionOrder(5)]
    private sealed class LateRecorder : Recorder;

    /// <summary>
    /// Implements the three frame interfaces and overrides the lifecycle hooks, so that each call
    /// leaves one entry. Subclasses change nothing but the execution order.
    /// </summary>
    private class Recorder : Component, IFixedUpdate, IUpdate, ILateUpdate
    {
        public List<string> Calls { get; set; } = [];

        public void FixedUpdate() => Calls.Add($"{Name}.FixedUpdate");

        public void Update() => Calls.Add($"{Name}.Update");

        public void LateUpdate() => Calls.Add($"{Name}.LateUpdate");

        protected override void Awake() => Calls.Add($"{Name}.Awake");

        protected override void OnEnable() => Calls.Add($"{Name}.OnEnable");

        protected override void Start() => Calls.Add($"{Name}.Start");

        protected override void OnDisable() => Calls.Add($"{Name}.OnDisable");

        protected override void OnDestroy() => Calls.Add($"{Name}.OnDestroy");
    }

    /// <summary>
    /// Activates its target from inside a frame's Update phase, which a test cannot do by calling
    /// SetActive between frames.
    /// </summary>
    private sealed class ActivateOnUpdate : Component, IUpdate
    {
        public SceneObject? Target { get; set; }

        public void Update() => Target?.SetActive(true);
    }
}
