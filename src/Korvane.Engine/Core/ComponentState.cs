namespace Korvane.Engine.Core;

/// <summary>Where a component stands in its lifecycle; each value is reached at most once, in this order.</summary>
public enum ComponentState
{
    Created,
    Awake,
    Started,
    Destroyed,
}
