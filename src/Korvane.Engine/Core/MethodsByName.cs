/*
 * Turns a method name into a started iterator (Routine) or a bound delegate (Call). Both go
 * through Find, which caches the reflection lookup, so repeated calls by name skip the search.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Korvane.Engine.Core;

/// <summary>Finds a component's parameterless methods by name, once per type and name.</summary>
internal static class MethodsByName
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo> Cache = new();

    public static IEnumerator Routine(Component owner, string name)
    {
        var method = Find(owner.GetType(), name);
        if (!typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            throw new ArgumentException($"{owner.GetType().Name}.{name} is not a routine.", nameof(name));
        }

        // For an iterator method this only creates the enumerator; its body first runs when the
        // enumerator is advanced.
        return (IEnumerator)method.Invoke(owner, null)!;
    }

    public static Action Call(Component owner, string name) => Find(owner.GetType(), name).CreateDelegate<Action>(owner);

    private static MethodInfo Find(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key =>
        {
            // Climbs one class at a time because reflection on a derived type does not return
            // private methods of its bases; the most derived match wins.
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var method = t.GetMethod(key.Item2, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (method is not null)
                {
                    return method;
                }
            }

            // Throwing here stores nothing in the cache, so a failed name is searched again next
            // time.
            throw new ArgumentException($"{key.Item1.Name} has no parameterless method '{key.Item2}'.");
        });
}
