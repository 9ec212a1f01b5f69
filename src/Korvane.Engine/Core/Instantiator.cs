using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Korvane.Engine.Core;

/// <summary>
/// Deep-copies an object tree with its components. Component fields that point into the tree (objects,
/// transforms, components, lists and arrays of them, delegates on them) are re-pointed at the copies;
/// everything else is shared, and fields marked <see cref="NotCopiedAttribute"/> start empty.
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
            if (field.IsDefined(typeof(NotCopiedAttribute)))
            {
                field.SetValue(copy, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
                continue;
            }

            var value = field.GetValue(copy);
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
            case Array array when !array.GetType().GetElementType()!.IsValueType:
                return MapArray(array);
            case IList list when value.GetType().IsGenericType && !value.GetType().GetGenericArguments()[0].IsValueType:
                return MapList(list);
            default:
                return value;
        }
    }

    private object MapArray(Array array)
    {
        Array? copy = null;
        for (var i = 0; i < array.Length; i++)
        {
            var element = array.GetValue(i);
            var mapped = MapValue(element);
            if (!ReferenceEquals(mapped, element))
            {
                copy ??= (Array)array.Clone();
                copy.SetValue(mapped, i);
            }
        }

        return copy ?? array;
    }

    private object MapList(IList list)
    {
        IList? copy = null;
        for (var i = 0; i < list.Count; i++)
        {
            var mapped = MapValue(list[i]);
            if (!ReferenceEquals(mapped, list[i]) && copy is null)
            {
                copy = (IList)Activator.CreateInstance(list.GetType())!;
                for (var j = 0; j < i; j++)
                {
                    copy.Add(list[j]);
                }
            }

            copy?.Add(mapped);
        }

        return copy ?? list;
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
