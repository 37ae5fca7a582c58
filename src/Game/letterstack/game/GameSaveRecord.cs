using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The game manager's record in the save file, "game_manager": the top keys, the hint stock and one record per
/// level's progress, in that order. Board cells are written as one-letter strings ("-" for an empty cell) so every
/// JSON reader can read the file back; older files hold them bare, and both forms read the same.
/// </summary>
public static class GameSaveRecord
{
    /// <summary>The marker of an empty board cell.</summary>
    public const string EmptyCell = "-";

    /// <summary>The top-level values read back from a record.</summary>
    public sealed class Stored
    {
        public int LastCompletedLevel;
        public int NumCoins;
        public int NumLevelsTillNextAd;
        public int ExtraLetters;
        public List<(string Id, int Amount)> HintAmounts = [];
    }

    public static SaveRecord Write(GameManager manager, IEnumerable<KeyValuePair<string, int>> hintAmounts)
    {
        var levels = new List<SaveRecord>();
        foreach (var (number, data) in manager.levelSaveDatas)
        {
            // A teacher's pack level is numbered after the shipped ones, and its number moves when packs come and
            // go: its board kept under that number could come back on another level. It starts afresh each run.
            if (manager.GetPackAndLevel(number, out var pack, out _) && pack!.alwaysOpen)
            {
                continue;
            }

            levels.Add(WriteLevel(number, data));
        }

        return new SaveRecord
        {
            { "last_level_completed", manager.LastCompletedLevel },
            { "num_coins", manager.NumCoins },
            { "num_levels_till_next_ad", manager.NumLevelsTillNextAd },
            { "extra_letters", manager.NumExtraWordLettersFound },
            { "hint_amounts", Pairs(hintAmounts) },
            { "level_save_data", levels },
        };
    }

    public static SaveRecord WriteLevel(int levelNumber, LevelSaveData data)
    {
        var record = new SaveRecord
        {
            { "level_number", levelNumber },
            { "found_words", string.Join(",", data.foundLevelWords) },
            { "found_extra_words", string.Join(",", data.foundExtraWords) },
            { "letter_hints", Pairs(data.letterHints) },
            { "tile_hints", Pairs(data.tileHints) },
        };
        if (data.boardData is { } board)
        {
            var grid = board.board.Select(row => row.Select(c => c == BoardData.Empty ? EmptyCell : c.ToString()).ToList()).ToList();
            record.Add("board_data", new SaveRecord { { "rows", board.rows }, { "cols", board.cols }, { "grid", grid } });
        }

        return record;
    }

    /// <summary>
    /// Reads a record into <paramref name="stored"/> and the level records; false when there is none to read (a new
    /// player). Every member is read on its own (see <see cref="StoredRecord"/>): a member of the wrong type or out
    /// of range takes its default with one warning and the file is copied aside; a level record without its number
    /// (a misspelt name included) is left out the same way; a board that does not match its size loses only that
    /// board, so the level deals a fresh one.
    /// </summary>
    public static bool Read(JsonValue? record, OrderedDictionary<int, LevelSaveData> levels, out Stored stored)
    {
        stored = new Stored();
        if (record == null)
        {
            return false;
        }

        if (record.Kind != JsonKind.Object)
        {
            SaveManager.Instance?.KeepCopyAside(Id, "is not a record");
            return false;
        }

        var file = SaveManager.Instance?.Reader ?? StoredRecord.Detached("save.json", nameof(GameManager), record);
        stored.LastCompletedLevel = file.Int(record, "last_level_completed", Id + ".last_level_completed", 0);
        stored.NumCoins = file.Int(record, "num_coins", Id + ".num_coins", 0);
        stored.NumLevelsTillNextAd = file.Int(record, "num_levels_till_next_ad", Id + ".num_levels_till_next_ad");
        stored.ExtraLetters = file.Int(record, "extra_letters", Id + ".extra_letters", 0);
        var hints = new Dictionary<string, int>(StringComparer.Ordinal);
        ReadPairs(file, record, "hint_amounts", Id + ".hint_amounts", hints);
        stored.HintAmounts.AddRange(hints.Select(p => (p.Key, p.Value)));

        var entries = file.Member(record, "level_save_data", Id + ".level_save_data", JsonKind.Array).Items;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var where = $"{Id}.level_save_data[{i}]";
            if (entry.Kind != JsonKind.Object)
            {
                file.Skip(where, entry, "is not a level's record; left out");
                continue;
            }

            file.SkipMisspelt(entry, where, LevelMembers);
            if (!entry.Has("level_number"))
            {
                file.Skip(where, entry, "has no level_number; left out");
                continue;
            }

            var number = file.Int(entry, "level_number", where + ".level_number", int.MinValue, int.MaxValue, -1);
            if (number < 1)
            {
                Log.Warning($"[GameManager] Skipped saved progress of level {number}: there is no such level.");
                continue;
            }

            levels[number] = ReadLevel(file, entry, number, where);
        }

        return true;
    }

    public static LevelSaveData ReadLevel(JsonValue entry, int number) =>
        ReadLevel(StoredRecord.Detached("save.json", nameof(GameManager), entry), entry, number, $"level {number}");

    private static LevelSaveData ReadLevel(StoredRecord file, JsonValue entry, int number, string where)
    {
        var data = new LevelSaveData
        {
            foundLevelWords = [.. file.String(entry, "found_words", where + ".found_words").Split(',')],
            foundExtraWords = [.. file.String(entry, "found_extra_words", where + ".found_extra_words").Split(',')],
        };
        ReadPairs(file, entry, "letter_hints", where + ".letter_hints", data.letterHints);
        ReadPairs(file, entry, "tile_hints", where + ".tile_hints", data.tileHints);
        if (entry.Has("board_data"))
        {
            data.boardData = ReadBoard(entry["board_data"], number);
        }

        return data;
    }

    private const string Id = "game_manager";

    private static readonly string[] LevelMembers = ["level_number", "found_words", "found_extra_words", "letter_hints", "tile_hints", "board_data"];

    private static BoardData? ReadBoard(JsonValue value, int number)
    {
        var board = new BoardData { rows = value["rows"].AsInt, cols = value["cols"].AsInt };
        foreach (var row in value["grid"].Items)
        {
            // "-" (bare or quoted) is an empty cell; any other token gives its first character.
            board.board.Add([.. row.Items.Select(cell => cell.AsString is { Length: > 0 } text && text != EmptyCell ? text[0] : BoardData.Empty)]);
        }

        if (board.rows < 1 || board.cols < 1 || board.board.Count != board.rows || board.board.Any(r => r.Count != board.cols))
        {
            Log.Warning($"[GameManager] The saved board of level {number} does not match its size {board.rows} x {board.cols}; the level deals a new one.");
            return null;
        }

        return board;
    }

    private static List<SaveRecord> Pairs(IEnumerable<KeyValuePair<string, int>> map) =>
        [.. map.Select(p => new SaveRecord { { "key", p.Key }, { "value", p.Value } })];

    /// <summary>A list of {"key", "value"} pairs with a count of at least 0; anything else in it is left out.</summary>
    private static void ReadPairs(StoredRecord file, JsonValue parent, string member, string where, Dictionary<string, int> into)
    {
        var list = file.Member(parent, member, where, JsonKind.Array).Items;
        for (var i = 0; i < list.Count; i++)
        {
            var pair = list[i];
            var at = $"{where}[{i}]";
            if (pair.Kind != JsonKind.Object || pair["key"].Kind != JsonKind.String)
            {
                file.Skip(at, pair, "is not a key and a count; left out");
                continue;
            }

            into[pair["key"].AsString] = file.Int(pair, "value", at + ".value", 0);
        }
    }
}
