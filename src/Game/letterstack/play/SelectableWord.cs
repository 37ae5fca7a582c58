namespace Quillmere.Lettrafall;

/// <summary>
/// A level word that lies in a straight line on the current board: the cell where reading starts (for a reversed
/// word, the cell of its last letter), upward or rightward from there, and whether the board shows it backwards.
/// </summary>
public sealed class SelectableWord
{
    public string word = "";

    public int startRow;

    public int startCol;

    public bool isVertical;

    public bool isReversed;

    /// <summary>The board cell {row, col} of letter <paramref name="letterIndex"/> of the word.</summary>
    public (int Row, int Col) LetterPosition(int letterIndex)
    {
        var offset = isReversed ? word.Length - 1 - letterIndex : letterIndex;
        return isVertical ? (startRow + offset, startCol) : (startRow, startCol + offset);
    }

    public override string ToString() => $"{word} row:{startRow} col{startCol} isVert:{isVertical} isRev:{isReversed}";
}
