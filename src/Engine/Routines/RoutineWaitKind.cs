/*
 * Tells the scheduler which test decides when a routine steps again.
 */
namespace Camo.Engine.Routines;

internal enum RoutineWaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    Condition,
    EndOfFrame,
    OtherRoutine,
}
