namespace Quillmere.Lettrafall;

/// <summary>
/// A letter board: <see cref="rows"/> rows of <see cref="cols"/> characters. Row 0 is the bottom row and column 0
/// the left column; the character 0 is an empty cell. Letters rest on the floor or on another letter.
/// </summary>
public sealed class BoardData
{
    /// <summary>The character of an empty cell.</summary>
    public const char Empty = '\0';

    public int rows;

    public int cols;

    public List<List<char>> board = [];
}
