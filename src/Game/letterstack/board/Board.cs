using System.Text;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The working board of one generation attempt: columns of cells with row 0 the floor, a flag per column that a
/// vertical word went into it, and undo frames. A frame records only the first change of each cell or flag, so
/// undoing a placement costs what the placement cost. Cells live in one array, column after column.
/// </summary>
internal sealed class Board
{
    public readonly int xCells;
    public readonly int yCells;
    public readonly RandomSource rand;

    private readonly char[] cells;
    private readonly bool[] placedVerticals;
    private readonly int[] colEmpty;

    // Undo log: the records of every open frame, one after another; frameStarts marks where each frame begins.
    // A stamp remembers the frame that last recorded a cell or flag, so a later change in the same frame is not
    // recorded again.
    private readonly List<UndoRecord> undoLog = [];
    private readonly List<int> frameStarts = [];
    private readonly int[] cellStamps;
    private readonly int[] flagStamps;
    private int frameId;

    public Board(int xCells, int yCells, RandomSource rand)
    {
        this.xCells = xCells;
        this.yCells = yCells;
        this.rand = rand;
        cells = new char[xCells * yCells];
        placedVerticals = new bool[xCells];
        colEmpty = new int[xCells];
        cellStamps = new int[cells.Length];
        flagStamps = new int[xCells];
    }

    public char this[int x, int y] => cells[(x * yCells) + y];

    private bool Filled(int x, int y) => cells[(x * yCells) + y] != BoardData.Empty;

    /// <summary>
    /// Lists where a word of <paramref name="len"/> letters can go: vertical and shift candidates first (each newly
    /// found in front of those before), then the horizontal ones in the order found; returns how many are horizontal.
    /// Rows are scanned from the top down and, within a row, columns from the right; colEmpty[x] counts the empty
    /// cells of column x at or above the current row.
    /// </summary>
    public int Candidates(int len, bool firstWord, List<Placement> list, List<Placement> horizontals)
    {
        list.Clear();
        horizontals.Clear();
        Array.Clear(colEmpty);
        var canShift = yCells >= len;
        for (var y = yCells - 1; y >= 0; y--)
        {
            var run = 0;
            var bottomEmpty = 0;
            var emptyRight = 0;
            if (y == 0)
            {
                for (var x = 0; x < xCells; x++)
                {
                    if (!Filled(x, 0))
                    {
                        bottomEmpty++;
                    }
                }
            }

            for (var x = xCells - 1; x >= 0; x--)
            {
                var filled = Filled(x, y);
                if (y == 0 && filled && canShift)
                {
                    // Appended here and reversed at the end, which puts each new one in front as the scan requires.
                    if (emptyRight >= 1 && x >= 1 && Filled(x - 1, 0))
                    {
                        list.Add(new Placement(x, 0, PlacementType.ShiftRight));
                    }

                    if (bottomEmpty - emptyRight >= 1 && x < xCells - 1 && Filled(x + 1, 0))
                    {
                        list.Add(new Placement(x, 0, PlacementType.ShiftLeft));
                    }
                }

                if (!filled)
                {
                    colEmpty[x]++;
                    if (y == 0)
                    {
                        emptyRight++;
                    }
                }

                run = colEmpty[x] >= 1 && (y == 0 || Filled(x, y - 1)) ? run + 1 : 0;
                if (run >= len && (firstWord || AnyFilledInRow(x, y, len)))
                {
                    horizontals.Add(new Placement(x, y, PlacementType.Horizontal));
                }

                if (!placedVerticals[x] && colEmpty[x] >= len && (filled || (firstWord && y == 0)))
                {
                    list.Add(new Placement(x, y, PlacementType.Vertical));
                }
            }
        }

        list.Reverse();
        list.AddRange(horizontals);
        return horizontals.Count;
    }

    private bool AnyFilledInRow(int x, int y, int len)
    {
        for (var i = 0; i < len; i++)
        {
            if (Filled(x + i, y))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Inserts <paramref name="word"/> as <paramref name="placement"/> says, recording every change in the top frame.</summary>
    public void Apply(Placement placement, string word)
    {
        var (x, y, type) = placement;
        var len = word.Length;
        switch (type)
        {
            case PlacementType.ShiftRight:
                for (var c = xCells - 2; c >= x; c--)
                {
                    CopyColumn(c, c + 1, emptySource: c == x);
                }

                break;
            case PlacementType.ShiftLeft:
                for (var c = 1; c <= x; c++)
                {
                    CopyColumn(c, c - 1, emptySource: c == x);
                }

                break;
            case PlacementType.Vertical:
                PushUp(x, y, len);
                break;
        }

        var reversed = rand.Range(0, 2) == 0;
        for (var i = 0; i < len; i++)
        {
            var letter = reversed ? word[len - 1 - i] : word[i];
            if (type == PlacementType.Horizontal)
            {
                PushUp(x + i, y, 1);
                SetCell(x + i, y, letter);
            }
            else
            {
                SetCell(x, y + i, letter);
            }
        }

        if (type != PlacementType.Horizontal)
        {
            SetPlacedVertical(x, true);
        }
    }

    private void CopyColumn(int from, int to, bool emptySource)
    {
        for (var y = 0; y < yCells; y++)
        {
            SetCell(to, y, this[from, y]);
            if (emptySource)
            {
                SetCell(from, y, BoardData.Empty);
            }
        }

        SetPlacedVertical(to, placedVerticals[from]);
    }

    /// <summary>Moves the letters of column x from row y up by n; the cells left behind are the caller's to overwrite.</summary>
    private void PushUp(int x, int y, int n)
    {
        var top = y;
        while (top < yCells && Filled(x, top))
        {
            top++;
        }

        for (var r = top - 1; r >= y; r--)
        {
            SetCell(x, r + n, this[x, r]);
        }
    }

    private void SetCell(int x, int y, char letter)
    {
        var index = (x * yCells) + y;
        if (cells[index] == letter)
        {
            return;
        }

        if (cellStamps[index] != frameId)
        {
            cellStamps[index] = frameId;
            undoLog.Add(new UndoRecord(false, index, cells[index], false));
        }

        cells[index] = letter;
    }

    private void SetPlacedVertical(int x, bool value)
    {
        if (placedVerticals[x] == value)
        {
            return;
        }

        if (flagStamps[x] != frameId)
        {
            flagStamps[x] = frameId;
            undoLog.Add(new UndoRecord(true, x, BoardData.Empty, placedVerticals[x]));
        }

        placedVerticals[x] = value;
    }

    public void PushFrame()
    {
        // Ids only grow, so a stamp left by a popped frame never matches a new one.
        frameId++;
        frameStarts.Add(undoLog.Count);
    }

    /// <summary>Restores every cell and flag of the top frame and drops the frame.</summary>
    public void UndoFrame()
    {
        var start = frameStarts[^1];
        frameStarts.RemoveAt(frameStarts.Count - 1);
        for (var i = undoLog.Count - 1; i >= start; i--)
        {
            var record = undoLog[i];
            if (record.IsFlag)
            {
                placedVerticals[record.Index] = record.Value;
            }
            else
            {
                cells[record.Index] = record.Letter;
            }
        }

        undoLog.RemoveRange(start, undoLog.Count - start);

        // The frame below may change cells again only after a deeper frame was popped; give it a fresh id so
        // those changes are recorded in it too.
        frameId++;
    }

    /// <summary>"Board complete", then each row from the top with its number and letters ("_" empty), then the column numbers.</summary>
    public string DebugPicture()
    {
        var text = new StringBuilder("Board complete");
        for (var y = yCells - 1; y >= 0; y--)
        {
            text.Append('\n').Append(y);
            for (var x = 0; x < xCells; x++)
            {
                text.Append(Filled(x, y) ? this[x, y] : '_');
            }
        }

        text.Append("\n ");
        for (var x = 0; x < xCells; x++)
        {
            text.Append(x);
        }

        return text.ToString();
    }

    /// <summary>The board as rows of columns, without empty columns and without empty rows at the top.</summary>
    public BoardData ToBoardData()
    {
        var data = new BoardData { rows = yCells, cols = xCells };
        for (var r = 0; r < yCells; r++)
        {
            var row = new List<char>(xCells);
            for (var c = 0; c < xCells; c++)
            {
                row.Add(this[c, r]);
            }

            data.board.Add(row);
        }

        // Letters rest on the floor or on each other, so a column with an empty floor cell is empty throughout.
        for (var c = xCells - 1; c >= 0; c--)
        {
            if (this[c, 0] == BoardData.Empty)
            {
                foreach (var row in data.board)
                {
                    row.RemoveAt(c);
                }

                data.cols--;
            }
        }

        while (data.rows > 0 && data.board[data.rows - 1].All(ch => ch == BoardData.Empty))
        {
            data.board.RemoveAt(data.rows - 1);
            data.rows--;
        }

        return data;
    }

    private readonly record struct UndoRecord(bool IsFlag, int Index, char Letter, bool Value);
}
