using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Korvane.Engine.Core;

/// <summary>
/// Copies a component's own fields (those its type and its bases below <see cref="Component"/> declare) from one
/// instance onto another of the same type, as a fresh copy would take them (what it keeps when made again aside), without boxing a single value. The
/// copy routine is emitted once per type.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Action<object, object>> ByType = new();

    public static void Copy(Component from, Component onto) => ByType.GetOrAdd(from.GetType(), Emit)(from, onto);

    private static Action<object, object> Emit(Type type)
    {
        var method = new DynamicMethod($"CopyFields_{type.Name}", null, [typeof(object), typeof(object)], typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        for (var current = type; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(KeptWhenMadeAgainAttribute)))
                {
                    continue;
                }

                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Stfld, field);
            }
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }
}
