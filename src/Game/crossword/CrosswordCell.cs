/// <summary>
/// One square of a puzzle. The file gives its letter and the spans of the across and down words through it;
/// nothing is derived from the grid. A cell in no word of a direction names itself as that word's start and end.
/// Cells are compared by identity.
/// </summary>
public sealed class CrosswordCell
{
    public bool isBlock;

    public bool isNumbered;

    /// <summary>The clue number when numbered, else 0.</summary>
    public int number;

    /// <summary>The solution letter, lower case.</summary>
    public char correctCharacter;

    /// <summary>The letter the player entered, lower case; '\0' when empty.</summary>
    public char setCharacter;

    public Pos thisPos = new(0, 0);

    public Pos acrossStartPos = new(0, 0);

    public Pos acrossEndPos = new(0, 0);

    public Pos downStartPos = new(0, 0);

    public Pos downEndPos = new(0, 0);
}
