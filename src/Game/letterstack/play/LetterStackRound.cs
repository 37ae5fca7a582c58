using System.Text;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The rules of one letter-stack level, apart from anything shown: it owns the level's progress record and its
/// board, judges a submitted run of cells (<see cref="Submit"/>), lets a found word's letters fall and closes an
/// emptied floor column on the board record, keeps the list of level words that lie in a line now, and chooses the
/// word a hint goes to. The board view replays the moves an outcome lists; the level controller makes boards and
/// passes outcomes on to the word list, the sounds and the game manager. Main thread only.
/// </summary>
public sealed class LetterStackRound
{
    private readonly IReadOnlySet<string> bonusWords;
    private readonly List<SelectableWord> selectableWords = [];
    private readonly Dictionary<char, List<string>> byFirstLetter = [];
    private readonly Dictionary<char, List<string>> byLastLetter = [];

    /// <param name="bonusWords">The extra words that count as bonus words in every level.</param>
    public LetterStackRound(LevelData level, LevelSaveData save, IReadOnlySet<string> bonusWords)
    {
        Level = level;
        Save = save;
        this.bonusWords = bonusWords;
    }

    public LevelData Level { get; }

    public LevelSaveData Save { get; }

    /// <summary>The board being played; null until one has been dealt.</summary>
    public BoardData? Board => Save.boardData;

    /// <summary>True once every level word is found; the round then takes no more words or hints.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The level words left that lie in a straight line on the board now, each once.</summary>
    public IReadOnlyList<SelectableWord> SelectableWords => selectableWords;

    /// <summary>The level words not yet found, in level order.</summary>
    public List<string> WordsLeft() => [.. Level.Words.Where(w => !Save.foundLevelWords.Contains(w))];

    /// <summary>The board a level without one is dealt: the words left, as many rows as words (or the longest word and two), as many columns as the longest word.</summary>
    public BoardRequest FirstBoardRequest()
    {
        var longest = Level.MaxWordLength;
        return new BoardRequest(WordsLeft(), Math.Max(Level.Words.Count, longest + 2), longest, Save.foundLevelWords.Count);
    }

    /// <summary>A new board for the words left at the current board's size; false (nothing to ask) when the level is over or has no board yet.</summary>
    public bool TryRequestShuffle(out BoardRequest request)
    {
        request = default;
        if (IsComplete || Board is not { } board)
        {
            return false;
        }

        request = new BoardRequest(WordsLeft(), board.rows, board.cols, Save.foundLevelWords.Count);
        return true;
    }

    /// <summary>
    /// Deals a board made for a reshuffle request. False, and nothing changes, when the level is over or a word was
    /// found since the request (the board holds letters no longer on the board); ask again then.
    /// </summary>
    public bool DealShuffled(BoardRequest request, BoardData board)
    {
        if (IsComplete || Save.foundLevelWords.Count != request.FoundWhenAsked)
        {
            return false;
        }

        Deal(board);
        return true;
    }

    /// <summary>Puts a board in the record (the level's first, or a reshuffle of the words left) and finds the words in a line on it.</summary>
    public void Deal(BoardData board)
    {
        Save.boardData = board;
        UpdateSelectableWords();
    }

    /// <summary>Finds the words in a line on the record's board again, as after a deal (say, for a board saved earlier).</summary>
    public void Resume() => UpdateSelectableWords();

    /// <summary>True when the board holds every letter of the words not yet found, each letter resting on the floor or a letter.</summary>
    public bool CanHoldWordsLeft(BoardData board)
    {
        var letters = new List<char>();
        for (var c = 0; c < board.cols; c++)
        {
            var resting = true;
            for (var r = 0; r < board.rows; r++)
            {
                var letter = board.board[r][c];
                if (letter == BoardData.Empty)
                {
                    resting = false;
                }
                else if (!resting)
                {
                    return false;
                }
                else
                {
                    letters.Add(letter);
                }
            }
        }

        foreach (var letter in WordsLeft().SelectMany(w => w))
        {
            if (!letters.Remove(letter))
            {
                return false;
            }
        }

        return true;
    }

    // ----- judging -----

    /// <summary>
    /// Judges the letters of a run of cells: a level word, a bonus word, or not a word, found now or before (a level
    /// word wins over a bonus word of the same letters). Null when there is nothing to judge: the level is over, no
    /// board is dealt yet, or a cell is off the board or empty.
    /// </summary>
    public WordOutcome? Submit(IReadOnlyList<BoardCell> cells)
    {
        var board = Board;
        if (IsComplete || board == null || cells.Count == 0 || !TryRead(board, cells, out var word))
        {
            return null;
        }

        var foundBefore = Save.foundLevelWords.Contains(word) || Save.foundExtraWords.Contains(word);
        if (Level.IsWordInLevel(word))
        {
            if (foundBefore)
            {
                return new WordOutcome { Verdict = WordVerdict.AlreadyFound, Word = word, Cells = cells };
            }

            Save.foundLevelWords.Add(word);
            var hinted = Save.letterHints.ContainsKey(word) || Save.tileHints.ContainsKey(word);
            var falls = new List<CellMove>();
            var columnMoves = new List<CellMove>();
            RemoveWord(board, cells, falls, columnMoves);
            if (Level.Words.All(Save.foundLevelWords.Contains))
            {
                IsComplete = true;
            }
            else
            {
                UpdateSelectableWords();
            }

            return new WordOutcome
            {
                Verdict = IsComplete ? WordVerdict.LevelComplete : WordVerdict.Found,
                Word = word,
                Cells = cells,
                WasHinted = hinted,
                Falls = falls,
                ColumnMoves = columnMoves,
                NeedsReshuffle = !IsComplete && selectableWords.Count == 0,
            };
        }

        if (bonusWords.Contains(word))
        {
            if (!foundBefore)
            {
                Save.foundExtraWords.Add(word);
            }

            return new WordOutcome { Verdict = foundBefore ? WordVerdict.AlreadyFound : WordVerdict.BonusWord, Word = word, Cells = cells, IsBonus = true };
        }

        return new WordOutcome { Verdict = WordVerdict.NotAWord, Word = word, Cells = cells };
    }

    private static bool TryRead(BoardData board, IReadOnlyList<BoardCell> cells, out string word)
    {
        var letters = new StringBuilder(cells.Count);
        foreach (var (r, c) in cells)
        {
            if (r < 0 || r >= board.rows || c < 0 || c >= board.cols || board.board[r][c] == BoardData.Empty)
            {
                word = "";
                return false;
            }

            letters.Append(board.board[r][c]);
        }

        word = letters.ToString();
        return true;
    }

    // ----- the board's gravity -----

    /// <summary>Empties the word's cells; the letters above fall into the hole and an emptied floor column closes up.</summary>
    private static void RemoveWord(BoardData board, IReadOnlyList<BoardCell> cells, List<CellMove> falls, List<CellMove> columnMoves)
    {
        int minRow = int.MaxValue, maxRow = int.MinValue, minCol = int.MaxValue, maxCol = int.MinValue;
        foreach (var (r, c) in cells)
        {
            board.board[r][c] = BoardData.Empty;
            minRow = Math.Min(minRow, r);
            maxRow = Math.Max(maxRow, r);
            minCol = Math.Min(minCol, c);
            maxCol = Math.Max(maxCol, c);
        }

        for (var c = minCol; c <= maxCol; c++)
        {
            Drop(board, c, maxRow + 1, maxRow - minRow + 1, falls);
        }

        if (minRow == 0)
        {
            CloseColumns(board, columnMoves);
        }
    }

    /// <summary>Moves the letters of column <paramref name="col"/> from row <paramref name="fromRow"/> up down by <paramref name="distance"/>.</summary>
    private static void Drop(BoardData board, int col, int fromRow, int distance, List<CellMove> moves)
    {
        for (var r = fromRow; r < board.rows && board.board[r][col] != BoardData.Empty; r++)
        {
            Move(board, new BoardCell(r, col), new BoardCell(r - distance, col), moves);
        }
    }

    /// <summary>
    /// Closes the empty columns between filled ones on the floor row by moving the filled columns towards the side
    /// with more free columns (towards the left on a tie).
    /// </summary>
    private static void CloseColumns(BoardData board, List<CellMove> moves)
    {
        int first = -1, last = -1;
        for (var c = 0; c < board.cols; c++)
        {
            if (board.board[0][c] != BoardData.Empty)
            {
                if (first < 0)
                {
                    first = c;
                }

                last = c;
            }
        }

        if (first < 0)
        {
            return;
        }

        var blanks = 0;
        var walkDown = board.cols - 1 - last > first;
        for (var i = 0; i <= last - first; i++)
        {
            var c = walkDown ? last - i : first + i;
            if (board.board[0][c] == BoardData.Empty)
            {
                blanks++;
            }
            else if (blanks > 0)
            {
                var by = walkDown ? blanks : -blanks;
                for (var r = 0; r < board.rows && board.board[r][c] != BoardData.Empty; r++)
                {
                    Move(board, new BoardCell(r, c), new BoardCell(r, c + by), moves);
                }
            }
        }
    }

    private static void Move(BoardData board, BoardCell from, BoardCell to, List<CellMove> moves)
    {
        board.board[to.Row][to.Col] = board.board[from.Row][from.Col];
        board.board[from.Row][from.Col] = BoardData.Empty;
        moves.Add(new CellMove(from, to));
    }

    // ----- words in a line -----

    /// <summary>
    /// Finds the level words left that lie in a straight line on the board, each at most once: from every cell (rows
    /// from the bottom, columns from the left) rightward and then upward, forwards or backwards.
    /// </summary>
    private void UpdateSelectableWords()
    {
        selectableWords.Clear();
        byFirstLetter.Clear();
        byLastLetter.Clear();
        var board = Board;
        if (board == null)
        {
            return;
        }

        foreach (var word in Level.Words)
        {
            if (word.Length == 0 || Save.foundLevelWords.Contains(word))
            {
                continue;
            }

            AddTo(byFirstLetter, word[0], word);
            AddTo(byLastLetter, word[^1], word);
        }

        for (var r = 0; r < board.rows; r++)
        {
            for (var c = 0; c < board.cols; c++)
            {
                var letter = board.board[r][c];
                if (HasKey(letter))
                {
                    Search(board, r, c, 0, 1);
                }

                if (HasKey(letter))
                {
                    Search(board, r, c, 1, 0);
                }
            }
        }

        var text = new StringBuilder("Selectable words:");
        foreach (var word in selectableWords)
        {
            text.Append('\n').Append(word);
        }

        Log.Info(text.ToString());
    }

    private bool HasKey(char letter) => letter != BoardData.Empty && (byFirstLetter.ContainsKey(letter) || byLastLetter.ContainsKey(letter));

    private void Search(BoardData board, int row, int col, int dr, int dc)
    {
        var letter = board.board[row][col];
        var forward = byFirstLetter.TryGetValue(letter, out var f) ? new List<string>(f) : [];
        var backward = byLastLetter.TryGetValue(letter, out var b) ? new List<string>(b) : [];
        for (var k = 1; forward.Count + backward.Count > 0; k++)
        {
            int r = row + dr * k, c = col + dc * k;
            if (r >= board.rows || c >= board.cols)
            {
                return;
            }

            var here = board.board[r][c];
            forward.RemoveAll(w => k >= w.Length || w[k] != here);
            backward.RemoveAll(w => k >= w.Length || w[w.Length - 1 - k] != here);
            var done = forward.Find(w => w.Length - 1 == k);
            var reversed = false;
            if (done == null)
            {
                done = backward.Find(w => w.Length - 1 == k);
                reversed = done != null;
            }

            if (done != null)
            {
                selectableWords.Add(new SelectableWord { word = done, startRow = row, startCol = col, isVertical = dr == 1, isReversed = reversed });
                RemoveFrom(byFirstLetter, done[0], done);
                RemoveFrom(byLastLetter, done[^1], done);
                return;
            }
        }
    }

    private static void AddTo(Dictionary<char, List<string>> map, char key, string word)
    {
        if (!map.TryGetValue(key, out var list))
        {
            map[key] = list = [];
        }

        list.Add(word);
    }

    private static void RemoveFrom(Dictionary<char, List<string>> map, char key, string word)
    {
        if (map.TryGetValue(key, out var list) && list.Remove(word) && list.Count == 0)
        {
            map.Remove(key);
        }
    }

    // ----- hints -----

    /// <summary>The next letter a letter hint shows in the word list; false (nothing recorded) when the level is over or no letter is left.</summary>
    public bool TakeLetterHint(out SelectableWord word, out int letterIndex) => TakeHint(Save.letterHints, out word, out letterIndex);

    /// <summary>The next tile a tile hint marks on the board; false (nothing recorded) when the level is over or no tile is left.</summary>
    public bool TakeTileHint(out SelectableWord word, out int letterIndex) => TakeHint(Save.tileHints, out word, out letterIndex);

    /// <summary>The selectable word whose next hinted letter comes earliest (the first on a tie); its entry moves on.</summary>
    private bool TakeHint(Dictionary<string, int> hints, out SelectableWord word, out int index)
    {
        word = null!;
        index = int.MaxValue;
        if (IsComplete)
        {
            return false;
        }

        foreach (var candidate in selectableWords)
        {
            var next = hints.TryGetValue(candidate.word, out var last) ? last + 1 : 0;
            if (next < candidate.word.Length && next < index)
            {
                word = candidate;
                index = next;
            }
        }

        if (word == null)
        {
            return false;
        }

        hints[word.word] = index;
        return true;
    }
}
