using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// Builds a letter board from a list of words: starting from an empty board it inserts the words one after another,
/// each insertion pushing letters up (a word slid in under them) or pushing columns aside (a new column squeezed in),
/// chosen at random, backtracking when a later word finds no place. A size that admits no arrangement is retried one
/// row and one column bigger. The search can take a while for many words, so games ask for boards through
/// <see cref="CreateBoardAsync(IReadOnlyList{string}, int, int, int, Action{BoardData})"/>, which runs it on a thread of its own.
/// </summary>
public static class BoardCreator
{
    public const int MaxAttempts = 1000;

    /// <summary>Creates a board synchronously; null when no size up to <see cref="MaxAttempts"/> bigger works.</summary>
    /// <param name="seed">A fixed seed gives the same board for the same words; 0 seeds from the clock.</param>
    public static BoardData? Create(IReadOnlyList<string> words, int preferredRows, int preferredCols, int seed)
    {
        var rand = seed != 0 ? new RandomSource(seed) : new RandomSource(Environment.TickCount);
        var search = new Search(words);
        for (var i = 0; i < MaxAttempts; i++)
        {
            var rows = preferredRows + i;
            var cols = preferredCols + i;
            if (i > 0)
            {
                Log.Warning($"[BoardCreator] Could not create valid board with rows:{rows - 1} cols:{cols - 1}... Trying again with rows:{rows} cols{cols}");
            }

            var board = new Board(cols, rows, rand);
            search.StartAttempt();
            if (search.Place(board, 0))
            {
                Log.Info(board.DebugPicture());
                return board.ToBoardData();
            }
        }

        Log.Error("[BoardCreator] Failed creating a board with teh given input");
        return null;
    }

    /// <summary>
    /// Runs <see cref="Create"/> on a new worker thread and hands the result (or null) to
    /// <paramref name="finishedCallback"/> on the main thread, one frame or more later, from a scene object named
    /// "worker" that destroys itself afterwards. Call on the main thread.
    /// </summary>
    public static void CreateBoardAsync(IReadOnlyList<string> words, int preferredRows, int preferredCols, int seed, Action<BoardData?> finishedCallback)
    {
        var worker = new BoardCreatorWorker
        {
            // The caller's list may change while the thread runs (a word found meanwhile); the thread reads its own copy.
            Words = [.. words],
            Rows = preferredRows,
            Cols = preferredCols,
            Seed = seed,
        };
        var poller = new Node("worker").Add<WorkerBehaviour>();
        poller.worker = worker;
        poller.finishedCallback = finished => finishedCallback(((BoardCreatorWorker)finished).FinishedBoardDada);
        worker.StartWorker();
    }

    /// <summary>As the other form, with seed 0.</summary>
    public static void CreateBoardAsync(IReadOnlyList<string> words, int preferredRows, int preferredCols, Action<BoardData?> finishedCallback) =>
        CreateBoardAsync(words, preferredRows, preferredCols, 0, finishedCallback);

    /// <summary>
    /// Placements one size may try before the search moves on to the next size. Some word lists (about one in
    /// twenty of ten words) meet a size where nearly every arrangement dead-ends deep down, and the full search
    /// there ran to 42,000 placements (25 ms and more); one row and one column more has room to spare, so giving
    /// up early costs a slightly larger board instead. No shipped level needs more than about 330 placements, so
    /// their boards come out as before.
    /// </summary>
    public const int PlacementsPerSize = 1000;

    /// <summary>The depth-first placement of the words of one request, with a candidate list kept per word.</summary>
    private sealed class Search(IReadOnlyList<string> words)
    {
        private readonly List<Placement>[] candidates = [.. words.Select(_ => new List<Placement>())];
        private readonly List<Placement> horizontals = [];
        private int placementsLeft;

        public void StartAttempt() => placementsLeft = PlacementsPerSize;

        public bool Place(Board board, int k)
        {
            if (k >= words.Count)
            {
                return true;
            }

            if (placementsLeft <= 0)
            {
                return false;
            }

            var word = words[k];
            var list = candidates[k];
            var numHorizontal = board.Candidates(word.Length, k == 0, list, horizontals);
            var count = list.Count;
            for (var i = 0; i < count; i++)
            {
                // Even words try the horizontal candidates (the end of the list) first, one by one; odd words draw
                // from the front of the list while any horizontal one is left.
                int j;
                if (numHorizontal == 0)
                {
                    j = board.rand.Range(i, count);
                }
                else if (k % 2 == 0)
                {
                    j = board.rand.Range(count - numHorizontal, count);
                    numHorizontal--;
                }
                else
                {
                    j = board.rand.Range(0, numHorizontal);
                }

                (list[i], list[j]) = (list[j], list[i]);
                if (--placementsLeft < 0)
                {
                    return false;
                }

                board.PushFrame();
                board.Apply(list[i], word);
                if (Place(board, k + 1))
                {
                    return true;
                }

                board.UndoFrame();
            }

            return false;
        }
    }
}
