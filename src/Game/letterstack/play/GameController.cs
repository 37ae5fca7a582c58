using System.Collections;
using System.Numerics;
using System.Text;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// Runs one letter-stack level on the game screen: the header (number and clue), the word list, the letters being
/// selected, the board (saved, or generated on a worker thread), the judging of every selection, the letters that
/// fly to the word list or to the extra-words marker, the list of words that can be found on the board now, the
/// three hints, and the level-complete panel. The game manager owns it: it calls <see cref="Initialize"/> once and
/// <see cref="SetupGame"/> for every level, and hears back about found extra words and completed levels.
/// </summary>
public sealed class GameController : Component, ILevelController
{
    public OpacityGroup? boardContainer;
    public WordListHandler? wordListHandler;
    public SelectedWordHandler? selectedWordHandler;
    public GridHandler? gridHandler;
    public LevelCompleteHandler? levelCompleteHandler;
    public Label? levelNumberText;
    public Label? levelHintText;

    /// <summary>Where the letters of an extra word fly to.</summary>
    public Transform? extraWordsMarker;

    /// <summary>The extra-words button; it pulses when an extra word is found again.</summary>
    public ExtraWordsButton? extraWordsButton;

    public float letterAnimDuration = 0.35f;
    public float delayBetweenLetters = 0.05f;
    public float fadeDuration = 0.2f;

    private Node? animationContainer;
    private ObjectPool? tileLetterTextPool;
    private LevelData? activeLevelData;
    private LevelSaveData? activeLevelSaveData;
    private bool activeLevelComplete;
    private bool startingNextLevel;
    private readonly List<SelectableWord> selectableWords = [];
    private readonly Dictionary<char, List<string>> byFirstLetter = [];
    private readonly Dictionary<char, List<string>> byLastLetter = [];

    public LevelData? ActiveLevelData => activeLevelData;

    public LevelSaveData? ActiveLevelSaveData => activeLevelSaveData;

    public bool ActiveLevelComplete => activeLevelComplete;

    /// <summary>The level words that lie in a straight line on the board now.</summary>
    public IReadOnlyList<SelectableWord> SelectableWords => selectableWords;

    /// <summary>True while the board fades between a finished level and the next.</summary>
    public bool IsStartingNextLevel => startingNextLevel;

    /// <summary>Once, when the game manager wakes: the word list, the selected letters, the grid and the flight layer.</summary>
    public void Initialize()
    {
        if (animationContainer != null)
        {
            return;
        }

        wordListHandler?.Initialize();
        selectedWordHandler?.Initialize();
        if (gridHandler != null)
        {
            gridHandler.Initialize();
            gridHandler.OnSelectedWordChanged += OnSelectedWordChanged;
            gridHandler.OnWordSelected += OnWordSelected;
        }

        levelCompleteHandler?.Hide();
        // Letters fly above the board and the buttons, but under the level-complete panel.
        animationContainer = new Node("animation_container", Node);
        animationContainer.Transform.Stretch();
        if (levelCompleteHandler != null && levelCompleteHandler.Node.Parent == Node)
        {
            animationContainer.SetSiblingIndex(levelCompleteHandler.Node.SiblingIndex);
        }
    }

    /// <summary>Starts a level: header, word list, and the board from the record or, without one, from the generator.</summary>
    public void SetupGame(LevelData levelData, LevelSaveData levelSaveData)
    {
        Initialize();
        activeLevelData = levelData;
        activeLevelSaveData = levelSaveData;
        activeLevelComplete = false;
        if (levelNumberText != null)
        {
            levelNumberText.text = "TAHAP " + levelData.LevelNumber;
        }

        if (levelHintText != null)
        {
            levelHintText.text = "PETUNJUK: " + levelData.Hint;
        }

        gridHandler?.Clear();
        levelCompleteHandler?.Hide();
        selectedWordHandler?.SetSelectedWord("");
        selectedWordHandler?.FadeOut();
        wordListHandler?.Setup(levelData, levelSaveData);
        if (boardContainer != null)
        {
            Layout.RebuildNow(boardContainer.Node);
        }

        if (levelSaveData.boardData is { } saved)
        {
            if (HoldsWordsLeft(saved))
            {
                ShowBoard();
                return;
            }

            // A board that cannot be cleared (say, from a save edited by hand) would leave the level stuck.
            Log.Warning($"[GameController] The saved board of level {levelData.LevelNumber} does not hold the letters left in stacked columns; a new board is made.");
            levelSaveData.boardData = null;
        }

        // The size comes from the whole level; the letters only from the words still to find (all of them, but for a
        // record whose board was lost while some words were found).
        var words = levelData.Words;
        var longest = levelData.MaxWordLength;
        RequestBoard(RemainingWords(), Math.Max(words.Count, longest + 2), longest, reshuffle: false);
    }

    /// <summary>
    /// The word list's and the board's boxes changed (the window took another shape): the words are laid out again
    /// and the tiles fit the board's new size, keeping everything found, hinted and selected.
    /// </summary>
    public void Relayout()
    {
        if (activeLevelData != null && activeLevelSaveData != null && wordListHandler is { NeedsLayout: true })
        {
            // A completed level's record is already cleared for a replay, but its words stay shown until the next level.
            var shown = activeLevelComplete ? new LevelSaveData { foundLevelWords = [.. activeLevelData.Words] } : activeLevelSaveData;
            wordListHandler.Setup(activeLevelData, shown);
        }

        gridHandler?.Refit();
    }

    // ----- the board -----

    /// <summary>
    /// Asks the generator for a board. The answer comes a frame or more later, by when the learner may have moved on:
    /// a level's first board is kept only by the record that asked for it and only when that record has none yet
    /// (two starts of one level must not swap the board under the player), and it is shown only if that record is
    /// still the level being played. A reshuffled board is used only if no word was found meanwhile; otherwise a new one
    /// is asked for the words now left.
    /// </summary>
    private void RequestBoard(IReadOnlyList<string> words, int rows, int cols, bool reshuffle)
    {
        var save = activeLevelSaveData!;
        var level = activeLevelData!;
        var found = save.foundLevelWords.Count;
        BoardCreator.CreateBoardAsync(words, rows, cols, 0, board => OnBoardArrived(level, save, found, reshuffle, board));
    }

    private void OnBoardArrived(LevelData level, LevelSaveData save, int foundWhenAsked, bool reshuffle, BoardData? board)
    {
        if (board == null)
        {
            Log.Error($"[GameController] No board could be made for level {level.LevelNumber}.");
            return;
        }

        var isActive = save == activeLevelSaveData && !activeLevelComplete;
        if (!reshuffle)
        {
            if (save.boardData != null)
            {
                return;
            }

            save.boardData = board;
            if (isActive)
            {
                ShowBoard();
            }

            return;
        }

        if (!isActive)
        {
            return;
        }

        if (save.foundLevelWords.Count != foundWhenAsked)
        {
            RequestShuffle();
            return;
        }

        save.boardData = board;
        UpdateSelectableWords();
        if (gridHandler != null)
        {
            gridHandler.StartRoutine(gridHandler.WaitForMovesThenShuffle());
        }
    }

    /// <summary>True when the board holds every letter of the words not yet found, each letter resting on the floor or a letter.</summary>
    private bool HoldsWordsLeft(BoardData board)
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

        foreach (var letter in RemainingWords().SelectMany(w => w))
        {
            if (!letters.Remove(letter))
            {
                return false;
            }
        }

        return true;
    }

    private void ShowBoard()
    {
        UpdateSelectableWords();
        gridHandler?.Setup(activeLevelSaveData!);
    }

    private void RequestShuffle()
    {
        var board = activeLevelSaveData!.boardData;
        RequestBoard(RemainingWords(), board?.rows ?? 0, board?.cols ?? 0, reshuffle: true);
    }

    private List<string> RemainingWords()
    {
        var left = new List<string>();
        foreach (var word in activeLevelData!.Words)
        {
            if (!activeLevelSaveData!.foundLevelWords.Contains(word))
            {
                left.Add(word);
            }
        }

        return left;
    }

    // ----- selections -----

    public void OnSelectedWordChanged(string word) => selectedWordHandler?.SetSelectedWord(word);

    /// <summary>Judges a finished selection: a level word, an extra word, or not a word.</summary>
    public void OnWordSelected(string word, List<int[]> positions)
    {
        if (activeLevelData == null || activeLevelSaveData == null || activeLevelComplete)
        {
            return;
        }

        var save = activeLevelSaveData;
        var foundBefore = save.foundLevelWords.Contains(word) || save.foundExtraWords.Contains(word);
        if (activeLevelData.IsWordInLevel(word))
        {
            selectedWordHandler?.FadeOut();
            if (foundBefore)
            {
                gridHandler?.NotifyWordAlreadyFound(positions);
                PlaySound("word_already_found");
                return;
            }

            save.foundLevelWords.Add(word);
            TamanBahasa.Game.Progress.ProgressLog.For(Engine).Count(TamanBahasa.Game.Progress.ProgressReport.LetterStackWords);

            // A word found after a hint showed part of it (the hints keep the last shown index) goes on the review list.
            if (save.letterHints.ContainsKey(word) || save.tileHints.ContainsKey(word))
            {
                TamanBahasa.Game.Review.ReviewRecorder.LetterStackWord(activeLevelData.levelFile, word);
            }

            AnimateLettersToWordList(word, positions);
            wordListHandler?.RevealWord(word);
            gridHandler?.NotifyWordFound(positions);
            PlaySound("word_correct");
            if (activeLevelData.Words.All(save.foundLevelWords.Contains))
            {
                activeLevelComplete = true;
                var number = activeLevelData.LevelNumber;
                GameManager.Instance?.LevelCompleted(number);
                levelCompleteHandler?.ShowLevelComplete(number);
                return;
            }

            UpdateSelectableWords();
            if (selectableWords.Count > 0)
            {
                gridHandler?.UpdateTileHints(animate: true);
            }
            else
            {
                // No word left in a straight line: a new board for the words left, free of charge.
                RequestShuffle();
            }

            return;
        }

        if (GameManager.Instance?.ExtraWords.Contains(word) == true)
        {
            selectedWordHandler?.FadeOut();
            if (foundBefore)
            {
                gridHandler?.NotifyWordAlreadyFound(positions);
                extraWordsButton?.Pulse();

                PlaySound("word_already_found");
                return;
            }

            GameManager.Instance.ExtraWordFound(word);
            AnimateLettersToExtraWords(positions);
            PlaySound("word_extra");
            return;
        }

        selectedWordHandler?.ShakeAndFadeOut();
        gridHandler?.NotifyWordNotValid(positions);
        PlaySound("word_invalid");
    }

    /// <summary>
    /// Finds the level words left that lie in a straight line on the board, each at most once: from every cell (rows
    /// from the bottom, columns from the left) rightward and then upward, forwards or backwards.
    /// </summary>
    public void UpdateSelectableWords()
    {
        selectableWords.Clear();
        byFirstLetter.Clear();
        byLastLetter.Clear();
        var board = activeLevelSaveData?.boardData;
        if (board == null || activeLevelData == null)
        {
            return;
        }

        foreach (var word in activeLevelData.Words)
        {
            if (word.Length == 0 || activeLevelSaveData!.foundLevelWords.Contains(word))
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

        if (gridHandler != null)
        {
            gridHandler.selectableWords = [.. selectableWords];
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

    /// <summary>Shows the next letter of a selectable word in the word list; false when the level is over or no letter is left.</summary>
    public bool ShowLetterHint()
    {
        if (activeLevelComplete || activeLevelSaveData == null || !ChooseHint(activeLevelSaveData.letterHints, out var word, out var index))
        {
            return false;
        }

        wordListHandler?.ShowLetterHint(word.word, index, animate: true);
        return true;
    }

    /// <summary>Marks the next tile of a selectable word on the board; false when the level is over or no tile is left.</summary>
    public bool ShowTileHint()
    {
        if (activeLevelComplete || activeLevelSaveData == null || !ChooseHint(activeLevelSaveData.tileHints, out var word, out var index))
        {
            return false;
        }

        gridHandler?.ShowHint(word, index, animate: true);
        return true;
    }

    /// <summary>Asks for a new board of the words left; false when the level is over or has no board yet.</summary>
    public bool ShuffleBoard()
    {
        if (activeLevelComplete || activeLevelSaveData?.boardData == null)
        {
            return false;
        }

        RequestShuffle();
        return true;
    }

    /// <summary>The selectable word whose next hinted letter comes earliest (the first on a tie); its entry moves on.</summary>
    private bool ChooseHint(Dictionary<string, int> hints, out SelectableWord word, out int index)
    {
        word = null!;
        index = int.MaxValue;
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

    // ----- next level -----

    /// <summary>The level-complete panel's button: maybe an advert, then the board fades out, the next level starts and it fades in.</summary>
    public void NextLevel()
    {
        // A second press while the board fades would start the level twice.
        if (startingNextLevel)
        {
            return;
        }

        if (levelCompleteHandler is { HasNextLevel: false })
        {
            PlaySound("btn-click");
            ScreenManager.Instance?.Back();
            return;
        }

        startingNextLevel = true;
        if (GameManager.Instance?.TryShowInterstitialAd(null) != true)
        {
            PlaySound("btn-click");
        }

        StartRoutine(NextLevelSteps());
    }

    private IEnumerator NextLevelSteps()
    {
        if (boardContainer != null)
        {
            var fadeOut = UIAnimation.Alpha(boardContainer.Node, 0, fadeDuration);
            fadeOut.style = UIAnimation.Style.EaseOut;
            fadeOut.Play();
        }

        yield return Wait.Seconds(fadeDuration);
        startingNextLevel = false;
        GameManager.Instance?.StartNextLevel();
        if (boardContainer != null)
        {
            var fadeIn = UIAnimation.Alpha(boardContainer.Node, 1, fadeDuration);
            fadeIn.style = UIAnimation.Style.EaseIn;
            fadeIn.Play();
        }
    }

    // ----- flying letters -----

    private void AnimateLettersToWordList(string word, List<int[]> positions)
    {
        var from = gridHandler?.GetLetterTiles(positions) ?? [];
        var to = wordListHandler?.GetLetterTiles(word) ?? [];
        if (from.Count != to.Count)
        {
            Log.Error("[GridController] AnimateLettersToWordList: The word length does not match!!");
            return;
        }

        for (var i = 0; i < from.Count; i++)
        {
            if (from[i] is { letterText: { } start } && to[i].letterText is { } target)
            {
                FlyLetter(start, target.Transform, target.fontSize, delayBetweenLetters * i);
            }
        }
    }

    private void AnimateLettersToExtraWords(List<int[]> positions)
    {
        var from = gridHandler?.GetLetterTiles(positions) ?? [];
        if (from.Count != positions.Count || extraWordsMarker == null)
        {
            Log.Error("[GridController] AnimateLettersToExtraWords: The word length does not match!!");
            return;
        }

        for (var i = 0; i < from.Count; i++)
        {
            if (from[i] is { letterText: { } start })
            {
                // The letters shrink into the button rather than swell to its size.
                FlyLetter(start, extraWordsMarker, extraWordsMarker.Size.Y / 2, delayBetweenLetters * i);
            }
        }
    }

    /// <summary>A copy of a board letter flies from its tile to the target, growing or shrinking to the target's letter size.</summary>
    private void FlyLetter(Label start, Transform target, float targetFontSize, float delay)
    {
        var layer = animationContainer!;
        if (tileLetterTextPool == null)
        {
            var holder = ObjectPool.CreatePoolContainer(Node, "letter_tile_text_pool_container");
            var template = Node.Instantiate(start.Node, holder);
            template.name = "letter_tile_text_template";
            tileLetterTextPool = new ObjectPool(template, 0, holder);
        }

        var text = tileLetterTextPool.GetObject(layer);
        var label = text.Get<Label>()!;
        label.text = start.text;
        label.fontSize = start.fontSize;
        label.color = start.color;
        var t = text.Transform;
        var layerScale = WorldScale(layer.Transform);
        var startScale = WorldScale(start.Transform) / layerScale;
        var endScale = WorldScale(target) * targetFontSize / (layerScale * Math.Max(1, start.fontSize));
        t.anchorMin = t.anchorMax = t.pivot = new Vector2(0.5f, 0.5f);
        t.sizeDelta = start.Transform.Size;
        t.localEulerAngles = Vector3.Zero;
        t.localScale = new Vector3(startScale, startScale, 1);
        layer.Transform.CanvasToLocal(start.Transform.WorldPosition, out var from);
        layer.Transform.CanvasToLocal(target.WorldPosition, out var to);
        t.anchoredPosition = from;

        Animate(UIAnimation.PositionX(t, from.X, to.X, letterAnimDuration), delay);
        Animate(UIAnimation.ScaleX(t, startScale, endScale, letterAnimDuration), delay);
        Animate(UIAnimation.ScaleY(t, startScale, endScale, letterAnimDuration), delay);
        var y = UIAnimation.PositionY(t, from.Y, to.Y, letterAnimDuration);
        y.OnAnimationFinished = node => tileLetterTextPool.ReturnObjectToPool(node);
        Animate(y, delay);
    }

    private static void Animate(UIAnimation animation, float delay)
    {
        animation.startDelay = delay;
        animation.style = UIAnimation.Style.EaseIn;
        animation.Play();
    }

    private static float WorldScale(Transform t)
    {
        var m = t.WorldMatrix;
        return new Vector2(m.M11, m.M12).Length();
    }

    private static void PlaySound(string id)
    {
        if (SoundManager.Exists)
        {
            SoundManager.Instance!.Play(id);
        }
    }
}
