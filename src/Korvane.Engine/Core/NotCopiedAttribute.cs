namespace Korvane.Engine.Core;

/// <summary>Marks run-time state that a copy made by Instantiate must not share; the copy gets the default value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
