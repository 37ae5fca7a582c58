using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The card over the first level's board that says how words run and how to play them with the mouse or the keys.
/// It shows when the first level starts with nothing found yet, and goes with its button (selected, so Enter takes
/// it) or with Escape; the board takes no typing while it is up.
/// </summary>
public sealed class HowToPlayCard : Component
{
    public const string Title = "Cara bermain";

    public const string Lines =
        "Setiap perkataan tersusun dalam satu garis lurus: ke kanan, ke kiri, ke atas atau ke bawah.\n\n"
        + "Dengan tetikus: tekan huruf pertama, seret hingga huruf terakhir, kemudian lepaskan.\n\n"
        + "Dengan papan kekunci: taip huruf perkataan itu, kemudian tekan Enter. Backspace memadam huruf terakhir.";

    public Button? closeButton;

    private long shownFrame = -1;

    public bool IsShown => Node.ActiveSelf;

    /// <summary>Whether a level starting with this record is the learner's first look at the game.</summary>
    public static bool IsFor(LevelData level, LevelSaveData save) => level.LevelNumber == 1 && save.foundLevelWords.Count == 0;

    public void Show()
    {
        Node.SetActive(true);
        shownFrame = Time.FrameCount;
        if (closeButton != null)
        {
            Selection.Current.Select(closeButton.Node);
        }
    }

    public void Hide()
    {
        if (Node.ActiveSelf)
        {
            Node.SetActive(false);
            Selection.Current.Clear();
        }
    }

    protected override void Wake() => closeButton?.onClick.AddListener(Hide);

    protected override void Update()
    {
        // The press that opened the level is not the one that closes the card.
        if (Time.FrameCount > shownFrame && Input.GetKeyDown(Key.Escape))
        {
            Hide();
        }
    }
}
