namespace Quillmere.Lettrafall;

/// <summary>One cell of the letter grid: where it is, its letter and the tile that shows it (none when blank).</summary>
public sealed class GridCell
{
    public int row;

    public int col;

    /// <summary>The letter shown here; 0 when blank.</summary>
    public char letter;

    public bool isBlank;

    public GridLetterTile? letterTile;

    public override string ToString() => $"({row},{col}) {(isBlank ? "_" : letter.ToString())}";
}
