using System.Collections;
using System.Globalization;
using System.Numerics;
using TamanBahasa.Game.Learner;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Practice;

/// <summary>
/// What the jumbled-word and matching controllers share: one clock for the whole game, the score that the label
/// counts up to, the keyboard cursor, pause, and the game-over and victory screens that keep the scene's best
/// score under its high-score key for the practice menu. Each game adds its board and its rules.
/// Widgets are found by name when the controller starts ("ScoreText", "LevelText", "TimerIcon", "TimerIcon/Bar",
/// "TimerIcon/Text", "Cursor"); a name not found leaves the field as the scene set it.
/// </summary>
public abstract class PracticeGameController : Component
{
    // How far the keyboard cursor reaches round the selected control.
    private const float CursorMargin = 14;

    /// <summary>Time for the whole game, and the full length of the timer bar.</summary>
    public float time = 10;

    public float timeLeft;

    /// <summary>Points for each solved entry or matched pair.</summary>
    public float bonusPerLevel;

    public float score;

    /// <summary>The score as shown; it catches up with <see cref="score"/> over a few frames.</summary>
    public float scoreCount;

    public float highScore;

    public int currentLevel = 1;

    public string levelNamePrefix = "Level";

    public bool isGameOver;

    /// <summary>A game-over or victory sequence has begun; the other one no longer can.</summary>
    private bool endBegun;

    public bool isPaused;

    public Node? buttonBeforePause;

    public Selection? eventSystem;

    /// <summary>A screen shown over the game when it opens; the game waits paused until a control of it calls <see cref="Unpause"/>.</summary>
    public Node? startCanvas;

    public Node? pauseCanvas;

    public Node? gameOverCanvas;

    public Node? victoryCanvas;

    public Label? scoreText;

    public Label? levelText;

    public Node? timerIcon;

    public Image? timerBar;

    public Label? timerText;

    public Node? cursor;

    public string mainMenuLevelName = "CS_StartMenu";

    /// <summary>The interstitial's unit id; empty takes the one of the advertising settings.</summary>
    public string _adUnitId = "";

    private Quillmere.GameInterstitial? interstitial;

    public string soundSourceTag = "Sound";

    public Node? soundSource;

    public AudioClip? soundSelect;

    public AudioClip? soundCorrect;

    public AudioClip? soundTimeUp;

    public AudioClip? soundGameOver;

    public AudioClip? soundVictory;

    public string confirmButton = "Submit";

    public string pauseButton = "Cancel";

    private PracticeRoutines? routines;

    /// <summary>The key the best score of this scene is kept under.</summary>
    public string HighScoreKey => LearnerSettings.ScoreKey(PracticeTopics.HighScoreKey(TamanBahasa.Game.Packs.PackTopics.Current(Engine)));

    /// <summary>The content file the board comes from, under which missed items go into review.</summary>
    public string contentFile = "";

    /// <summary>Whether the clock counts down this frame.</summary>
    protected abstract bool ClockRuns { get; }

    /// <summary>Seconds between the clock reaching zero and the game-over screen.</summary>
    protected abstract float TimeUpDelay { get; }

    private Selection? Events => eventSystem ?? UiSystem.Of(Engine)?.Selection;

    /// <summary>Adds <paramref name="delta"/> to the score and refreshes the label.</summary>
    public void ChangeScore(float delta)
    {
        score += delta;
        UpdateScore();
    }

    /// <summary>The score label shows the smallest whole number not below the shown score.</summary>
    public void UpdateScore()
    {
        if (scoreText != null)
        {
            scoreText.text = PracticeWidgets.Number(MathF.Ceiling(scoreCount));
        }
    }

    /// <summary>Refreshes the timer bar and label; at no time left, the game is over.</summary>
    public void UpdateTime()
    {
        if (timerIcon == null)
        {
            return;
        }

        if (timerBar != null)
        {
            timerBar.fillAmount = time > 0 ? timeLeft / time : 0;
        }

        if (timerText != null)
        {
            // A clock that ran past zero (a hint or a wrong pick with little time left) reads 0, not "-3".
            timerText.text = MathF.Max(0, MathF.Round(timeLeft, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
        }

        if (timeLeft <= 0)
        {
            TimeUp();
            Run(GameOver(TimeUpDelay));
            timerIcon.Get<AnimationPlayer>()?.Play();
            PlaySound(soundTimeUp);
        }
    }

    /// <summary>Stops the game clock; with <paramref name="showMenu"/> the pause screen comes up and this controller rests until <see cref="Unpause"/>.</summary>
    public void Pause(bool showMenu)
    {
        isPaused = true;
        Time.Scale = 0;
        buttonBeforePause = Events?.selected;
        if (showMenu)
        {
            pauseCanvas?.SetActive(true);
            Node.SetActive(false);
        }
    }

    public void Unpause()
    {
        isPaused = false;
        Time.Scale = 1;
        pauseCanvas?.SetActive(false);
        Node.SetActive(true);
        Events?.Select(buttonBeforePause);
    }

    /// <summary>Ends the game as lost: after <paramref name="delay"/> seconds the game-over screen shows the score.</summary>
    public IEnumerator GameOver(float delay)
    {
        if (!BeginEnd())
        {
            yield break;
        }

        isGameOver = true;
        yield return Wait.Seconds(delay);
        if (gameOverCanvas == null)
        {
            yield break;
        }

        ShowInterstitialIfReady();
        SetText(gameOverCanvas, PracticeNames.TextTitle, "Tamat");
        gameOverCanvas.SetActive(true);
        SetText(gameOverCanvas, PracticeNames.ScorePath, "Skor " + PracticeWidgets.Number(score));
        KeepHighScore();
        SetText(gameOverCanvas, "ScoreTexts/TextHighScore", "Skor Tertinggi " + PracticeWidgets.Number(highScore));
        PlaySound(soundGameOver);
    }

    /// <summary>Ends the game as won; the score and best score show only on a victory screen that has both labels.</summary>
    public IEnumerator Victory(float delay)
    {
        if (!BeginEnd())
        {
            yield break;
        }

        isGameOver = true;
        yield return Wait.Seconds(delay);
        if (victoryCanvas == null)
        {
            yield break;
        }

        ShowInterstitialIfReady();
        SetText(victoryCanvas, PracticeNames.TextTitle, "Tahniah");
        victoryCanvas.SetActive(true);
        var scoreLabel = victoryCanvas.Find(PracticeNames.ScorePath)?.Get<Label>();
        var highScoreLabel = victoryCanvas.Find(PracticeNames.HighScorePath)?.Get<Label>();
        if (scoreLabel != null && highScoreLabel != null)
        {
            scoreLabel.text = "Skor " + PracticeWidgets.Number(score);
            KeepHighScore();
            highScoreLabel.text = "Skor Tertinggi " + PracticeWidgets.Number(highScore);
        }

        PlaySound(soundVictory);
    }

    /// <summary>
    /// The first end of a game wins: the clock can run out in the moment between the last match and the victory
    /// screen, and a learner must never see "Tamat" over "Tahniah".
    /// </summary>
    private bool BeginEnd()
    {
        if (endBegun)
        {
            return false;
        }

        endBegun = true;
        return true;
    }

    /// <summary>Loads this scene again, which starts the game over with a fresh list.</summary>
    public void Restart() => TamanBahasa.Platform.Scenes.Load(TamanBahasa.Platform.Scenes.CurrentName);

    public void MainMenu() => TamanBahasa.Platform.Scenes.Load(mainMenuLevelName);

    protected override void Wake()
    {
        routines ??= PracticeRoutines.For(this);
        if (startCanvas != null)
        {
            startCanvas.SetActive(true);
            Pause(false);
        }
    }

    /// <summary>The shared start: advert request, screens hidden, widgets found, best score read, clock set; then the game's own.</summary>
    protected override void Start()
    {
        RequestInterstitial();
        TamanBahasa.Game.Progress.PlayTime.Begin(Node);
        Input.State.MultiTouchEnabled = false;
        eventSystem = UiSystem.Of(Engine)?.Selection;
        gameOverCanvas?.SetActive(false);
        victoryCanvas?.SetActive(false);
        pauseCanvas?.SetActive(false);

        scoreText = PracticeWidgets.Find(PracticeNames.ScoreText)?.Get<Label>() ?? scoreText;
        UpdateScore();
        levelText = PracticeWidgets.Find(PracticeNames.LevelText)?.Get<Label>() ?? levelText;
        FindBoard();
        highScore = Settings.GetFloat(HighScoreKey);
        timerIcon = PracticeWidgets.Find(TimerNames.Timer) ?? timerIcon;
        if (timerIcon != null)
        {
            timerBar = PracticeWidgets.Find(TimerNames.BarPath)?.Get<Image>() ?? timerBar;
            timerText = PracticeWidgets.Find(TimerNames.TextPath)?.Get<Label>() ?? timerText;
            FoundTimer();
        }

        timeLeft = time;
        cursor = PracticeWidgets.Find(PracticeNames.Cursor) ?? cursor;
        cursor?.SetActive(false);
        FindHints();
        if (soundSourceTag.Length > 0)
        {
            soundSource = TamanBahasa.Platform.Scenes.FindWithTag(soundSourceTag) ?? soundSource;
        }

        BeginPlay();
    }

    protected override void Update()
    {
        if (score > scoreCount)
        {
            scoreCount += (score - scoreCount) * Math.Clamp(10 * Time.Delta, 0, 1);
            UpdateScore();
        }

        if (isGameOver)
        {
            if (Input.GetButtonDown(confirmButton))
            {
                Restart();
            }

            if (Input.GetButtonDown(pauseButton))
            {
                MainMenu();
            }

            return;
        }

        FollowSelection();
        if (timeLeft > 0 && ClockRuns && !LearnerSettings.Relaxed)
        {
            timeLeft -= Time.Delta;
        }

        UpdateTime();
        if (Input.GetButtonDown(pauseButton))
        {
            if (isPaused)
            {
                Unpause();
            }
            else
            {
                Pause(true);
            }
        }
    }

    /// <summary>The clock has run out, just before the game-over sequence starts: what was in play is missed.</summary>
    protected virtual void TimeUp()
    {
    }

    /// <summary>A time cost (a hint, a wrong pick); relaxed mode has no clock to take it from.</summary>
    protected void CostTime(float seconds)
    {
        if (!LearnerSettings.Relaxed)
        {
            timeLeft -= seconds;
        }
    }

    /// <summary>Finds the game's board widgets, after the score and level labels.</summary>
    protected virtual void FindBoard()
    {
    }

    /// <summary>Finds what belongs with the timer group, once it was found.</summary>
    protected virtual void FoundTimer()
    {
    }

    /// <summary>Finds the game's hint widgets, after the cursor.</summary>
    protected virtual void FindHints()
    {
    }

    /// <summary>The last step of the start: the game builds its first board.</summary>
    protected abstract void BeginPlay();

    /// <summary>Starts a routine that outlives this controller's node being hidden by the pause screen.</summary>
    protected RoutineHandle Run(IEnumerator routine) => (routines ??= PracticeRoutines.For(this)).Run(routine);

    protected void PlaySound(AudioClip? clip)
    {
        if (clip != null && soundSource?.Get<AudioSource>() is { } source)
        {
            source.PlayOneShot(clip);
        }
    }

    protected static void SetText(Node screen, string path, string text)
    {
        if (screen.Find(path)?.Get<Label>() is { } label)
        {
            label.text = text;
        }
    }

    // The game's interstitial advert is loaded at the start and shown on the end screens, never during play.
    private void RequestInterstitial()
    {
        interstitial ??= new Quillmere.GameInterstitial(this, () => _adUnitId.Length > 0 ? _adUnitId : Quillmere.MobileAdsSettings.Instance.practiceInterstitialUnitId);
        interstitial.LoadInterstitialAd();
    }

    private void ShowInterstitialIfReady() => interstitial?.ShowInterstitialAd();

    protected override void OnDestroyed() => interstitial?.Release();

    private void KeepHighScore()
    {
        if (score > highScore)
        {
            highScore = score;
            Settings.SetFloat(HighScoreKey, highScore);
        }
    }

    /// <summary>The keyboard cursor shows while the arrow keys are used and leaves when the pointer moves or presses.</summary>
    private void FollowSelection()
    {
        if (cursor == null)
        {
            return;
        }

        if (Input.GetAxis("Horizontal") != 0 || Input.GetAxis("Vertical") != 0)
        {
            cursor.SetActive(true);
        }

        var state = Input.State;
        if (state.MouseDelta != Vector2.Zero || state.GetMouseButtonDown(0) || state.GetMouseButton(0))
        {
            cursor.SetActive(false);
        }

        if (cursor.ActiveSelf && Events?.selected is { } selected)
        {
            PracticeWidgets.PlaceOver(cursor, selected, CursorMargin);
        }
    }
}
