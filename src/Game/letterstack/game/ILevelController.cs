namespace Quillmere.Lettrafall;

/// <summary>
/// What the game manager asks of the level play controller on the game screen. The manager owns the controller
/// and calls it; the controller reports found words and completed levels back to the manager.
/// </summary>
public interface ILevelController
{
    /// <summary>Once, when the game manager wakes.</summary>
    void Initialize();

    /// <summary>When a level starts: shows its board (saved or generated), word list, clue and number.</summary>
    void SetupGame(LevelData levelData, LevelSaveData levelSaveData);

    /// <summary>Reveals the next letter of a word in the word list; false when nothing was done (charge nothing).</summary>
    bool ShowLetterHint();

    /// <summary>Highlights the next tile of a word on the board; false when nothing was done (charge nothing).</summary>
    bool ShowTileHint();

    /// <summary>Deals a fresh board of the words not yet found; false when nothing was done (charge nothing).</summary>
    bool ShuffleBoard();
}
