/*
 * Names the eight kinds of wait, with NextFrame as the default value.
 */
namespace Platform.Routines;

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    EndOfFrame,
    FixedStep,
    Condition,
    OtherRoutine,
    SceneLoad,
}
