/*
 * Names the test RoutineScheduler.IsReady applies before resuming a routine.
 */
namespace Engine;

internal enum RoutineWait
{
    NextFrame,
    ScaledTime,
    RealTime,
    Condition,
    OtherRoutine,
    Operation,
}
