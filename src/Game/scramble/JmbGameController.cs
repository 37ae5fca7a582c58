using System.Collections;
using System.Numerics;
using TamanBahasa.Game.Practice;
using TamanBahasa.Game.Review;
using TamanBahasa.Platform;

namespace Jumbora;

/// <summary>
/// Runs one jumbled-word game in its scene: the player selects and swaps tiles, the tiles are tested after every
/// swap, a solved entry scores <see cref="PracticeGameController.bonusPerLevel"/>, and a hint costs 15 seconds.
/// The clock counts down only while an entry is in play. Time running out ends in the game-over screen, a used-up
/// list in the victory screen. Widgets found by name besides the shared ones: "LettersGrid", "LettersGrid/Letter",
/// "TimeBonusText", "TextHint", "ImageHint", "ButtonHint", "ButtonHint/Text". The word list, the tiles and the
/// levels are in the other half of this class.
/// </summary>
public sealed partial class JmbGameController : PracticeGameController
{
    /// <summary>What a hint costs, in seconds of the game clock.</summary>
    public const float HintCost = 15;

    public const string HintButtonLabel = "Hint (-15s)";

    /// <summary>The tile selected first, waiting for a second one.</summary>
    public Node? letterCurrent;

    /// <summary>A swap is sliding its tiles; no other swap may start.</summary>
    public bool isSwapping;

    public Label? buttonHintText;

    public AudioClip? soundSwap;

    /// <summary>Told the whole entry each time one is solved, for the scene's moment of success.</summary>
    public Action<string>? onEntrySolved;

    public JmbGameController() => bonusPerLevel = 100;

    protected override bool ClockRuns => timeRunning;

    protected override float TimeUpDelay => 1.5f;

    /// <summary>A press of a tile: select it, take the selection back, or swap it with the selected one.</summary>
    public void SelectLetter(Node tile)
    {
        if (isSwapping || isGameOver || !timeRunning)
        {
            return;
        }

        if (letterCurrent == null)
        {
            letterCurrent = tile;
            PlayClip(tile, "LetterSelect");
        }
        else if (letterCurrent == tile)
        {
            PlayClip(tile, "LetterIdle");
            letterCurrent = null;
        }
        else
        {
            isSwapping = true;
            var first = letterCurrent;
            Run(SwapLetters(first, tile.Transform.localPosition, tile, first.Transform.localPosition));
            PlayClip(first, "LetterIdle");
            PlaySound(soundSwap);
        }

        PlaySound(soundSelect);
    }

    /// <summary>Slides two tiles into each other's places over twenty physics steps, then exchanges them in the grid and tests the tiles.</summary>
    public IEnumerator SwapLetters(Node first, Vector3 firstTarget, Node second, Vector3 secondTarget)
    {
        // The grid places its children every frame; while it rests the tiles can slide between the cells.
        var layout = lettersGrid?.Get<LayoutGroup>();
        if (layout != null)
        {
            layout.Enabled = false;
        }

        for (var i = 0; i < 20; i++)
        {
            yield return Wait.FixedStep;
            var f = Math.Clamp(10 * Time.FixedDelta, 0, 1);
            MoveToward(first, firstTarget, f);
            MoveToward(second, secondTarget, f);
        }

        first.Transform.localPosition = firstTarget;
        second.Transform.localPosition = secondTarget;
        var (a, b) = (first.SiblingIndex, second.SiblingIndex);
        first.SetSiblingIndex(b);
        second.SetSiblingIndex(a);
        if (layout != null)
        {
            layout.Enabled = true;
        }

        letterCurrent = null;
        isSwapping = false;
        Run(CheckWord());
    }

    /// <summary>Tests the tiles after a swap; a solved entry scores, is cleared after 0.2 seconds and the next one follows.</summary>
    public IEnumerator CheckWord()
    {
        if (lettersGrid == null || ReadGrid() != currentWord)
        {
            yield break;
        }

        foreach (var tile in lettersGrid.Children)
        {
            if (tile.ActiveSelf)
            {
                PlayClip(tile, "LetterCorrect");
                if (tile.Get<Button>() is { } button)
                {
                    button.interactable = false;
                }
            }
        }

        ChangeScore(bonusPerLevel);
        PlaySound(soundCorrect);
        onEntrySolved?.Invoke(completeWord);

        // A single word spelt is one the learner has now met; a sentence is not a dictionary word.
        if (!completeWord.Contains(' ', StringComparison.Ordinal))
        {
            TamanBahasa.Game.Kamus.MetWords.Record(completeWord);
        }

        // The clock runs on while the solved tiles show, except after the last entry of the game: a learner who
        // solved everything has won, and that moment must not run out as "Tamat" before the victory screen.
        if (IsLastEntry())
        {
            timeRunning = false;
        }

        yield return Wait.Seconds(0.2f);

        // At once, not at the end of the frame: the next entry's tiles are built and scrambled straight after.
        foreach (var tile in lettersGrid.Children.ToArray())
        {
            if (tile != letterDefault)
            {
                tile.DestroyNow();
            }
        }

        letterDefault?.SetActive(false);
        WordSolved();
    }

    /// <summary>Costs 15 seconds and writes the whole entry into the hint text; the button comes back with the next entry.</summary>
    public void ShowHint()
    {
        CostTime(HintCost);
        ReviewRecorder.JumbledEntry(contentFile, completeWord);
        if (textHintObject?.Get<Label>() is { } hint)
        {
            hint.text = completeWord;
        }

        buttonHint?.SetActive(false);
    }

    /// <summary>An entry still unsolved when the clock runs out goes into review.</summary>
    protected override void TimeUp() => ReviewRecorder.JumbledEntry(contentFile, completeWord);

    protected override void FindBoard()
    {
        lettersGrid = PracticeWidgets.Find(JmbNames.LettersGrid) ?? lettersGrid;
        letterDefault = PracticeWidgets.Find(JmbNames.LetterPath) ?? letterDefault;
    }

    protected override void FoundTimer() => PracticeWidgets.Find(JmbNames.TimeBonusText)?.SetActive(false);

    protected override void FindHints()
    {
        textHintObject = PracticeWidgets.Find(JmbNames.TextHint) ?? textHintObject;
        textHintObject?.SetActive(false);
        imageHintObject = PracticeWidgets.Find(JmbNames.ImageHint) ?? imageHintObject;
        imageHintObject?.SetActive(false);
        buttonHint = PracticeWidgets.Find(JmbNames.ButtonHint) ?? buttonHint;
        if (buttonHint == null)
        {
            return;
        }

        buttonHintText = PracticeWidgets.Find(JmbNames.ButtonHintText)?.Get<Label>() ?? buttonHintText;
        if (buttonHintText != null)
        {
            buttonHintText.text = HintButtonLabel;
        }

        if ((textHintObject != null || imageHintObject != null) && buttonHint.Get<Button>() is { } hintButton)
        {
            hintButton.onClick.AddListener(ShowHint);
        }
    }

    protected override void BeginPlay()
    {
        if (lettersGrid != null)
        {
            foreach (var child in lettersGrid.Children)
            {
                child.SetActive(false);
            }
        }

        PrepareGame();
    }

    private static void MoveToward(Node tile, Vector3 target, float f)
    {
        var p = tile.Transform.localPosition;
        tile.Transform.localPosition = new Vector3(p.X + (target.X - p.X) * f, p.Y + (target.Y - p.Y) * f, target.Z);
    }

    private static void PlayClip(Node tile, string clip)
    {
        if (tile.Get<AnimationPlayer>() is { } player && player.GetClip(clip) != null)
        {
            player.Play(clip);
        }
    }
}
