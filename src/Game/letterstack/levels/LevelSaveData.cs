namespace Quillmere.Lettrafall;

/// <summary>Progress of one level, created empty the first time the level is started and saved with the game.</summary>
public sealed class LevelSaveData
{
    public HashSet<string> foundLevelWords = [];

    public HashSet<string> foundExtraWords = [];

    /// <summary>Per word, the index of the last letter a letter hint revealed in the word list.</summary>
    public Dictionary<string, int> letterHints = [];

    /// <summary>Per word, the index of the last board tile a tile hint highlighted.</summary>
    public Dictionary<string, int> tileHints = [];

    /// <summary>The level's current board; null until one has been generated.</summary>
    public BoardData? boardData;
}
