using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Korvane.Engine.Core;

/// <summary>
/// The collections a copy made by Instantiate gets of its own: arrays, lists, dictionaries and sets. A copy keeps
/// the original's comparer; read-only collections are not copied, since nothing can change them.
/// </summary>
internal static class CollectionCopies
{
    private static readonly ConcurrentDictionary<Type, Shape> Shapes = new();

    public static bool IsCollection(object value) => ShapeOf(value.GetType()).Kind != CollectionKind.None;

    /// <summary>A collection of the same kind holding <paramref name="map"/> of each element (keys and values alike).</summary>
    public static object Copy(object collection, Func<object?, object?> map)
    {
        var shape = ShapeOf(collection.GetType());
        switch (shape.Kind)
        {
            case CollectionKind.Array:
                var array = (Array)((Array)collection).Clone();
                if (shape.HoldsReferences)
                {
                    for (var i = 0; i < array.Length; i++)
                    {
                        array.SetValue(map(array.GetValue(i)), i);
                    }
                }

                return array;
            case CollectionKind.List:
                var list = (IList)Empty(collection, shape);
                foreach (var item in (IList)collection)
                {
                    list.Add(shape.HoldsReferences ? map(item) : item);
                }

                return list;
            case CollectionKind.Dictionary:
                var dictionary = (IDictionary)Empty(collection, shape);
                foreach (DictionaryEntry entry in (IDictionary)collection)
                {
                    dictionary.Add(map(entry.Key)!, map(entry.Value));
                }

                return dictionary;
            case CollectionKind.Set:
                var set = Empty(collection, shape);
                foreach (var item in (IEnumerable)collection)
                {
                    shape.Add!.Invoke(set, [shape.HoldsReferences ? map(item) : item]);
                }

                return set;
            default:
                return collection;
        }
    }

    /// <summary>
    /// Makes <paramref name="own"/>, a collection of the same kind as <paramref name="source"/>, hold what
    /// <see cref="Copy"/> would: true when it could (arrays of the same length, lists, dictionaries).
    /// </summary>
    public static bool TryRefill(object own, object source, Func<object?, object?> map)
    {
        if (own.GetType() != source.GetType())
        {
            return false;
        }

        var shape = ShapeOf(source.GetType());
        switch (shape.Kind)
        {
            case CollectionKind.Array:
                var from = (Array)source;
                var into = (Array)own;
                if (from.Length != into.Length)
                {
                    return false;
                }

                Array.Copy(from, into, from.Length);
                if (shape.HoldsReferences)
                {
                    for (var i = 0; i < into.Length; i++)
                    {
                        into.SetValue(map(into.GetValue(i)), i);
                    }
                }

                return true;
            case CollectionKind.List:
                var list = (IList)own;
                var items = (IList)source;
                list.Clear();
                for (var i = 0; i < items.Count; i++)
                {
                    list.Add(shape.HoldsReferences ? map(items[i]) : items[i]);
                }

                return true;
            case CollectionKind.Dictionary:
                var dictionary = (IDictionary)own;
                dictionary.Clear();
                foreach (DictionaryEntry entry in (IDictionary)source)
                {
                    dictionary.Add(map(entry.Key)!, map(entry.Value));
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>Empties <paramref name="own"/> as <see cref="FreshEmpty"/> would make it: true for lists and dictionaries of the source's kind.</summary>
    public static bool TryEmpty(object own, object source)
    {
        if (own.GetType() != source.GetType())
        {
            return false;
        }

        switch (ShapeOf(source.GetType()).Kind)
        {
            case CollectionKind.List:
                ((IList)own).Clear();
                return true;
            case CollectionKind.Dictionary:
                ((IDictionary)own).Clear();
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// What a field marked not copied starts as: an empty collection of the same kind, or no array at all, since
    /// an array's length is part of what it means and the owner allocates it when it needs one.
    /// </summary>
    public static object? FreshEmpty(object collection)
    {
        var shape = ShapeOf(collection.GetType());
        return shape.Kind == CollectionKind.Array ? null : Empty(collection, shape);
    }

    private static object Empty(object collection, Shape shape) =>
        shape.Comparer?.GetValue(collection) is { } comparer
            ? Activator.CreateInstance(collection.GetType(), comparer)!
            : Activator.CreateInstance(collection.GetType())!;

    private static Shape ShapeOf(Type type) => Shapes.GetOrAdd(type, static t =>
    {
        if (t.IsArray)
        {
            return new Shape(CollectionKind.Array, !t.GetElementType()!.IsValueType, null, null);
        }

        if (t.GetConstructor(Type.EmptyTypes) is null)
        {
            return Shape.None;
        }

        var comparer = t.GetProperty("Comparer", BindingFlags.Public | BindingFlags.Instance);
        if (typeof(IDictionary).IsAssignableFrom(t))
        {
            return new Shape(CollectionKind.Dictionary, true, comparer, null);
        }

        if (typeof(IList).IsAssignableFrom(t))
        {
            return new Shape(CollectionKind.List, !ElementType(t, typeof(IList<>)).IsValueType, null, null);
        }

        if (t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ISet<>)))
        {
            var element = ElementType(t, typeof(ISet<>));
            return new Shape(CollectionKind.Set, !element.IsValueType, comparer, t.GetMethod("Add", [element]));
        }

        return Shape.None;
    });

    private static Type ElementType(Type collection, Type genericInterface) =>
        collection.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == genericInterface)
            ?.GetGenericArguments()[0] ?? typeof(object);

    private enum CollectionKind
    {
        None,
        Array,
        List,
        Dictionary,
        Set,
    }

    private sealed record Shape(CollectionKind Kind, bool HoldsReferences, PropertyInfo? Comparer, MethodInfo? Add)
    {
        public static readonly Shape None = new(CollectionKind.None, false, null, null);
    }
}
