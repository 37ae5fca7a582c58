namespace Quillmere.Lettrafall;

/// <summary>
/// Where letters typed on the keyboard lie on a board: a straight run of letters that reads them, in any of the four
/// directions, letters compared without case. Rows count from the bottom, columns from the left.
/// </summary>
public static class TypedRun
{
    // Right, up, left, down: the order runs are tried in.
    private static readonly (int Row, int Col)[] Directions = [(0, 1), (1, 0), (0, -1), (-1, 0)];

    /// <summary>
    /// The run that reads <paramref name="wanted"/>. The run typed so far (<paramref name="current"/>, given once a
    /// letter is typed) is kept while it still fits, and a second letter may turn it any way from the first;
    /// otherwise the first run that fits, scanning cells from the bottom row and the left. False when none fits.
    /// </summary>
    public static bool Find(BoardData board, string wanted, (BoardCell Start, BoardCell End)? current, out BoardCell start, out BoardCell end)
    {
        if (current is var (from, to) && wanted.Length > 1)
        {
            if (wanted.Length == 2)
            {
                foreach (var (dr, dc) in Directions)
                {
                    if (Matches(board, from, dr, dc, wanted, out end))
                    {
                        start = from;
                        return true;
                    }
                }
            }
            else if (Matches(board, from, Math.Sign(to.Row - from.Row), Math.Sign(to.Col - from.Col), wanted, out end))
            {
                start = from;
                return true;
            }
        }

        for (var r = 0; r < board.rows; r++)
        {
            for (var c = 0; c < board.cols; c++)
            {
                foreach (var (dr, dc) in Directions)
                {
                    if (Matches(board, new BoardCell(r, c), dr, dc, wanted, out end))
                    {
                        start = new BoardCell(r, c);
                        return true;
                    }
                }
            }
        }

        start = end = default;
        return false;
    }

    private static bool Matches(BoardData board, BoardCell from, int dr, int dc, string wanted, out BoardCell end)
    {
        end = from;
        if (wanted.Length == 0)
        {
            return false;
        }

        for (var i = 0; i < wanted.Length; i++)
        {
            int r = from.Row + (dr * i), c = from.Col + (dc * i);
            if (r < 0 || r >= board.rows || c < 0 || c >= board.cols)
            {
                return false;
            }

            var letter = board.board[r][c];
            if (letter == BoardData.Empty || char.ToLowerInvariant(letter) != char.ToLowerInvariant(wanted[i]))
            {
                return false;
            }

            end = new BoardCell(r, c);
        }

        return true;
    }
}
