namespace Quillmere.Lettrafall;

/// <summary>What a submitted run of cells turned out to be.</summary>
public enum WordVerdict
{
    /// <summary>Neither a word of the level nor a bonus word; nothing changes.</summary>
    NotAWord,

    /// <summary>A level or bonus word found before in this level; nothing changes.</summary>
    AlreadyFound,

    /// <summary>A bonus (extra) word found for the first time; it is recorded and its letters stay on the board.</summary>
    BonusWord,

    /// <summary>A level word found for the first time, with more left to find; its letters leave the board.</summary>
    Found,

    /// <summary>The last level word found; its letters leave the board and the level is over.</summary>
    LevelComplete,
}

/// <summary>A board cell: row 0 is the bottom row, column 0 the left column.</summary>
public readonly record struct BoardCell(int Row, int Col);

/// <summary>What a board is to be made of: the words, the preferred size, and how many words were found when it was asked for.</summary>
public readonly record struct BoardRequest(IReadOnlyList<string> Words, int Rows, int Cols, int FoundWhenAsked);

/// <summary>A letter going from one board cell to another.</summary>
public readonly record struct CellMove(BoardCell From, BoardCell To);

/// <summary>
/// The answer of a <see cref="LetterStackRound"/> to a submitted run of cells. For a found word the board record has
/// already changed when the outcome is handed out: the word's cells are empty, <see cref="Falls"/> lists the letters
/// that dropped into the hole and <see cref="ColumnMoves"/> the letters of whole columns that slid sideways to close
/// an emptied floor column, each list in the order the moves were made (a view replays them in that order, the falls
/// first).
/// </summary>
public sealed class WordOutcome
{
    public required WordVerdict Verdict { get; init; }

    /// <summary>The letters of the submitted cells, in their order.</summary>
    public required string Word { get; init; }

    /// <summary>The submitted cells, in selection order; for a found word these are the cells emptied.</summary>
    public required IReadOnlyList<BoardCell> Cells { get; init; }

    /// <summary>True when the word counted (now or before) as a bonus word rather than a level word.</summary>
    public bool IsBonus { get; init; }

    /// <summary>True for a found level word that a letter or tile hint had already shown part of.</summary>
    public bool WasHinted { get; init; }

    public IReadOnlyList<CellMove> Falls { get; init; } = [];

    public IReadOnlyList<CellMove> ColumnMoves { get; init; } = [];

    /// <summary>True when the level goes on but no word left lies in a line: the board must be dealt again, free.</summary>
    public bool NeedsReshuffle { get; init; }

    /// <summary>A level word found now (the last one or not).</summary>
    public bool IsFound => Verdict is WordVerdict.Found or WordVerdict.LevelComplete;
}
