using System.Globalization;
using System.Text;
using TamanBahasa.Platform;

/// <summary>
/// The crossword mode's progress file, "save_data.json" in the data folder, and the maps it mirrors: puzzles in
/// progress with their letters and timers, solved counts per section, best times, the puzzle to continue and the
/// interstitial counter. The controller owns one, loads it when it wakes and saves it on pause, on destroy and
/// after a solve. Grid content never comes from this file: a saved puzzle is parsed afresh from its puzzle file
/// and only its letters are laid over it by position.
/// <para>
/// Loading keeps what it can: each array is read on its own and a bad entry (a section a content update removed,
/// a letter outside a grid that shrank) is skipped with a warning. A file that is not JSON at all is moved aside
/// as NAME.corrupt-…; a file with skipped entries is moved aside too and replaced at once by what was read, so the
/// original survives the next save.
/// </para>
/// </summary>
public sealed class CrosswordProgress
{
    public const string FileName = "save_data.json";

    /// <summary>Every puzzle opened and not solved since, by crossword key. The active puzzle is the object stored here.</summary>
    public Dictionary<string, Crossword> savedCrosswords = [];

    /// <summary>Distinct puzzles solved at least once, by section uniqueId.</summary>
    public Dictionary<string, int> savedCompletedCount = [];

    /// <summary>Best (smallest) solving time in seconds, by crossword key; present iff solved at least once.</summary>
    public Dictionary<string, float> savedCompletedTimes = [];

    /// <summary>The crossword key the continue button reopens, or "".</summary>
    public string savedActiveCrosswordKey = "";

    /// <summary>Puzzles opened since the last interstitial.</summary>
    public int numCrosswordsStarted;

    /// <summary>The engine's store writer, through which every write goes (so a polled write and a saved one never
    /// race); null writes at once, for tools and tests of the file alone.</summary>
    public StoreWriter? Writer { get; set; }

    // Set when a damaged file could not be kept aside: it is then never overwritten.
    private bool keepOffDisk;

    /// <summary>The data folder followed by "/save_data.json".</summary>
    public static string PathIn(string dataFolder) => dataFolder + "/" + FileName;

    /// <summary>
    /// Reads the file at <paramref name="path"/> into the maps; false when there is no file (or it had to be moved
    /// aside unread). <paramref name="getSectionInfo"/> finds a section by uniqueId; <paramref name="parse"/> reads a
    /// puzzle file (the controller's parser by default).
    /// </summary>
    public bool Load(string path, Func<string, SectionInfo?> getSectionInfo, Func<SectionInfo, int, Crossword>? parse = null)
    {
        var record = StoredRecord.Open(path, nameof(CrosswordProgress));
        keepOffDisk = record.KeepOffDisk;
        if (!record.Exists || record.Text == null)
        {
            // No file, or one that could not be read and was kept aside (with a warning) by the reader.
            return false;
        }

        Log.Info("Loading save");
        var skipped = Read(record.Root, getSectionInfo, parse ?? CrosswordReader.ReadFile);
        if (skipped > 0)
        {
            // Rewritten only once the original is safe, so nothing read or unread is lost.
            record.Note($"{skipped} entr{(skipped == 1 ? "y" : "ies")} could not be used; what could be read is kept");
            record.Finish();
            keepOffDisk = record.KeepOffDisk;
            Write(path);
        }

        return true;
    }

    /// <summary>Hands the file's text to <see cref="Writer"/>, which writes it if it changed (the twice-a-second poll).</summary>
    public void HandOver(string path)
    {
        if (!keepOffDisk)
        {
            Writer?.Write(path, ToJson(), nameof(CrosswordProgress));
        }
    }

    /// <summary>Writes the whole file atomically from the maps.</summary>
    public void Save(string path)
    {
        Log.Info("Saving");
        Write(path);
    }

    /// <summary>
    /// Reads a file's text into the maps (adding to what they hold) and returns how many entries were skipped.
    /// Throws <see cref="JsonParseException"/> when the text is not a JSON object.
    /// </summary>
    public int Read(string text, Func<string, SectionInfo?> getSectionInfo, Func<SectionInfo, int, Crossword> parse)
    {
        var root = JsonValue.Parse(text);
        if (root.Kind != JsonKind.Object)
        {
            throw new JsonParseException($"The file holds a {root.Kind.ToString().ToLowerInvariant()}, not an object", 1, 1);
        }

        return Read(root, getSectionInfo, parse);
    }

    private int Read(JsonValue root, Func<string, SectionInfo?> getSectionInfo, Func<SectionInfo, int, Crossword> parse)
    {
        var skipped = 0;
        numCrosswordsStarted = Number(root, "numCrosswordsStarted", "the count of puzzles started", 0, int.MaxValue, ref skipped) is { } started ? (int)started : 0;
        savedActiveCrosswordKey = root["savedActiveCrosswordKey"].AsString;
        foreach (var entry in Entries(root, "savedCrosswords", ref skipped))
        {
            skipped += ReadCrossword(entry, getSectionInfo, parse) ? 0 : 1;
        }

        foreach (var entry in Entries(root, "savedCompletedCount", ref skipped))
        {
            var key = entry["key"].AsString;
            if (Skip(key.Length == 0, "a completed count without a section key", ref skipped))
            {
                continue;
            }

            if (Number(entry, "count", $"the completed count of {key}", 0, int.MaxValue, ref skipped) is { } count)
            {
                savedCompletedCount[key] = (int)count;
            }
        }

        foreach (var entry in Entries(root, "savedCompletedTimes", ref skipped))
        {
            var key = entry["key"].AsString;
            if (Skip(key.Length == 0, "a best time without a crossword key", ref skipped))
            {
                continue;
            }

            if (Number(entry, "time", $"the best time of {key}", 0, float.MaxValue, ref skipped) is { } time)
            {
                savedCompletedTimes[key] = (float)time;
            }
        }

        return skipped;
    }

    /// <summary>The file's text: one line, members in their fixed order.</summary>
    public string ToJson()
    {
        var root = new Dictionary<string, object>
        {
            ["numCrosswordsStarted"] = numCrosswordsStarted,
            ["savedCrosswords"] = savedCrosswords.Select(pair => new Dictionary<string, object>
            {
                ["key"] = pair.Key,
                ["showIncorrect"] = pair.Value.showIncorrect,
                ["timer"] = pair.Value.timer,
                ["completed"] = pair.Value.completed,
                ["sectionUniqueId"] = pair.Value.sectionUniqueId,
                ["levelIndex"] = pair.Value.levelIndex,
                ["setCharacters"] = SetCharactersText(pair.Value),
            }).ToList(),
            ["savedCompletedCount"] = savedCompletedCount.Select(pair => new Dictionary<string, object> { ["key"] = pair.Key, ["count"] = pair.Value }).ToList(),
            ["savedCompletedTimes"] = savedCompletedTimes.Select(pair => new Dictionary<string, object> { ["key"] = pair.Key, ["time"] = pair.Value }).ToList(),
            ["savedActiveCrosswordKey"] = savedActiveCrosswordKey,
        };
        return Utilities.ConvertToJsonString(root, false);
    }

    /// <summary>"row,col,letter" for every non-block cell with a letter, top row first, joined by commas.</summary>
    public static string SetCharactersText(Crossword crossword)
    {
        var text = new StringBuilder();
        foreach (var cell in crossword.cells.SelectMany(row => row))
        {
            if (!cell.isBlock && cell.setCharacter != '\0')
            {
                text.Append(CultureInfo.InvariantCulture, $"{cell.thisPos.rowIndex},{cell.thisPos.colIndex},{cell.setCharacter},");
            }
        }

        return text.ToString().TrimEnd(',');
    }

    /// <summary>
    /// The file keeps no trace of the grid the letters were typed into (its form is fixed), and a content update may
    /// rebuild a puzzle: when most of its saved letters are not the answers at their cells, they were typed into
    /// another grid and would sit in the wrong words.
    /// </summary>
    private static bool LooksRebuilt(Crossword crossword, string letters)
    {
        var pieces = letters.Split(',');
        var (placed, right) = (0, 0);
        for (var i = 0; i + 2 < pieces.Length; i += 3)
        {
            if (int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var r)
                && int.TryParse(pieces[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var c)
                && r >= 0 && r < crossword.cells.Count && c >= 0 && c < crossword.cells[r].Count && pieces[i + 2].Length > 0)
            {
                placed++;
                right += crossword.cells[r][c].correctCharacter == char.ToLowerInvariant(pieces[i + 2][0]) ? 1 : 0;
            }
        }

        return placed >= 4 && right * 4 < placed;
    }

    private static readonly string[] CrosswordMembers = ["key", "showIncorrect", "timer", "completed", "sectionUniqueId", "levelIndex", "setCharacters"];

    private bool ReadCrossword(JsonValue entry, Func<string, SectionInfo?> getSectionInfo, Func<SectionInfo, int, Crossword> parse)
    {
        var key = entry["key"].AsString;

        // A name of ours misspelt is damage: without it the puzzle would silently lose its letters, so the entry is
        // skipped and the file kept aside like for any other skipped entry.
        var unused = 0;
        foreach (var (name, meant) in StoredRecord.Misspelt(entry, CrosswordMembers))
        {
            Skip(true, $"the saved puzzle {key}: \"{name}\" is not a member it has (\"{meant}\" misspelt?)", ref unused);
            return false;
        }

        var sectionId = entry["sectionUniqueId"].AsString;
        var levelIndex = entry["levelIndex"].AsInt;
        var section = getSectionInfo(sectionId);
        if (Skip(key.Length == 0, "a saved puzzle without a key", ref unused)
            || Skip(section == null, $"the saved puzzle {key}: there is no section \"{sectionId}\"", ref unused)
            || Skip(levelIndex < 0 || levelIndex >= section!.crosswordFiles.Count, $"the saved puzzle {key}: section \"{sectionId}\" has no puzzle {levelIndex}", ref unused))
        {
            return false;
        }

        Crossword crossword;
        try
        {
            crossword = parse(section!, levelIndex);
        }
        catch (CrosswordFileException e)
        {
            Log.Warning($"[CrosswordProgress] Skipping the saved puzzle {key}: its puzzle file is broken ({e.Message}).");
            return false;
        }

        // The reveal is never restored: a reopened puzzle starts without wrong letters marked.
        crossword.completed = entry["completed"].AsBool;
        crossword.showIncorrect = false;
        crossword.timer = (float)(Number(entry, "timer", $"the timer of the saved puzzle {key}", 0, float.MaxValue, ref unused) ?? 0);
        savedCrosswords[key] = crossword;
        var letters = entry["setCharacters"].AsString;
        if (LooksRebuilt(crossword, letters))
        {
            // Not damage: the puzzle was made anew by an update. Its completion and best time stay; the half-typed
            // letters would sit in other words, so the puzzle starts empty.
            Log.Info($"[CrosswordProgress] The puzzle {key} has changed since it was saved; its letters start afresh.");
            crossword.timer = 0;
            return unused == 0;
        }

        return LayLetters(crossword, key, letters) && unused == 0;
    }

    /// <summary>Lays saved letters over a fresh grid; a letter that no longer fits is dropped, the rest kept.</summary>
    private static bool LayLetters(Crossword crossword, string key, string letters)
    {
        if (letters.Length == 0)
        {
            return true;
        }

        var pieces = letters.Split(',');
        var dropped = new List<string>();
        for (var i = 0; i < pieces.Length; i += 3)
        {
            if (i + 2 >= pieces.Length)
            {
                dropped.Add(string.Join(",", pieces[i..]));
                break;
            }

            var letter = pieces[i + 2].Length > 0 ? char.ToLowerInvariant(pieces[i + 2][0]) : '\0';
            if (int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var r)
                && int.TryParse(pieces[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var c)
                && r >= 0 && r < crossword.cells.Count && c >= 0 && c < crossword.cells[r].Count
                && !crossword.cells[r][c].isBlock && letter is >= 'a' and <= 'z')
            {
                crossword.cells[r][c].setCharacter = letter;
            }
            else
            {
                dropped.Add($"{pieces[i]},{pieces[i + 1]},{pieces[i + 2]}");
            }
        }

        if (dropped.Count > 0)
        {
            Log.Warning($"[CrosswordProgress] The saved puzzle {key}: {dropped.Count} letter(s) do not fit its grid and were dropped ({string.Join("; ", dropped)}).");
        }

        return dropped.Count == 0;
    }

    /// <summary>The objects of one top-level array; anything else in it, or a member that is not an array, is skipped.</summary>
    private static List<JsonValue> Entries(JsonValue root, string member, ref int skipped)
    {
        var value = root[member];
        if (Skip(value.Kind is not (JsonKind.Array or JsonKind.Null), $"\"{member}\" is not a list", ref skipped))
        {
            return [];
        }

        var entries = new List<JsonValue>();
        foreach (var item in value.Items)
        {
            if (!Skip(item.Kind != JsonKind.Object, $"an element of \"{member}\" that is not an object", ref skipped))
            {
                entries.Add(item);
            }
        }

        return entries;
    }

    /// <summary>A member that must be a finite number in [<paramref name="min"/>, <paramref name="max"/>]: absent is
    /// null quietly; anything else is skipped (null) or clamped, with a warning and a count towards keeping the
    /// file aside.</summary>
    private static double? Number(JsonValue record, string member, string what, double min, double max, ref int skipped)
    {
        if (!record.Has(member))
        {
            return null;
        }

        var value = record[member];
        if (Skip(value.Kind != JsonKind.Number || !double.IsFinite(value.AsDouble), $"{what}: {value.ToJson()} is not a number", ref skipped))
        {
            return null;
        }

        var number = value.AsDouble;
        if (Skip(number < min || number > max, $"{what}: {value.ToJson()} is out of range (kept as the nearest allowed)", ref skipped))
        {
            return Math.Clamp(number, min, max);
        }

        return number;
    }

    private static bool Skip(bool bad, string what, ref int skipped)
    {
        if (bad)
        {
            Log.Warning($"[CrosswordProgress] Skipping {what}.");
            skipped++;
        }

        return bad;
    }

    private void Write(string path)
    {
        if (keepOffDisk)
        {
            // A damaged file that could not be kept aside stays as it is, so it can still be mended by hand.
            return;
        }

        if (Writer != null)
        {
            Writer.Write(path, ToJson(), nameof(CrosswordProgress));
            Writer.Flush();
            return;
        }

        try
        {
            AtomicFile.WriteAllText(path, ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[CrosswordProgress] Cannot write {path}: {e.Message}");
        }
    }
}
