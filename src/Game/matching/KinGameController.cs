using TamanBahasa.Game.Practice;
using TamanBahasa.Game.Review;
using TamanBahasa.Platform;

namespace Kinora;

/// <summary>
/// Runs one matching game in its scene: the player picks two board items; a pair scores
/// <see cref="PracticeGameController.bonusPerLevel"/> and stays on the board, done; a wrong pick costs 3 seconds.
/// One clock runs for the whole game, between boards too, and stops once the whole set is matched. Time running
/// out ends in the game-over screen, a used-up set in the victory screen. The pair sets, the boards and the levels
/// are in the other half of this class.
/// </summary>
public sealed partial class KinGameController : PracticeGameController
{
    /// <summary>Seconds a wrong pick costs.</summary>
    public const float WrongPickCost = 3;

    /// <summary>The item picked first, while <see cref="firstOfPair"/> is clear.</summary>
    public Node? firstObject;

    public AudioClip? soundWrong;

    public AudioClip? soundLevelUp;

    /// <summary>
    /// The clock runs from the first frame, between boards too, until the last pair of the whole set is matched: a
    /// learner who matched everything has won, and the moment before the victory screen must not run out as "Tamat".
    /// </summary>
    protected override bool ClockRuns => !SetMatched;

    protected override float TimeUpDelay => 0.5f;

    /// <summary>A press of a board item: the first pick, the same item again (cancel), or the second pick that tests the pair.</summary>
    public void SelectObject(Node item)
    {
        if (firstOfPair)
        {
            PlayState(item, "PairSelect");
            firstObject = item;
            firstOfPair = false;
            PlaySound(soundSelect);
            return;
        }

        if (item == firstObject)
        {
            PlayState(item, "PairIdle");
            firstOfPair = true;
            return;
        }

        if (firstObject != null && IsPair(firstObject, item))
        {
            PlayState(firstObject, "PairCorrect");
            PlayState(item, "PairCorrect");
            ChangeScore(bonusPerLevel);
            Retire(firstObject);
            Retire(item);
            MarkPair(firstObject, item, PairsOnBoard() - pairsLeft + 1);
            PlaySound(soundCorrect);
            pairsLeft--;
            if (pairsLeft <= 0)
            {
                Run(LevelUp(0.5f));
            }
        }
        else
        {
            if (firstObject != null)
            {
                PlayState(firstObject, "PairWrong");
            }

            PlayState(item, "PairWrong");
            PlaySound(soundWrong);
            CostTime(WrongPickCost);
            if (firstObject != null && Key(firstObject) is { } key)
            {
                ReviewRecorder.MatchingPair(contentFile, key);
            }

        }

        firstOfPair = true;
    }

    /// <summary>
    /// Whether two items form a pair. Picture–name: a picture's name equals the other item's label, either way
    /// round (an item without a picture has no name). Text–text: both carry the same first text as their key.
    /// </summary>
    public bool IsPair(Node a, Node b)
    {
        if (pairsType == ImageText)
        {
            return NamesLabel(a, b) || NamesLabel(b, a);
        }

        return pairsType == TextText && Key(a) is { } keyA && keyA == Key(b);
    }

    protected override void BeginPlay() => StartBoards();

    private bool SetMatched => pairsType.Length > 0 && pairsLeft <= 0 && currentPair >= Math.Max(pairs.Length, pairsTextText.Length);

    private static bool NamesLabel(Node picture, Node named) =>
        KinItem.Of(picture).image?.sprite is { } sprite
        && KinItem.Of(named).text is { } label
        && KinPictures.NameOf(sprite) == label.text;

    private static string? Key(Node item) => KinItem.Of(item).key?.text;

    private static void PlayState(Node item, string state)
    {
        if (item.Get<StatePlayer>() is { } player && player.HasState(state))
        {
            player.Play(state);
        }
    }

    /// <summary>
    /// The two halves of a matched pair carry the same number on a badge ("Badge" with its "Text"), the order in
    /// which the board's pairs were matched, so a learner sees which picture went with which word even though
    /// every matched item turns the same green.
    /// </summary>
    private static void MarkPair(Node first, Node second, int number)
    {
        foreach (var item in new[] { first, second })
        {
            var parts = KinItem.Of(item);
            if (parts.badge is { } badge)
            {
                badge.SetActive(true);
                parts.badgeNumber?.text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>How many pairs the board on show was dealt.</summary>
    private int PairsOnBoard() => pairsArray.Count(i => i != null) / 2;

    /// <summary>A matched item stays on the board, no longer pressable.</summary>
    private static void Retire(Node item)
    {
        if (item.Get<Button>() is { } button)
        {
            button.interactable = false;
            button.onClick.RemoveAllListeners();
        }
    }
}
