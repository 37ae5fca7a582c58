/*
 * Names the points of a frame at which RoutineRunner.Run resumes waiting routines.
 */
namespace TamanBahasa.Platform;

internal enum RoutinePhase
{
    FixedStep,
    Frame,
    EndOfFrame,
}
