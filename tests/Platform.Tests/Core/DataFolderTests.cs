/*
 * Checks where DataFolder puts settings, state, cache and data, how it moves files out of an older
 * single folder, and how LogFile rotates. Env replaces the environment lookup, so paths resolve
 * under a temporary home that is made for each test and deleted by Dispose. The move needs no call
 * of its own: the tests lay out the old files, build a DataFolder and read through the paths it
 * gives.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Platform.Tests.Core;

/// <summary>The desktop's folders, and the one move of a folder an earlier version kept everything in.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("tb-home-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    [Fact]
    public void Each_kind_of_file_has_its_desktop_folder_and_one_given_folder_holds_them_all()
    {
        // One variable is absolute and is followed; the other is relative, so the state folder
        // falls back to its default under home, as the unset ones do.
        var env = Env(("XDG_CONFIG_HOME", Path.Combine(home, "cfg")), ("XDG_STATE_HOME", "relative/ignored"));
        var folders = new DataFolder(null, env);

        Assert.Equal(Path.Combine(home, ".local", "share", "taman-bahasa"), folders.Path);
        Assert.Equal(Path.Combine(home, "cfg", "taman-bahasa"), folders.ConfigPath);
        Assert.Equal(Path.Combine(home, ".local", "state", "taman-bahasa"), folders.StatePath);
        Assert.Equal(Path.Combine(home, ".cache", "taman-bahasa"), folders.CachePath);

        // A folder passed in wins over the environment: the same env still sets XDG_CONFIG_HOME,
        // yet ConfigPath is the given folder.
        var one = Path.Combine(home, "one");
        var given = new DataFolder(one, env);
        Assert.Equal([one, one, one, one], [given.Path, given.ConfigPath, given.StatePath, given.CachePath]);
    }

    [Fact]
    public void An_earlier_single_folder_is_moved_over_once_and_loses_nothing()
    {
        // The folder as an earlier version left it: everything in the data folder.
        var old = Path.Combine(home, ".local", "share", "taman-bahasa");
        // Each file has its own text, so a mix-up between two of them would show when they are
        // read back.
        var files = new Dictionary<string, string>
        {
            ["settings.json"] = "{\"ints\":{\"TextSize\":150}}",
            ["window.json"] = "{\"X\":10}",
            ["save.json"] = "{\"num_coins\":125}",
            ["progress.json"] = "{\"Topics\":{}}",
            ["review.json"] = "[]",
            ["taman-bahasa.log"] = "a line\n",
        };
        Directory.CreateDirectory(Path.Combine(old, "speech", "ab"));
        foreach (var (name, text) in files)
        {
            File.WriteAllText(Path.Combine(old, name), text);
        }

        File.WriteAllText(Path.Combine(old, "speech", "ab", "clip.wav"), "RIFF");

        var folders = new DataFolder(null, Env());

        Assert.Equal(files["settings.json"], File.ReadAllText(folders.ConfigFile("settings.json")));
        Assert.Equal(files["window.json"], File.ReadAllText(folders.ConfigFile("window.json")));
        Assert.Equal(files["taman-bahasa.log"], File.ReadAllText(folders.StateFile("taman-bahasa.log")));
        Assert.True(File.Exists(Path.Combine(folders.CacheFile("speech"), "ab", "clip.wav")));
        // These three belong in the data folder, which is the old folder itself, so they must
        // still be readable there.
        foreach (var name in new[] { "save.json", "progress.json", "review.json" })
        {
            Assert.Equal(files[name], File.ReadAllText(folders.File(name)));
        }

        // Moved, not copied: the old places are empty afterwards.
        Assert.False(File.Exists(Path.Combine(old, "settings.json")));
        Assert.False(Directory.Exists(Path.Combine(old, "speech")));

        // A later start finds nothing to move; a file already in its new place is never replaced by an old one.
        File.WriteAllText(Path.Combine(old, "settings.json"), "{}");
        var again = new DataFolder(null, Env());
        // The new text differs from the "{}" just written to the old place, so this shows which of
        // the two files won.
        Assert.Equal(files["settings.json"], File.ReadAllText(again.ConfigFile("settings.json")));
        Assert.True(File.Exists(Path.Combine(old, "settings.json")));
    }

    [Fact]
    public void The_log_rotates_at_its_cap_and_keeps_one_older_file()
    {
        var path = Path.Combine(home, "log.txt");
        // The log file picks up what goes through Log while it is open. The 100 lines hold about
        // 6000 bytes of text, three times the cap, so it must rotate; the using block closes it
        // before the files are measured.
        using (var log = new LogFile(path, maxBytes: 2000))
        {
            for (var i = 0; i < 100; i++)
            {
                Log.Info($"[DataFolderTests] line {i} of the log, long enough to fill it");
            }
        }

        // Other tests log at the same time, so only the bounds are exact, not which lines landed where.
        Assert.True(new FileInfo(path).Length < 2000);
        // A file is set aside once it has reached the cap, so the older one is at least 2000 bytes
        // and the current one is below that.
        Assert.True(new FileInfo(path + ".1").Length is >= 2000 and < 64 * 1024);
        // The last line may be the one that triggers a rotation, so it can be in either file.
        Assert.Contains("line 99", File.ReadAllText(path) + File.ReadAllText(path + ".1"), StringComparison.Ordinal);
    }

    /// <summary>
    /// HOME is the temporary folder, and a name not in the set gives null, so variables of the
    /// machine that runs the tests have no effect.
    /// </summary>
    private Func<string, string?> Env(params (string Name, string Value)[] set)
    {
        var values = set.ToDictionary(v => v.Name, v => v.Value);
        return name => name == "HOME" ? home : values.GetValueOrDefault(name);
    }
}
