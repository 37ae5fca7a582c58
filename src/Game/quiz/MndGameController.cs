using Mindora.Types;
using TamanBahasa.Game;
using TamanBahasa.Game.Learner;
using TamanBahasa.Game.Practice;
using TamanBahasa.Game.Review;
using TamanBahasa.Platform;

namespace Mindora;

/// <summary>
/// Runs one multiple-choice quiz game in a quiz scene: players taking turns, a countdown per question, a bonus that
/// shrinks on every wrong pick, lives lost on time-outs and repeated mistakes, bonus levels walked in groups, a
/// progress bar, and a game-over or victory panel that keeps the scene's best score for the practice menu.
/// The scene binds its buttons to the public operations; "StartGame" arrives as a message from the level loader or
/// the category selector. Everything timed is a routine on game time, so the pause switch freezes it.
/// This file holds the settings and the scene start; the bank, the questions and the two ends have files of their own.
/// </summary>
public sealed partial class MndGameController : Component
{
    // ----- settings: the bank -----

    public Question[] questions = [];

    /// <summary>The downloaded bank, kept for the whole run and shared by every quiz scene that downloads.</summary>
    public static Question[] questionsFromWeb = [];

    public string xmlWebAddress = "";

    /// <summary>A bank in the content folder ("quiz/kata-nama-am.xml") read into <see cref="questions"/> when the
    /// scene starts; empty to keep the authored list.</summary>
    public string xmlFile = "";

    public List<XmlItem>? xmlRecords;

    public Node? xmlLoadErrorCanvas;

    public bool randomizeQuestions = true;

    public bool sortQuestions = true;

    public int questionsPerGroup = 2;

    public int defaultQuestionsPerGroup;

    public bool randomizeAnswers = true;

    // ----- settings: the game -----

    public Player[] players = [];

    public int numberOfPlayers = 4;

    public bool playInTurns = true;

    public float lives = 3;

    public float livesBarWidth = 128;

    public int firstQuestion = 1;

    public int questionLimit;

    public int maximumMistakes = 2;

    public float bonusLoss = 0.5f;

    public float imageCloseupZoom;

    public string mainMenuLevelName = "CS_StartMenu";

    /// <summary>The interstitial's unit id; empty takes the one of the advertising settings.</summary>
    public string _adUnitId = "";

    private Quillmere.GameInterstitial? interstitial;

    public string soundSourceTag = "GameController";

    /// <summary>The progress tab of a question answered right.</summary>
    public Color progressCorrectColor = new(0, 1, 0, 1);

    /// <summary>The progress tab of a question with a wrong pick.</summary>
    public Color progressWrongColor = new(1, 0, 0, 1);

    // ----- settings: the scene's nodes, clips and sounds -----

    public Node? questionObject;

    public Node[] answerObjects = [];

    public Node? bonusObject;

    public Node? startCanvas;

    public Node? gameOverCanvas;

    public Node? victoryCanvas;

    public Node? largerImageCanvas;

    public AnimationClip? animationShow;

    public AnimationClip? animationHide;

    public AnimationClip? animationCorrect;

    public AnimationClip? animationWrong;

    public AnimationClip? animationQuestion;

    public AudioClip? soundQuestion;

    public AudioClip? soundCorrect;

    public AudioClip? soundWrong;

    public AudioClip? soundTimeUp;

    public AudioClip? soundGameOver;

    public AudioClip? soundVictory;

    // ----- state of a game -----

    public int currentPlayer;

    public int currentQuestion = -1;

    public bool askingQuestion;

    public bool timerRunning;

    public float timeLeft = 10;

    public float bonus;

    public int questionCount;

    public int questionNumber;

    public int correctAnswers;

    public int mistakeCount;

    public int questionLimitCount;

    public float highScore;

    public bool isGameOver;

    public bool keyboardControls;

    public float progressTabSize;

    // References found when the scene starts.
    private Selection? selection;
    private Node? timerIcon;
    private Image? timerBar;
    private Label? timerText;
    private Node? playersObject;
    private Node? progressObject;
    private Node? progressTab;
    private Label? progressText;
    private Node? questionImage;
    private Node? questionVideo;
    private Label? questionText;
    private Node? followupObject;
    private Node? continueButton;
    private AudioSource? soundSource;
    private Label? bonusText;
    private Label?[] answerTexts = [];
    private Label? playersLabel;
    private Node? largerImage;
    private Node? largerVideo;

    // A bank that could not be read stops the game before it starts; the scene's buttons still work.
    private bool bankFailed;
    private bool downloadFailed;

    /// <summary>The key of this scene's best score ("CS_Game3" → "CS_Game3HighScore").</summary>
    public string HighScoreKey => LearnerSettings.ScoreKey(TamanBahasa.Game.Packs.PackTopics.Current(Engine) + "HighScore");

    /// <summary>The question on screen, or null before the first and after the last.</summary>
    public Question? CurrentQuestion => currentQuestion >= 0 && currentQuestion < questions.Length ? questions[currentQuestion] : null;

    /// <summary>The players slider of the start panel.</summary>
    public void SetNumberOfPlayers(float value)
    {
        numberOfPlayers = (int)MathF.Round(value, MidpointRounding.ToEven);
        questionsPerGroup = numberOfPlayers * defaultQuestionsPerGroup;
        playersLabel ??= startCanvas?.Find("NumberOfPlayers/HandleSlideArea/Handle/Text")?.Get<Label>();
        playersLabel?.text = Number(numberOfPlayers) + " PLAYERS";

        UpdatePlayers();
    }

    /// <summary>Loads this scene again, for a new game.</summary>
    public void Restart() => Engine.Scenes.Load(Engine.Scenes.CurrentName);

    /// <summary>Loads the scene named <see cref="mainMenuLevelName"/>.</summary>
    public void MainMenu() => Engine.Scenes.Load(mainMenuLevelName);

    /// <summary>Shows the larger-picture panel with the question's picture.</summary>
    public void ShowLargerImage()
    {
        if (largerImageCanvas == null)
        {
            return;
        }

        largerImageCanvas.SetActive(true);
        if (CurrentQuestion?.image is { } picture)
        {
            largerVideo?.SetActive(false);
            if (largerImage is { } image)
            {
                image.SetActive(true);
                ShowPicture(image, picture);
            }
        }
    }

    protected override void Wake()
    {
        if (!string.IsNullOrEmpty(xmlFile))
        {
            var text = Engine.Content.ReadText(xmlFile);
            bankFailed = text == null || !ReadBank(text, xmlFile, fillCache: false);
        }
    }

    protected override void Start()
    {
        LoadInterstitial();
        TamanBahasa.Game.Progress.PlayTime.Begin(Node);
        Engine.Input.MultiTouchEnabled = false;
        selection = UiSystem.Of(Engine)?.Selection;
        gameOverCanvas?.SetActive(false);
        victoryCanvas?.SetActive(false);
        largerImageCanvas?.SetActive(false);
        largerImage = largerImageCanvas?.Find("Image");
        largerVideo = largerImageCanvas?.Find("Video");
        xmlLoadErrorCanvas?.SetActive(false);
        highScore = Settings.GetFloat(HighScoreKey);

        timerIcon = Engine.Scenes.Find(TimerNames.Timer);
        timerBar = timerIcon?.Find(TimerNames.Bar)?.Get<Image>();
        timerText = timerIcon?.Find("Text")?.Get<Label>();
        playersObject = Engine.Scenes.Find(QuizNames.PlayersObject);

        defaultQuestionsPerGroup = questionsPerGroup;
        SetNumberOfPlayers(numberOfPlayers);
        soundSource = Engine.Scenes.FindWithTag(soundSourceTag)?.Get<AudioSource>();

        bonusText = bonusObject?.Find("Text")?.Get<Label>();
        bonusText?.text = "";
        if (questionObject != null)
        {
            followupObject = questionObject.Find(QuizNames.Followup);
            continueButton = questionObject.Find(QuizNames.ButtonContinue);
            continueButton?.SetActive(false);
            questionObject.Find("ButtonShare")?.SetActive(false);
            questionImage = questionObject.Find("Image");
            questionVideo = questionObject.Find("Video");
            questionText = questionObject.Find("Text")?.Get<Label>();
            questionImage?.SetActive(false);
            questionVideo?.SetActive(false);
            SetQuestionButton(false);
        }

        if (questionText != null)
        {
            questionText.text = "";
        }

        // Each answer button's label, taken once: it is written on every question.
        answerTexts = [.. answerObjects.Select(a => a.Find("Text")?.Get<Label>())];
        foreach (var answer in answerObjects)
        {
            answer.SetActive(false);
        }

        foreach (var label in answerTexts)
        {
            label?.text = "";
        }

        if (startCanvas != null)
        {
            startCanvas.SetActive(true);
        }
        else
        {
            StartRoutine(StartGame());
        }
    }

    /// <summary>Counts up the shown score, moves the players strip, lives bars and progress bar, reads the keys
    /// and runs the countdown.</summary>
    protected override void Update()
    {
        var dt = Time.Delta;
        if (progressObject != null && progressTab != null)
        {
            var t = progressObject.Transform;
            var target = progressTabSize * (0.5f - questionLimitCount);
            t.anchoredPosition = t.anchoredPosition with { X = Toward(t.anchoredPosition.X, target, dt * 10) };
        }

        if (currentPlayer >= 0 && currentPlayer < players.Length)
        {
            UpdateCurrentPlayer(players[currentPlayer], dt);
        }

        if (isGameOver)
        {
            return;
        }

        ReadControls();
        if (timeLeft > 0 && timerRunning && !LearnerSettings.Relaxed)
        {
            timeLeft -= dt;
        }

        if (timerIcon != null)
        {
            UpdateTimer(dt);
        }
    }

    private void UpdateCurrentPlayer(Player player, float dt)
    {
        if (player.nameText != null && playersObject != null
            && (bonusObject == null || WorldX(player.nameText) != WorldX(bonusObject)))
        {
            var t = playersObject.Transform;
            var x = Toward(t.localPosition.X, (-200 * currentPlayer) - 100, dt * 10);
            t.localPosition = t.localPosition with { X = x };
        }

        if (player.score < player.scoreCount)
        {
            player.score += (player.scoreCount - player.score) * MathF.Min(1, dt * 10);
            player.score = MathF.Ceiling(player.score);
            ShowScore(player);
        }

        if (player.livesBar != null)
        {
            var t = player.livesBar.Transform;
            var width = Toward(t.Size.X, player.lives * livesBarWidth, dt * 8);
            t.SetSize(width, t.Size.Y);
        }
    }

    private void ReadControls()
    {
        var input = Engine.Input;
        if (!keyboardControls && (input.GetAxis("Horizontal") != 0 || input.GetAxis("Vertical") != 0))
        {
            keyboardControls = true;
            if (askingQuestion && selection is { selected: null } && answerObjects.Length > 0)
            {
                selection.Select(answerObjects[0]);
            }
        }

        if (input.MouseDelta != System.Numerics.Vector2.Zero || input.GetMouseButton(0))
        {
            keyboardControls = false;
        }
    }

    private void UpdateTimer(float dt)
    {
        var time = CurrentQuestion?.time ?? 0;
        if (timerBar != null)
        {
            timerBar.fillAmount = timerRunning
                ? (time > 0 ? timeLeft / time : 0)
                : Toward(timerBar.fillAmount, 1, dt * 10);
        }

        if (timerText != null)
        {
            // Adding 0 turns the -0 of the last instant into 0.
            timerText.text = timerRunning ? Number(MathF.Round(timeLeft, MidpointRounding.ToEven) + 0f) : "";
        }

        if (timerRunning && timeLeft <= 0)
        {
            ReviewRecorder.QuizQuestion(xmlFile, CurrentQuestion?.question ?? "");
            if (currentPlayer >= 0 && currentPlayer < players.Length)
            {
                players[currentPlayer].lives -= 1;
            }

            timerIcon?.Get<AnimationPlayer>()?.Play();
            PlaySound(soundTimeUp);
            ShowResult();
        }
    }

    private void UpdatePlayers()
    {
        if (numberOfPlayers > players.Length)
        {
            numberOfPlayers = players.Length;
        }

        for (var i = 0; i < players.Length; i++)
        {
            if (playersObject == null)
            {
                break;
            }

            var taking = i < numberOfPlayers;
            players[i].score = taking ? 0 : -1;
            if (i < playersObject.ChildCount)
            {
                playersObject.Child(i).SetActive(taking);
            }
        }

        if (players.Length == 0)
        {
            Log.Error("[MndGameController] You cannot play the game without setting up at least one player in the Player Options list");
            return;
        }

        for (var i = numberOfPlayers - 1; i >= 0; i--)
        {
            currentPlayer = i;
            var player = players[i];
            ShowScore(player);
            player.lives = lives;
            if (player.nameText?.Get<Label>() is { } name)
            {
                name.text = player.name;
                name.color = player.color;
            }
        }

        if (currentPlayer < players.Length && players[currentPlayer] is { livesBar: { } bar } current && current.lives != 0)
        {
            livesBarWidth = bar.Transform.Size.X / current.lives;
        }
    }

    // ----- small helpers -----

    /// <summary>Numbers as the game shows them: whole numbers without a decimal point.</summary>
    private static string Number(float value) => PracticeWidgets.Number(value);

    private static float Toward(float from, float to, float amount) => from + (to - from) * MathF.Min(1, amount);

    private static float WorldX(Node node) => node.Transform.WorldMatrix.Translation.X;

    private static void SetText(Node? node, string path, string text)
    {
        if (node?.Find(path)?.Get<Label>() is { } label)
        {
            label.text = text;
        }
    }

    private void ShowBonus() => bonusText?.text = Number(bonus);

    private static void ShowScore(Player player)
    {
        if (player.scoreText?.Get<Label>() is { } label)
        {
            label.text = Number(player.score);
        }
    }

    private static void ShowPicture(Node node, Texture picture)
    {
        if (node.Get<Image>() is { } image)
        {
            image.sprite = new Sprite(picture);
            image.preserveAspect = true;
        }
        else if (node.Get<RawImage>() is { } raw)
        {
            raw.texture = picture;
        }
    }

    private void SetQuestionButton(bool interactable)
    {
        if (questionObject?.Get<Button>() is { } button)
        {
            button.interactable = interactable;
        }
    }

    private void PlaySound(AudioClip? clip)
    {
        if (clip != null)
        {
            soundSource?.PlayOneShot(clip);
        }
    }

    /// <summary>Plays a clip on a node's animation player, giving the player the clip first when it lacks it.</summary>
    private static void PlayClip(Node node, AnimationClip? clip, bool queued = false)
    {
        if (clip == null || node.Get<AnimationPlayer>() is not { } player)
        {
            return;
        }

        if (player.GetClip(clip.Name) == null)
        {
            player.AddClip(clip);
        }

        if (queued)
        {
            player.PlayQueued(clip.Name);
        }
        else
        {
            player.Play(clip.Name);
        }
    }

    // The interstitial is loaded when the quiz starts and shown only as a game ends, never over a question.
    private void LoadInterstitial()
    {
        interstitial ??= new Quillmere.GameInterstitial(this, () => _adUnitId.Length > 0 ? _adUnitId : Quillmere.MobileAdsSettings.Instance.practiceInterstitialUnitId);
        interstitial.LoadInterstitialAd();
    }

    private void ShowInterstitial() => interstitial?.ShowInterstitialAd();

    protected override void OnDestroyed() => interstitial?.Release();
}
