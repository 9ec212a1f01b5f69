using System.Collections.Concurrent;
using System.Reflection;

namespace Korvane.Engine.Core;

/// <summary>
/// Where a component type stands when several components go live together: lower orders wake, are enabled and
/// start first; equal orders keep the order of the tree. Components without one stand at 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    private static readonly ConcurrentDictionary<Type, int> OrderByType = new();

    public int Order { get; } = order;

    internal static int Of(Component component) =>
        OrderByType.GetOrAdd(component.GetType(), static type => type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0);
}
