namespace Korvane.Engine.Core;

/// <summary>
/// A copy that goes back to its template's pool when destroyed: its objects and components side by side with the
/// template's, in the template's order, so the copy can be made again in place, and the collections it owns.
/// </summary>
internal sealed class PooledCopy
{
    private PooledCopy(SceneObject template, SceneObject root)
    {
        Template = template;
        Root = root;
    }

    public SceneObject Template { get; }

    public SceneObject Root { get; }

    /// <summary>The template's objects, depth first, and the copy's at the same places.</summary>
    public SceneObject[] Originals { get; private set; } = [];

    public SceneObject[] Objects { get; private set; } = [];

    /// <summary>Per object: where its parent stands in <see cref="Objects"/> (-1 for the root) and its place among its siblings.</summary>
    public int[] Parents { get; private set; } = [];

    public int[] SiblingIndices { get; private set; } = [];

    /// <summary>Per object: how many children and components the template has, and where its components start in <see cref="Components"/>.</summary>
    public int[] ChildCounts { get; private set; } = [];

    public int[] ComponentCounts { get; private set; } = [];

    public int[] TemplateComponentCounts { get; private set; } = [];

    public int[] ComponentStarts { get; private set; } = [];

    /// <summary>The template's live components and the copy's made from them.</summary>
    public Component[] OriginalComponents { get; private set; } = [];

    public Component[] Components { get; private set; } = [];

    /// <summary>Per component, per copied field: the collection the copy made for it, to be filled again rather than made anew.</summary>
    public object?[][] OwnCollections { get; private set; } = [];

    /// <summary>Pairs a fresh copy with its template, which it still mirrors exactly.</summary>
    public static PooledCopy Record(SceneObject template, SceneObject copy)
    {
        var record = new PooledCopy(template, copy);
        var originals = new List<SceneObject>();
        var objects = new List<SceneObject>();
        var parents = new List<int>();
        var siblings = new List<int>();
        Walk(template, copy, -1, 0, originals, objects, parents, siblings);
        record.Originals = [.. originals];
        record.Objects = [.. objects];
        record.Parents = [.. parents];
        record.SiblingIndices = [.. siblings];
        record.ChildCounts = new int[objects.Count];
        record.ComponentCounts = new int[objects.Count];
        record.TemplateComponentCounts = new int[objects.Count];
        record.ComponentStarts = new int[objects.Count];
        var originalComponents = new List<Component>();
        var components = new List<Component>();
        for (var k = 0; k < objects.Count; k++)
        {
            record.ChildCounts[k] = originals[k].Transform.ChildCount;
            record.TemplateComponentCounts[k] = originals[k].Components.Count;
            record.ComponentStarts[k] = components.Count;
            var own = objects[k].Components;
            var live = 0;
            foreach (var component in originals[k].Components)
            {
                if (component.State != ComponentState.Destroyed)
                {
                    originalComponents.Add(component);
                    components.Add(own[live++]);
                }
            }

            record.ComponentCounts[k] = live;
        }

        record.OriginalComponents = [.. originalComponents];
        record.Components = [.. components];
        record.OwnCollections = new object?[components.Count][];
        return record;
    }

    private static void Walk(SceneObject original, SceneObject copy, int parent, int sibling, List<SceneObject> originals, List<SceneObject> objects, List<int> parents, List<int> siblings)
    {
        var index = objects.Count;
        originals.Add(original);
        objects.Add(copy);
        parents.Add(parent);
        siblings.Add(sibling);
        for (var i = 0; i < original.Transform.ChildCount; i++)
        {
            Walk(original.Transform.GetChild(i).SceneObject, copy.Transform.GetChild(i).SceneObject, index, i, originals, objects, parents, siblings);
        }
    }

    /// <summary>
    /// Called once the copy is destroyed: true when it still has the template's shape (nothing of it was taken
    /// away, moved or reordered), after letting go of what was added to it since (children, components).
    /// </summary>
    public bool TrimToTemplate()
    {
        for (var k = 1; k < Objects.Length; k++)
        {
            var transform = Objects[k].Transform;
            var parent = Objects[Parents[k]].Transform;
            if (transform.Parent != parent || SiblingIndices[k] >= parent.ChildCount || parent.GetChild(SiblingIndices[k]) != transform)
            {
                return false;
            }
        }

        for (var k = 0; k < Objects.Length; k++)
        {
            var components = Objects[k].Components;
            var start = ComponentStarts[k];
            if (components.Count < ComponentCounts[k])
            {
                return false;
            }

            for (var j = 0; j < ComponentCounts[k]; j++)
            {
                if (components[j] != Components[start + j])
                {
                    return false;
                }
            }
        }

        for (var k = 0; k < Objects.Length; k++)
        {
            var sceneObject = Objects[k];
            sceneObject.DropComponentsFrom(ComponentCounts[k]);
            var transform = sceneObject.Transform;
            while (transform.ChildCount > ChildCounts[k])
            {
                transform.GetChild(transform.ChildCount - 1).DetachFromParent();
            }
        }

        Root.Transform.DetachFromParent();
        return true;
    }

    /// <summary>True when the template still has the shape the copy was made from and the loop holds none of the copy's components.</summary>
    public bool CanBeMadeAgain()
    {
        for (var k = 0; k < Originals.Length; k++)
        {
            if (Originals[k].Transform.ChildCount != ChildCounts[k] || Originals[k].Components.Count != TemplateComponentCounts[k])
            {
                return false;
            }
        }

        foreach (var component in Components)
        {
            if (component.InTickList || component.StartQueued)
            {
                return false;
            }
        }

        return true;
    }
}
