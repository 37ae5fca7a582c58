using System.Globalization;

/// <summary>
/// One puzzle and the player's progress on it. (<see cref="sectionUniqueId"/>, <see cref="levelIndex"/>) identify it;
/// <see cref="Key"/> is their text form, the key of all saved progress.
/// </summary>
public sealed class Crossword
{
    public string sectionUniqueId = "";

    /// <summary>0-based place of the puzzle in its section's file list.</summary>
    public int levelIndex;

    /// <summary>The file's first line; kept in the model only.</summary>
    public string name = "";

    public int size;

    /// <summary><see cref="size"/> rows of <see cref="size"/> cells; row r, place c has thisPos (r, c).</summary>
    public List<List<CrosswordCell>> cells = [];

    public List<CrosswordClue> acrossClues = [];

    public List<CrosswordClue> downClues = [];

    /// <summary>True while wrong letters are being revealed.</summary>
    public bool showIncorrect;

    /// <summary>Seconds of play so far.</summary>
    public float timer;

    /// <summary>True once every letter is right.</summary>
    public bool completed;

    public string Key => CrosswordKey(sectionUniqueId, levelIndex);

    /// <summary>The crossword key: section id, "_" and the index in the section (tahap1 and 4 give tahap1_4).</summary>
    public static string CrosswordKey(string sectionUniqueId, int levelIndex) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}", sectionUniqueId, levelIndex);
}
