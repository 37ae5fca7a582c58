/*
 * Writes damaged store files into a temporary folder, starts a headless host or hub on them, and
 * checks the warnings, the values that survive and the copy set aside. Damage is warned of when a
 * store is read, and the tests then change and write the store before they look for the
 * ".corrupt-" copy. Later classes check that changes reach the disk within a second and that
 * screens open with several stores damaged together. Folders made here carry a fresh GUID and are
 * deleted in a finally block, so a failed assertion leaves nothing behind.
 */
using TamanBahasa.Game.Progress;
using TamanBahasa.Game.Review;
using TamanBahasa.Game.Tests.LetterStackGame;
using TamanBahasa.Platform;
using TamanBahasa.Game;

namespace TamanBahasa.Game.Tests.Stores;

/// <summary>
/// Damaged members in each store of the learner's work: each is left out or clamped with a warning that names the
/// file and the member, the file is copied aside before it is written again, and what could be read still works.
/// </summary>
public sealed class DamagedRecordTests
{
    /// <summary>
    /// Each row holds the file name, its damaged text and the member path the warning must contain.
    /// Apart from the damage, a row keeps something readable, such as the item "ok" or the topic
    /// CS_Game1, which the test then uses.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        { ReviewList.FileName, """[{"Kind":null,"File":"quiz/a.xml","Key":"k"},{"Kind":"quiz","File":"quiz/a.xml","Key":"ok","Box":1,"Due":"2026-03-02"}]""", "[0].Kind" },
        { ReviewList.FileName, """[{"Kind":"quiz","File":"quiz/a.xml","Key":null},{"Kind":"quiz","File":"quiz/a.xml","Key":"ok","Box":1,"Due":"2026-03-02"}]""", "[0].Key" },
        { ReviewList.FileName, """[{"Kind":"quiz","File":null,"Key":"ok","Box":99,"Due":"2026-03-02"}]""", "[0].File" },
        { ProgressLog.FileName, """{"Topics":{"CS_GameWord":null,"CS_Game1":{"Attempts":2,"Seconds":10,"LastPlayed":null}}}""", "Topics.CS_GameWord" },
        { ProgressLog.FileName, """{"Topics":{"CS_Game1":{"Attempts":2,"Seconds":1e39,"LastPlayed":null}}}""", "Topics.CS_Game1.Seconds" },
        { ProgressLog.FileName, """{"Topics":{"CS_Game1":{"Attempts":"abc","Seconds":10,"LastPlayed":null}},"Days":{"2026-03-02":"x"}}""", "Topics.CS_Game1.Attempts" },
        { "settings.json", """{"floats":{"CS_Game1HighScore":"x"},"ints":{"level":3},"strings":{}}""", "floats.CS_Game1HighScore" },
        { "settings.json", """{"floats":{},"ints":{"level":1e39},"strings":{"name":null}}""", "ints.level" },
    };

    /// <summary>
    /// Runs in three stages: read the damaged file and change the store, check the copy once the
    /// host is disposed, then open the same folder with a second host.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_member_is_warned_of_by_name_and_the_file_is_copied_aside_before_the_next_write(string file, string text, string member)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tb-damaged-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, file);
        File.WriteAllText(path, text);
        try
        {
            // This host is disposed at the end of the block, before the folder is inspected, so a
            // write made on the way out is on disk by then.
            using (var host = new HeadlessHost(options: new EngineOptions { DataFolder = folder }))
            {
                // Every screen that reads the store works with what was left: an item, a topic, a setting.
                var review = ReviewList.For(host.Engine);
                var progress = ProgressLog.For(host.Engine);
                switch (file)
                {
                    case ReviewList.FileName:
                        // One item is left in each review row. An entry with a null Kind or Key is
                        // dropped beside its sound neighbour, while the entry with a null File is
                        // kept and its Box of 99 is brought into range.
                        var item = Assert.Single(review.Items);
                        Assert.InRange(item.Box, 0, ReviewBoxes.Waits.Count);
                        // Adding a new miss changes the list, which gives the store a reason to
                        // write the file again.
                        review.Missed(ReviewKinds.Quiz, "quiz/b.xml", "baru", "CS_Game1");
                        break;
                    case ProgressLog.FileName:
                        var topic = progress.Topics["CS_Game1"];
                        // 1e39 is beyond the largest float, about 3.4e38, and would become
                        // infinity if merely cast. The upper bound here catches that.
                        Assert.InRange(topic.Seconds, 0, 1e9f);
                        progress.Started("CS_Game1");
                        progress.Played("CS_Game1", 5);
                        break;
                    default:
                        // Settings are written when dirty, so a new key is set first and the flush
                        // then has something to write.
                        host.Engine.Settings.SetInt("fresh", 1);
                        host.Engine.Settings.FlushIfDirty();
                        break;
                }

                Assert.Contains(host.Warnings, w => w.Contains(path, StringComparison.Ordinal) && w.Contains(member, StringComparison.Ordinal));
                Assert.Empty(host.Errors);
            }

            // Exactly one copy may exist, and it must hold the damaged text unchanged, so the
            // learner's data can still be recovered by hand.
            var copy = Assert.Single(Directory.GetFiles(folder, file + ".corrupt-*"));
            Assert.Equal(text, File.ReadAllText(copy));

            // What was written reads back without a warning: the damage is not carried on.
            using var again = new HeadlessHost(options: new EngineOptions { DataFolder = folder });
            // Both stores are opened again whichever file the row damaged, so a warning from
            // either would fail the test. The copy count after it shows that a clean read sets
            // nothing more aside.
            _ = ReviewList.For(again.Engine);
            _ = ProgressLog.For(again.Engine);
            Assert.Empty(again.Warnings);
            Assert.Single(Directory.GetFiles(folder, file + ".corrupt-*"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The stored count is int.MaxValue. A plain increment in unchecked arithmetic would give
    /// -2147483648, so Started has to stop at the top.
    /// </summary>
    [Fact]
    public void A_count_at_the_top_of_its_range_stays_there_instead_of_wrapping()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tb-damaged-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, ProgressLog.FileName), """{"Topics":{"CS_Game1":{"Attempts":2147483647,"Seconds":1,"LastPlayed":null}}}""");
        try
        {
            using var host = new HeadlessHost(options: new EngineOptions { DataFolder = folder });
            var log = ProgressLog.For(host.Engine);
            log.Started("CS_Game1");
            Assert.Equal(int.MaxValue, log.Topics["CS_Game1"].Attempts);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each row is a raw JSON fragment that is pasted into the game_manager record, with the text
    /// the warning must contain.
    /// </summary>
    public static TheoryData<string, string> DamagedGame => new()
    {
        { "\"num_coins\":\"abc\"", "game_manager.num_coins" },
        { "\"hint_amounts\":{\"letter\":3}", "game_manager.hint_amounts" },
        { "\"level_save_data\":[{\"level_numbr\":1,\"found_words\":\"kuda\",\"found_extra_words\":\"\",\"letter_hints\":[],\"tile_hints\":[]}]", "level_numbr" },
    };

    [Theory]
    [MemberData(nameof(DamagedGame))]
    public void A_damaged_member_of_the_hub_save_is_warned_of_and_the_save_is_copied_aside(string member, string named)
    {
        // The fragment follows valid members. In the num_coins row the key therefore appears
        // twice, 125 and then "abc", and the expected warning shows that the second value is not
        // passed over.
        var record = "{\"last_level_completed\":2,\"num_coins\":125," + member + "}";
        using var hub = new GameHub(saveFile: "{\"game_manager\":" + record + "}");
        // The sound member beside the damaged one must still be read.
        Assert.Equal(2, hub.Game.LastCompletedLevel);
        Assert.Contains(hub.Host.Warnings, w => w.Contains(hub.SaveFile, StringComparison.Ordinal) && w.Contains(named, StringComparison.Ordinal));
        // The copy is looked for after this save, which replaces the damaged file.
        hub.Save();

        var copy = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(hub.SaveFile)!, "save.json.corrupt-*"));
        Assert.Contains(member, File.ReadAllText(copy), StringComparison.Ordinal);
        Assert.Empty(hub.Host.Errors);
    }
}

/// <summary>A change is on disk within a second, with no pause, scene change or quit.</summary>
public sealed class WithinASecondTests
{
    /// <summary>
    /// Changes two separate stores, the hub save and the review list, then lets one second of host
    /// time pass and reads both files while the hub is still open. Disposing the hub first would
    /// hide a missing timed write.
    /// </summary>
    [Fact]
    public void A_hint_used_and_a_miss_recorded_are_on_disk_a_second_later_with_no_way_out_taken()
    {
        using var hub = new GameHub();
        hub.Game.StartLevel(0, 0);
        hub.Game.UseHint("letter");
        ReviewList.For(hub.Host.Engine).Missed(ReviewKinds.Quiz, "quiz/a.xml", "soalan", "CS_Game1");
        hub.Host.StepSeconds(1);

        var save = JsonValue.Parse(File.ReadAllText(hub.SaveFile));
        // In the save, hint_amounts is a list of key and value pairs, not an object keyed by hint,
        // so the entry is found by its key.
        var letter = save["game_manager"]["hint_amounts"].Items.Single(p => p["key"].AsString == "letter");
        Assert.Equal(1, letter["value"].AsInt);
        Assert.Contains("soalan", File.ReadAllText(Path.Combine(hub.DataFolder, ReviewList.FileName)), StringComparison.Ordinal);
    }
}

/// <summary>With every store damaged at once, each screen that reads them still opens without an error.</summary>
public sealed class DamagedStoresScreenTests
{
    /// <summary>
    /// The folder is filled with five damaged files before the host starts, and one screen is
    /// opened per case.
    /// </summary>
    [Theory]
    [InlineData("MainScene")]
    [InlineData(ReviewScene.Name)]
    [InlineData(ProgressScene.Name)]
    [InlineData(CrosswordScene.Name)]
    [InlineData("CS_GameWord")]
    public void Every_screen_opens_on_damaged_stores(string scene)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tb-damaged-screens-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The second item has no file and a Box that is not a number, but its due date is long
        // past, so a review screen that keeps it has to deal with it at once.
        File.WriteAllText(Path.Combine(folder, ReviewList.FileName), """[{"Kind":null,"Key":null,"File":null},{"Kind":"quiz","File":null,"Key":"Yang manakah kata nama am?","Topic":"CS_Game1","Box":"x","Due":"2000-01-01"}]""");
        File.WriteAllText(Path.Combine(folder, ProgressLog.FileName), """{"Topics":{"CS_GameWord":null,"CS_Game1":{"Attempts":2147483647,"Seconds":1e39,"LastPlayed":"nope"}}}""");
        File.WriteAllText(Path.Combine(folder, "save.json"), """{"game_manager":{"num_coins":"abc","hint_amounts":{"letter":3},"level_save_data":[{"level_numbr":1}]},"sound_manager":{"is_music_on":"maybe"}}""");
        File.WriteAllText(Path.Combine(folder, "save_data.json"), """{"savedCrosswords":[{"key":"haiwan_0","sectionUniqueId":"haiwan","levelIndex":0,"setCharacterz":"0,0,k","timer":1e39}],"numCrosswordsStarted":"many"}""");
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{"floats":{"CS_Game1HighScore":null},"ints":[],"strings":{}}""");
        try
        {
            using var host = new HeadlessHost(GameScenes.Catalog(), new EngineOptions { DataFolder = folder });
            host.LoadScene(scene);
            // A second of frames runs after loading, so errors raised by later updates are caught
            // as well as those raised on opening.
            host.StepSeconds(1);
            Assert.Empty(host.Errors);
            // Guards the test itself: if the damaged files were never read, the lack of errors
            // would prove nothing.
            Assert.NotEmpty(host.Warnings);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
