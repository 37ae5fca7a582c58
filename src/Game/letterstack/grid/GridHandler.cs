using System.Collections;
using System.Numerics;
using System.Text;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The letter board's view: the round's <see cref="BoardData"/> shown as pooled tiles in "grid_container", and the
/// selection of a straight run of adjacent tiles by press and drag (or by typing its letters). On release it hands
/// the cells to the <see cref="LetterStackRound"/> and shows the outcome on the tiles: a found word's tiles leave and
/// the tiles above fall and slide as the round moved the letters on the record, a word found before twists, a run
/// that is no word shakes. Then it passes the outcome on (<see cref="OnWordJudged"/>). Input is ignored while any
/// tile is still moving or a column still has to follow the record.
/// </summary>
public sealed class GridHandler : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const int InitialPoolSize = 15;

    public GridLetterTile? letterTileTemplate;

    public ObjectPool? letterTilePool;

    public Node? gridContainer;

    public float activeTileSize;

    /// <summary>The largest a tile may grow, in canvas units; 0 keeps the template's own size as the largest.</summary>
    public float maxTileSize;

    public LevelSaveData? activeLevelSaveData;

    /// <summary>The level being played; it judges every selection and moves the letters on the record.</summary>
    public LetterStackRound? round;

    /// <summary>Rows from the bottom, each a list of cells from the left.</summary>
    public List<List<GridCell>> grid = [];

    /// <summary>The round's words that can be found on the board now; tile hints follow them.</summary>
    public IReadOnlyList<SelectableWord> selectableWords => round?.SelectableWords ?? [];

    public SelectState selectState;
    public GridCell? selectStart;
    public GridCell? selectEnd;
    public List<GridCell> selectedGridCells = [];
    public string selectedWord = "";

    /// <summary>Tile moves still running; while above 0 the board takes no input.</summary>
    public int numTilesMoving;

    private readonly List<GridCell> previousCells = [];
    private readonly HashSet<GridLetterTile> activeTiles = [];
    private readonly HashSet<GridLetterTile> hintedTiles = [];
    private readonly StringBuilder letters = new();
    private readonly StringBuilder typed = new();

    // Moves and fades report back when they end; after the grid is emptied those reports belong to nobody.
    private int generation;

    // The record's columns have closed up and the tiles' columns are still to follow, by these moves.
    private IReadOnlyList<CellMove>? pendingColumnMoves;

    // The container changed size while tiles were moving; the board fits it again once they rest.
    private bool refitPending;
    private Vector2 fittedContainer;

    /// <summary>The letters selected so far, on every change of the selection.</summary>
    public event Action<string>? OnSelectedWordChanged;

    /// <summary>The selected word and its cells {row, col} in selection order, when a selection ends.</summary>
    public event Action<string, List<int[]>>? OnWordSelected;

    /// <summary>
    /// The round's outcome for a selection, once the tiles show it, with the tiles that stood in the selected cells
    /// when it was made (in selection order; a found word's tiles are fading out by then).
    /// </summary>
    public event Action<WordOutcome, IReadOnlyList<GridLetterTile?>>? OnWordJudged;

    public int Rows => grid.Count;

    public int Cols => grid.Count == 0 ? 0 : grid[0].Count;

    /// <summary>The letters typed on the keyboard so far (empty when the selection is not being typed).</summary>
    public string TypedLetters => typed.ToString();

    /// <summary>Makes the container and the tile pool; once, when the level controller wakes.</summary>
    public void Initialize()
    {
        if (gridContainer != null)
        {
            return;
        }

        gridContainer = new Node("grid_container", Node);
        gridContainer.Transform.Stretch();
        if (letterTileTemplate == null)
        {
            Log.Error("[GridHandler] No letter tile template is set; the board cannot show tiles.");
            return;
        }

        letterTilePool = new ObjectPool(letterTileTemplate.Node, InitialPoolSize, gridContainer, ObjectPool.PoolBehaviour.Transparent);
    }

    /// <summary>Shows a round's board: empties the grid, builds it from the record's board, then puts the tile hints on.</summary>
    public void Setup(LetterStackRound levelRound)
    {
        Clear();
        round = levelRound;
        activeLevelSaveData = levelRound.Save;
        SetupGrid();
        UpdateTileHints(animate: false);
    }

    /// <summary>Returns every tile to the pool, empties the grid, drops any selection and lets go of the round.</summary>
    public void Clear()
    {
        generation++;
        StopAllRoutines();
        ResetSelection();
        foreach (var tile in activeTiles)
        {
            tile.StopMotions();
            letterTilePool?.ReturnObjectToPool(tile.Node);
        }

        activeTiles.Clear();
        grid.Clear();
        round = null;
        numTilesMoving = 0;
        pendingColumnMoves = null;
    }

    /// <summary>True while tiles move or columns are still to follow the record; the board takes no input then.</summary>
    public bool IsBusy => numTilesMoving > 0 || pendingColumnMoves != null;

    // ----- building -----

    private void SetupGrid()
    {
        var board = activeLevelSaveData?.boardData;
        if (board == null || gridContainer == null)
        {
            return;
        }

        BuildCells(board.rows, board.cols);
        for (var r = 0; r < board.rows; r++)
        {
            for (var c = 0; c < board.cols; c++)
            {
                var letter = board.board[r][c];
                if (letter == BoardData.Empty)
                {
                    continue;
                }

                var tile = TakeTile();
                if (tile == null)
                {
                    return;
                }

                tile.Transform.anchoredPosition = CellCentre(r, c);
                FitTile(tile);
                tile.Setup(letter);
                Place(grid[r][c], tile, letter);
            }
        }
    }

    /// <summary>Blank cells for a board of that size, and the tile size that fits it into the container.</summary>
    private void BuildCells(int rows, int cols)
    {
        grid.Clear();
        activeTileSize = TileSizeFor(rows, cols);
        fittedContainer = gridContainer!.Transform.Size;
        for (var r = 0; r < rows; r++)
        {
            var row = new List<GridCell>(cols);
            for (var c = 0; c < cols; c++)
            {
                row.Add(new GridCell { row = r, col = c, isBlank = true });
            }

            grid.Add(row);
        }
    }

    /// <summary>The tile size that fits a board of that size into the container, at most the largest tile.</summary>
    private float TileSizeFor(int rows, int cols)
    {
        var container = gridContainer!.Transform.Size;
        var largest = letterTileTemplate != null ? letterTileTemplate.Transform.Size : new Vector2(100, 100);
        if (maxTileSize > 0)
        {
            largest = new Vector2(maxTileSize, maxTileSize);
        }

        var tileW = cols == 0 ? largest.X : Math.Min(largest.X, container.X / cols);
        var tileH = rows == 0 ? largest.Y : Math.Min(largest.Y, container.Y / rows);
        return Math.Min(tileW, tileH);
    }

    /// <summary>
    /// Fits the board to its container again after the container changed size (the window took another shape): every
    /// tile rests on its cell at the new tile size. While tiles are moving this waits until they rest.
    /// </summary>
    public void Refit()
    {
        if (gridContainer == null || Rows == 0)
        {
            return;
        }

        if (numTilesMoving > 0)
        {
            refitPending = true;
            return;
        }

        refitPending = false;
        var size = TileSizeFor(Rows, Cols);
        if (size == activeTileSize && gridContainer.Transform.Size == fittedContainer)
        {
            return;
        }

        activeTileSize = size;
        fittedContainer = gridContainer.Transform.Size;
        foreach (var row in grid)
        {
            foreach (var cell in row)
            {
                if (cell.letterTile is { } tile)
                {
                    var natural = tile.Transform.sizeDelta;
                    tile.Rest(CellCentre(cell.row, cell.col), Math.Min(size / natural.X, size / natural.Y));
                }
            }
        }
    }

    protected override void Update()
    {
        if (refitPending && numTilesMoving == 0)
        {
            Refit();
        }
    }

    /// <summary>A cell's centre relative to the container's centre: columns centred, row 0 on the bottom edge.</summary>
    public Vector2 CellCentre(int row, int col)
    {
        var size = activeTileSize;
        var height = gridContainer?.Transform.Size.Y ?? 0;
        return new Vector2(size * col - size * (Cols - 1) / 2f, size * row + size / 2f - height / 2f);
    }

    private void FitTile(GridLetterTile tile)
    {
        var natural = tile.Transform.sizeDelta;
        var scale = Math.Min(activeTileSize / natural.X, activeTileSize / natural.Y);
        tile.Transform.localScale = new Vector3(scale, scale, 1);
    }

    private GridLetterTile? TakeTile()
    {
        var tile = letterTilePool?.GetObject(gridContainer!).Get<GridLetterTile>();
        if (tile != null)
        {
            activeTiles.Add(tile);
        }

        return tile;
    }

    private static void Place(GridCell cell, GridLetterTile? tile, char letter)
    {
        cell.letter = letter;
        cell.letterTile = tile;
        cell.isBlank = letter == BoardData.Empty;
    }

    // ----- finding cells -----

    /// <summary>The first cell (row by row from the bottom, then from the left) whose square holds the point, blank or not.</summary>
    public GridCell? GetGridCellAt(Vector2 local)
    {
        var half = activeTileSize / 2;
        foreach (var row in grid)
        {
            foreach (var cell in row)
            {
                var centre = CellCentre(cell.row, cell.col);
                if (MathF.Abs(local.X - centre.X) <= half && MathF.Abs(local.Y - centre.Y) <= half)
                {
                    return cell;
                }
            }
        }

        return null;
    }

    /// <summary>The cell whose centre is nearest the point; the first in scan order on a tie.</summary>
    public GridCell? GetClosestGridCell(Vector2 local)
    {
        GridCell? best = null;
        var bestDistance = float.MaxValue;
        foreach (var row in grid)
        {
            foreach (var cell in row)
            {
                var distance = Vector2.DistanceSquared(local, CellCentre(cell.row, cell.col));
                if (distance < bestDistance)
                {
                    best = cell;
                    bestDistance = distance;
                }
            }
        }

        return best;
    }

    // ----- pointer -----

    public void OnPointerDown(PointerEventData e)
    {
        if (IsBusy)
        {
            return;
        }

        // The pointer takes over from letters being typed.
        if (typed.Length > 0)
        {
            ClearTyped();
        }

        Select(e.position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsBusy && typed.Length == 0)
        {
            Select(e.position);
        }
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (IsBusy || typed.Length > 0)
        {
            return;
        }

        Select(e.position);
        EndSelection();
    }

    private void Select(Vector2 canvasPoint)
    {
        if (gridContainer == null || !gridContainer.Transform.CanvasToLocal(canvasPoint, out var local))
        {
            return;
        }

        if (selectState == SelectState.None)
        {
            var cell = GetGridCellAt(local);
            if (cell is not { isBlank: false })
            {
                return;
            }

            selectStart = cell;
            selectState = SelectState.Selecting;
        }

        var start = selectStart!;
        var end = GetClosestGridCell(local)!;
        if (end.row != start.row && end.col != start.col)
        {
            // A slanting drag follows the axis it has gone further along; a tie keeps to the row.
            end = Math.Abs(end.row - start.row) > Math.Abs(end.col - start.col) ? grid[end.row][start.col] : grid[start.row][end.col];
        }

        selectEnd = end;
        UpdateSelectedTiles();
    }

    /// <summary>Selects the tiles from the start cell towards the end cell, stopping before the first blank cell.</summary>
    private void UpdateSelectedTiles()
    {
        foreach (var cell in selectedGridCells)
        {
            cell.letterTile?.SetSelected(false, pulse: false);
        }

        previousCells.Clear();
        previousCells.AddRange(selectedGridCells);
        selectedGridCells.Clear();
        letters.Clear();
        if (selectStart != null && selectEnd != null)
        {
            var dr = Math.Sign(selectEnd.row - selectStart.row);
            var dc = Math.Sign(selectEnd.col - selectStart.col);
            for (var cell = selectStart; !cell.isBlank; cell = grid[cell.row + dr][cell.col + dc])
            {
                var isNew = !previousCells.Contains(cell);
                if (isNew)
                {
                    cell.letterTile?.Node.SetAsLastSibling();
                }

                cell.letterTile?.SetSelected(true, pulse: isNew);
                letters.Append(cell.letter);
                selectedGridCells.Add(cell);
                if (cell == selectEnd)
                {
                    break;
                }
            }
        }

        selectedWord = letters.ToString();
        if (SoundManager.Exists && selectedGridCells.Count != previousCells.Count)
        {
            SoundManager.Instance!.Play(selectedGridCells.Count > previousCells.Count ? "tile-selected" : "tile-deselected");
        }

        OnSelectedWordChanged?.Invoke(selectedWord);
    }

    /// <summary>Reports the selection (when there is one), has the round judge it and starts afresh.</summary>
    private void EndSelection()
    {
        if (selectState == SelectState.Selecting)
        {
            var word = selectedWord;
            var positions = new List<int[]>(selectedGridCells.Count);
            var cells = new List<BoardCell>(selectedGridCells.Count);
            foreach (var cell in selectedGridCells)
            {
                cell.letterTile?.SetSelected(false, pulse: false);
                positions.Add([cell.row, cell.col]);
                cells.Add(new BoardCell(cell.row, cell.col));
            }

            ResetSelection();
            OnWordSelected?.Invoke(word, positions);
            Judge(cells);
            return;
        }

        ResetSelection();
    }

    private void Judge(List<BoardCell> cells)
    {
        var tiles = TilesAt(cells);
        if (round?.Submit(cells) is not { } outcome)
        {
            return;
        }

        Show(outcome);
        OnWordJudged?.Invoke(outcome, tiles);
    }

    private void ResetSelection()
    {
        foreach (var cell in selectedGridCells)
        {
            cell.letterTile?.SetSelected(false, pulse: false);
        }

        selectState = SelectState.None;
        selectStart = null;
        selectEnd = null;
        selectedWord = "";
        selectedGridCells.Clear();
        typed.Clear();
    }

    // ----- keyboard -----

    /// <summary>
    /// Adds a typed letter to the selection: the letters typed so far must read along a straight run of tiles, in any of
    /// the four directions. The run being typed is kept while it still fits; otherwise the first run that fits, scanning
    /// cells from the bottom row and the left and trying right, up, left, down. A letter that fits nowhere is refused.
    /// </summary>
    /// <returns>True when the letter was taken.</returns>
    public bool TypeLetter(char letter)
    {
        if (IsBusy || (selectState == SelectState.Selecting && typed.Length == 0))
        {
            return false;
        }

        typed.Append(letter);
        var wanted = typed.ToString();
        var current = typed.Length > 1 && selectStart != null && selectEnd != null
            ? (new BoardCell(selectStart.row, selectStart.col), new BoardCell(selectEnd.row, selectEnd.col))
            : ((BoardCell, BoardCell)?)null;
        if (activeLevelSaveData?.boardData is not { } board || !TypedRun.Find(board, wanted, current, out var start, out var end))
        {
            typed.Length--;
            return false;
        }

        selectState = SelectState.Selecting;
        selectStart = grid[start.Row][start.Col];
        selectEnd = grid[end.Row][end.Col];
        UpdateSelectedTiles();
        return true;
    }

    /// <summary>Takes back the last typed letter; the selection shrinks along the same run.</summary>
    public bool RemoveLastTypedLetter()
    {
        if (typed.Length == 0 || IsBusy)
        {
            return false;
        }

        if (typed.Length == 1)
        {
            ClearTyped();
            return true;
        }

        typed.Length--;
        var dr = Math.Sign(selectEnd!.row - selectStart!.row);
        var dc = Math.Sign(selectEnd.col - selectStart.col);
        selectEnd = grid[selectEnd.row - dr][selectEnd.col - dc];
        UpdateSelectedTiles();
        return true;
    }

    /// <summary>Reports the typed selection as a release would.</summary>
    public bool SubmitTyped()
    {
        if (typed.Length == 0 || IsBusy)
        {
            return false;
        }

        EndSelection();
        return true;
    }

    /// <summary>Drops the typed selection without reporting it.</summary>
    public bool ClearTyped()
    {
        if (typed.Length == 0)
        {
            return false;
        }

        ResetSelection();
        OnSelectedWordChanged?.Invoke("");
        return true;
    }

    // ----- outcomes -----

    /// <summary>Shows an outcome on the tiles: a found word leaves, one found before twists, a run that is no word shakes.</summary>
    private void Show(WordOutcome outcome)
    {
        switch (outcome.Verdict)
        {
            case WordVerdict.Found or WordVerdict.LevelComplete:
                NotifyWordFound(outcome);
                if (outcome.Verdict == WordVerdict.Found && !outcome.NeedsReshuffle)
                {
                    UpdateTileHints(animate: true);
                }

                break;
            case WordVerdict.AlreadyFound:
                foreach (var tile in TilesAt(outcome.Cells))
                {
                    tile?.Twist();
                }

                break;
            case WordVerdict.NotAWord:
                foreach (var tile in TilesAt(outcome.Cells))
                {
                    tile?.Shake();
                }

                break;
            case WordVerdict.BonusWord:
                // A bonus word's letters stay where they are.
                break;
        }
    }

    /// <summary>
    /// Removes a found word's tiles, then moves the tiles the way the round moved the letters on the record: the
    /// falls at once, the column moves once every fall has ended.
    /// </summary>
    private void NotifyWordFound(WordOutcome outcome)
    {
        foreach (var (r, c) in outcome.Cells)
        {
            var cell = grid[r][c];
            if (cell.letterTile is { } tile)
            {
                RemoveTile(tile);
            }

            Place(cell, null, BoardData.Empty);
        }

        foreach (var move in outcome.Falls)
        {
            MoveTile(move);
        }

        if (outcome.ColumnMoves.Count > 0)
        {
            pendingColumnMoves = outcome.ColumnMoves;
            StartRoutine(WaitForMovesThenShiftTiles());
        }
    }

    /// <summary>The tiles at those cells {row, col}, in order (null for a blank cell).</summary>
    public List<GridLetterTile?> GetLetterTiles(List<int[]> positions) => TilesAt([.. positions.Select(p => new BoardCell(p[0], p[1]))]);

    private List<GridLetterTile?> TilesAt(IReadOnlyList<BoardCell> cells)
    {
        var tiles = new List<GridLetterTile?>(cells.Count);
        foreach (var (r, c) in cells)
        {
            tiles.Add(InGrid(r, c) ? grid[r][c].letterTile : null);
        }

        return tiles;
    }

    private bool InGrid(int row, int col) => row >= 0 && row < Rows && col >= 0 && col < Cols;

    private void RemoveTile(GridLetterTile tile)
    {
        var at = generation;
        tile.Remove(() =>
        {
            if (at == generation && activeTiles.Remove(tile))
            {
                letterTilePool?.ReturnObjectToPool(tile.Node);
            }
        });
    }

    private void MoveTile(CellMove move) => MoveTile(grid[move.From.Row][move.From.Col], grid[move.To.Row][move.To.Col]);

    /// <summary>The source cell's tile and letter go to the target cell, and the tile slides there.</summary>
    private void MoveTile(GridCell from, GridCell to)
    {
        var tile = from.letterTile;
        Place(to, tile, from.letter);
        Place(from, null, BoardData.Empty);
        if (tile == null)
        {
            return;
        }

        Slide(tile, to);
    }

    /// <summary>Slides a tile to a cell's centre, counted in <see cref="numTilesMoving"/> until it is there.</summary>
    private void Slide(GridLetterTile tile, GridCell to)
    {
        numTilesMoving++;
        var at = generation;
        tile.MoveTo(CellCentre(to.row, to.col), () =>
        {
            if (at == generation && numTilesMoving > 0)
            {
                numTilesMoving--;
            }
        });
    }

    private IEnumerator WaitForMovesThenShiftTiles()
    {
        while (numTilesMoving > 0)
        {
            yield return null;
        }

        // A reshuffle that came first has already put every tile where the record says.
        if (pendingColumnMoves is not { } moves)
        {
            yield break;
        }

        pendingColumnMoves = null;
        foreach (var move in moves)
        {
            MoveTile(move);
        }

        // The hints were worked out on the shifted board while the tiles still stood in their old columns.
        UpdateTileHints(animate: true);
    }

    // ----- reshuffle -----

    /// <summary>
    /// After the level controller has stored a new board for the remaining words: waits for running moves, then moves
    /// every tile to its place on the new board (rebuilding the grid when the new board's size differs), waits for those
    /// moves and puts the tile hints on again.
    /// </summary>
    public IEnumerator WaitForMovesThenShuffle()
    {
        while (numTilesMoving > 0)
        {
            yield return null;
        }

        var board = activeLevelSaveData?.boardData;
        if (board == null)
        {
            yield break;
        }

        // The tiles are dealt from the new board wherever they stand, so a column closing still to come is moot.
        pendingColumnMoves = null;
        if (selectState == SelectState.Selecting)
        {
            ResetSelection();
            OnSelectedWordChanged?.Invoke("");
        }

        var byLetter = new Dictionary<char, Queue<GridLetterTile>>();
        foreach (var row in grid)
        {
            foreach (var cell in row)
            {
                if (cell.letterTile is { } tile)
                {
                    if (!byLetter.TryGetValue(cell.letter, out var queue))
                    {
                        byLetter[cell.letter] = queue = new Queue<GridLetterTile>();
                    }

                    queue.Enqueue(tile);
                }

                Place(cell, null, BoardData.Empty);
            }
        }

        if (board.rows != Rows || board.cols != Cols)
        {
            // The generator may come back with another size than the grid's (it grows after failed tries, and
            // trims empty rows and columns); the cells and the tile size follow the new board.
            BuildCells(board.rows, board.cols);
        }

        for (var r = 0; r < board.rows; r++)
        {
            for (var c = 0; c < board.cols; c++)
            {
                var letter = board.board[r][c];
                if (letter == BoardData.Empty)
                {
                    continue;
                }

                GridLetterTile? tile;
                if (byLetter.TryGetValue(letter, out var queue) && queue.Count > 0)
                {
                    tile = queue.Dequeue();
                }
                else
                {
                    Log.Error($"[GridHandler] The shuffled board has a letter '{letter}' that no tile on the board had; a new tile shows it.");
                    tile = TakeTile();
                    if (tile == null)
                    {
                        continue;
                    }

                    tile.Transform.anchoredPosition = CellCentre(r, c);
                }

                FitTile(tile);
                tile.Setup(letter);
                Place(grid[r][c], tile, letter);
                Slide(tile, grid[r][c]);
            }
        }

        foreach (var left in byLetter.Values.SelectMany(q => q))
        {
            Log.Error($"[GridHandler] The shuffled board has no place for a tile '{left.letterText?.text}'; it is taken off.");
            activeTiles.Remove(left);
            left.StopMotions();
            letterTilePool?.ReturnObjectToPool(left.Node);
        }

        while (numTilesMoving > 0)
        {
            yield return null;
        }

        UpdateTileHints(animate: true);
    }

    // ----- hints -----

    /// <summary>Marks the hinted letters of every selectable word at its current place; other tiles lose their hint.</summary>
    public void UpdateTileHints(bool animate)
    {
        var hints = activeLevelSaveData?.tileHints;
        if (hints == null || hints.Count == 0)
        {
            return;
        }

        hintedTiles.Clear();
        foreach (var word in selectableWords)
        {
            if (!hints.TryGetValue(word.word, out var last) || last < 0)
            {
                continue;
            }

            for (var i = 0; i <= last && i < word.word.Length; i++)
            {
                var (r, c) = word.LetterPosition(i);
                if (InGrid(r, c) && grid[r][c].letterTile is { } tile)
                {
                    hintedTiles.Add(tile);
                }
            }
        }

        foreach (var row in grid)
        {
            foreach (var cell in row)
            {
                if (cell.letterTile is not { } tile)
                {
                    continue;
                }

                var marked = hintedTiles.Contains(tile);
                if (marked && !tile.IsHintDisplayed)
                {
                    tile.ShowHint(animate);
                }
                else if (!marked && tile.IsHintDisplayed)
                {
                    tile.HideHint(animate);
                }
            }
        }
    }

    /// <summary>Shows a hint on the tile of letter <paramref name="letterIndex"/> of the word.</summary>
    public void ShowHint(SelectableWord word, int letterIndex, bool animate)
    {
        var (r, c) = word.LetterPosition(letterIndex);
        if (InGrid(r, c) && grid[r][c].letterTile is { } tile)
        {
            tile.ShowHint(animate);
        }
    }
}
