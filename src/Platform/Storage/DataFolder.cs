namespace TamanBahasa.Platform;

/// <summary>
/// Where the app keeps what it writes, in the desktop's own folders (each <c>…/taman-bahasa</c>):
/// <list type="bullet">
/// <item>data — saves, progress, review, packs, exports: <c>$XDG_DATA_HOME</c> (else ~/.local/share);</item>
/// <item>config — settings and the window's placement: <c>$XDG_CONFIG_HOME</c> (else ~/.config);</item>
/// <item>state — the log: <c>$XDG_STATE_HOME</c> (else ~/.local/state);</item>
/// <item>cache — spoken clips, made again when missing: <c>$XDG_CACHE_HOME</c> (else ~/.cache).</item>
/// </list>
/// On Windows data and config are in %APPDATA%, state and cache in %LOCALAPPDATA%. A folder given with --data-dir
/// (and every test's) holds all four. The folders are created on first use; opening the data folder removes the
/// temporaries that saves killed mid-write left behind, and moves the files an earlier version kept in the data
/// folder alone (settings, window, log, spoken clips) to their folders, once, losing nothing.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "taman-bahasa";

    /// <summary>Files of the config folder, which earlier versions kept in the data folder.</summary>
    public static readonly IReadOnlyList<string> ConfigFiles = ["settings.json", "window.json"];

    /// <summary>The log's file in the state folder.</summary>
    public const string LogFileName = "taman-bahasa.log";

    /// <summary>The spoken clips' folder in the cache folder.</summary>
    public const string SpeechFolderName = "speech";

    /// <param name="overridePath">One folder for everything (--data-dir, tests); null for the desktop's folders.</param>
    /// <param name="environment">Reads an environment variable; the process's own when null (tests give theirs).</param>
    public DataFolder(string? overridePath, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (overridePath != null)
        {
            Path = ConfigPath = StatePath = CachePath = overridePath;
        }
        else
        {
            Path = DefaultPath(environment);
            ConfigPath = Locate(environment, "XDG_CONFIG_HOME", ".config", Environment.SpecialFolder.ApplicationData);
            StatePath = Locate(environment, "XDG_STATE_HOME", System.IO.Path.Combine(".local", "state"), Environment.SpecialFolder.LocalApplicationData);
            CachePath = Locate(environment, "XDG_CACHE_HOME", ".cache", Environment.SpecialFolder.LocalApplicationData);
        }

        foreach (var folder in new[] { Path, ConfigPath, StatePath, CachePath }.Distinct())
        {
            Directory.CreateDirectory(folder);
            var removed = AtomicFile.RemoveStaleTemporaries(folder);
            if (removed > 0)
            {
                Log.Info($"[DataFolder] Removed {removed} temporary file(s) left by saves that were interrupted.");
            }
        }

        MoveEarlierFiles();
    }

    /// <summary>The data folder: what a learner's play makes.</summary>
    public string Path { get; }

    /// <summary>Settings and the window's placement.</summary>
    public string ConfigPath { get; }

    /// <summary>The log.</summary>
    public string StatePath { get; }

    /// <summary>What the app can make again (spoken clips).</summary>
    public string CachePath { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string ConfigFile(string name) => System.IO.Path.Combine(ConfigPath, name);

    public string StateFile(string name) => System.IO.Path.Combine(StatePath, name);

    public string CacheFile(string name) => System.IO.Path.Combine(CachePath, name);

    /// <summary>The data folder of the desktop's folders (where the one-window lock is held).</summary>
    public static string DefaultPath(Func<string, string?>? environment = null) =>
        Locate(environment ?? Environment.GetEnvironmentVariable, "XDG_DATA_HOME", System.IO.Path.Combine(".local", "share"), Environment.SpecialFolder.ApplicationData);

    private static string Locate(Func<string, string?> environment, string variable, string homeRelative, Environment.SpecialFolder windows)
    {
        if (OperatingSystem.IsWindows())
        {
            return System.IO.Path.Combine(Environment.GetFolderPath(windows), AppFolderName);
        }

        // The desktop ignores a relative path in these variables, so do we.
        var xdg = environment(variable);
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return System.IO.Path.Combine(xdg, AppFolderName);
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !System.IO.Path.IsPathRooted(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return System.IO.Path.Combine(home, homeRelative, AppFolderName);
    }

    /// <summary>
    /// Earlier versions kept everything in the data folder. Each such file goes to its own folder once: written there
    /// whole first (atomically), then removed here, so a run killed half-way finds the file in one place or both and
    /// never half of it. A file already in its new place is newer than the old copy, which is then left as it is.
    /// </summary>
    private void MoveEarlierFiles()
    {
        foreach (var name in ConfigFiles)
        {
            MoveFile(File(name), ConfigFile(name));
        }

        // The log is no learner's work and may be larger than a store: a plain move.
        foreach (var log in new[] { LogFileName, LogFileName + ".1" })
        {
            try
            {
                if (StatePath != Path && System.IO.File.Exists(File(log)) && !System.IO.File.Exists(StateFile(log)))
                {
                    System.IO.File.Move(File(log), StateFile(log));
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[DataFolder] The old log {File(log)} could not be moved to {StatePath}: {e.Message}");
            }
        }

        var speech = File(SpeechFolderName);
        if (CachePath != Path && Directory.Exists(speech))
        {
            try
            {
                if (Directory.Exists(CacheFile(SpeechFolderName)))
                {
                    Directory.Delete(speech, recursive: true);
                }
                else
                {
                    Directory.Move(speech, CacheFile(SpeechFolderName));
                }
            }
            catch (IOException)
            {
                // Another file system: the clips are a cache, made again when next heard.
                TryDelete(speech);
            }
            catch (UnauthorizedAccessException e)
            {
                Log.Warning($"[DataFolder] The spoken clips in {speech} could not be moved to {CachePath}: {e.Message}");
            }
        }
    }

    private static void MoveFile(string from, string to)
    {
        if (from == to || !System.IO.File.Exists(from) || System.IO.File.Exists(to))
        {
            return;
        }

        try
        {
            var read = GuardedFile.Read(from, GuardedFile.TextLimit);
            if (!read.Ok)
            {
                // Not a file to carry over (a pipe, an oversized file): leave it where it is for a person to look at.
                Log.Warning($"[DataFolder] {from} {read.Why}; left where it is");
                return;
            }

            AtomicFile.WriteAllBytes(to, read.Bytes);
            System.IO.File.Delete(from);
            Log.Info($"[DataFolder] Moved {from} to {to}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file stays whole where it was; nothing of it is lost, though the app starts from the new place.
            Log.Warning($"[DataFolder] {from} could not be moved to {to} ({e.Message}); the old file is kept where it is.");
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[DataFolder] The old spoken clips in {folder} could not be removed: {e.Message}");
        }
    }
}
