using System.Numerics;
using TamanBahasa.Platform;

/// <summary>
/// The crossword scene's controller. This part is the game screen: one puzzle's grid and clue lists, one selected
/// cell and direction, the highlighted word, letters from the on-screen keyboard or the physical one, the timer and
/// completion. Every play operation is harmless without an active puzzle or without a selected cell.
/// </summary>
public partial class CrosswordController : Component
{
    public const float SelectedClueAnimationDuration = 0.5f;

    /// <summary>The layout of the on-screen keyboard's keys, row by row.</summary>
    public const string KeyboardLayout = "QWERTYUIOP ASDFGHJKL ZXCVBNM";

    public GridCell? gridCellTemplate;
    public GridLayout? gridCellParent;
    /// <summary>
    /// The cell side at which cell texts have scale 1; SizeGrid divides the real side by it, so a
    /// side of 50 with the default 100 gives scale 0.5.
    /// </summary>
    public float gridCellDesignSize = 100;
    public float minNumberTextScale = 0.5f;
    public bool forceUseOnScreenKeyboard;
    public Label? timerText;
    public Label? selectedClueText;
    public Transform? selectedClueContainer;
    public ClueListItemUI? clueListItemUITemplate;
    public Node? acrossClueListParent;
    public Node? downClueListParent;
    public Transform? clueListContainer;
    public Transform? clueListContent;

    /// <summary>The down clues' own scrolling content where they stand in a column of their own (wide windows), else null.</summary>
    public Transform? downClueListContent;
    public Keyboard? keyboard;
    public Image? switchDirectionIconImage;
    public Sprite? switchDirectionDownIcon;
    public Sprite? switchDirectionAcrossIcon;
    public Popup? completedPopup;
    public Label? showIncorrectButtonText;

    /// <summary>Shows the time of the solve on the completed popup.</summary>
    public Label? completedTimeText;

    /// <summary>
    /// Once opened, this is the same object that savedCrosswords holds under its key, so letters
    /// and time written here are saved progress without copying. It stays set after a solve, when
    /// the saved entry is removed.
    /// </summary>
    public Crossword? activeCrossword;
    /// <summary>
    /// Null means no cell is selected. A move assigns a new Pos instead of changing this one.
    /// </summary>
    public Pos? selectedCellPos;
    public Direction selectedDirection = Direction.Across;
    /// <summary>
    /// Set by SizeGrid and read by ScaleTexts, so the grid must be sized before its texts are
    /// scaled.
    /// </summary>
    public float activeTextScale = 1;
    /// <summary>
    /// Views in the model's order: gridCells[r][c] shows activeCrossword.cells[r][c]. It is empty
    /// when the pool or the grid parent is missing.
    /// </summary>
    public readonly List<List<GridCell>> gridCells = [];
    public readonly List<ClueListItemUI> clueListItemUIs = [];
    public ObjectPool? gridCellPool;
    public ObjectPool? clueListItemUIPool;
    /// <summary>
    /// The state the bar is heading for, not where it is: it turns true as the slide in begins and
    /// false as the slide out begins.
    /// </summary>
    public bool isSelectedClueShown;
    public bool isSelectedClueAnimating;
    public bool isSelectedClueAnimatingIn;
    /// <summary>
    /// Seconds left of the current slide, counting down from SelectedClueAnimationDuration.
    /// </summary>
    public float selectedClueAnimTime;

    private Node? poolContainer;
    private CrosswordCursor? cursor;
    private bool appPaused;
    /// <summary>
    /// The frame in which SetSelectedCell last chose a cell, -1 before the first. HandleKeys
    /// compares it with the current frame to ignore the key press that made the choice.
    /// </summary>
    private long selectionFrame = -1;

    /// <summary>
    /// When true, HandleKeys leaves the physical keys alone apart from Escape.
    /// </summary>
    public bool UseOnScreenKeyboard => Engine.Input.OnScreenKeyboardSupported || forceUseOnScreenKeyboard;

    /// <summary>
    /// Needs an open puzzle and a selected cell; callers check HasSelection first, as this
    /// dereferences both.
    /// </summary>
    public CrosswordCell SelectedCrosswordCell => activeCrossword!.cells[selectedCellPos!.rowIndex][selectedCellPos.colIndex];

    public GridCell SelectedGridCell => gridCells[selectedCellPos!.rowIndex][selectedCellPos.colIndex];

    /// <summary>
    /// Taken from the span stored on the selected cell, not found by scanning for blocks. Like
    /// SelectedCrosswordCell, it needs a selection.
    /// </summary>
    public CrosswordCell HighlightedStartCell => CellAt(selectedDirection == Direction.Across ? SelectedCrosswordCell.acrossStartPos : SelectedCrosswordCell.downStartPos);

    public CrosswordCell HighlightedEndCell => CellAt(selectedDirection == Direction.Across ? SelectedCrosswordCell.acrossEndPos : SelectedCrosswordCell.downEndPos);

    /// <summary>True while the timer counts: a puzzle is open and unsolved, the app has focus and nothing covers the board.</summary>
    public bool IsTimerRunning =>
        activeCrossword is { completed: false } && !appPaused && completedPopup is not { isShowing: true } && Engine.Ads.Showing == null;

    private TamanBahasa.Game.GrownUpCheck? grownUpCheck;

    /// <summary>
    /// The guard for everything that reads the selected cell or the highlighted word.
    /// </summary>
    private bool HasSelection => activeCrossword != null && selectedCellPos != null;

    private CrosswordCell CellAt(Pos pos) => activeCrossword!.cells[pos.rowIndex][pos.colIndex];

    // ----- opening a puzzle -----

    /// <summary>
    /// Opens a puzzle on the game screen. When progress is saved under its key, that saved object is opened, so two
    /// copies of one puzzle never exist. Refused while the screens slide, so no puzzle starts unseen.
    /// </summary>
    public void SetActiveCrossword(Crossword crossword)
    {
        var screens = UIScreenController.Instance;
        if (screens is { isAnimating: true })
        {
            return;
        }

        var key = crossword.Key;

        // Only a puzzle never opened before counts towards an advert: going on with one, opening it again or
        // replaying a solved one is the learner's own game and never meets an advert.
        var isNew = !savedCrosswords.ContainsKey(key) && !savedCompletedTimes.ContainsKey(key);
        if (savedCrosswords.TryGetValue(key, out var saved))
        {
            crossword = saved;
        }

        if (activeCrossword != null)
        {
            DeselectSelectedCell();
            activeCrossword.showIncorrect = false;
        }

        activeCrossword = crossword;
        keyboard?.SetCharacters(KeyboardLayout);
        SetSavedActiveCrosswordKey(key);
        SizeGrid(crossword.size);
        selectedCellPos = null;
        selectedDirection = Direction.Across;
        CreateGridCells();
        CreateClueList();
        cursor = NewCursor(crossword);
        clearedLetters = null;
        UpdateClearLabel();
        UpdateFilledClues();
        UpdateControlButtons();
        foreach (var content in new[] { clueListContent, downClueListContent })
        {
            if (content != null)
            {
                content.anchoredPosition = Vector2.Zero;
            }
        }

        completedPopup?.Hide();
        savedCrosswords.TryAdd(key, crossword);
        if (timerText != null)
        {
            timerText.text = CrosswordUtilities.FormateCompleteTime(crossword.timer);
        }

        screens?.Show(UIScreenController.GameScreenId, false, true, false, null, "");

        if (!isNew)
        {
            return;
        }

        // The count waits at its mark while an advert may not come (too soon after the last one), so the next new
        // puzzle tries again rather than starting the count over.
        numCrosswordsStarted = Math.Min(numCrosswordsStarted + 1, numCrosswordsTillAdShown);
        if (numCrosswordsStarted >= numCrosswordsTillAdShown && AdsController.Exists)
        {
            // The controller answers whether interstitials are on at all; whether one came up, the service knows.
            AdsController.Instance!.ShowInterstitialAd();
            if (Engine.Ads.Showing != null)
            {
                numCrosswordsStarted = 0;
            }
        }
    }

    /// <summary>
    /// Fits size cells and the size - 1 gaps between them into the shorter side of the area. With a
    /// side of 500, spacing 5 and 10 cells, a cell is (500 - 45) / 10 = 45.5, and with a design
    /// size of 100 the text scale is 0.455. A size below 1 is refused before the division and
    /// leaves the earlier measures.
    /// </summary>
    private void SizeGrid(int size)
    {
        if (gridCellParent == null || size < 1)
        {
            return;
        }

        var rect = gridCellParent.Transform.Size;
        var side = MathF.Min(rect.X, rect.Y);
        var cell = (side - gridCellParent.spacing.X * (size - 1)) / size;
        activeTextScale = cell / gridCellDesignSize;
        gridCellParent.cellSize = new Vector2(cell, cell);
        gridCellParent.constraint = GridConstraint.FixedColumnCount;
        gridCellParent.constraintCount = size;
    }

    /// <summary>
    /// Rebuilds the views for the active puzzle. The old views go back to the pool before the early
    /// return, so the lists never keep views of an earlier puzzle.
    /// </summary>
    private void CreateGridCells()
    {
        gridCellPool?.ReturnAllObjectsToPool();
        gridCells.Clear();
        if (gridCellPool == null || gridCellParent == null || activeCrossword == null)
        {
            return;
        }

        foreach (var row in activeCrossword.cells)
        {
            var views = new List<GridCell>(row.Count);
            gridCells.Add(views);
            foreach (var cell in row)
            {
                // A pooled view may still carry the state of its last use, so text, number, block,
                // button, flags and handler are all set again below, also where the value is empty
                // or false.
                var view = gridCellPool.GetObject<GridCell>(gridCellParent.Node);
                view.blockObj?.SetActive(cell.isBlock);
                if (view.characterText != null)
                {
                    view.characterText.text = cell.isBlock || cell.setCharacter == '\0' ? "" : char.ToUpperInvariant(cell.setCharacter).ToString();
                }

                if (view.numberText != null)
                {
                    view.numberText.text = cell.isNumbered ? cell.number.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
                }

                ScaleTexts(view);

                if (view.cellButton != null)
                {
                    // Blocks cannot be pressed; SetSelectedCell refuses them as well, for callers
                    // that do not come through the button.
                    view.cellButton.interactable = !cell.isBlock;
                }

                view.IsSelected = false;
                view.IsHighlighted = false;
                view.IsIncorrect = false;
                view.UpdateUI();
                view.CellPos = cell.thisPos;
                view.OnCellClicked = SetSelectedCell;
                views.Add(view);
            }
        }
    }

    /// <summary>A cell's letter at the cell's scale; its number too, but never below the smallest size that reads.</summary>
    private void ScaleTexts(GridCell view)
    {
        // With the default minimum of 0.5, a text scale of 0.4 leaves the letter at 0.4 but draws
        // the number at 0.5.
        var numberScale = MathF.Max(minNumberTextScale, activeTextScale);
        view.characterText?.Transform.localScale = new Vector3(activeTextScale, activeTextScale, 1);
        view.numberText?.Transform.localScale = new Vector3(numberScale, numberScale, 1);
    }

    /// <summary>
    /// Sizes the open puzzle's cells to the grid area again, for when the area changed (the window took another
    /// shape); letters, selection and timer stay as they are.
    /// </summary>
    public void FitGrid()
    {
        if (activeCrossword == null)
        {
            return;
        }

        // The new scale must be known before the loop applies it to the existing views.
        SizeGrid(activeCrossword.size);
        foreach (var row in gridCells)
        {
            foreach (var view in row)
            {
                ScaleTexts(view);
            }
        }
    }

    /// <summary>
    /// Rows are added in the order of the puzzle's lists, all across clues and then all down clues,
    /// after the old rows are returned to the pool.
    /// </summary>
    private void CreateClueList()
    {
        clueListItemUIPool?.ReturnAllObjectsToPool();
        clueListItemUIs.Clear();
        if (activeCrossword == null)
        {
            return;
        }

        foreach (var clue in activeCrossword.acrossClues)
        {
            CreateClueListItemUI(clue, true);
        }

        foreach (var clue in activeCrossword.downClues)
        {
            CreateClueListItemUI(clue, false);
        }
    }

    /// <summary>
    /// Both lists draw rows from one pool and differ by parent. Without a pool or parent the clue
    /// gets no row, but the clue bar and Tab still reach it, as they read the puzzle's own lists.
    /// </summary>
    private void CreateClueListItemUI(CrosswordClue clue, bool isAcross)
    {
        var parent = isAcross ? acrossClueListParent : downClueListParent;
        if (clueListItemUIPool == null || parent == null)
        {
            return;
        }

        var row = clueListItemUIPool.GetObject<ClueListItemUI>(parent);
        if (row.numberText != null)
        {
            row.numberText.text = clue.number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (row.clueText != null)
        {
            row.clueText.text = clue.clue;
        }

        // Number and direction together identify the row; UpdateHighlighedClueListItem matches on
        // both, because 1 across and 1 down share a number.
        row.IsAcrossClue = isAcross;
        row.ClueNumber = clue.number;
        row.OnClueSelected = OnClueSelected;
        row.Paint(false);
        clueListItemUIs.Add(row);
    }

    // ----- selection and direction -----

    /// <summary>A grid cell was tapped: select it, keeping the direction (unless its word there is one letter).</summary>
    public void SetSelectedCell(Pos pos)
    {
        if (activeCrossword == null || CellAt(pos).isBlock)
        {
            return;
        }

        if (selectedCellPos != null && selectedCellPos.Equals(pos))
        {
            return;
        }

        if (!isSelectedClueShown)
        {
            ShowSelectedClue();
        }

        UpdateSelectedCellsHighlightState(false);
        selectedCellPos = new Pos(pos.rowIndex, pos.colIndex);
        selectionFrame = Engine.Time.FrameCount;

        // The cell is the cursor now: a control the keys or the pointer had selected (the cell's own button, a clue
        // row) lets go, so the board shows one highlight.
        UiSystem.Of(Engine)?.Selection.Clear();
        UpdateSelectedCellsHighlightState(true);
        UpdateSelectedClue();
        UpdateHighlighedClueListItem();
        CheckForOneCell();
        UpdateNavigation();
    }

    /// <summary>
    /// Also works without a selected cell: nothing is highlighted, but the direction is kept for
    /// the next cell chosen. With checkForOneCell, turning to a one-letter word turns straight
    /// back.
    /// </summary>
    public void SetSelectedDirection(Direction direction, bool checkForOneCell)
    {
        if (direction == selectedDirection)
        {
            return;
        }

        UpdateSelectedCellsHighlightState(false);
        selectedDirection = direction;
        UpdateSelectedCellsHighlightState(true);
        UpdateSelectedClue();
        UpdateHighlighedClueListItem();
        UpdateControlButtons();
        if (checkForOneCell)
        {
            CheckForOneCell();
        }
    }

    private void CheckForOneCell()
    {
        if (HasSelection && IsOneCell())
        {
            // Passing false ends the check after one turn. A cell that is one letter long both
            // ways would otherwise switch between Across and Down without end.
            SetSelectedDirection(Other(selectedDirection), false);
        }
    }

    /// <summary>
    /// Compares by identity, which works because both ends are looked up in the same cells table. A
    /// cell in no word of this direction names itself as start and end, so it counts as one cell
    /// too.
    /// </summary>
    private bool IsOneCell() => HighlightedStartCell == HighlightedEndCell;

    private static Direction Other(Direction d) => d == Direction.Across ? Direction.Down : Direction.Across;

    /// <summary>
    /// Lights or unlights the current word and its selected cell. Callers pass false before
    /// changing cell or direction and true after.
    /// </summary>
    private void UpdateSelectedCellsHighlightState(bool highlight)
    {
        if (!HasSelection || gridCells.Count == 0)
        {
            return;
        }

        var start = HighlightedStartCell.thisPos;
        var end = HighlightedEndCell.thisPos;
        var across = selectedDirection == Direction.Across;
        // One coordinate stays fixed while the other walks to the end, inclusive: across from (2,
        // 3) to (2, 6) visits columns 3, 4, 5 and 6 of row 2.
        for (int r = start.rowIndex, c = start.colIndex; r <= end.rowIndex && c <= end.colIndex; r += across ? 0 : 1, c += across ? 1 : 0)
        {
            var view = gridCells[r][c];
            view.IsHighlighted = highlight;
            view.UpdateUI();
        }

        SelectedGridCell.IsSelected = highlight;
        SelectedGridCell.UpdateUI();
    }

    private List<CrosswordClue> CluesOf(Direction d) => d == Direction.Across ? activeCrossword!.acrossClues : activeCrossword!.downClues;

    /// <summary>
    /// Finds the clue by the number of the word's first cell in the list of the current direction.
    /// No match gives an empty text; if a number occurs twice, the later clue is shown.
    /// </summary>
    private void UpdateSelectedClue()
    {
        if (selectedClueText == null)
        {
            return;
        }

        var text = "";
        if (HasSelection)
        {
            var number = HighlightedStartCell.number;
            foreach (var clue in CluesOf(selectedDirection))
            {
                if (clue.number == number)
                {
                    text = clue.clue;
                }
            }
        }

        selectedClueText.text = text;
    }

    /// <summary>
    /// Repaints each row, so the earlier selected row is cleared in the same pass. Without a
    /// selection all rows are painted unselected.
    /// </summary>
    private void UpdateHighlighedClueListItem()
    {
        var number = HasSelection ? HighlightedStartCell.number : int.MinValue;
        foreach (var row in clueListItemUIs)
        {
            var selected = HasSelection && row.ClueNumber == number && row.IsAcrossClue == (selectedDirection == Direction.Across);
            row.Paint(selected);
        }
    }

    /// <summary>The switch icon shows the direction letters run now; the reveal label says what the reveal does.</summary>
    public void UpdateControlButtons()
    {
        if (switchDirectionIconImage != null)
        {
            switchDirectionIconImage.sprite = selectedDirection == Direction.Across ? switchDirectionAcrossIcon : switchDirectionDownIcon;
        }

        UpdateShowIncorrectLabel();
    }

    /// <summary>A clue row was tapped: select the first cell of its word in its direction.</summary>
    public void OnClueSelected(int clueNumber, bool isAcrossClue)
    {
        if (activeCrossword == null)
        {
            return;
        }

        var cell = FirstNumbered(clueNumber);
        if (cell == null)
        {
            return;
        }

        // The cell comes first because SetSelectedCell may turn the direction itself; the clue's
        // direction is applied after it. When the cell is already selected the first call does
        // nothing and the second still turns the word.
        SetSelectedCell(cell.thisPos);
        SetSelectedDirection(isAcrossClue ? Direction.Across : Direction.Down, true);
    }

    /// <summary>
    /// Returns the first match in row order, or null when no numbered cell has the number. Across
    /// and down clues of one number therefore lead to the same cell.
    /// </summary>
    private CrosswordCell? FirstNumbered(int number)
    {
        foreach (var row in activeCrossword!.cells)
        {
            foreach (var cell in row)
            {
                if (cell.isNumbered && cell.number == number)
                {
                    return cell;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Without a selected cell this still switches the direction that the next chosen cell will
    /// use.
    /// </summary>
    public void OnSwitchDirectionsButtonClicked()
    {
        if (activeCrossword != null)
        {
            SetSelectedDirection(Other(selectedDirection), true);
        }
    }

    /// <summary>The clue bar's arrows: the previous or next clue of the across-then-down sequence, no wrap-around.</summary>
    public void OnSelectedClueArrowClicked(string arrow)
    {
        if (!HasSelection || arrow is not ("left" or "right"))
        {
            return;
        }

        // Past either end StepClue returns number 0, which GoToClue ignores, so the selection
        // stays.
        var (number, across) = StepClue(arrow == "right", wrap: false);
        GoToClue(number, across);
    }

    /// <summary>
    /// The clue before or after the highlighted one in the sequence of all across clues then all down clues; with
    /// <paramref name="wrap"/> the ends join (Tab keeps going round), without it the ends stop (number 0: none).
    /// </summary>
    private (int Number, bool Across) StepClue(bool forward, bool wrap)
    {
        // With across clues 1 and 4 and down clues 1 and 2, the sequence is 1A, 4A, 1D, 2D:
        // forward from 4 across leads to 1 down.
        var across = activeCrossword!.acrossClues;
        var down = activeCrossword.downClues;
        var all = new List<(int Number, bool Across)>(across.Count + down.Count);
        all.AddRange(across.Select(c => (c.number, true)));
        all.AddRange(down.Select(c => (c.number, false)));
        if (all.Count == 0)
        {
            return (0, true);
        }

        var number = HighlightedStartCell.number;
        var isAcross = selectedDirection == Direction.Across;
        var at = all.FindIndex(c => c.Number == number && c.Across == isAcross);
        // The highlighted word has no clue in the lists, so there is no place to step from.
        if (at < 0)
        {
            return (0, true);
        }

        var next = at + (forward ? 1 : -1);
        if (next < 0 || next >= all.Count)
        {
            if (!wrap)
            {
                return (0, true);
            }

            // The count is added first because % keeps the sign in C#. With four clues, back from
            // the first gives (-1 + 4) % 4 = 3, the last, and forward from the last gives (4 + 4)
            // % 4 = 0.
            next = (next + all.Count) % all.Count;
        }

        return all[next];
    }

    /// <summary>
    /// Goes nowhere for number 0, StepClue's sign for no clue, or for a number that no cell
    /// carries.
    /// </summary>
    private void GoToClue(int number, bool across)
    {
        if (number == 0 || FirstNumbered(number) is not { } cell)
        {
            return;
        }

        SetSelectedCell(cell.thisPos);
        SetSelectedDirection(across ? Direction.Across : Direction.Down, true);
    }

    // ----- letters -----

    /// <summary>
    /// Enters letters from the selected cell on, then checks for a solve. From the keyboard each letter moves the
    /// cursor on as <see cref="CrosswordCursor.AfterLetter"/> says (the next empty cell, the next unfinished clue);
    /// from the on-screen keys it steps forward through the word.
    /// </summary>
    private void SetCharacters(string characters, bool fromKeyboard = false)
    {
        if (!HasSelection)
        {
            return;
        }

        foreach (var ch in characters.ToLowerInvariant())
        {
            var pos = SelectedCrosswordCell.thisPos;
            var wasEmpty = SelectedCrosswordCell.setCharacter == '\0';
            ShowLetter(pos, ch);
            OnLetterFilled(pos, wasEmpty);
            if (fromKeyboard && cursor != null)
            {
                MoveCursor(cursor.AfterLetter(selectedCellPos!.rowIndex, selectedCellPos.colIndex, selectedDirection == Direction.Across));
            }
            else
            {
                MoveSelectedCellForward();
            }
        }

        CheckBoardCompleted();
    }

    private static CrosswordCursor NewCursor(Crossword crossword)
    {
        var cells = crossword.cells;
        var clues = new List<(int, bool, int, int)>();
        foreach (var (list, across) in new[] { (crossword.acrossClues, true), (crossword.downClues, false) })
        {
            foreach (var clue in list)
            {
                foreach (var row in cells)
                {
                    foreach (var cell in row)
                    {
                        if (cell.isNumbered && cell.number == clue.number)
                        {
                            clues.Add((clue.number, across, cell.thisPos.rowIndex, cell.thisPos.colIndex));
                        }
                    }
                }
            }
        }

        return new CrosswordCursor(cells.Count, cells.Count > 0 ? cells[0].Count : 0,
            (r, c) => !cells[r][c].isBlock, (r, c) => cells[r][c].setCharacter == '\0', clues);
    }

    /// <summary>Puts the cursor on a cell and direction, moving the highlight and the clue with it.</summary>
    private void MoveCursor(CrosswordCursor.Place? place)
    {
        if (place is not { } p)
        {
            return;
        }

        var pos = new Pos(p.Row, p.Col);
        if (selectedCellPos != null && selectedCellPos.Equals(pos))
        {
            SetSelectedDirection(p.Across ? Direction.Across : Direction.Down, true);
            return;
        }

        // The highlight is taken down in the old direction before the direction changes, and put up in the new.
        UpdateSelectedCellsHighlightState(false);
        selectedCellPos = null;
        selectedDirection = p.Across ? Direction.Across : Direction.Down;
        SetSelectedCell(pos);
        UpdateControlButtons();
    }

    private void MoveSelectedCellForward() => MoveSelectedCell(forward: true);

    private void MoveSelectedCellBack() => MoveSelectedCell(forward: false);

    /// <summary>
    /// Moves one cell within the highlighted word and stops at its ends. The word and its clue stay
    /// the same, so the clue text and rows need no update.
    /// </summary>
    private void MoveSelectedCell(bool forward)
    {
        if (!HasSelection)
        {
            return;
        }

        var limit = forward ? HighlightedEndCell : HighlightedStartCell;
        if (SelectedCrosswordCell == limit)
        {
            return;
        }

        UpdateSelectedCellsHighlightState(false);
        var step = forward ? 1 : -1;
        selectedCellPos = selectedDirection == Direction.Across
            ? new Pos(selectedCellPos!.rowIndex, selectedCellPos.colIndex + step)
            : new Pos(selectedCellPos!.rowIndex + step, selectedCellPos.colIndex);
        UpdateSelectedCellsHighlightState(true);
    }

    private void DeleteCharacter()
    {
        if (!HasSelection)
        {
            return;
        }

        if (SelectedCrosswordCell.setCharacter == '\0')
        {
            MoveSelectedCellBack();
        }

        ShowLetter(SelectedCrosswordCell.thisPos, '\0');
        ForgetClear();
        UpdateFilledClues();
    }

    /// <summary>
    /// Accepts the 26 unaccented letters in either case; digits, spaces and accented letters typed
    /// on the physical keyboard are dropped.
    /// </summary>
    private static bool IsValidCharacter(char c) => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z';

    /// <summary>A key of the on-screen keyboard.</summary>
    public void OnKeyPressed(Keyboard.KeyId keyId, char character)
    {
        switch (keyId)
        {
            case Keyboard.KeyId.Character:
                SetCharacters(character.ToString());
                break;
            case Keyboard.KeyId.Backspace:
                DeleteCharacter();
                break;
            case Keyboard.KeyId.CloseKeyboard:
                DeselectSelectedCell();
                break;
        }
    }

    /// <summary>
    /// The highlight is cleared while the selection still exists, and the rows are repainted after
    /// it is null, so none stays marked. The direction is kept, and so is the clue text, which
    /// remains readable while the bar slides out.
    /// </summary>
    public void DeselectSelectedCell()
    {
        if (!HasSelection)
        {
            return;
        }

        UpdateSelectedCellsHighlightState(false);
        selectedCellPos = null;
        UpdateHighlighedClueListItem();
        if (isSelectedClueShown)
        {
            HideSelectedClue();
        }

        UpdateNavigation();
    }

    // ----- completion -----

    private bool IsBoardComplete()
    {
        // An empty or wrong letter in any open cell means not complete, so a full board with a
        // mistake simply plays on.
        foreach (var row in activeCrossword!.cells)
        {
            foreach (var cell in row)
            {
                if (!cell.isBlock && cell.setCharacter != cell.correctCharacter)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void CheckBoardCompleted()
    {
        if (activeCrossword == null || !IsBoardComplete())
        {
            return;
        }

        var crossword = activeCrossword;
        var key = crossword.Key;
        var hadTime = savedCompletedTimes.TryGetValue(key, out var best);
        crossword.completed = true;
        DeselectSelectedCell();
        if (!hadTime || crossword.timer < best)
        {
            savedCompletedTimes[key] = crossword.timer;
        }

        savedCompletedCount.TryAdd(crossword.sectionUniqueId, 0);
        if (!hadTime)
        {
            savedCompletedCount[crossword.sectionUniqueId] += 1;
        }

        savedCrosswords.Remove(key);
        SetSavedActiveCrosswordKey("");
        UpdateSectionCrosswordButtons(crossword.sectionUniqueId);
        UpdateMainScreen();
        Save();
        if (completedTimeText != null)
        {
            completedTimeText.text = "Masa: " + CrosswordUtilities.FormateCompleteTime(crossword.timer)
                + "   Terbaik: " + CrosswordUtilities.FormateCompleteTime(savedCompletedTimes[key]);
        }

        ShowSolvedWords(crossword);
        completedPopup?.Show();
    }

    // ----- the clue bar -----

    private void ShowSelectedClue()
    {
        // Sets the state for a slide; AnimateSelectedClue does the moving on later frames.
        isSelectedClueShown = true;
        isSelectedClueAnimating = true;
        isSelectedClueAnimatingIn = true;
        selectedClueAnimTime = SelectedClueAnimationDuration;
    }

    private void HideSelectedClue()
    {
        isSelectedClueShown = false;
        isSelectedClueAnimating = true;
        isSelectedClueAnimatingIn = false;
        selectedClueAnimTime = SelectedClueAnimationDuration;
    }

    private void AnimateSelectedClue(float delta)
    {
        if (!isSelectedClueAnimating || selectedClueContainer == null)
        {
            return;
        }

        // The offset runs from the bar's height (hidden) to 0 (shown), or back. The height is read
        // each frame, so a resized bar still ends in the right place.
        var h = selectedClueContainer.Size.Y;
        var (from, to) = isSelectedClueAnimatingIn ? (h, 0f) : (0f, h);
        selectedClueAnimTime -= delta;
        float value;
        if (selectedClueAnimTime > 0)
        {
            var p = (SelectedClueAnimationDuration - selectedClueAnimTime) / SelectedClueAnimationDuration;
            // Fast at first, slowing to the end: halfway in time e is 1 - 0.5³ = 0.875, so a bar
            // 80 high sliding in has 10 left to go.
            var e = Math.Clamp(1 - (1 - p) * (1 - p) * (1 - p), 0, 1);
            value = from + (to - from) * e;
        }
        else
        {
            isSelectedClueAnimating = false;
            // The last frame sets the exact end, whatever the length of the frame.
            value = to;
        }

        // The bar rises from behind the clue list, which is drawn over it.
        selectedClueContainer.anchoredPosition = new Vector2(0, -value);
    }

    // ----- every frame -----

    protected override void Update()
    {
        // Time is added before the keys are handled, so the frame in which the last letter is
        // typed still counts.
        if (IsTimerRunning)
        {
            activeCrossword!.timer += Time.Delta;
            if (timerText != null)
            {
                timerText.text = CrosswordUtilities.FormateCompleteTime(activeCrossword.timer);
            }
        }

        AnimateSelectedClue(Time.Delta);
        HandleKeys(Engine.Input);
    }

    protected override void OnAppPause(bool paused)
    {
        // Holds the timer while the app is away. Progress is saved on leaving, as the app may be
        // closed before it returns.
        appPaused = paused;
        if (paused)
        {
            Save();
        }
    }

    /// <summary>
    /// The physical keyboard, as crossword players expect it: letters type and move on, Backspace clears and moves
    /// back, arrows move (across a direction they switch it), Space or Enter toggles the direction, Tab and
    /// Shift+Tab go to the next and previous clue, Escape lets go of the cell, then leaves the screen.
    /// </summary>
    private void HandleKeys(InputState input)
    {
        // The grown-up's check over the menu takes the keys for itself.
        grownUpCheck ??= TamanBahasa.Game.GrownUpCheck.Find();
        if (grownUpCheck is { HoldsKeys: true })
        {
            return;
        }

        if (input.GetKeyDown(Key.Escape))
        {
            OnEscape();
            return;
        }

        var onGame = UIScreenController.Instance?.CurrentScreenId == UIScreenController.GameScreenId;
        var onBoard = onGame && activeCrossword != null && completedPopup is not { isShowing: true } && !UseOnScreenKeyboard;

        // Tab belongs to the board's clues while the board takes the keys, elsewhere to the controls.
        UiSystem.Of(Engine)?.Selection.tabNavigation = !onBoard;
        if (!onBoard)
        {
            return;
        }

        if (input.GetKeyDown(Key.Tab))
        {
            var back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            if (selectedCellPos == null)
            {
                var first = back ? LastClue() : FirstClue();
                GoToClue(first.Number, first.Across);
            }
            else
            {
                var (number, across) = StepClue(!back, wrap: true);
                GoToClue(number, across);
            }

            return;
        }

        var text = "";
        foreach (var c in input.TypedCharacters)
        {
            if (IsValidCharacter(c))
            {
                text += c;
            }
        }

        // A letter typed with no cell chosen starts where a crossword player expects: the first empty cell of the
        // first clue that has one.
        if (selectedCellPos == null && text.Length > 0 && cursor != null)
        {
            MoveCursor(cursor.Start());
            SetCharacters(text, fromKeyboard: true);
            return;
        }

        // The key that chose the cell (an arrow that reached it) is not a key of the board yet.
        if (selectedCellPos == null || selectionFrame == Engine.Time.FrameCount)
        {
            return;
        }

        var (dRow, dCol) = input.GetKeyDown(Key.Up) ? (-1, 0) : input.GetKeyDown(Key.Down) ? (1, 0)
            : input.GetKeyDown(Key.Left) ? (0, -1) : input.GetKeyDown(Key.Right) ? (0, 1) : (0, 0);
        if ((dRow, dCol) != (0, 0))
        {
            // Turning moves too, so the next letter lands in a new cell and never on a crossing letter unasked.
            MoveCursor(cursor?.Arrow(selectedCellPos.rowIndex, selectedCellPos.colIndex, dRow, dCol));
        }
        else if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter))
        {
            SetSelectedDirection(Other(selectedDirection), true);
        }

        if (input.GetKeyDown(Key.Backspace))
        {
            DeleteCharacter();
        }

        if (text.Length > 0)
        {
            SetCharacters(text, fromKeyboard: true);
        }
    }

    /// <summary>
    /// Needs an open puzzle. Falls back to the down list when there are no across clues, and to
    /// number 0, which GoToClue ignores, when there are none at all.
    /// </summary>
    private (int Number, bool Across) FirstClue() =>
        activeCrossword!.acrossClues.Count > 0 ? (activeCrossword.acrossClues[0].number, true)
        : activeCrossword.downClues.Count > 0 ? (activeCrossword.downClues[0].number, false) : (0, true);

    private (int Number, bool Across) LastClue() =>
        activeCrossword!.downClues.Count > 0 ? (activeCrossword.downClues[^1].number, false)
        : activeCrossword.acrossClues.Count > 0 ? (activeCrossword.acrossClues[^1].number, true) : (0, true);

    /// <summary>While a cell is selected the arrow keys and Enter belong to the board, not to the buttons.</summary>
    private void UpdateNavigation()
    {
        if (UiSystem.Of(Engine) is { } ui)
        {
            // Reads selectedCellPos, so it must be called after the selection has been set or
            // dropped. Moves within a word need no call, as a cell stays selected.
            ui.Selection.navigationEnabled = selectedCellPos == null;
        }
    }
}
