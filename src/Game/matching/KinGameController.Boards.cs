using System.Collections;
using Kinora.Types;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace Kinora;

// The pair sets and the boards: the mode, the shuffle, building and mixing a board, and the next level.
public sealed partial class KinGameController
{
    public const string ImageText = "ImageText";

    public const string TextText = "TextText";

    /// <summary>The picture–name set: each picture is matched with its own name.</summary>
    public Sprite[] pairs = [];

    public PairTextText[] pairsTextText = [];

    /// <summary>"ImageText" or "TextText", chosen at the start by which set is filled.</summary>
    public string pairsType = "";

    /// <summary>Shuffle the set once at the start.</summary>
    public bool randomizePairs = true;

    /// <summary>The item copied for every board item: a button with "Image", "Text" and "Text2" (the pair key) children.</summary>
    public Node? defaultButton;

    /// <summary>The container of the pairs' first items; it lays out its children in child order.</summary>
    public Node? firstGroup;

    public Node? secondGroup;

    /// <summary>Pairs on the board of the current level.</summary>
    public int pairsCount = 4;

    public int pairsIncrease = 2;

    public int pairsMaximum = 8;

    /// <summary>Pairs of the set placed on boards so far: the index of the next pair.</summary>
    public int currentPair;

    /// <summary>Pairs of the current board not yet matched.</summary>
    public int pairsLeft;

    /// <summary>The items of the current board in building order; slots past the last pair stay empty.</summary>
    public Node?[] pairsArray = [];

    /// <summary>While building: the next item is a first item. In play: waiting for a first pick.</summary>
    public bool firstOfPair = true;

    public static Sprite[] ShuffleSpritePairs(Sprite[] set) => PracticeShuffle.InPlace(set);

    public static PairTextText[] ShuffleTextTextPairs(PairTextText[] set) => PracticeShuffle.InPlace(set);

    /// <summary>Builds the board of the current level from the picture–name set.</summary>
    public void UpdateLevel() => BuildBoard(pairs.Length, FillPicture);

    /// <summary>Builds the board of the current level from the text–text set.</summary>
    public void UpdateLevelTextText() => BuildBoard(pairsTextText.Length, FillText);

    /// <summary>After <paramref name="delay"/> seconds clears the board and builds the next one, or wins the game when the set is used up.</summary>
    public IEnumerator LevelUp(float delay)
    {
        yield return Wait.Seconds(delay);
        foreach (var item in pairsArray)
        {
            item?.SetActive(false);
        }

        pairsArray = [];
        if (currentPair < pairs.Length || currentPair < pairsTextText.Length)
        {
            currentLevel++;
            pairsCount = Math.Min(pairsMaximum, Math.Max(0, pairsCount + pairsIncrease));
            PlaySound(soundLevelUp);
            if (pairsType == ImageText)
            {
                UpdateLevel();
            }
            else if (pairsType == TextText)
            {
                UpdateLevelTextText();
            }
        }
        else
        {
            Run(Victory(0.5f));
        }
    }

    /// <summary>The start of play: the mode from whichever set is filled, the shuffle, the first board.</summary>
    private void StartBoards()
    {
        if (pairs.Length > 0)
        {
            pairsType = ImageText;
            if (randomizePairs)
            {
                ShuffleSpritePairs(pairs);
            }

            UpdateLevel();
        }
        else if (pairsTextText.Length > 0)
        {
            pairsType = TextText;
            if (randomizePairs)
            {
                ShuffleTextTextPairs(pairsTextText);
            }

            UpdateLevelTextText();
        }
    }

    /// <summary>
    /// Places the next pairs of the set, first item then second item of each, until the board has its count or the
    /// set runs out, then mixes each group.
    /// </summary>
    private void BuildBoard(int setLength, Action<Node, int, bool> fill)
    {
        if (levelText != null)
        {
            levelText.text = levelNamePrefix + " " + currentLevel;
        }

        if (defaultButton == null || setLength == 0)
        {
            return;
        }

        defaultButton.SetActive(false);
        var start = currentPair;
        var count = pairsCount;
        pairsArray = new Node?[2 * count];
        var k = currentPair;
        var i = 0;
        while (k < setLength && i < pairsArray.Length)
        {
            var first = firstOfPair;
            var item = Node.Instantiate(defaultButton, (first ? firstGroup : secondGroup) ?? defaultButton.Parent);
            if (item.Get<Button>() is { } button)
            {
                button.onClick.RemoveAllListeners();
                button.onClick.AddListener(() => SelectObject(item));
            }

            fill(item, k, first);
            if (first)
            {
                firstOfPair = false;
                k--;
            }
            else
            {
                firstOfPair = true;
                currentPair++;
                pairsLeft++;
            }

            item.SetActive(true);
            SelectUnlessAPanelHasTheKeys(item);
            pairsArray[i] = item;
            if (currentPair >= start + count)
            {
                break;
            }

            k++;
            i++;
        }

        firstOfPair = true;
        Mix();
        UnlessSolved();
    }

    /// <summary>
    /// A board whose groups come out of the mix in the same pair order shows every pair already side by side (one
    /// board in 24 with four pairs), which teaches nothing: such a board is mixed again, and should that keep
    /// happening, the last two items of the second group trade places.
    /// </summary>
    private void UnlessSolved()
    {
        for (var tries = 0; tries < 8 && IsDealtSolved(); tries++)
        {
            Mix();
        }

        if (IsDealtSolved() && ItemsInOrder(1) is { Count: >= 2 } second)
        {
            second[^1].SetSiblingIndex(second[^2].SiblingIndex);
        }
    }

    /// <summary>Whether both groups hold two or more pairs in the same order, so each pair sits in one row.</summary>
    internal bool IsDealtSolved()
    {
        var first = ItemsInOrder(0);
        var second = ItemsInOrder(1);
        if (first.Count < 2 || first.Count != second.Count)
        {
            return false;
        }

        for (var row = 0; row < first.Count; row++)
        {
            if (Array.IndexOf(pairsArray, first[row]) / 2 != Array.IndexOf(pairsArray, second[row]) / 2)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The placed items of one half of the pairs (0 first items, 1 second items) in their group order.</summary>
    private List<Node> ItemsInOrder(int half) =>
        [.. pairsArray.Where((item, i) => item != null && i % 2 == half).Select(item => item!).OrderBy(item => item.SiblingIndex)];

    /// <summary>
    /// The keys land on the board as it is dealt, unless a panel over it holds them (the start screen's "Mula"):
    /// taking the selection from there would leave Enter pressing a card the learner cannot see.
    /// </summary>
    private void SelectUnlessAPanelHasTheKeys(Node item)
    {
        var selected = UiSystem.Of(Engine)?.Selection.selected;
        if (selected == null || selected.Parent == firstGroup || selected.Parent == secondGroup)
        {
            item.Get<Selectable>()?.Select();
        }
    }

    /// <summary>
    /// For m from the number of slots down to 1: (after the first pass) the item of a random slot below m goes to
    /// the front of its group, then the item of another random slot below m to the back.
    /// </summary>
    private void Mix()
    {
        var n = pairsArray.Length;
        for (var m = n; m >= 1; m--)
        {
            if (m < n)
            {
                pairsArray[EngineRandom.Range(0, m)]?.SetAsFirstSibling();
            }

            pairsArray[EngineRandom.Range(0, m)]?.SetAsLastSibling();
        }
    }

    private void FillPicture(Node item, int pair, bool first)
    {
        var parts = KinItem.Of(item);
        var image = parts.image;
        var label = parts.text;
        if (first)
        {
            if (image != null)
            {
                image.sprite = pairs[pair];
                image.Enabled = true;
            }

            if (item.Get<Image>() is { } background)
            {
                background.Enabled = true;
            }

            if (label != null)
            {
                label.Enabled = false;
            }

            SetKey(item, "Text1");
        }
        else
        {
            if (image != null)
            {
                image.Enabled = false;
            }

            if (label != null)
            {
                label.Enabled = true;
                label.text = KinPictures.NameOf(pairs[pair]);
            }

            SetKey(item, "Text2");
        }
    }

    private void FillText(Node item, int pair, bool first)
    {
        var parts = KinItem.Of(item);
        if (parts.image is { } image)
        {
            image.Enabled = false;
        }

        if (parts.text is { } label)
        {
            label.Enabled = true;
            label.text = first ? pairsTextText[pair].firstText : pairsTextText[pair].secondText;
        }

        SetKey(item, pairsTextText[pair].firstText);
    }

    private static void SetKey(Node item, string key)
    {
        if (KinItem.Of(item).key is { } hidden)
        {
            hidden.text = key;
        }
    }
}
