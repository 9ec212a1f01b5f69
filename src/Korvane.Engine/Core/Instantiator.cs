using System.Collections.Concurrent;
using System.Reflection;

namespace Korvane.Engine.Core;

/// <summary>
/// Deep-copies an object tree with its components. Component fields that point into the tree (objects,
/// transforms, components, delegates on them) are re-pointed at the copies; every collection field (array,
/// list, dictionary, set) is copied per copy with its elements re-pointed the same way, so no two copies share
/// mutable state; anything else is shared. Fields marked <see cref="NotCopiedAttribute"/> start as their type's
/// default, a collection as a fresh empty one.
/// </summary>
internal sealed class Instantiator : IInstanceMap
{
    private static readonly ConcurrentDictionary<Type, CopiedField[]> FieldsByType = new();

    /// <summary>
    /// One instantiator per thread, reused: a character's copy maps hundreds of objects, and a map grown afresh for
    /// every copy made a quarter of what a level build threw away.
    /// </summary>
    [ThreadStatic]
    private static Instantiator? Spare;

    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly Func<object?, object?> mapValue;

    private Instantiator() => mapValue = MapValue;

    public static SceneObject Copy(SceneObject template)
    {
        // A copy made while another is under way (a component that instantiates as it is copied) gets its own.
        var instantiator = Spare ?? new Instantiator();
        Spare = null;
        try
        {
            var root = instantiator.CopyTree(template, null);
            foreach (var (original, copy) in instantiator.copies)
            {
                if (original is Component)
                {
                    instantiator.Repoint((Component)copy, null);
                }
            }

            return root;
        }
        finally
        {
            instantiator.copies.Clear();
            Spare = instantiator;
        }
    }

    /// <summary>A fresh copy that remembers its template, so that once destroyed it can be made again in place.</summary>
    public static SceneObject CopyPooled(SceneObject template)
    {
        var root = Copy(template);
        var record = PooledCopy.Record(template, root);
        for (var j = 0; j < record.Components.Length; j++)
        {
            record.OwnCollections[j] = OwnCollectionsOf(record.Components[j]);
        }

        root.Pooled = record;
        return root;
    }

    /// <summary>
    /// Makes a destroyed pooled copy again, in place, as <see cref="Copy"/> would make it afresh: every object and
    /// component takes the template's settings and fields, re-pointed into the copy, and the collections it owns
    /// are emptied and filled again rather than made anew.
    /// </summary>
    public static SceneObject CopyAgain(PooledCopy pooled)
    {
        var instantiator = Spare ?? new Instantiator();
        Spare = null;
        try
        {
            for (var k = 0; k < pooled.Objects.Length; k++)
            {
                var original = pooled.Originals[k];
                var copy = pooled.Objects[k];
                copy.BecomeCopyOf(original);
                instantiator.copies[original] = copy;
                instantiator.copies[original.Transform] = copy.Transform;
            }

            for (var j = 0; j < pooled.Components.Length; j++)
            {
                instantiator.copies[pooled.OriginalComponents[j]] = pooled.Components[j];
            }

            for (var j = 0; j < pooled.Components.Length; j++)
            {
                var copy = pooled.Components[j];
                FieldCopier.Copy(pooled.OriginalComponents[j], copy);
                copy.BecomeCopyOf(pooled.OriginalComponents[j]);
                instantiator.Repoint(copy, pooled.OwnCollections[j]);
            }

            return pooled.Root;
        }
        finally
        {
            instantiator.copies.Clear();
            Spare = instantiator;
        }
    }

    /// <summary>Per copied field, the collection a fresh copy holds there (null where it holds none).</summary>
    private static object?[] OwnCollectionsOf(Component copy)
    {
        var fields = FieldsOf(copy.GetType());
        var own = new object?[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            if (!fields[i].Field.FieldType.IsValueType && fields[i].Field.GetValue(copy) is { } value && CollectionCopies.IsCollection(value))
            {
                own[i] = value;
            }
        }

        return own;
    }

    public T Remap<T>(T original) where T : class =>
        copies.TryGetValue(original, out var copy) ? (T)copy : original;

    private SceneObject CopyTree(SceneObject original, SceneObject? parent)
    {
        var copy = new SceneObject(original.Name) { Layer = original.Layer };
        if (!original.ActiveSelf)
        {
            copy.SetActive(false);
        }

        copy.Transform.CopyLocalPose(original.Transform);
        copies[original] = copy;
        copies[original.Transform] = copy.Transform;
        if (parent is not null)
        {
            copy.Transform.SetParent(parent.Transform, keepWorld: false);
        }

        var components = original.Components;
        copy.ReserveComponents(components.Count);
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.State == ComponentState.Destroyed)
            {
                continue;
            }

            var duplicate = component.CopyUnattached();
            duplicate.Attach(copy);
            copy.AttachCopiedComponent(duplicate);
            copies[component] = duplicate;
        }

        copy.Transform.ReserveChildren(original.Transform.ChildCount);
        for (var i = 0; i < original.Transform.ChildCount; i++)
        {
            CopyTree(original.Transform.GetChild(i).SceneObject, copy);
        }

        return copy;
    }

    /// <param name="own">For a copy made again, the collections it owns by field; emptied and filled again in place.</param>
    private void Repoint(Component copy, object?[]? own)
    {
        var fields = FieldsOf(copy.GetType());
        for (var i = 0; i < fields.Length; i++)
        {
            var (field, notCopied, keptAgain, start) = fields[i];
            if (keptAgain)
            {
                // Made again, the copy keeps what it had; made afresh, it holds its template's and must start without.
                if (own is null)
                {
                    field.SetValue(copy, start);
                }

                continue;
            }

            if (notCopied && start is not null)
            {
                // A value field's start is its boxed default; reading the field would box it only to throw it away.
                field.SetValue(copy, start);
                continue;
            }

            var value = field.GetValue(copy);
            var kept = own?[i];
            if (notCopied)
            {
                var fresh = value is not null && CollectionCopies.IsCollection(value)
                    ? (kept is not null && CollectionCopies.TryEmpty(kept, value) ? kept : CollectionCopies.FreshEmpty(value))
                    : start;
                field.SetValue(copy, fresh);
                Keep(own, i, fresh);
                continue;
            }

            var mapped = kept is not null && value is not null && CollectionCopies.TryRefill(kept, value, mapValue) ? kept : MapValue(value);
            if (!ReferenceEquals(mapped, value))
            {
                field.SetValue(copy, mapped);
            }

            Keep(own, i, mapped);
        }
    }

    private static void Keep(object?[]? own, int field, object? value)
    {
        if (own is not null)
        {
            own[field] = value is not null && CollectionCopies.IsCollection(value) ? value : null;
        }
    }

    private object? MapValue(object? value)
    {
        switch (value)
        {
            case null or string:
                return value;
            case SceneObject or Transform or Component:
                return Remap(value);
            case IRemapOnInstantiate owned:
                return owned.CopyFor(this);
            case Delegate handler:
                return MapDelegate(handler);
            default:
                return CollectionCopies.IsCollection(value) ? CollectionCopies.Copy(value, mapValue) : value;
        }
    }

    private Delegate? MapDelegate(Delegate handler)
    {
        var parts = handler.GetInvocationList();
        var changed = false;
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].Target is { } target && copies.TryGetValue(target, out var copy))
            {
                parts[i] = Delegate.CreateDelegate(parts[i].GetType(), copy, parts[i].Method);
                changed = true;
            }
        }

        return changed ? Delegate.Combine(parts) : handler;
    }

    /// <summary>
    /// The fields a copy must revisit, worked out once per type: those marked not copied or kept, and those that can hold
    /// something to re-point or copy. A number, a string or a plain struct is shared as it is, so it is left out.
    /// </summary>
    private static CopiedField[] FieldsOf(Type type) =>
        FieldsByType.GetOrAdd(type, static t =>
        {
            var fields = new List<CopiedField>();
            for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
            {
                foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var fieldType = field.FieldType;
                    var start = fieldType.IsValueType ? Activator.CreateInstance(fieldType) : null;
                    if (field.IsDefined(typeof(KeptWhenMadeAgainAttribute)))
                    {
                        fields.Add(new CopiedField(field, false, true, start));
                    }
                    else if (field.IsDefined(typeof(NotCopiedAttribute)))
                    {
                        fields.Add(new CopiedField(field, true, false, start));
                    }
                    else if (!SharedAsItIs(fieldType))
                    {
                        fields.Add(new CopiedField(field, false, false, null));
                    }
                }
            }

            return [.. fields];
        });

    private static bool SharedAsItIs(Type type) =>
        type == typeof(string)
        || (type.IsValueType && !typeof(IRemapOnInstantiate).IsAssignableFrom(type) && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type));

    /// <param name="Kept">Kept by a copy made again, started afresh by a new one.</param>
    /// <param name="Start">What a field marked not copied or kept starts as in a fresh copy, unless it holds a collection.</param>
    private readonly record struct CopiedField(FieldInfo Field, bool NotCopied, bool Kept, object? Start);
}
