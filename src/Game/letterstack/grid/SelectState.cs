namespace Quillmere.Lettrafall;

/// <summary>Whether the player is in the middle of selecting a run of tiles.</summary>
public enum SelectState
{
    None = 0,
    Selecting = 1,
}
