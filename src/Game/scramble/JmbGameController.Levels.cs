using System.Collections;
using System.Numerics;
using Jumbora.Types;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace Jumbora;

// The word list and the levels: which entry comes next, how it becomes tiles, and when the level or the game ends.
public sealed partial class JmbGameController
{
    /// <summary>The entries; each one shown is emptied, so it never comes again in this game.</summary>
    public WordWithHints[] wordsWithHints = [];

    /// <summary>Shuffle the entries once when the game starts.</summary>
    public bool randomizeList = true;

    /// <summary>The unit count the next entry must have; the smallest count of the list once the game starts.</summary>
    public int lettersCount = JmbEntries.UnknownCount;

    /// <summary>Added to <see cref="lettersCount"/> at each level up.</summary>
    public int lettersIncrease = 1;

    /// <summary>Entries to solve before the level goes up.</summary>
    public int wordsPerLevel = 5;

    /// <summary>Position of the current entry within its level, from 1.</summary>
    public int wordsCount = 1;

    /// <summary>Unit count of the entry being set up (1 for a single word).</summary>
    public int wordsInSentence;

    /// <summary>The reading that solves the current entry: the word, or the sentence's words joined without spaces.</summary>
    public string currentWord = "";

    /// <summary>The current entry as written, spaces included.</summary>
    public string completeWord = "";

    /// <summary>Seconds added to the clock at each level up.</summary>
    public float timeBonusPerLevel = 5;

    /// <summary>Show the clues at once instead of offering the hint button.</summary>
    public bool showHintAtStart;

    /// <summary>The clock counts down only while this is set.</summary>
    public bool timeRunning;

    /// <summary>The grid's cell size for the tiles of a sentence, which hold whole words.</summary>
    public Vector2 sentenceCellSize = new(300, 60);

    public Node? lettersGrid;

    public Node? letterDefault;

    public Node? textHintObject;

    public Node? imageHintObject;

    public Node? buttonHint;

    /// <summary>Shuffles the entries in place (forward Fisher–Yates) and returns them.</summary>
    public static WordWithHints[] ShuffleWords(WordWithHints[] words) => PracticeShuffle.InPlace(words);

    /// <summary>Sets up the next entry of the target count, or ends the level (or the game) when none is left.</summary>
    public IEnumerator UpdateLevel()
    {
        imageHintObject?.SetActive(false);
        textHintObject?.SetActive(false);
        buttonHint?.SetActive(true);
        if (levelText != null)
        {
            levelText.text = levelNamePrefix + " " + currentLevel;
        }

        currentWord = "";
        completeWord = "";
        var entry = JmbEntries.Choose(wordsWithHints, lettersCount);
        if (entry != null)
        {
            completeWord = entry.word;
            wordsInSentence = entry.word.Contains(' ', StringComparison.Ordinal) ? JmbEntries.UnitCount(entry.word) : 1;
            BuildTiles(entry.word);
            if (wordsInSentence >= 2)
            {
                if (lettersGrid?.Get<GridLayout>() is { } grid)
                {
                    grid.cellSize = sentenceCellSize;
                }
            }
            else
            {
                currentWord = entry.word;
            }

            ShowClues(entry);
            entry.word = "";
            Scramble();
            timeRunning = true;
        }

        var player = letterDefault?.Get<AnimationPlayer>();
        yield return Wait.Seconds(player != null ? player.GetClip("LetterSpawn")?.Length ?? 0 : 0.5f);
        // Every tile, but not the hidden template: its copies would otherwise take presses while they grow in,
        // and a quick solve within that time would have its tiles enabled again just before they are cleared.
        if (lettersGrid != null)
        {
            foreach (var tile in lettersGrid.Children)
            {
                if (tile != letterDefault && tile.Get<Button>() is { } button)
                {
                    button.interactable = true;
                }
            }
        }

        if (entry != null)
        {
            yield break;
        }

        if (wordsCount == 1)
        {
            timeRunning = false;
            Run(Victory(1));
        }
        else
        {
            wordsCount = 1;
            Run(LevelUp(0.2f));
        }
    }

    /// <summary>Adds the time bonus and, after <paramref name="delay"/> seconds, moves to the next level's unit count.</summary>
    public IEnumerator LevelUp(float delay)
    {
        timeRunning = false;
        timeLeft += timeBonusPerLevel;
        yield return Wait.Seconds(delay);
        currentLevel++;
        lettersCount += lettersIncrease;
        Run(UpdateLevel());
    }

    /// <summary>Reads the grid as the check does: the labels of the shown tiles in order, an empty one as a space.</summary>
    public string ReadGrid()
    {
        if (lettersGrid == null)
        {
            return "";
        }

        var labels = new List<string>();
        foreach (var child in lettersGrid.Children)
        {
            if (child.ActiveSelf)
            {
                labels.Add(child.Find("Text")?.Get<Label>()?.text ?? "");
            }
        }

        return JmbEntries.Read(labels);
    }

    /// <summary>The start of play: the smallest unit count of the list, the shuffle, the first entry.</summary>
    private void PrepareGame()
    {
        if (wordsWithHints.Length == 0)
        {
            return;
        }

        lettersCount = JmbEntries.SmallestCount(wordsWithHints, lettersCount);
        if (randomizeList)
        {
            ShuffleWords(wordsWithHints);
        }

        Run(UpdateLevel());
    }

    /// <summary>After a solved entry: the next one of the level, or the level up once the level has had its entries.</summary>
    private void WordSolved()
    {
        var old = wordsCount;
        wordsCount = old + 1;
        if (old != 0 && wordsCount > wordsPerLevel)
        {
            wordsCount = 1;
            Run(LevelUp(0.2f));
        }
        else
        {
            Run(UpdateLevel());
        }
    }

    /// <summary>
    /// Whether no entry follows the one just solved, so the game is won: the level is full or has no entry of its
    /// count left, and none has the next level's count either.
    /// </summary>
    private bool IsLastEntry()
    {
        var levelFull = wordsCount != 0 && wordsCount + 1 > wordsPerLevel;
        return (levelFull || JmbEntries.Choose(wordsWithHints, lettersCount) == null)
            && JmbEntries.Choose(wordsWithHints, lettersCount + lettersIncrease) == null;
    }

    private void BuildTiles(string text)
    {
        if (lettersGrid == null || letterDefault == null)
        {
            return;
        }

        foreach (var label in JmbEntries.Tiles(text))
        {
            var tile = Node.Instantiate(letterDefault, lettersGrid);
            tile.SetActive(true);
            if (tile.Find("Text")?.Get<Label>() is { } shown)
            {
                shown.text = label;
            }

            if (wordsInSentence >= 2)
            {
                currentWord += label;
            }

            // The spawn clip starts with the tile, so it never shows a frame at full size first.
            tile.Get<AnimationPlayer>()?.Play();
        }
    }

    private void ShowClues(WordWithHints entry)
    {
        if (textHintObject != null)
        {
            if (entry.textHint != null)
            {
                (showHintAtStart ? textHintObject : buttonHint)?.SetActive(true);
                if (textHintObject.Get<Label>() is { } hint)
                {
                    hint.text = entry.textHint;
                }
            }
            else
            {
                textHintObject.SetActive(false);
            }
        }

        if (imageHintObject != null)
        {
            if (entry.imageHint != null)
            {
                (showHintAtStart ? imageHintObject : buttonHint)?.SetActive(true);
                if (imageHintObject.Get<Image>() is { } picture)
                {
                    picture.sprite = entry.imageHint;
                }
            }
            else
            {
                imageHintObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Sends each tile, position by position, to the front or the back of the grid at random; when that still reads
    /// the answer, the first child goes to the back once. That child may be the hidden template, which changes
    /// nothing, so a learner would be handed the answer in order: then the first visible tile goes to the back too,
    /// which changes the reading unless every tile is the same.
    /// </summary>
    private void Scramble()
    {
        if (lettersGrid == null)
        {
            return;
        }

        for (var p = 0; p < lettersGrid.ChildCount; p++)
        {
            var child = lettersGrid.Child(p);
            if (EngineRandom.Range(0f, 1f) > 0.5f)
            {
                child.SetAsFirstSibling();
            }
            else
            {
                child.SetAsLastSibling();
            }
        }

        if (ReadGrid() == currentWord && lettersGrid.ChildCount > 0)
        {
            lettersGrid.Child(0).SetAsLastSibling();
        }

        if (ReadGrid() == currentWord)
        {
            lettersGrid.Children.FirstOrDefault(c => c.ActiveSelf)?.SetAsLastSibling();
        }
    }
}
