/*
 * Selects the test in RoutineScheduler.IsDue, except EndOfFrame, which has its own pass.
 */
namespace Korvane.Engine.Routines;

internal enum RoutineWaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    Condition,
    Routine,
}
