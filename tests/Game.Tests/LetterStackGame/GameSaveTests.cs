/*
 * Checks what the game manager reads from its part of the save file and writes back to it. Tests
 * pass the file's text to GameHub, look at the loaded state, and then save or restart to see what
 * reaches the disk. Complete, older, partial and damaged records are covered: a record that can't
 * be used gives a new player's game, while one with gaps keeps the values it holds.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStackGame;

using Quillmere.Lettrafall;

public sealed class GameSaveTests
{
    // Keys in their order; the board's cells quoted so any JSON reader reads the file, "-" for an empty cell.
    private const string Record =
        "{\"last_level_completed\":3,\"num_coins\":75,\"num_levels_till_next_ad\":-2,\"extra_letters\":4," +
        "\"hint_amounts\":[{\"key\":\"letter\",\"value\":1},{\"key\":\"tile\",\"value\":0},{\"key\":\"shuffle\",\"value\":3}]," +
        "\"level_save_data\":[" +
        "{\"level_number\":4,\"found_words\":\"meja\",\"found_extra_words\":\"\",\"letter_hints\":[{\"key\":\"pintu\",\"value\":1}],\"tile_hints\":[]," +
        "\"board_data\":{\"rows\":2,\"cols\":4,\"grid\":[[\"b\",\"a\",\"t\",\"u\"],[\"-\",\"-\",\"u\",\"-\"]]}}," +
        "{\"level_number\":1,\"found_words\":\"\",\"found_extra_words\":\"kucing,lembu\",\"letter_hints\":[],\"tile_hints\":[{\"key\":\"kuda\",\"value\":0}]}]}";

    /// <summary>
    /// Both forms must load alike and be written back with quoted cells, so an older save is
    /// converted the first time it is saved.
    /// </summary>
    [Theory]
    [InlineData("quoted cells, as written now", Record)]
    [InlineData("bare cells, as older saves hold them", "bare")]
    public void TheRecordRoundTripsByteForByteInItsKeyOrder(string form, string stored)
    {
        // Attribute arguments must be constants, so the older form is made here: the cells lose
        // their quotes and the rest stays the same. Bare letters are not valid JSON, yet they have
        // to load.
        var record = stored == "bare" ? Record.Replace("[[\"b\",\"a\",\"t\",\"u\"],[\"-\",\"-\",\"u\",\"-\"]]", "[[b,a,t,u],[-,-,u,-]]", StringComparison.Ordinal) : stored;
        using var hub = new GameHub(saveFile: "{\"game_manager\":" + record + "}");

        var game = hub.Game;
        Assert.Equal(3, game.LastCompletedLevel);
        Assert.Equal(75, game.NumCoins);
        var board = game.levelSaveDatas[4].boardData!;
        Assert.Equal(['b', 'a', 't', 'u'], board.board[0]);
        Assert.Equal([BoardData.Empty, BoardData.Empty, 'u', BoardData.Empty], board.board[1]);
        // Level 1 names "kuda" under tile_hints alone, which must not turn up among its found
        // words.
        Assert.DoesNotContain("kuda", game.levelSaveDatas[1].foundLevelWords);

        hub.Save();
        // Compared as text, so a changed key order, a dropped empty list or a lost minus sign in
        // -2 fails as well.
        Assert.True(GameRecordIn(File.ReadAllText(hub.SaveFile)) == Record, form);
    }

    [Fact]
    public void ANewPlayerStartsFromTheSettingsAndComesBackAfterARestart()
    {
        using var first = new GameHub();
        var game = first.Game;
        Assert.Equal((0, 100, 2), (game.LastCompletedLevel, game.NumCoins, game.NumLevelsTillNextAd));
        Assert.Equal([("letter", 2), ("tile", 1), ("shuffle", 0)], game.HintAmounts.Select(p => (p.Key, p.Value)));
        Assert.False(game.IsLevelLocked(1));
        Assert.True(game.IsLevelLocked(2));

        game.StartLevel(0, 0);
        game.ActiveLevelSaveData!.foundLevelWords.Add("kuda");
        // Cells that are awkward to store: a letter outside ASCII, a comma and a quote, which the
        // file's own syntax uses, and an empty cell.
        game.ActiveLevelSaveData.boardData = new BoardData { rows = 1, cols = 4, board = [['é', ',', '"', BoardData.Empty]] };
        // Takes one of the two letter hints in stock, which leaves the 1 expected after the
        // restart.
        game.UseHint("letter");

        using var again = first.Restart();
        var saved = again.Game.levelSaveDatas[1];
        Assert.Equal(["kuda"], saved.foundLevelWords);
        Assert.Equal(['é', ',', '"', BoardData.Empty], saved.boardData!.board[0]);
        Assert.Equal(1, again.Game.GetHintAmount("letter"));
        // The count starts at 2 in this hub, and starting a level took one off.
        Assert.Equal(1, again.Game.NumLevelsTillNextAd);
    }

    /// <summary>
    /// The first two are valid JSON of the wrong shape, the third breaks off in the middle of a
    /// number; all must end in the same fresh state.
    /// </summary>
    public static TheoryData<string, string> Damaged() => new()
    {
        { "record is not an object", "{\"game_manager\":\"rosak\"}" },
        { "record is a list", "{\"game_manager\":[1,2]}" },
        { "file cut short", "{\"game_manager\":{\"num_coins\":9" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedRecordGivesANewPlayersGame(string name, string file)
    {
        using var hub = new GameHub(saveFile: file);

        // These are the hub's starting values. The 9 coins readable in the cut file must not come
        // through.
        Assert.True(hub.Game.NumCoins == 100 && hub.Game.LastCompletedLevel == 0 && hub.Game.GetHintAmount("letter") == 2, name);
        hub.Game.StartLevel(0, 0);
        Assert.Equal("SetupGame 1", hub.Controller.Calls[^1]);
        // The new game may be saved, but the damaged text has to remain, unchanged, in a file of
        // its own beside it.
        hub.Save();
        Assert.Contains(Directory.GetFiles(hub.DataFolder), f => Path.GetFileName(f).StartsWith("save.json.corrupt-", StringComparison.Ordinal)
            && File.ReadAllText(f) == file);
    }

    [Fact]
    public void APartialRecordKeepsWhatItHasAndABrokenBoardOnlyLosesThatBoard()
    {
        // The board claims three rows and its grid holds one, so it can't be built. The coins, and
        // two of the three hint kinds, are left out.
        const string file = "{\"game_manager\":{\"last_level_completed\":2,\"hint_amounts\":[{\"key\":\"letter\",\"value\":4}]," +
            "\"level_save_data\":[{\"level_number\":3,\"found_words\":\"biru\",\"board_data\":{\"rows\":3,\"cols\":2,\"grid\":[[a,b]]}}]}}";
        using var hub = new GameHub(saveFile: file);
        var game = hub.Game;

        // Missing coins load as 0, not as the starting 100, because a record that can be read
        // belongs to a player who has already begun.
        Assert.Equal((2, 0), (game.LastCompletedLevel, game.NumCoins));

        // A hint kind the save does not know (added later) has a stock of 0, so its button and its gifts work.
        Assert.Equal([("letter", 4), ("tile", 0), ("shuffle", 0)], game.HintAmounts.Select(p => (p.Key, p.Value)));
        game.AddHint("shuffle", 2);
        Assert.Equal(2, game.GetHintAmount("shuffle"));
        Assert.Equal(["biru"], game.levelSaveDatas[3].foundLevelWords);
        Assert.Null(game.levelSaveDatas[3].boardData);
        Assert.Contains(hub.Host.Warnings, w => w.Contains("board of level 3", StringComparison.Ordinal));
    }

    /// <summary>The text of the "game_manager" member, exactly as the file holds it.</summary>
    private static string GameRecordIn(string file)
    {
        const string key = "\"game_manager\":";
        var start = file.IndexOf(key, StringComparison.Ordinal) + key.Length;
        // Braces outside strings are counted, and the value ends where the count returns to 0: for
        // {"a":{"b":1}} it goes 1, 2, 1, 0.
        var depth = 0;
        var inString = false;
        for (var i = start; i < file.Length; i++)
        {
            var c = file[i];
            if (inString)
            {
                // A quote ends the string unless a backslash stands right before it. Braces inside
                // strings are thus left out of the count.
                inString = c != '"' || file[i - 1] == '\\';
            }
            else if (c == '"')
            {
                inString = true;
            }
            else if ((c == '{' ? ++depth : c == '}' ? --depth : depth) == 0)
            {
                return file[start..(i + 1)];
            }
        }

        // Reached when the braces never close; the rest of the file is returned, so the comparison
        // fails and shows it.
        return file[start..];
    }
}
