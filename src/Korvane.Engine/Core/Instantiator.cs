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
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    public static SceneObject Copy(SceneObject template)
    {
        var instantiator = new Instantiator();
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

        foreach (var component in original.Components)
        {
            if (component.State == ComponentState.Destroyed)
            {
                continue;
            }

            var duplicate = component.CopyUnattached();
            duplicate.Attach(copy);
            copy.AttachCopiedComponent(duplicate);
            copies[component] = duplicate;
        }

        for (var i = 0; i < original.Transform.ChildCount; i++)
        {
            CopyTree(original.Transform.GetChild(i).SceneObject, copy);
        }

        return copy;
    }

    private void Repoint(Component copy)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (field.IsDefined(typeof(NotCopiedAttribute)))
            {
                field.SetValue(copy, NotCopiedStart(field, value));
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
                return CollectionCopies.IsCollection(value) ? CollectionCopies.Copy(value, MapValue) : value;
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

    private static object? NotCopiedStart(FieldInfo field, object? value) => value switch
    {
        not null when CollectionCopies.IsCollection(value) => CollectionCopies.FreshEmpty(value),
        _ => field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null,
    };

    private static FieldInfo[] FieldsOf(Type type) =>
        FieldsByType.GetOrAdd(type, static t =>
        {
            var fields = new List<FieldInfo>();
            for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
            {
                fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            }

            return [.. fields];
        });
}
