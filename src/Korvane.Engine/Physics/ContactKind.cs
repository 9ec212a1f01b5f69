/*
 * Tells contact dispatch which hook a queued change calls.
 */
namespace Korvane.Engine.Physics;

internal enum ContactKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
