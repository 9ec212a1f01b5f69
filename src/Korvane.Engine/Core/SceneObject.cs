using Korvane.Engine.Loop;

namespace Korvane.Engine.Core;

/// <summary>
/// A node of the scene: a name, a layer, an active flag, a transform and components. An object built
/// outside a world (a template) runs no lifecycle until it, or a copy of it, is added to one.
/// </summary>
public sealed class SceneObject
{
    // Hooks run inside an activation may activate other objects, so each nested activation borrows its own lists.
    [ThreadStatic]
    private static Stack<ActivationLists>? SpareActivationLists;

    // Read by objects without components (most bones of a rig), which make no list of their own.
    private static readonly List<Component> NoComponents = [];

    private List<Component> components = NoComponents;
    private bool activeSelf = true;
    private int layer;

    public SceneObject(string name = "SceneObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>Collision and cast layer, 0-31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            // Only a live object's colliders are in the physics; one that goes live brings its layer along.
            if (value != layer && IsLive && World is { } world)
            {
                world.LayerChanges++;
            }

            layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The world this object lives in; null for a template or a destroyed object.</summary>
    public World? World { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>True once a destroy has taken effect (at the end of the frame it was asked for).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>Roots flagged this way stay when another scene is loaded.</summary>
    internal bool KeepAcrossScenes { get; set; }

    /// <summary>True while the object takes part in the loop: in a world and active in the hierarchy.</summary>
    internal bool IsLive { get; private set; }

    internal IReadOnlyList<Component> Components => components;

    internal int RootIndex
    {
        get => World?.IndexOfRoot(this) ?? 0;
        set => World?.MoveRoot(this, value);
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }

        activeSelf = active;
        RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    internal Component AddComponent(Component component)
    {
        component.Attach(this);
        OwnComponents().Add(component);
        component.RunAwake();
        component.RunEnableIfLive();

        return component;
    }

    /// <summary>Adds a component copied by Instantiate; the copy is not live yet, so nothing runs.</summary>
    internal void AttachCopiedComponent(Component component) => OwnComponents().Add(component);

    /// <summary>Makes room for a known number of components at once, as a copy of an object knows them.</summary>
    internal void ReserveComponents(int count)
    {
        if (count > components.Capacity)
        {
            OwnComponents().Capacity = count;
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Lets go of the components from <paramref name="count"/> on: those a destroyed pooled copy was given after it was made.</summary>
    internal void DropComponentsFrom(int count)
    {
        if (components.Count > count)
        {
            components.RemoveRange(count, components.Count - count);
        }
    }

    /// <summary>Set on the root of a pooled copy: what it was made from, so that once destroyed it can be made again.</summary>
    internal PooledCopy? Pooled { get; set; }

    /// <summary>
    /// How many times this object was made again from its world's pool of copies (see
    /// <see cref="World.InstantiatePooled"/>): code that holds an object across its destruction tells by this that the
    /// object in hand is a new copy, not the one it was.
    /// </summary>
    public int Reuses { get; private set; }

    /// <summary>Takes the settings a fresh copy of <paramref name="template"/> starts with; the object is out of every world.</summary>
    internal void BecomeCopyOf(SceneObject template)
    {
        Reuses++;
        Name = template.Name;
        Layer = template.Layer;
        IsDestroyed = false;
        DestroyRequested = false;
        KeepAcrossScenes = false;
        SetActive(template.ActiveSelf);
        Transform.CopyLocalPose(template.Transform);
    }

    private List<Component> OwnComponents() => components == NoComponents ? components = [] : components;

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].State != ComponentState.Destroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].State != ComponentState.Destroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A descendant by a path of child names separated by '/', such as "Root/Hips/Spine".</summary>
    public SceneObject? Find(string path)
    {
        var current = Transform;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            for (var i = 0; i < current.ChildCount; i++)
            {
                if (current.GetChild(i).SceneObject.Name == part)
                {
                    next = current.GetChild(i);
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current.SceneObject;
    }

    /// <summary>The first descendant with the name, depth first, this object excluded.</summary>
    public SceneObject? FindDeep(string name)
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.Name == name)
            {
                return child;
            }

            var found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void BeforeParentChange(SceneObject? newParent)
    {
        var newWorld = newParent is null ? World : newParent.World;
        if (World is not null && newWorld != World)
        {
            throw new InvalidOperationException($"'{Name}' cannot leave its world by re-parenting.");
        }

        if (Transform.Parent is null)
        {
            World?.RemoveRoot(this);
        }
    }

    internal void AfterParentChange()
    {
        var parent = Transform.Parent?.SceneObject;
        var world = parent is null ? World : parent.World;
        if (parent is null)
        {
            world?.AddRoot(this);
        }

        if (world != World)
        {
            SetWorld(world);
        }

        RefreshActivation();
    }

    /// <summary>Recomputes the hierarchy flags of this subtree and runs the lifecycle for what went live or dark.</summary>
    internal void RefreshActivation()
    {
        var lists = (SpareActivationLists ??= new()).TryPop(out var spare) ? spare : new ActivationLists();
        try
        {
            RefreshActivation(lists.Woke, lists.WentDark, lists.Waking);
        }
        finally
        {
            lists.Clear();
            SpareActivationLists.Push(lists);
        }
    }

    private void RefreshActivation(List<SceneObject> woke, List<SceneObject> wentDark, List<Component> waking)
    {
        Propagate(woke, wentDark);

        foreach (var dark in wentDark)
        {
            dark.World?.StopRoutinesOf(dark);
            dark.ForEachComponent(static c => c.RunDisableIfWasLive());
        }

        if (woke.Count == 0)
        {
            return;
        }

        // Every component of the newly live subtree wakes before any of them is enabled, in execution order and,
        // within one order, in the order of the tree.
        foreach (var live in woke)
        {
            waking.AddRange(live.components);
        }

        SortByExecutionOrder(waking);
        foreach (var component in waking)
        {
            component.RunAwake();
        }

        foreach (var component in waking)
        {
            component.RunEnableIfLive();
        }
    }

    /// <summary>The scratch lists of one activation; lent rather than made, since a fight toggles effects every few frames.</summary>
    private sealed class ActivationLists
    {
        public List<SceneObject> Woke { get; } = [];
        public List<SceneObject> WentDark { get; } = [];
        public List<Component> Waking { get; } = [];

        public void Clear()
        {
            Woke.Clear();
            WentDark.Clear();
            Waking.Clear();
        }
    }

    /// <summary>A stable insertion sort: nearly every component stands at 0, so only the few that do not move.</summary>
    private static void SortByExecutionOrder(List<Component> components)
    {
        for (var i = 1; i < components.Count; i++)
        {
            var component = components[i];
            var order = ExecutionOrderAttribute.Of(component);
            var j = i - 1;
            while (j >= 0 && ExecutionOrderAttribute.Of(components[j]) > order)
            {
                components[j + 1] = components[j];
                j--;
            }

            components[j + 1] = component;
        }
    }

    internal void SetWorld(World? world)
    {
        World = world;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.SetWorld(world);
        }
    }

    /// <summary>By index, since a hook may add components; those have run their own lifecycle already.</summary>
    private void ForEachComponent(Action<Component> run)
    {
        for (var i = 0; i < components.Count; i++)
        {
            run(components[i]);
        }
    }

    private void Propagate(List<SceneObject> woke, List<SceneObject> wentDark)
    {
        var parent = Transform.Parent?.SceneObject;
        ActiveInHierarchy = activeSelf && (parent is null || parent.ActiveInHierarchy);
        var live = ActiveInHierarchy && World is not null && !IsDestroyed;
        if (live != IsLive)
        {
            IsLive = live;
            (live ? woke : wentDark).Add(this);
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.Propagate(woke, wentDark);
        }
    }
}
