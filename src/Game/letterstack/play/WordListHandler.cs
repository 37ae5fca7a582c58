using System.Numerics;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>How big the word list's tiles are for levels of a number of words.</summary>
public sealed class TileSizeInfo
{
    public int numWordsInLevel;

    public int tileSizeToUse;
}

/// <summary>One letter of the word list: the slot it sits in and the tile in it.</summary>
public sealed class LetterCell
{
    public Node? placementTile;

    public WordLetterTile? letterTile;
}

/// <summary>
/// The words to find, as rows of blank tiles in level order: words fill a row until the next one would not fit,
/// then a new row starts. The tile size comes from the level's word count. A found word's tiles show their letters;
/// a letter hint shows one letter over its blank slot. Rows, slots, spacers and tiles are pooled. A click on a found
/// word, or Enter on it through <see cref="FoundWordPicker"/>, tells <see cref="OnFoundWordClicked"/>, which shows its meaning.
/// </summary>
public sealed class WordListHandler : Component, IPointerClickHandler
{
    public const float DefaultTileSize = 50;

    public WordLetterTile? letterTileTemplate;

    public float spaceBetweenLetters = 8;
    public float spaceBetweenWords = 40;
    public float spaceBetweenRows = 16;

    public List<TileSizeInfo> tileSizes = [];

    /// <summary>
    /// Above 1 the tiles grow by up to this much where the list has room for them (a wide window gives it a tall
    /// column); they never grow past what fits the list's width and height.
    /// </summary>
    public float tileScale = 1;

    /// <summary>The largest a grown tile may be; 0 for no limit beyond <see cref="tileScale"/>.</summary>
    public float maxTileSize;

    private readonly Dictionary<string, List<LetterCell>> wordLetterCells = new(StringComparer.Ordinal);
    private ObjectPool? letterTilePool;
    private ObjectPool? tilePlacementPool;
    private ObjectPool? tileRowPool;
    private ObjectPool? wordSpacePool;
    private float tileSize;
    private Vector2 laidOutIn;
    private float laidOutScale = 1;
    private float laidOutMax;

    public float TileSize => tileSize;

    /// <summary>True when the list's box or its tile growth changed since the words were laid out.</summary>
    public bool NeedsLayout => Transform.Size != laidOutIn || tileScale != laidOutScale || maxTileSize != laidOutMax;

    /// <summary>The words laid out, with their letter cells.</summary>
    public IReadOnlyDictionary<string, List<LetterCell>> WordLetterCells => wordLetterCells;

    /// <summary>Raised with a found word the learner clicked.</summary>
    public event Action<string>? OnFoundWordClicked;

    /// <summary>The found word whose tiles hold a canvas point, or null.</summary>
    public string? FoundWordAt(System.Numerics.Vector2 point)
    {
        foreach (var (word, cells) in wordLetterCells)
        {
            foreach (var cell in cells)
            {
                if (cell.placementTile is { } slot && cell.letterTile is { IsShown: true } && Holds(slot.Transform.WorldCorners(), point))
                {
                    return word;
                }
            }
        }

        return null;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (FoundWordAt(e.position) is { } word)
        {
            OnFoundWordClicked?.Invoke(word);
        }
    }

    /// <summary>The found words in list order.</summary>
    public IEnumerable<string> FoundWords =>
        wordLetterCells.Where(w => w.Value.Count > 0 && w.Value[0].letterTile is { IsShown: true }).Select(w => w.Key);

    /// <summary>The word found last in this level's play, or null before one is found since the list was laid out.</summary>
    public string? LastRevealed { get; private set; }

    /// <summary>Opens a found word's meaning as a click on it does (the keys' way, <see cref="FoundWordPicker"/>).</summary>
    public void OpenFoundWord(string word) => OnFoundWordClicked?.Invoke(word);

    private static bool Holds(System.Numerics.Vector2[] corners, System.Numerics.Vector2 point)
    {
        var min = System.Numerics.Vector2.Min(corners[0], corners[2]);
        var max = System.Numerics.Vector2.Max(corners[0], corners[2]);
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }

    /// <summary>Makes the pools and the list's column of rows; once.</summary>
    public void Initialize()
    {
        if (tileRowPool != null)
        {
            return;
        }

        var column = Node.Get<VerticalLayout>() ?? Node.Add<VerticalLayout>();
        column.spacing = spaceBetweenRows;
        column.childAlignment = Alignment.Center;
        column.controlChildWidth = true;
        column.controlChildHeight = true;
        column.childForceExpandWidth = true;
        column.childForceExpandHeight = false;

        var holder = ObjectPool.CreatePoolContainer(Node, "word_list_templates");
        var placement = new Node("tile_placement_template", holder);
        placement.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(DefaultTileSize, DefaultTileSize));
        placement.Add<LayoutElement>();

        var row = new Node("tile_row_template", holder);
        row.Transform.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, DefaultTileSize));
        row.Add<LayoutElement>();
        var rowLayout = row.Add<HorizontalLayout>();
        rowLayout.spacing = spaceBetweenLetters;
        rowLayout.childAlignment = Alignment.Center;
        rowLayout.controlChildWidth = true;
        rowLayout.controlChildHeight = true;
        rowLayout.childForceExpandWidth = false;
        rowLayout.childForceExpandHeight = false;

        var spacer = new Node("word_space_tempalte", holder);
        spacer.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(spaceBetweenWords, DefaultTileSize));
        spacer.Add<LayoutElement>();

        tileRowPool = new ObjectPool(row, 0, ObjectPool.CreatePoolContainer(Node, "tile_row_pool"));
        tilePlacementPool = new ObjectPool(placement, 0, ObjectPool.CreatePoolContainer(Node, "tile_placement_pool"));
        wordSpacePool = new ObjectPool(spacer, 0, ObjectPool.CreatePoolContainer(Node, "tile_spacer_pool"));
        if (letterTileTemplate != null)
        {
            letterTilePool = new ObjectPool(letterTileTemplate.Node, 0, ObjectPool.CreatePoolContainer(Node, "letter_tile_pool"));
        }
        else
        {
            Log.Error("[WordListHandler] No letter tile template is set; the word list stays empty.");
        }
    }

    /// <summary>Lays out the level's words: found words shown, the others blank with their hinted letters.</summary>
    public void Setup(LevelData level, LevelSaveData save)
    {
        Initialize();
        Clear();
        var words = level.Words;
        var width = Transform.Size.X;
        laidOutIn = Transform.Size;
        laidOutScale = tileScale;
        laidOutMax = maxTileSize;
        var baseSize = TileSizeFor(words.Count);
        tileSize = FittedTileSize(words, baseSize, laidOutIn);
        Node.Get<VerticalLayout>()!.spacing = RowSpacing(tileSize, baseSize);
        var row = TakeRow();
        var rowWidth = 0f;
        for (var w = 0; w < words.Count; w++)
        {
            var word = words[w];
            var wordWidth = tileSize * word.Length + spaceBetweenLetters * (word.Length - 1);
            var rowHasWord = rowWidth > 0;
            if (rowHasWord)
            {
                wordWidth += spaceBetweenWords;
            }

            if (rowWidth + wordWidth > width)
            {
                if (rowHasWord)
                {
                    row = TakeRow();
                    rowWidth = 0;
                    rowHasWord = false;
                    wordWidth -= spaceBetweenWords;
                }
                else
                {
                    Log.Warning($"The word \"{word}\" is to large to fit in the tileContainer using a size of {tileSize}");
                }
            }

            if (rowHasWord)
            {
                var spacer = wordSpacePool!.GetObject(row);
                var gap = Math.Max(0, spaceBetweenWords - 2 * spaceBetweenLetters);
                SetSize(spacer, gap, tileSize);
            }

            var found = save.foundLevelWords.Contains(word);
            save.letterHints.TryGetValue(word, out var hinted);
            var hasHints = save.letterHints.ContainsKey(word);
            var cells = new List<LetterCell>(word.Length);
            for (var i = 0; i < word.Length; i++)
            {
                var placement = tilePlacementPool!.GetObject(row);
                SetSize(placement, tileSize, tileSize);
                var tile = letterTilePool?.GetObject(placement).Get<WordLetterTile>();
                if (tile != null)
                {
                    var t = tile.Transform;
                    t.anchorMin = t.anchorMax = t.pivot = new Vector2(0.5f, 0.5f);
                    t.anchoredPosition = Vector2.Zero;
                    var natural = t.sizeDelta;
                    var scale = Math.Min(tileSize / natural.X, tileSize / natural.Y);
                    t.localScale = new Vector3(scale, scale, 1);
                    tile.Setup(word[i]);
                    if (found)
                    {
                        tile.SetShown();
                    }
                    else
                    {
                        tile.SetBlank();
                        if (hasHints && i <= hinted)
                        {
                            tile.ShowAsHint(animate: false);
                        }
                    }
                }

                cells.Add(new LetterCell { placementTile = placement, letterTile = tile });
            }

            wordLetterCells[word] = cells;
            rowWidth += wordWidth;
        }

        Layout.RebuildNow(Node);
    }

    /// <summary>Returns every pooled piece and forgets the words.</summary>
    public void Clear()
    {
        letterTilePool?.ReturnAllObjectsToPool();
        tilePlacementPool?.ReturnAllObjectsToPool();
        wordSpacePool?.ReturnAllObjectsToPool();
        tileRowPool?.ReturnAllObjectsToPool();
        wordLetterCells.Clear();
        LastRevealed = null;
    }

    /// <summary>The list's tiles of a word, in letter order; empty for a word not in the list.</summary>
    public List<WordLetterTile> GetLetterTiles(string word)
    {
        var tiles = new List<WordLetterTile>();
        if (wordLetterCells.TryGetValue(word, out var cells))
        {
            foreach (var cell in cells)
            {
                if (cell.letterTile != null)
                {
                    tiles.Add(cell.letterTile);
                }
            }
        }

        return tiles;
    }

    /// <summary>Shows a found word's letters, one after the other.</summary>
    public void RevealWord(string word)
    {
        var tiles = GetLetterTiles(word);
        for (var i = 0; i < tiles.Count; i++)
        {
            tiles[i].Reveal(i);
        }

        LastRevealed = tiles.Count > 0 ? word : LastRevealed;
    }

    /// <summary>Shows letter <paramref name="letterIndex"/> of a word as a hint.</summary>
    public void ShowLetterHint(string word, int letterIndex, bool animate)
    {
        var tiles = GetLetterTiles(word);
        if (letterIndex >= 0 && letterIndex < tiles.Count)
        {
            tiles[letterIndex].ShowAsHint(animate);
        }
    }

    /// <summary>
    /// The tile size for a level of <paramref name="numWords"/> words: the entry for exactly that count, else the
    /// nearest entry above unless the one below is strictly nearer; above the largest entry, the largest.
    /// </summary>
    public float TileSizeFor(int numWords)
    {
        if (tileSizes.Count == 0)
        {
            return DefaultTileSize;
        }

        var sorted = tileSizes.OrderBy(t => t.numWordsInLevel).ToList();
        for (var i = 0; i < sorted.Count; i++)
        {
            var entry = sorted[i];
            if (entry.numWordsInLevel == numWords)
            {
                return entry.tileSizeToUse;
            }

            if (entry.numWordsInLevel > numWords)
            {
                if (i > 0 && numWords - sorted[i - 1].numWordsInLevel < entry.numWordsInLevel - numWords)
                {
                    return sorted[i - 1].tileSizeToUse;
                }

                return entry.tileSizeToUse;
            }
        }

        return sorted[^1].tileSizeToUse;
    }

    /// <summary>
    /// The tile size for these words in a box: <paramref name="baseSize"/> × <see cref="tileScale"/>, shrunk step by
    /// step (never below <paramref name="baseSize"/>) until the rows fit the box's height and the longest word its width.
    /// </summary>
    public float FittedTileSize(IReadOnlyList<string> words, float baseSize, Vector2 box)
    {
        var size = baseSize * Math.Max(1, tileScale);
        if (maxTileSize > 0)
        {
            size = Math.Max(baseSize, Math.Min(size, maxTileSize));
        }
        while (size > baseSize && !Fits(words, size, baseSize, box))
        {
            size = Math.Max(baseSize, size * 0.92f);
        }

        return size;
    }

    private bool Fits(IReadOnlyList<string> words, float size, float baseSize, Vector2 box)
    {
        var rows = 1;
        var rowWidth = 0f;
        foreach (var word in words)
        {
            var wordWidth = size * word.Length + spaceBetweenLetters * (word.Length - 1);
            if (wordWidth > box.X)
            {
                return false;
            }

            if (rowWidth > 0 && rowWidth + spaceBetweenWords + wordWidth > box.X)
            {
                rows++;
                rowWidth = 0;
            }

            rowWidth += (rowWidth > 0 ? spaceBetweenWords : 0) + wordWidth;
        }

        return rows * size + (rows - 1) * RowSpacing(size, baseSize) <= box.Y;
    }

    // Grown tiles keep their rows apart in proportion, so each row still reads as words of its own.
    private float RowSpacing(float size, float baseSize) => spaceBetweenRows * size / Math.Max(1, baseSize);

    private Node TakeRow()
    {
        var row = tileRowPool!.GetObject(Node);
        row.SetAsLastSibling();
        var element = row.Get<LayoutElement>()!;
        element.preferredHeight = tileSize;
        element.minHeight = tileSize;
        row.Get<HorizontalLayout>()!.spacing = spaceBetweenLetters;
        return row;
    }

    private static void SetSize(Node node, float width, float height)
    {
        node.Transform.sizeDelta = new Vector2(width, height);
        var element = node.Get<LayoutElement>()!;
        element.preferredWidth = width;
        element.preferredHeight = height;
        element.minWidth = width;
        element.minHeight = height;
    }
}
