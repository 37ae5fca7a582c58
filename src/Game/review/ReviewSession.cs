using System.Globalization;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Review;

/// <summary>
/// Runs an "Ulang Kaji" session: a short mixed run of the due items, one card at a time. A choice is marked at once
/// (the right one with a tick, a wrong pick with a cross, never by colour alone), the item moves along its boxes,
/// and "Seterusnya" brings the next card; after the last, the end card says how many were right. Built by the
/// review scene, which sets the fields.
/// </summary>
public sealed class ReviewSession : Component
{
    /// <summary>The scene sessions are played in; progress counts its time under this name.</summary>
    public const string SceneName = "UlangKaji";

    /// <summary>How many due items one session asks at most: short enough for a few minutes.</summary>
    public const int SessionLength = 10;

    public Label? counter;
    public Label? source;
    public Label? prompt;
    public Button[] choices = [];
    public Label[] choiceTexts = [];
    public Node[] ticks = [];
    public Node[] crosses = [];
    public Label? feedback;

    /// <summary>The feedback's colours for a right and a wrong pick; the scene gives them from its palette.</summary>
    public Color rightColor = Color.Black;
    public Color wrongColor = Color.Black;
    public Button? next;
    public Node? play;
    public Node? end;
    public Label? endText;
    public Node? empty;
    public Button? endButton;
    public Button? emptyButton;
    public AudioSource? sounds;
    public AudioClip? soundRight;
    public AudioClip? soundWrong;

    /// <summary>Seed of the session's shuffles; tests fix it.</summary>
    public int? seed;

    /// <summary>Per kind, the game's maker of a card; the scene hands them over.</summary>
    public IReadOnlyDictionary<string, Func<ReviewItem, ReviewDeck, ReviewCard?>>? cardMakers;

    private List<ReviewCard> cards = [];
    private int index;
    private int right;
    private bool answered;

    public IReadOnlyList<ReviewCard> Cards => cards;

    public ReviewCard? Current => index < cards.Count ? cards[index] : null;

    public int RightCount => right;

    protected override void Start()
    {
        var list = ReviewList.For(Engine);
        var random = new Random(seed ?? Engine.Random.Range(0, int.MaxValue));
        cards = new ReviewDeck(random, cardMakers).Session(list, SessionLength);
        for (var i = 0; i < choices.Length; i++)
        {
            var k = i;
            choices[i].onClick.AddListener(() => Choose(k));
        }

        next?.onClick.AddListener(Next);
        if (cards.Count == 0)
        {
            play?.SetActive(false);
            end?.SetActive(false);
            empty?.SetActive(true);
            Select(emptyButton);
            return;
        }

        empty?.SetActive(false);
        end?.SetActive(false);
        TamanBahasa.Game.Progress.PlayTime.Begin(Node);
        ShowCard();
    }

    /// <summary>A choice button: marks the answer, moves the item along its boxes, offers "Seterusnya".</summary>
    public void Choose(int choice)
    {
        if (answered || Current is not { } card || choice < 0 || choice >= card.Choices.Count)
        {
            return;
        }

        answered = true;
        var isRight = choice == card.Correct;
        if (isRight)
        {
            right++;
        }

        ReviewList.For(Engine).Answered(card.Item, isRight);
        var progress = TamanBahasa.Game.Progress.ProgressLog.For(Engine);
        progress.Count(TamanBahasa.Game.Progress.ProgressReport.ReviewAnswered);
        progress.Count(TamanBahasa.Game.Progress.ProgressReport.ReviewRight, isRight ? 1 : 0);
        for (var i = 0; i < choices.Length; i++)
        {
            choices[i].interactable = false;
            ticks[i].SetActive(i == card.Correct);
            crosses[i].SetActive(!isRight && i == choice);
        }

        feedback?.text = isRight ? "Betul!" : "Belum tepat. Jawapannya: " + card.Choices[card.Correct];
        feedback?.color = isRight ? rightColor : wrongColor;
        if (sounds != null && (isRight ? soundRight : soundWrong) is { } clip)
        {
            sounds.PlayOneShot(clip);
        }

        next?.Node.SetActive(true);
        Select(next);
    }

    /// <summary>"Seterusnya": the next card, or the end card after the last.</summary>
    public void Next()
    {
        if (!answered)
        {
            return;
        }

        index++;
        if (Current == null)
        {
            play?.SetActive(false);
            end?.SetActive(true);
            endText?.text = $"Kamu menjawab {Number(right)} daripada {Number(cards.Count)} dengan betul. " +
                "Item yang salah akan ditanya lagi esok.";
            Select(endButton);
            return;
        }

        ShowCard();
    }

    private void ShowCard()
    {
        var card = Current!;
        answered = false;
        play?.SetActive(true);
        counter?.text = $"{Number(index + 1)} / {Number(cards.Count)}";
        source?.text = card.Source;
        prompt?.text = card.Prompt;
        for (var i = 0; i < choices.Length; i++)
        {
            var shown = i < card.Choices.Count;
            choices[i].Node.SetActive(shown);
            choices[i].interactable = shown;
            ticks[i].SetActive(false);
            crosses[i].SetActive(false);
            if (shown && i < choiceTexts.Length)
            {
                choiceTexts[i].text = card.Choices[i];
            }
        }

        feedback?.text = "";
        next?.Node.SetActive(false);
        Select(null);
    }

    private void Select(Button? button)
    {
        if (UiSystem.Of(Engine)?.Selection is { } selection)
        {
            if (button != null)
            {
                selection.Select(button.Node);
            }
            else
            {
                selection.Clear();
            }
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
