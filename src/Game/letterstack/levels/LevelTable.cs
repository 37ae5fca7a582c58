using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The packs, their levels numbered 1.. across all packs, the extra-word set and the per-level progress records.
/// The game manager holds one and builds it at game start: <see cref="CreateLevelDatas"/> after the saved state is
/// loaded, then <see cref="LoadExtraWords"/>.
/// </summary>
public sealed class LevelTable
{
    /// <summary>The packs in play order.</summary>
    public List<PackInfo> packInfos;

    /// <summary>One entry per pack: the same <see cref="LevelData"/> objects as the pack's own list.</summary>
    public List<List<LevelData>> LevelDatas { get; } = [];

    public HashSet<string> ExtraWords { get; private set; } = [];

    /// <summary>Progress per level number, in the order the records were created.</summary>
    public OrderedDictionary<int, LevelSaveData> levelSaveDatas = [];

    private readonly Func<string, string?> readText;

    /// <param name="readText">Reads a content file's text, null when it cannot; defaults to the engine's content folder.</param>
    public LevelTable(List<PackInfo> packInfos, Func<string, string?>? readText = null)
    {
        this.packInfos = packInfos;
        this.readText = readText ?? Content.ReadText;
    }

    /// <summary>Numbers the levels pack by pack; a pack with no files takes no numbers and ends one below its start.</summary>
    public void CreateLevelDatas()
    {
        LevelDatas.Clear();
        var next = 1;
        foreach (var pack in packInfos)
        {
            pack.FromLevelNumber = next;
            pack.ToLevelNumber = next + pack.levelFiles.Count - 1;
            pack.LevelDatas = [.. pack.levelFiles.Select((file, i) => new LevelData(file, next + i, readText))];
            LevelDatas.Add(pack.LevelDatas);
            next += pack.levelFiles.Count;
        }
    }

    /// <summary>Fills the extra-word set from one file, one word a line; no file leaves it empty.</summary>
    public void LoadExtraWords(string? extraWordsFile)
    {
        ExtraWords = [];
        if (extraWordsFile is null || readText(extraWordsFile) is not { } text)
        {
            return;
        }

        // Blank lines add the empty string once; nothing the player drags can be empty, so it never matches.
        // A word longer than any board holds could never be dragged either: it is left out, told once.
        var lines = text.Split('\n');
        var (tooLong, first) = (0, 0);
        for (var i = 0; i < lines.Length; i++)
        {
            var word = lines[i].Replace("\r", "", StringComparison.Ordinal).Trim();
            if (word.Length > LevelData.MaxWordLetters)
            {
                first = tooLong++ == 0 ? i + 1 : first;
                continue;
            }

            ExtraWords.Add(word);
        }

        if (tooLong > 0)
        {
            Log.Warning($"[LevelTable] {extraWordsFile}:{first}: {tooLong} line(s) longer than {LevelData.MaxWordLetters} letters are left out, the first here.");
        }
    }

    /// <summary>The pack and level of a level number; false with both null past the last level, and also below
    /// level 1 (a damaged save may hold such a number; it must not end the game).</summary>
    public bool GetPackAndLevel(int levelNumber, out PackInfo? pack, out LevelData? level)
    {
        foreach (var p in packInfos)
        {
            if (levelNumber >= 1 && p.ToLevelNumber >= levelNumber)
            {
                pack = p;
                level = p.LevelDatas[levelNumber - p.FromLevelNumber];
                return true;
            }
        }

        pack = null;
        level = null;
        return false;
    }

    /// <summary>The progress record of a level, created empty on first request.</summary>
    public LevelSaveData GetLevelSaveData(int levelNumber)
    {
        if (!levelSaveDatas.TryGetValue(levelNumber, out var record))
        {
            record = new LevelSaveData();
            levelSaveDatas.Add(levelNumber, record);
        }

        return record;
    }
}
