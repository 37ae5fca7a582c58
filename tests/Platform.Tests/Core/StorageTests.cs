/*
 * Checks that stored data outlives restarts, interrupted writes and damaged files, and that
 * trouble is logged once instead of thrown. Most of the work goes through SettingsStore, which
 * reads its file when it is built and writes it on FlushIfDirty, and through AtomicFile, which
 * writes a temporary and then renames it. AtomicFile.BeforeRename is a static hook between those
 * two steps; a test that sets it must filter by its own folder and put it back to null in a
 * finally block. Log subscriptions are process-wide too, so tests look for their own path or
 * marker.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

using TamanBahasa.Platform.Tests.Storage;

namespace TamanBahasa.Platform.Tests.Core;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps two of them
/// from setting the static hook at once.
/// </summary>
[Collection(AtomicFileHook.Name)]
public sealed class StorageTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tb-storage-" + Guid.NewGuid().ToString("N"));

    public StorageTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Settings_survive_into_a_second_store_with_defaults_for_missing_keys()
    {
        var path = Path.Combine(folder, "settings.json");
        var first = new SettingsStore(path);
        first.SetFloat("CS_Game1HighScore", 1450.5f);
        first.SetInt("level", 7);
        first.SetString("name", "Siti \"Aminah\"");
        first.SetFloat("gone", 1);
        first.DeleteKey("gone");
        // Nothing here is read back from the first store: the second one sees just what this call
        // put on disk.
        first.FlushIfDirty();

        var second = new SettingsStore(path);
        Assert.Equal(1450.5f, second.GetFloat("CS_Game1HighScore"));
        Assert.Equal(7, second.GetInt("level"));
        Assert.Equal("Siti \"Aminah\"", second.GetString("name"));
        Assert.False(second.HasKey("gone"));
        Assert.Equal(3f, second.GetFloat("missing", 3f));
        Assert.True(second.HasKey("level"));
    }

    [Fact]
    public void A_kill_between_write_and_rename_leaves_the_old_file_intact()
    {
        var path = Path.Combine(folder, "save.json");
        AtomicFile.WriteAllText(path, "old");
        // The hook runs when the temporary is complete but not yet renamed, so throwing here
        // stands for a kill at that point. Writes to other folders pass through untouched.
        AtomicFile.BeforeRename = temp => _ = temp.StartsWith(folder, StringComparison.Ordinal) ? throw new IOException("killed") : 0;
        try
        {
            Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new"));
        }
        finally
        {
            AtomicFile.BeforeRename = null;
        }

        Assert.Equal("old", File.ReadAllText(path));
        // The failed write must also have cleaned up its temporary, leaving save.json alone in the
        // folder.
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void Opening_the_data_folder_removes_temporaries_of_interrupted_saves_and_nothing_else()
    {
        // 999999999 is above any process number a system hands out, so that writer is surely gone.
        string[] stale = [".save.json.999999999.tmp", ".settings.json.999999999.tmp"];
        // Each name misses the pattern in one way: its writer is this running process, its number
        // is no number, it has no leading dot, or it is the save itself.
        string[] kept = [AtomicFile.TemporaryName("save.json", Environment.ProcessId), ".save.json.abc.tmp", "notes.999999999.tmp", "save.json"];
        foreach (var name in stale.Concat(kept))
        {
            File.WriteAllText(Path.Combine(folder, name), "x");
        }

        // A folder whose name fits the pattern must survive too. GetFiles does not list folders,
        // so it gets its own check at the end.
        Directory.CreateDirectory(Path.Combine(folder, ".dir.999999999.tmp"));

        // Building the DataFolder is what runs the cleanup.
        _ = new DataFolder(folder);

        Assert.Equal(kept.Order(StringComparer.Ordinal), Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(Directory.Exists(Path.Combine(folder, ".dir.999999999.tmp")));
    }

    [Fact]
    public void A_settings_write_that_keeps_failing_is_retried_every_few_seconds_and_logged_once_until_it_changes()
    {
        // A folder in the settings file's place fails every write, as a full disk does.
        var blocker = Path.Combine(folder, "settings.json");
        // The temporary can still be written next to this folder, so the hook runs and counts the
        // attempt before the rename fails.
        Directory.CreateDirectory(blocker);
        var writes = 0;

        // The hook is shared by the whole test run; only writes into this test's folder count.
        AtomicFile.BeforeRename = temp => writes += temp.StartsWith(folder, StringComparison.Ordinal) ? 1 : 0;
        try
        {
            using var host = new HeadlessHost(options: new EngineOptions { DataFolder = folder });
            host.Engine.Settings.SetInt("level", 3);
            host.Step(600);

            // Two or three attempts over 600 steps: more than one shows that it retries, and so
            // few show that it waits in between.
            Assert.InRange(writes, 2, 3);
            Assert.Single(host.Errors, e => e.StartsWith("[SettingsStore] Could not write", StringComparison.Ordinal));

            // Quitting tries once more, whatever the wait; this time the disk has room again.
            Directory.Delete(blocker);
            // Shutdown must add exactly one attempt to this count, even if the next retry is not
            // due yet.
            var before = writes;
            host.Engine.Shutdown();
            Assert.Equal(before + 1, writes);
            // With the folder gone the path is free for a real file, and a fresh store proves that
            // the value reached the disk.
            Assert.Equal(3, new SettingsStore(blocker).GetInt("level"));
            Assert.Single(host.Errors);
            Assert.Contains(host.LogLines, l => l.Message.StartsWith("[SettingsStore] Wrote", StringComparison.Ordinal));
        }
        finally
        {
            AtomicFile.BeforeRename = null;
        }
    }

    /// <summary>
    /// Three ways to be unreadable: broken syntax, valid JSON whose root is not an object, and the
    /// right shape with a string where a float belongs.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"floats\": {\"a\": \"x\"}, \"ints\": {}, \"strings\": {}}")]
    public void An_unreadable_settings_file_is_kept_aside_with_one_warning(string text)
    {
        var path = Path.Combine(folder, "settings.json");
        File.WriteAllText(path, text);
        var warnings = new List<string>();
        using (Log.Subscribe((level, line) =>
        {
            if (level == LogLevel.Warning && line.Contains(path, StringComparison.Ordinal))
            {
                warnings.Add(line);
            }
        }))
        {
            var store = new SettingsStore(path);
            Assert.Equal(5, store.GetInt("any", 5));
            // The store must stay usable after the bad load: this value goes into a new file at
            // the old path, while the bad text lives on in the file set aside.
            store.SetInt("fresh", 1);
            store.FlushIfDirty();
        }

        Assert.Single(warnings);
        var aside = Directory.GetFiles(folder, "settings.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(text, File.ReadAllText(aside[0]));
        Assert.Equal(1, new SettingsStore(path).GetInt("fresh"));
    }

    [Fact]
    public void A_bad_settings_file_that_cannot_be_moved_aside_still_gives_defaults_and_one_warning()
    {
        // The name leaves no room for the ".corrupt-..." ending, so moving the file aside fails.
        var path = Path.Combine(folder, new string('s', 240) + ".json");
        File.WriteAllText(path, "{ not json");
        var warnings = new List<string>();
        using (Log.Subscribe((level, line) => warnings.Add($"{level} {line}")))
        {
            Assert.Equal(5, new SettingsStore(path).GetInt("any", 5));
        }

        Assert.Single(warnings, w => w.StartsWith("Warning [SettingsStore] ", StringComparison.Ordinal) && w.Contains("nor moved aside", StringComparison.Ordinal));
        // With no way to move it, the bad file must stay where it is, unchanged.
        Assert.Equal("{ not json", File.ReadAllText(path));
    }

    [Fact]
    public void A_failing_log_subscriber_neither_throws_at_the_writer_nor_keeps_the_line_from_the_others()
    {
        var marker = "[StorageTests] " + Guid.NewGuid().ToString("N");
        var seen = new List<string>();
        // This subscriber is added before the collecting one, and an exception that escaped from
        // it would surface at Log.Info and fail the test.
        using (Log.Subscribe((_, line) =>
        {
            if (line == marker)
            {
                throw new IOException("No space left on device");
            }
        }))
        using (Log.Subscribe((_, line) => seen.Add(line)))
        {
            Log.Info(marker);
        }

        Assert.Contains(marker, seen);
    }

    [Fact]
    public void A_settings_asset_that_does_not_parse_gives_defaults_and_one_warning_naming_the_file()
    {
        var content = Path.Combine(folder, "content");
        Directory.CreateDirectory(Path.Combine(content, "settings"));
        File.WriteAllText(Path.Combine(content, "settings", "Broken.json"), "{\n  \"value\": oops\n}");
        // A comment, a name in other case, an unknown key and a trailing comma: hand-written files
        // may have these, and AssetJson's options allow for them.
        File.WriteAllText(Path.Combine(content, "settings", "Good.json"), "{ // set by hand\n  \"VALUE\": 4, \"unknown\": [1],\n}");
        using var host = new HeadlessHost(options: new EngineOptions { ContentFolder = content });
        Assert.Equal(1, Content.LoadSettingsAsset("Broken", AssetJson.Default.Asset).value);
        Assert.Equal(4, Content.LoadSettingsAsset("Good", AssetJson.Default.Asset).value);
        Assert.Equal(1, Content.LoadSettingsAsset("Missing", AssetJson.Default.Asset).value);
        // The bad word stands on the second line of the file, so the warning must count lines from
        // 1.
        Assert.Single(host.Warnings, w => w.Contains("settings/Broken.json:2", StringComparison.Ordinal));

        // A contract generated with other reading rules would read some asset differently: refused at once.
        Assert.Throws<ArgumentException>(() => ContentFolder.ParseSettingsAsset("{}", StrictAssetJson.Default.Asset));
    }

    public sealed class Asset
    {
        /// <summary>
        /// The default is 1 and not 0, so a fallback to defaults can be told from a number that was
        /// merely left at zero. It is a field, which is why the JSON contexts set IncludeFields.
        /// </summary>
        public int value = 1;
    }
}

[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(StorageTests.Asset))]
internal sealed partial class AssetJson : JsonSerializerContext;

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(StorageTests.Asset))]
internal sealed partial class StrictAssetJson : JsonSerializerContext;
