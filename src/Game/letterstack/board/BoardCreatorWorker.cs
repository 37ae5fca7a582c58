namespace Quillmere.Lettrafall;

/// <summary>Generates one board on its thread and stops; the result is stored before the stop is set.</summary>
public sealed class BoardCreatorWorker : Worker
{
    public IReadOnlyList<string> Words { get; set; } = [];

    public int Rows { get; set; }

    public int Cols { get; set; }

    public int Seed { get; set; }

    /// <summary>The board, or null when none could be made (or before the work has run).</summary>
    public BoardData? FinishedBoardDada { get; private set; }

    protected override void DoWork()
    {
        FinishedBoardDada = BoardCreator.Create(Words, Rows, Cols, Seed);
        lock (stopLock)
        {
            stopping = true;
        }
    }
}
