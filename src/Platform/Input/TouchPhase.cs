/*
 * InputState.GetTouch picks one per frame, testing Began, Ended, Moved, then Stationary.
 */
namespace TamanBahasa.Platform;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
