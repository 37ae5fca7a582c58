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
    /// player). A record that is not an object counts as none; a level record whose board does not match its size
    /// loses only that board, so the level deals a fresh one.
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
            SaveManager.Instance?.KeepCopyAside("game_manager", "not a record");
            return false;
        }

        stored.LastCompletedLevel = Math.Max(0, record["last_level_completed"].AsInt);
        stored.NumCoins = record["num_coins"].AsInt;
        stored.NumLevelsTillNextAd = record["num_levels_till_next_ad"].AsInt;
        stored.ExtraLetters = Math.Max(0, record["extra_letters"].AsInt);
        foreach (var pair in record["hint_amounts"].Items)
        {
            stored.HintAmounts.Add((pair["key"].AsString, Math.Max(0, pair["value"].AsInt)));
        }

        foreach (var entry in record["level_save_data"].Items)
        {
            var number = entry["level_number"].AsInt;
            if (number < 1)
            {
                Log.Warning($"[GameManager] Skipped saved progress of level {number}: there is no such level.");
                continue;
            }

            levels[number] = ReadLevel(entry, number);
        }

        return true;
    }

    public static LevelSaveData ReadLevel(JsonValue entry, int number)
    {
        var data = new LevelSaveData
        {
            foundLevelWords = [.. entry["found_words"].AsString.Split(',')],
            foundExtraWords = [.. entry["found_extra_words"].AsString.Split(',')],
        };
        ReadPairs(entry["letter_hints"], data.letterHints);
        ReadPairs(entry["tile_hints"], data.tileHints);
        if (entry.Has("board_data"))
        {
            data.boardData = ReadBoard(entry["board_data"], number);
        }

        return data;
    }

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

    private static void ReadPairs(JsonValue list, Dictionary<string, int> into)
    {
        foreach (var pair in list.Items)
        {
            into[pair["key"].AsString] = pair["value"].AsInt;
        }
    }
}
