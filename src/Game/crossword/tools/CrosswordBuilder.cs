/// <summary>
/// Fills a square grid from a list of word–clue pairs, so a teacher can make a puzzle from a word list. The first
/// word goes across the middle; every word after it must cross the words already placed, and may touch them only
/// where it crosses, so every run of letters in the finished grid is one of the given words. A short depth-first
/// search from a few word orders (longest first, then shuffles with a fixed seed) gives a first fill: it takes the
/// words in turn, tries the best few places of each (most crossings, then nearest the centre) and also leaving it
/// out, and backtracks. Most of the time goes on packing that fill tighter, round by round: the words near a random
/// cell are cleared, with any word that clearing cut off or left touching another, and the grid is filled again
/// greedily from every word not in it, longest first. A round's fill is kept when it has as many letter cells, and
/// now and then when it has one fewer, so the search walks on past arrangements no single round can better; the
/// fill with most letter cells seen wins. Thousands of cheap rounds fill the corners a depth-first search leaves
/// empty, so the search state is kept to make a round cheap: each letter's cells, where each letter stands in each
/// word, and a grid with an empty border. Every step is bounded and every random draw comes from a fixed seed, so
/// the result is the same on every machine and comes quickly.
/// </summary>
public sealed class CrosswordBuilder
{
    /// <summary>Places tried for a word at one point of the search.</summary>
    public const int Branching = 3;

    /// <summary>Word orders searched: longest first, then shuffles of it.</summary>
    public const int Orders = 4;

    /// <summary>Search steps (each a word placed or left out) for each word order.</summary>
    public const int StepsPerOrder = 300;

    /// <summary>
    /// Rounds of clearing a corner of the best fill and filling it again, as words × grid side: a round costs
    /// about that much, so a long list takes no longer than 40 words in 11 × 11 (1,800 rounds).
    /// </summary>
    public const int RoundWork = 792_000;

    /// <summary>
    /// The most rounds for any list: a short list has few arrangements to walk through, and a teacher's pack
    /// builds 25 of its puzzles one after another.
    /// </summary>
    public const int MaxRounds = 1_800;

    /// <summary>The farthest, in cells, a cleared word may lie from the round's chosen cell.</summary>
    public const int MaxReach = 6;

    /// <summary>A round that leaves one cell fewer is kept one time in this many.</summary>
    public const int Slack = 2;

    private const int Seed = 20260101;

    private readonly int size;
    private readonly List<string> entries;
    private readonly bool[] isPlaced;
    private readonly bool[] acrossUsed;
    private readonly bool[] downUsed;
    private readonly List<Placement> placed = [];
    private readonly int[] seen;
    private int seenStamp;
    private readonly int[,] reached;

    /// <summary>
    /// The grid's letters with a border of empty cells round it, so a neighbour needs no bounds check; the flags
    /// of which cells are in an across and in a down word, and the cells of each letter, use the same numbering.
    /// </summary>
    private readonly char[] padded;

    /// <summary>The filled cells (row × size + column) holding each letter, a to z: where a word may cross.</summary>
    private readonly List<int>[] cellsWith = [.. Enumerable.Range(0, 26).Select(_ => new List<int>())];
    private int reachedStamp;
    private readonly long[] keys;
    private readonly int[] added = new int[26];

    /// <summary>For each word and each letter a to z, where in the word the letter stands.</summary>
    private readonly int[][][] positions;
    private readonly int[] rest;
    private readonly int[] triedAt;
    private readonly List<Placement> moves = new(Branching + 1);
    private int[] order = [];
    private List<Placement> best = [];
    private (int Words, int Crossings, int Cells) bestScore = (-1, -1, -1);
    private int steps;

    private CrosswordBuilder(IEnumerable<(string Word, string Clue)> words, int size)
    {
        this.size = size;
        var distinct = new HashSet<string>(StringComparer.Ordinal);
        entries = [.. words.Select(w => w.Word).Where(w => w.Length >= 2 && w.Length <= size && w.All(ch => ch is >= 'a' and <= 'z') && distinct.Add(w))
            .Select((w, i) => (w, i)).OrderByDescending(x => x.w.Length).ThenBy(x => x.i).Select(x => x.w)];
        isPlaced = new bool[entries.Count];
        var cells = (size + 2) * (size + 2);
        acrossUsed = new bool[cells];
        downUsed = new bool[cells];
        seen = new int[cells * 2];
        reached = new int[size, size];
        padded = new char[cells];
        keys = new long[entries.Count];
        rest = new int[entries.Count];
        triedAt = new int[entries.Count];
        positions = [.. entries.Select(w => Enumerable.Range(0, 26).Select(letter => Enumerable.Range(0, w.Length).Where(i => w[i] - 'a' == letter).ToArray()).ToArray())];
    }

    /// <summary>The result of a fill: the puzzle, and the words of the list that found no place.</summary>
    public sealed record Result(Crossword Crossword, IReadOnlyList<string> Placed, IReadOnlyList<string> LeftOut);

    /// <summary>
    /// Fills a <paramref name="size"/> × <paramref name="size"/> grid. Words must be lower-case a–z (see
    /// <see cref="WordList"/>); a word repeated, longer than the grid or shorter than two letters is left out.
    /// </summary>
    public static Result Build(IReadOnlyList<(string Word, string Clue)> words, int size, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 2);
        var builder = new CrosswordBuilder(words, size);
        var random = new Random(Seed);
        for (var k = 0; k < Orders && builder.bestScore.Words < builder.entries.Count; k++)
        {
            var all = Enumerable.Range(0, builder.entries.Count);
            builder.order = k == 0 ? [.. all] : [.. all.OrderBy(_ => random.Next())];
            builder.steps = 0;
            builder.Search(0, 0);
        }

        builder.Improve(random);
        return builder.Finish(words, name);
    }

    /// <summary>
    /// Packs the best fill tighter: clears the words round a random cell, drops those no longer joined to the
    /// longest word, and fills again greedily from every word not in the grid, longest first with a little
    /// shuffling. The new fill is kept when it has as many letter cells, and now and then when it has one fewer:
    /// a fill that may never lose a cell gets stuck on the first arrangement no single round can better, and the
    /// best fill seen is kept apart anyway. The depth-first search settles the start; this is what fills the
    /// corners it left empty.
    /// </summary>
    private void Improve(Random random)
    {
        if (best.Count == 0)
        {
            return;
        }

        Reset(best);
        var current = best;
        var currentCells = bestScore.Cells;
        var rounds = Math.Min(RoundWork / (entries.Count * size), MaxRounds);
        for (var round = 0; round < rounds && best.Count < entries.Count; round++)
        {
            var (row, col, reach) = (random.Next(size), random.Next(size), random.Next(1, MaxReach + 1));
            for (var k = placed.Count - 1; k >= 0; k--)
            {
                if (Near(placed[k], row, col, reach))
                {
                    Remove(placed[k]);
                }
            }

            DropTouching();
            DropDetached();

            Refill(random);
            var score = Score();
            if (score.Cells >= currentCells || (score.Cells == currentCells - 1 && random.Next(Slack) == 0))
            {
                (current, currentCells) = ([.. placed], score.Cells);
                if ((score.Cells, score.Words).CompareTo((bestScore.Cells, bestScore.Words)) > 0)
                {
                    (best, bestScore) = (current, score);
                }
            }
            else
            {
                Reset(current);
            }
        }
    }

    /// <summary>
    /// Fills the grid greedily from every word not in it: longer words first, a little shuffled, as they bring
    /// the most letters and the order varies from call to call.
    /// </summary>
    private void Refill(Random random)
    {
        var count = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            if (!isPlaced[i])
            {
                keys[count] = -(((long)(entries[i].Length + random.Next(3)) << 32) | (uint)(int.MaxValue - i));
                rest[count++] = i;
            }
        }

        Array.Sort(keys, rest, 0, count);

        // A word that found no place is tried once more, but only when words placed after it brought one of its
        // letters: new letters only take places away, except where the word crosses one of them.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var k = 0; k < count; k++)
            {
                var index = rest[k];
                if (isPlaced[index] || (pass == 1 && triedAt[k] == LettersAdded(index)))
                {
                    continue;
                }

                triedAt[k] = LettersAdded(index);
                moves.Clear();
                if (placed.Count == 0)
                {
                    moves.AddRange(FirstMoves(index, entries[index]));
                }
                else
                {
                    BestMoves(index, entries[index], moves);
                }

                if (moves.Count > 0)
                {
                    // Any of the few best places, not always the first: the same choice each round would
                    // rebuild the same fill.
                    Place(moves[random.Next(moves.Count)]);
                }
            }
        }
    }

    /// <summary>How many times a letter of the word has been written into an empty cell so far.</summary>
    private int LettersAdded(int index)
    {
        var sum = 0;
        var where = positions[index];
        for (var letter = 0; letter < 26; letter++)
        {
            sum += where[letter].Length > 0 ? added[letter] : 0;
        }

        return sum;
    }

    /// <summary>Whether a word has a letter within <paramref name="reach"/> cells of (row, col), each way.</summary>
    private static bool Near(Placement p, int row, int col, int reach)
    {
        var (r1, c1) = p.Direction == Direction.Across ? (p.Row, p.Col + p.Word.Length - 1) : (p.Row + p.Word.Length - 1, p.Col);
        return p.Row - reach <= row && row <= r1 + reach && p.Col - reach <= col && col <= c1 + reach;
    }

    /// <summary>
    /// Takes out the words left touching another: two words that met only through a word now cleared have
    /// letters side by side that spell nothing. Such a letter lies in a word of one direction only, with a
    /// neighbour the other way, and the word holding it goes.
    /// </summary>
    private void DropTouching()
    {
        // Taking a word out can leave two of its crossing letters side by side in turn, so until none is left.
        for (var again = true; again;)
        {
            again = false;
            for (var k = placed.Count - 1; k >= 0 && !again; k--)
            {
                var p = placed[k];
                var (dr, dc) = p.Direction == Direction.Across ? (0, 1) : (1, 0);
                var other = p.Direction == Direction.Across ? downUsed : acrossUsed;
                for (var i = 0; i < p.Word.Length && !again; i++)
                {
                    var (r, c) = (p.Row + (i * dr), p.Col + (i * dc));
                    if (!other[Padded(r, c)] && (Filled(r + dc, c + dr) || Filled(r - dc, c - dr)))
                    {
                        Remove(p);
                        again = true;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Takes out every word no longer joined, through crossings, to the longest word in the grid. Letters touch
    /// only where words cross, so the letters reached from the longest word's first cell are exactly its group.
    /// </summary>
    private void DropDetached()
    {
        if (placed.Count == 0)
        {
            return;
        }

        var longest = placed[0];
        foreach (var p in placed)
        {
            longest = p.Word.Length > longest.Word.Length ? p : longest;
        }

        reachedStamp++;
        var stack = new Stack<(int Row, int Col)>();
        stack.Push((longest.Row, longest.Col));
        reached[longest.Row, longest.Col] = reachedStamp;
        while (stack.TryPop(out var at))
        {
            foreach (var (dr, dc) in (ReadOnlySpan<(int, int)>)[(0, 1), (1, 0), (0, -1), (-1, 0)])
            {
                var (r, c) = (at.Row + dr, at.Col + dc);
                if (Filled(r, c) && reached[r, c] != reachedStamp)
                {
                    reached[r, c] = reachedStamp;
                    stack.Push((r, c));
                }
            }
        }

        for (var k = placed.Count - 1; k >= 0; k--)
        {
            if (reached[placed[k].Row, placed[k].Col] != reachedStamp)
            {
                Remove(placed[k]);
            }
        }
    }

    /// <summary>Empties the grid and lays the given words in it again.</summary>
    private void Reset(List<Placement> words)
    {
        while (placed.Count > 0)
        {
            Remove(placed[^1]);
        }

        foreach (var p in words)
        {
            Place(p);
        }
    }

    private (int Words, int Crossings, int Cells) Score()
    {
        var cells = 0;
        foreach (var letter in padded)
        {
            cells += letter == '\0' ? 0 : 1;
        }

        return (placed.Count, placed.Sum(p => p.Word.Length) - cells, cells);
    }

    /// <summary>Position <paramref name="at"/> runs over the order twice: the second pass offers the words left out.</summary>
    private void Search(int at, int crossings)
    {
        var cells = placed.Sum(p => p.Word.Length) - crossings;
        var score = (placed.Count, crossings, cells);
        if (score.CompareTo(bestScore) > 0)
        {
            bestScore = score;
            best = [.. placed];
        }

        while (at < 2 * order.Length && isPlaced[order[at % order.Length]])
        {
            at++;
        }

        // Not even placing every word left could beat the best fill.
        if (at >= 2 * order.Length || steps >= StepsPerOrder
            || placed.Count + (at < order.Length ? entries.Count - placed.Count : Unplaced(at)) < bestScore.Words)
        {
            return;
        }

        steps++;
        var index = order[at % order.Length];
        var word = entries[index];
        foreach (var move in placed.Count == 0 ? FirstMoves(index, word) : BestMoves(index, word))
        {
            Place(move);
            Search(at + 1, crossings + move.Crossed);
            Remove(move);
            if (steps >= StepsPerOrder)
            {
                return;
            }
        }

        // Then without this word for now: leaving one out can make room for two after it.
        Search(at + 1, crossings);
    }

    /// <summary>Words still out from <paramref name="at"/> on, in the second pass.</summary>
    private int Unplaced(int at)
    {
        var count = 0;
        for (var i = at; i < 2 * order.Length; i++)
        {
            count += isPlaced[order[i % order.Length]] ? 0 : 1;
        }

        return count;
    }

    /// <summary>
    /// The first word lies across the middle row, centred, or down the middle column; failing those, along an
    /// edge, where a small grid may need it.
    /// </summary>
    private List<Placement> FirstMoves(int index, string word)
    {
        var middle = (size - 1) / 2;
        var start = (size - word.Length) / 2;
        return [new Placement(index, word, middle, start, Direction.Across, 0, 0), new Placement(index, word, start, middle, Direction.Down, 0, 0),
            new Placement(index, word, 0, 0, Direction.Across, 0, 0), new Placement(index, word, 0, size - 1, Direction.Down, 0, 0)];
    }

    /// <summary>The best <see cref="Branching"/> legal places of a word, best first.</summary>
    private List<Placement> BestMoves(int index, string word)
    {
        var top = new List<Placement>(Branching + 1);
        BestMoves(index, word, top);
        return top;
    }

    private void BestMoves(int index, string word, List<Placement> top)
    {
        seenStamp++;
        var where = positions[index];
        for (var letter = 0; letter < 26; letter++)
        {
            if (where[letter].Length == 0)
            {
                continue;
            }

            foreach (var cell in cellsWith[letter])
            {
                var (r, c) = ((cell / (size + 2)) - 1, (cell % (size + 2)) - 1);
                foreach (var i in where[letter])
                {
                    foreach (var direction in (ReadOnlySpan<Direction>)[Direction.Across, Direction.Down])
                    {
                        // A letter already in a word of this direction cannot be crossed that way.
                        if ((direction == Direction.Across ? acrossUsed : downUsed)[cell])
                        {
                            continue;
                        }

                        var (row, col) = direction == Direction.Across ? (r, c - i) : (r - i, c);
                        var key = (Padded(row, col) * 2) + (int)direction;
                        if (row < 0 || col < 0 || seen[key] == seenStamp)
                        {
                            continue;
                        }

                        seen[key] = seenStamp;

                        var crossed = Fits(word, row, col, direction);
                        if (crossed > 0)
                        {
                            Offer(top, new Placement(index, word, row, col, direction, crossed, Spread(word, row, col, direction)));
                        }
                    }
                }
            }
        }
    }

    /// <summary>Keeps the best few moves in order: most crossings, nearer the centre, then top-left first.</summary>
    private static void Offer(List<Placement> top, Placement move)
    {
        var at = top.Count;
        while (at > 0 && Better(move, top[at - 1]))
        {
            at--;
        }

        if (at < Branching)
        {
            top.Insert(at, move);
            if (top.Count > Branching)
            {
                top.RemoveAt(Branching);
            }
        }
    }

    private static bool Better(Placement a, Placement b) =>
        a.Crossed != b.Crossed ? a.Crossed > b.Crossed
        : a.Spread != b.Spread ? a.Spread < b.Spread
        : a.Row != b.Row ? a.Row < b.Row
        : a.Col != b.Col ? a.Col < b.Col
        : a.Direction < b.Direction;

    /// <summary>
    /// How many letters the word would share with the grid there, or 0 when it may not go there: off the grid,
    /// a clashing letter, a cell already in a word of this direction, a letter just before or after it, or a new
    /// letter that would sit beside another one and make a word nobody asked for.
    /// </summary>
    private int Fits(string word, int row, int col, Direction direction)
    {
        var (dr, dc) = direction == Direction.Across ? (0, 1) : (1, 0);
        var endRow = row + (dr * (word.Length - 1));
        var endCol = col + (dc * (word.Length - 1));
        if (row < 0 || col < 0 || endRow >= size || endCol >= size || Filled(row - dr, col - dc) || Filled(endRow + dr, endCol + dc))
        {
            return 0;
        }

        var used = direction == Direction.Across ? acrossUsed : downUsed;
        var (step, side) = direction == Direction.Across ? (1, size + 2) : (size + 2, 1);
        var at = Padded(row, col);
        var crossed = 0;
        for (var i = 0; i < word.Length; i++, at += step)
        {
            var letter = padded[at];
            if (letter != '\0')
            {
                if (letter != word[i] || used[at])
                {
                    return 0;
                }

                crossed++;
            }
            else if (padded[at + side] != '\0' || padded[at - side] != '\0')
            {
                return 0;
            }
        }

        // A word lying wholly on letters already there adds nothing.
        return crossed < word.Length ? crossed : 0;
    }

    /// <summary>How far the word's middle lies from the grid's centre; filling outwards evenly uses the square best.</summary>
    private float Spread(string word, int row, int col, Direction direction)
    {
        var half = (word.Length - 1) / 2f;
        var midRow = direction == Direction.Across ? row : row + half;
        var midCol = direction == Direction.Across ? col + half : col;
        var centre = (size - 1) / 2f;
        return Math.Abs(midRow - centre) + Math.Abs(midCol - centre);
    }

    /// <summary>Whether a cell, or one just outside the grid (always empty), holds a letter.</summary>
    private bool Filled(int r, int c) => padded[Padded(r, c)] != '\0';

    private int Padded(int r, int c) => ((r + 1) * (size + 2)) + c + 1;

    private void Place(Placement p)
    {
        var used = p.Direction == Direction.Across ? acrossUsed : downUsed;
        var (dr, dc) = p.Direction == Direction.Across ? (0, 1) : (1, 0);
        for (var i = 0; i < p.Word.Length; i++)
        {
            var (r, c) = (p.Row + (i * dr), p.Col + (i * dc));
            var at = Padded(r, c);
            if (padded[at] == '\0')
            {
                padded[at] = p.Word[i];
                cellsWith[p.Word[i] - 'a'].Add(at);
                added[p.Word[i] - 'a']++;
            }

            used[at] = true;
        }

        placed.Add(p);
        isPlaced[p.Index] = true;
    }

    /// <summary>Takes a word out, wherever it is in the list; the search takes out its last word, a round any.</summary>
    private void Remove(Placement p)
    {
        placed.RemoveAt(placed[^1] == p ? placed.Count - 1 : placed.IndexOf(p));
        isPlaced[p.Index] = false;
        var used = p.Direction == Direction.Across ? acrossUsed : downUsed;
        var other = p.Direction == Direction.Across ? downUsed : acrossUsed;
        var (dr, dc) = p.Direction == Direction.Across ? (0, 1) : (1, 0);
        for (var i = 0; i < p.Word.Length; i++)
        {
            var at = Padded(p.Row + (i * dr), p.Col + (i * dc));
            used[at] = false;

            // A crossing letter stays: the other word still holds it.
            if (!other[at])
            {
                cellsWith[padded[at] - 'a'].Remove(at);
                padded[at] = '\0';
            }
        }
    }

    private Result Finish(IReadOnlyList<(string Word, string Clue)> words, string name)
    {
        // The fill is moved to the middle of the grid, so spare rows and columns of blocks fall evenly on both sides.
        var cellsOf = best.SelectMany(p => Enumerable.Range(0, p.Word.Length)
            .Select(i => p.Direction == Direction.Across ? (Row: p.Row, Col: p.Col + i, Letter: p.Word[i]) : (Row: p.Row + i, Col: p.Col, Letter: p.Word[i]))).ToList();
        var letters = new char[size, size];
        if (cellsOf.Count > 0)
        {
            var (top, left) = (cellsOf.Min(x => x.Row), cellsOf.Min(x => x.Col));
            var shiftRow = ((size - (cellsOf.Max(x => x.Row) - top + 1)) / 2) - top;
            var shiftCol = ((size - (cellsOf.Max(x => x.Col) - left + 1)) / 2) - left;
            foreach (var (row, col, letter) in cellsOf)
            {
                letters[row + shiftRow, col + shiftCol] = letter;
            }
        }

        var (crossword, found) = CrosswordLayout.Create(name, letters);
        var clues = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (word, clue) in words)
        {
            clues.TryAdd(word, clue);
        }

        foreach (var w in found)
        {
            var list = w.Direction == Direction.Across ? crossword.acrossClues : crossword.downClues;
            list.Add(new CrosswordClue { number = w.Number, clue = clues.GetValueOrDefault(w.Answer, "") });
        }

        var placedWords = best.Select(p => p.Word).ToHashSet(StringComparer.Ordinal);
        return new Result(crossword, [.. words.Select(w => w.Word).Where(placedWords.Contains).Distinct()],
            [.. words.Select(w => w.Word).Where(w => !placedWords.Contains(w)).Distinct()]);
    }

    private sealed record Placement(int Index, string Word, int Row, int Col, Direction Direction, int Crossed, float Spread);
}
