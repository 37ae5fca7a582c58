/*
 * Checks how damaged stored data is taken in, at two levels. The first test puts something
 * unreadable at the settings path and follows SettingsStore from the move aside and the warning to
 * a fresh save that a second store can read. The others hand parsed JSON straight to StoredRecord,
 * where Dropped tells whether a value was lost on the way.
 */
using System.Diagnostics;

namespace TamanBahasa.Platform.Tests.Storage;

public sealed class StoredRecordTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tb-record-" + Guid.NewGuid().ToString("N"));

    public StoredRecordTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("pipe")]
    [InlineData("zero-link")]
    [InlineData("oversize")]
    [InlineData("empty")]
    public async Task A_settings_file_that_is_no_readable_file_is_moved_aside_with_one_warning_and_the_store_starts_empty(string kind)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var path = Path.Combine(folder, "settings.json");
        switch (kind)
        {
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    await mkfifo.WaitForExitAsync();
                }

                break;
            case "zero-link":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "oversize":
                // The JSON is well formed and only its size is wrong: the string value alone is as
                // long as the limit, so the text around it takes the file over.
                File.WriteAllText(path, "{\"strings\":{\"a\":\"" + new string('x', (int)GuardedFile.StoreLimit) + "\"}}");
                break;
            default:
                File.WriteAllText(path, "");
                break;
        }

        var warnings = new List<string>();
        // Only warnings that name this path are kept, as other code may log during the test.
        using var log = Log.Subscribe((level, line) =>
        {
            if (level == LogLevel.Warning && line.Contains(path, StringComparison.Ordinal))
            {
                warnings.Add(line);
            }
        });

        // Reading an unwritten pipe or /dev/zero may never end, so the store is opened on another
        // thread and the wait is limited to ten seconds.
        var store = await Task.Run(() => new SettingsStore(path)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(7, store.GetInt("any", 7));
        Assert.Single(warnings);
        Assert.Single(Directory.GetFileSystemEntries(folder, "settings.json.corrupt-*"));
        store.SetInt("fresh", 1);
        store.FlushIfDirty();
        Assert.Equal(1, new SettingsStore(path).GetInt("fresh"));
    }

    [Fact]
    public void Numbers_are_clamped_or_refused_by_type_and_an_absent_member_is_quietly_the_default()
    {
        // 1e39 is past the largest float, about 3.4e38, and 2147483648 is int.MaxValue + 1; both
        // are clamped to the top. The texts "12" and "true" convert, while "abc", "NaN" and the
        // object give the fallback.
        var root = JsonValue.Parse("""{"big":1e39,"huge":2147483648,"text":"12","word":"abc","nan":"NaN","flag":"true","obj":{}}""");
        var record = StoredRecord.Detached("x.json", "Test", root);
        Assert.Equal(float.MaxValue, record.Float(root, "big", "big", float.MinValue, float.MaxValue));
        Assert.Equal(int.MaxValue, record.Int(root, "huge", "huge"));
        Assert.Equal(12, record.Int(root, "text", "text"));
        Assert.Equal(5, record.Int(root, "word", "word", fallback: 5));
        Assert.Equal(3f, record.Float(root, "nan", "nan", 0, 10, 3f));
        Assert.True(record.Bool(root, "flag", "flag"));
        Assert.Equal("", record.String(root, "obj", "obj"));
        Assert.Equal(9, record.Int(root, "absent", "absent", fallback: 9));
        Assert.True(record.Dropped);

        // A new record is needed because the first has already dropped values. Converting "12" and
        // asking for an absent member must leave this one unmarked.
        var clean = StoredRecord.Detached("y.json", "Test", root);
        _ = clean.Int(root, "text", "text");
        _ = clean.Int(root, "absent", "absent");
        Assert.False(clean.Dropped);
    }

    [Fact]
    public void A_misspelt_name_of_a_missing_member_is_damage_and_a_name_of_a_newer_version_is_not()
    {
        var record = JsonValue.Parse("""{"level_numbr":1,"found_words":"a","stars":3,"found_word":"b"}""");
        // "found_word" is close to "found_words", but that member is present, so it is not
        // reported. "stars" resembles no expected name.
        Assert.Equal([("level_numbr", "level_number")], StoredRecord.Misspelt(record, ["level_number", "found_words", "board_data"]));
    }
}
