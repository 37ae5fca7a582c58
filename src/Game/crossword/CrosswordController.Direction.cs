/// <summary>The crossword controller: its model types live here so every part of the crossword mode names them alike.</summary>
public partial class CrosswordController
{
    /// <summary>Which way a word runs through a cell.</summary>
    public enum Direction
    {
        Across = 0,
        Down = 1,
    }
}
