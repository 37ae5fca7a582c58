namespace TamanBahasa.Platform;

/// <summary>
/// A handle to a started routine. It carries the generation of the slot it was given, so a stale handle never stops
/// or waits on a later routine that reuses the slot.
/// </summary>
public readonly record struct RoutineHandle(int Slot, int Generation)
{
    public static readonly RoutineHandle None = new(-1, 0);

    public bool IsNone => Slot < 0;
}
