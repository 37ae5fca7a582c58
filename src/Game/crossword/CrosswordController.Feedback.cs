using System.Collections;
using System.Numerics;
using TamanBahasa.Game.Kamus;
using TamanBahasa.Game.Learner;
using TamanBahasa.Platform;

/// <summary>
/// What the crossword tells a learner while playing, none of which says whether a letter is right: a clue whose
/// cells are all filled shows as filled in the clue lists, a word just filled gives its cells a short pulse,
/// "Padam Kata" can be taken back until the next letter, and the wrong-letter reveal is free where no advert could
/// pay for it (relaxed mode, adverts off). A solved puzzle lists its answers with their meanings and adds them to
/// the learner's own dictionary.
/// </summary>
public partial class CrosswordController
{
    public const string ClearText = "Padam Kata";
    public const string UndoClearText = "Batal Padam";
    public const string FreeRevealText = "Tunjukkan huruf yang salah";

    /// <summary>Seconds of the pulse a word's cells give when its last letter goes in.</summary>
    public const float FilledPulseSeconds = 0.35f;

    public Label? clearButtonText;

    /// <summary>Shows a solved puzzle's answers with their meanings; set by the scene.</summary>
    public Action<List<CrosswordWord>>? showSolvedWords;

    /// <summary>Letters the last "Padam Kata" took away, to put back; null when there is nothing to take back.</summary>
    private List<(Pos Pos, char Letter)>? clearedLetters;

    /// <summary>
    /// The reveal costs no advert in relaxed mode and wherever adverts are off (the app's switch, or one set for the
    /// run): there no advert could ever pay for it.
    /// </summary>
    public static bool RevealIsFree => LearnerSettings.Relaxed || !Quillmere.AdsPolicy.Enabled;

    /// <summary>Whether every cell of the word that starts at <paramref name="start"/> holds a letter.</summary>
    public bool IsWordFilled(Pos start, Direction direction) => WordCells(start, direction).All(p => CellAt(p).setCharacter != '\0');

    /// <summary>The cells of the word through <paramref name="start"/> in <paramref name="direction"/>, first to last.</summary>
    private IEnumerable<Pos> WordCells(Pos start, Direction direction)
    {
        var cell = CellAt(start);
        var (from, to) = direction == Direction.Across ? (cell.acrossStartPos, cell.acrossEndPos) : (cell.downStartPos, cell.downEndPos);
        for (int r = from.rowIndex, c = from.colIndex; r <= to.rowIndex && c <= to.colIndex; r += direction == Direction.Down ? 1 : 0, c += direction == Direction.Across ? 1 : 0)
        {
            yield return new Pos(r, c);
        }
    }

    /// <summary>Paints every clue row filled or not, and the highlighted one as selected.</summary>
    private void UpdateFilledClues()
    {
        if (activeCrossword == null)
        {
            return;
        }

        foreach (var row in clueListItemUIs)
        {
            var start = FirstNumbered(row.ClueNumber);
            row.IsFilled = start != null && IsWordFilled(start.thisPos, row.IsAcrossClue ? Direction.Across : Direction.Down);
        }
    }

    /// <summary>
    /// A letter has gone into <paramref name="pos"/>, which was empty before: each word through it that is now full
    /// pulses once, and the clue lists follow.
    /// </summary>
    private void OnLetterFilled(Pos pos, bool wasEmpty)
    {
        ForgetClear();
        if (wasEmpty)
        {
            foreach (var direction in new[] { Direction.Across, Direction.Down })
            {
                var cells = WordCells(pos, direction).ToList();
                if (cells.Count > 1 && cells.All(p => CellAt(p).setCharacter != '\0'))
                {
                    StartRoutine(Pulse([.. cells.Select(p => gridCells[p.rowIndex][p.colIndex])]));
                }
            }
        }

        UpdateFilledClues();
    }

    /// <summary>A short swell of the word's cells, or with reduced motion a short tint; neither hints at right or wrong.</summary>
    private IEnumerator Pulse(List<GridCell> cells)
    {
        var still = Engine.Access.ReducedMotion;
        for (var t = 0f; t < FilledPulseSeconds; t += Time.UnscaledDelta)
        {
            var swell = MathF.Sin(MathF.PI * t / FilledPulseSeconds);
            foreach (var cell in cells)
            {
                if (cell.IsDestroyed)
                {
                    continue;
                }

                if (still)
                {
                    cell.bkgImage?.color = Color.Lerp(cell.IsHighlighted ? cell.bkgHighlightedColor : cell.bkgNormalColor, cell.bkgHighlightedColor, swell);
                }
                else
                {
                    var s = 1 + (0.12f * swell);
                    cell.Transform.localScale = new Vector3(s, s, 1);
                }
            }

            yield return null;
        }

        foreach (var cell in cells.Where(c => !c.IsDestroyed))
        {
            cell.Transform.localScale = Vector3.One;
            cell.UpdateUI();
        }
    }

    /// <summary>"Padam Kata": clears the highlighted word; pressed again before any other letter, puts it back.</summary>
    public void OnClearButtonClicked()
    {
        if (clearedLetters != null)
        {
            UndoClear();
            return;
        }

        if (!HasSelection)
        {
            return;
        }

        var cleared = new List<(Pos, char)>();
        foreach (var pos in WordCells(SelectedCrosswordCell.thisPos, selectedDirection))
        {
            var cell = CellAt(pos);
            if (cell.setCharacter != '\0')
            {
                cleared.Add((pos, cell.setCharacter));
            }

            ShowLetter(pos, '\0');
        }

        clearedLetters = cleared.Count > 0 ? cleared : null;
        UpdateClearLabel();
        UpdateFilledClues();
    }

    private void UndoClear()
    {
        foreach (var (pos, letter) in clearedLetters!)
        {
            if (activeCrossword != null && pos.rowIndex < activeCrossword.size && pos.colIndex < activeCrossword.size)
            {
                ShowLetter(pos, letter);
            }
        }

        ForgetClear();
        UpdateFilledClues();
        CheckBoardCompleted();
    }

    /// <summary>Any other change to the letters ends the chance to take a clear back.</summary>
    private void ForgetClear()
    {
        if (clearedLetters != null)
        {
            clearedLetters = null;
            UpdateClearLabel();
        }
    }

    private void UpdateClearLabel() => clearButtonText?.text = clearedLetters != null ? UndoClearText : ClearText;

    /// <summary>Sets a cell's letter ('\0' for none) and its view, wrong-letter colour included.</summary>
    private void ShowLetter(Pos pos, char letter)
    {
        var cell = CellAt(pos);
        cell.setCharacter = letter;
        var view = gridCells[pos.rowIndex][pos.colIndex];
        view.characterText?.text = letter == '\0' ? "" : char.ToUpperInvariant(letter).ToString();
        view.IsIncorrect = activeCrossword!.showIncorrect && letter != '\0' && letter != cell.correctCharacter;
        view.UpdateUI();
    }

    /// <summary>A solved puzzle: its answers join the learner's dictionary and the popup lists them with meanings.</summary>
    private void ShowSolvedWords(Crossword crossword)
    {
        var answers = AskedWords.Answers(crossword);
        MetWords.Record(answers.Select(a => a.Answer));
        showSolvedWords?.Invoke(answers);
    }
}
