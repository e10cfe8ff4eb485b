/*
 * Names the kinds of wait a routine can be in.
 */
namespace Mardelune.Platform.Scenes;

internal enum RoutineWaitKind
{
    NextFrame,
    Frames,
    EndOfFrame,
    ScaledSeconds,
    RealSeconds,
    Until,
}
