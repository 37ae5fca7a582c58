using TamanBahasa.Game;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// One level: its number across all packs and its file. The file (a clue line, then one word a line) is parsed the
/// first time the clue or the words are asked for, so starting the game does not read every level; the letter
/// count and the longest length are worked out from the words on first use and kept.
/// </summary>
public sealed class LevelData
{
    /// <summary>The level's file, as a path under content/.</summary>
    public string levelFile;

    public int levelNumber;

    public bool isLevelFileLoaded;

    public int numLettersInLevel = -1;

    public int maxWordLength = -1;

    public string hint = "";

    /// <summary>The words to find, shortest first.</summary>
    public List<string> words = [];

    private readonly Func<string, string?> readText;

    /// <param name="readText">Reads a content file's text (null when it cannot); the level table passes its own.</param>
    public LevelData(string levelFile, int levelNumber, Func<string, string?>? readText = null)
    {
        this.levelFile = levelFile;
        this.levelNumber = levelNumber;
        this.readText = readText ?? Content.ReadText;
    }

    /// <summary>Longest word a level may hold; the shipped levels stay at 8, as the content checker asks.</summary>
    public const int MaxWordLetters = 16;

    public int LevelNumber => levelNumber;

    public string Hint
    {
        get
        {
            LoadLevelFile();
            return hint;
        }
    }

    public List<string> Words
    {
        get
        {
            LoadLevelFile();
            return words;
        }
    }

    public int NumLettersInLevel
    {
        get
        {
            if (numLettersInLevel == -1)
            {
                numLettersInLevel = Words.Sum(w => w.Length);
            }

            return numLettersInLevel;
        }
    }

    public int MaxWordLength
    {
        get
        {
            if (maxWordLength == -1)
            {
                maxWordLength = Words.Count == 0 ? 0 : Words.Max(w => w.Length);
            }

            return maxWordLength;
        }
    }

    /// <summary>The level file's name as the log names it: the file name without folder or extension.</summary>
    public string FileName => Path.GetFileNameWithoutExtension(levelFile);

    /// <summary>Fills <see cref="hint"/> and <see cref="words"/> from the file; does nothing once it has run.</summary>
    public void LoadLevelFile()
    {
        if (isLevelFileLoaded)
        {
            return;
        }

        // A missing file has already been logged by the reader; the level then has no clue and no words.
        var text = readText(levelFile) ?? "";
        hint = Parse(text, FileName, words);
        isLevelFileLoaded = true;
    }

    /// <summary>Ordinal, case-sensitive: the words are held exactly as written.</summary>
    public bool IsWordInLevel(string word) => Words.Contains(word, StringComparer.Ordinal);

    /// <summary>
    /// Reads a level file's text: the first line is the clue, every further non-blank line a word. CR characters are
    /// dropped so CR LF files read as LF files. A repeated word is dropped with a warning naming <paramref name="fileName"/>.
    /// The words end up shortest first (the order among words of one length is not promised).
    /// </summary>
    /// <returns>The clue.</returns>
    public static string Parse(string text, string fileName, List<string> words)
    {
        var lines = text.Split('\n');
        var clue = lines[0].Replace("\r", "", StringComparison.Ordinal).Trim();
        if (clue.Length > ContentText.MaxLineLength)
        {
            Log.Warning($"[LevelData] {fileName}:1: the clue has {clue.Length} characters; only the first {ContentText.MaxLineLength} are shown.");
            clue = clue[..ContentText.MaxLineLength];
        }

        // A set, not a search of the list: a long (or hostile) file must cost time in step with its length.
        var seen = new HashSet<string>(words, StringComparer.Ordinal);
        for (var i = 1; i < lines.Length; i++)
        {
            var word = lines[i].Replace("\r", "", StringComparison.Ordinal).Trim();
            if (word.Length == 0)
            {
                continue;
            }

            // The board generator's work grows fast with a word's length: a word no board can hold is not tried.
            if (word.Length > MaxWordLetters)
            {
                Log.Warning($"[LevelData] {fileName}:{i + 1}: a word of {word.Length} letters is longer than a board takes ({MaxWordLetters}); it is left out.");
                continue;
            }

            if (!seen.Add(word))
            {
                Log.Warning($"[LevelData] The word \"{word}\" is duplicated in level \"{fileName}\", removing one of the duplicates.");
                continue;
            }

            words.Add(word);
        }

        words.Sort((a, b) => a.Length.CompareTo(b.Length));
        return clue;
    }
}
