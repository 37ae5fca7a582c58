/// <summary>
/// A grid position, row 0 at the top and column 0 at the left. A reference object, so "no position" is the
/// absence of one (no cell selected). Two positions are equal when their row and column are; Equals says so,
/// while == stays identity as for any reference.
/// </summary>
public sealed class Pos(int r, int c)
{
    public int rowIndex = r;

    public int colIndex = c;

    public override bool Equals(object? obj) => obj is Pos other && other.rowIndex == rowIndex && other.colIndex == colIndex;

    public override int GetHashCode() => HashCode.Combine(rowIndex, colIndex);

    public override string ToString() => $"({rowIndex}, {colIndex})";
}
