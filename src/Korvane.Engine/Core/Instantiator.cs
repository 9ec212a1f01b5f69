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
                    instantiator.Repoint((Component)copy);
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

    private void Repoint(Component copy)
    {
        foreach (var (field, notCopied, start) in FieldsOf(copy.GetType()))
        {
            if (notCopied && start is not null)
            {
                // A value field's start is its boxed default; reading the field would box it only to throw it away.
                field.SetValue(copy, start);
                continue;
            }

            var value = field.GetValue(copy);
            if (notCopied)
            {
                field.SetValue(copy, value is not null && CollectionCopies.IsCollection(value) ? CollectionCopies.FreshEmpty(value) : start);
                continue;
            }

            var mapped = MapValue(value);
            if (!ReferenceEquals(mapped, value))
            {
                field.SetValue(copy, mapped);
            }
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
    /// The fields a copy must revisit, worked out once per type: those marked not copied, and those that can hold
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
                    if (field.IsDefined(typeof(NotCopiedAttribute)))
                    {
                        fields.Add(new CopiedField(field, true, fieldType.IsValueType ? Activator.CreateInstance(fieldType) : null));
                    }
                    else if (!SharedAsItIs(fieldType))
                    {
                        fields.Add(new CopiedField(field, false, null));
                    }
                }
            }

            return [.. fields];
        });

    private static bool SharedAsItIs(Type type) =>
        type == typeof(string)
        || (type.IsValueType && !typeof(IRemapOnInstantiate).IsAssignableFrom(type) && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type));

    /// <param name="Start">What a field marked not copied starts as, unless it holds a collection.</param>
    private readonly record struct CopiedField(FieldInfo Field, bool NotCopied, object? Start);
}
