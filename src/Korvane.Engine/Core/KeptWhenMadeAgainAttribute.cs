namespace Korvane.Engine.Core;

/// <summary>
/// Marks what a component makes for itself and can use again in a later life: a fresh copy starts without it (its
/// type's default), while a pooled copy made again keeps what it had, neither copied from its template nor reset.
/// Hold only what points into the copy itself (its own handlers, buffers it fills again), never state a new life
/// must not see.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptWhenMadeAgainAttribute : Attribute;
