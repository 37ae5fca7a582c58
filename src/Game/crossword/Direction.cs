/// <summary>Which way a word runs through a cell.</summary>
public enum Direction
{
    Across = 0,
    Down = 1,
}
