using System.Collections;
using System.Numerics;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// Runs one letter-stack level on the game screen: the header (number and clue), the word list, the letters being
/// selected, the board (saved, or generated on a worker thread), the letters that fly to the word list or to the
/// extra-words marker, the three hints, and the level-complete panel. The rules are the level's
/// <see cref="LetterStackRound"/>, which the board view asks about every selection; its outcomes come here to be
/// shown in the word list, heard, and reported to the game manager. The game manager owns this controller: it calls
/// <see cref="Initialize"/> once and <see cref="SetupGame"/> for every level, and hears back about found extra words
/// and completed levels.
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

    /// <summary>The card a found word of the word list opens; null where the screen has none.</summary>
    public WordMeaningCard? meaningCard;

    /// <summary>The first level's lines on how to play; null where the screen has none.</summary>
    public HowToPlayTip? howToPlay;

    /// <summary>Where the letters of an extra word fly to.</summary>
    public Transform? extraWordsMarker;

    /// <summary>The extra-words button; it pulses when an extra word is found again.</summary>
    public ExtraWordsButton? extraWordsButton;

    public float letterAnimDuration = 0.35f;
    public float delayBetweenLetters = 0.05f;
    public float fadeDuration = 0.2f;

    private Node? animationContainer;
    private ObjectPool? tileLetterTextPool;
    private LetterStackRound? round;
    private bool startingNextLevel;

    /// <summary>The level being played; null before the first level starts.</summary>
    public LetterStackRound? Round => round;

    public LevelData? ActiveLevelData => round?.Level;

    public LevelSaveData? ActiveLevelSaveData => round?.Save;

    public bool ActiveLevelComplete => round?.IsComplete == true;

    /// <summary>The level words that lie in a straight line on the board now.</summary>
    public IReadOnlyList<SelectableWord> SelectableWords => round?.SelectableWords ?? [];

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
            gridHandler.OnWordJudged += OnWordJudged;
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
        round = new LetterStackRound(levelData, levelSaveData, GameManager.Instance?.ExtraWords ?? []);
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
        howToPlay?.ShowFor(levelData);

        selectedWordHandler?.SetSelectedWord("");
        selectedWordHandler?.FadeOut();
        wordListHandler?.Setup(levelData, levelSaveData);
        if (boardContainer != null)
        {
            Layout.RebuildNow(boardContainer.Node);
        }

        if (levelSaveData.boardData is { } saved)
        {
            if (round.CanHoldWordsLeft(saved))
            {
                round.Resume();
                gridHandler?.Setup(round);
                return;
            }

            // A board that cannot be cleared (say, from a save edited by hand) would leave the level stuck.
            Log.Warning($"[GameController] The saved board of level {levelData.LevelNumber} does not hold the letters left in stacked columns; a new board is made.");
            levelSaveData.boardData = null;
        }

        // The size comes from the whole level; the letters only from the words still to find (all of them, but for a
        // record whose board was lost while some words were found).
        RequestBoard(round.FirstBoardRequest(), reshuffle: false);
    }

    /// <summary>
    /// The word list's and the board's boxes changed (the window took another shape): the words are laid out again
    /// and the tiles fit the board's new size, keeping everything found, hinted and selected.
    /// </summary>
    public void Relayout()
    {
        if (round != null && wordListHandler is { NeedsLayout: true })
        {
            // A completed level's record is already cleared for a replay, but its words stay shown until the next level.
            var shown = round.IsComplete ? new LevelSaveData { foundLevelWords = [.. round.Level.Words] } : round.Save;
            wordListHandler.Setup(round.Level, shown);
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
    private void RequestBoard(BoardRequest request, bool reshuffle)
    {
        var asking = round!;
        BoardCreator.CreateBoardAsync(request.Words, request.Rows, request.Cols, 0, board => OnBoardArrived(asking, request, reshuffle, board));
    }

    private void OnBoardArrived(LetterStackRound asking, BoardRequest request, bool reshuffle, BoardData? board)
    {
        var save = asking.Save;
        if (board == null)
        {
            Log.Error($"[GameController] No board could be made for level {asking.Level.LevelNumber}.");
            return;
        }

        // A later start of the same level plays another round on the same record.
        var isActive = round != null && save == round.Save && !round.IsComplete;
        if (!reshuffle)
        {
            if (save.boardData != null)
            {
                return;
            }

            if (isActive)
            {
                round!.Deal(board);
                gridHandler?.Setup(round);
            }
            else
            {
                save.boardData = board;
            }

            return;
        }

        if (!isActive)
        {
            return;
        }

        if (!round!.DealShuffled(request, board))
        {
            RequestShuffle();
            return;
        }

        if (gridHandler != null)
        {
            gridHandler.StartRoutine(gridHandler.WaitForMovesThenShuffle());
        }
    }

    private bool RequestShuffle()
    {
        if (round == null || !round.TryRequestShuffle(out var request))
        {
            return false;
        }

        RequestBoard(request, reshuffle: true);
        return true;
    }

    // ----- selections -----

    public void OnSelectedWordChanged(string word) => selectedWordHandler?.SetSelectedWord(word);

    public const string AlreadyFoundText = "Sudah dijumpai";

    public static string BonusText(string word) => "Kata bonus: " + word.ToUpperInvariant();

    /// <summary>What a typed letter that fits nowhere says: no such tile at all, or no straight run that goes on with it.</summary>
    public static string RefusedText(string typed, char letter) => typed.Length == 0
        ? $"Tiada huruf {char.ToUpperInvariant(letter)} di papan"
        : $"Tiada {(typed + letter).ToUpperInvariant()} dalam garis lurus";

    /// <summary>A typed letter the board refused: a short cue in the letters' place, and the letters typed so far come back.</summary>
    public void OnLetterRefused(string typed, char letter)
    {
        selectedWordHandler?.Cue(RefusedText(typed, letter), typed);
        PlaySound("word_invalid");
    }

    /// <summary>
    /// The round's outcome for a selection, already shown on the board: the selected letters fade (or shake), a found
    /// word's letters fly to the word list and it is revealed there, a new bonus word's letters fly to the extra-words
    /// marker, the sound fits the outcome, and the game manager hears of bonus words and the completed level.
    /// </summary>
    public void OnWordJudged(WordOutcome outcome, IReadOnlyList<GridLetterTile?> tiles)
    {
        if (round == null)
        {
            return;
        }

        switch (outcome.Verdict)
        {
            case WordVerdict.NotAWord:
                selectedWordHandler?.ShowNotAWord();
                PlaySound("word_invalid");
                break;
            case WordVerdict.AlreadyFound:
                selectedWordHandler?.Cue(AlreadyFoundText);
                if (outcome.IsBonus)
                {
                    extraWordsButton?.Pulse();
                }

                PlaySound("word_already_found");
                break;
            case WordVerdict.BonusWord:
                selectedWordHandler?.Cue(BonusText(outcome.Word));
                GameManager.Instance?.ExtraWordFound(outcome.Word);
                TamanBahasa.Game.Kamus.MetWords.Record(outcome.Word);
                AnimateLettersToExtraWords(tiles);
                PlaySound("word_extra");
                break;
            case WordVerdict.Found or WordVerdict.LevelComplete:
                selectedWordHandler?.FadeOut();
                TamanBahasa.Game.Kamus.MetWords.Record(outcome.Word);
                TamanBahasa.Game.Progress.ProgressLog.For(Engine).Count(TamanBahasa.Game.Progress.ProgressReport.LetterStackWords);

                // A word found after a hint showed part of it goes on the review list.
                if (outcome.WasHinted)
                {
                    TamanBahasa.Game.Review.ReviewRecorder.LetterStackWord(round.Level.levelFile, outcome.Word);
                }

                AnimateLettersToWordList(outcome.Word, tiles);
                wordListHandler?.RevealWord(outcome.Word);
                PlaySound("word_correct");
                if (outcome.Verdict == WordVerdict.LevelComplete)
                {
                    var number = round.Level.LevelNumber;
                    GameManager.Instance?.LevelCompleted(number);
                    levelCompleteHandler?.ShowLevelComplete(number);
                }
                else if (outcome.NeedsReshuffle)
                {
                    // No word left in a straight line: a new board for the words left, free of charge.
                    RequestShuffle();
                }

                break;
        }
    }

    // ----- hints -----

    /// <summary>Shows the next letter of a selectable word in the word list; false when the level is over or no letter is left.</summary>
    public bool ShowLetterHint()
    {
        if (round == null || !round.TakeLetterHint(out var word, out var index))
        {
            return false;
        }

        wordListHandler?.ShowLetterHint(word.word, index, animate: true);
        return true;
    }

    /// <summary>Marks the next tile of a selectable word on the board; false when the level is over or no tile is left.</summary>
    public bool ShowTileHint()
    {
        if (round == null || !round.TakeTileHint(out var word, out var index))
        {
            return false;
        }

        gridHandler?.ShowHint(word, index, animate: true);
        return true;
    }

    /// <summary>Asks for a new board of the words left; false when the level is over or has no board yet.</summary>
    public bool ShuffleBoard() => RequestShuffle();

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
        if (GameManager.Instance is not { } game || !game.TryShowInterstitialAdBefore(game.LastCompletedLevel + 1, null))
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

    private void AnimateLettersToWordList(string word, IReadOnlyList<GridLetterTile?> from)
    {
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

    private void AnimateLettersToExtraWords(IReadOnlyList<GridLetterTile?> from)
    {
        if (extraWordsMarker == null)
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
