using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace TamanBahasa.Platform;

/// <summary>
/// Spoken Malay, offline: espeak-ng's Malay voice turns a text into a WAV clip, made once per text and kept in the
/// data folder ("speech/HASH.wav"), so a text heard again is read from the file. espeak-ng is started with an
/// argument list and given the text on its standard input, so no text can become an option or a shell command.
/// Without espeak-ng on the PATH the service says so in one log line and <see cref="Available"/> is false (the
/// speaker buttons hide). One service per data folder.
/// </summary>
/// <remarks>
/// The cache keeps only clips that decode as the mono PCM WAV espeak-ng writes, with sound in them: on a full disk
/// espeak-ng can exit 0 with an empty file, and a kept empty file would stay silent for good. A cached clip that no
/// longer decodes is made again. The cache stays under <see cref="MaxCacheBytes"/>, the clips used least recently
/// going first, and temporaries left by a run that was killed are removed, in every folder under it, when the
/// service starts.
/// </remarks>
public sealed class SpeechService
{
    public const string Program = "espeak-ng";

    public const string Voice = "ms";

    /// <summary>Words a minute: a little slower than espeak-ng's 175, for young learners.</summary>
    public const int WordsPerMinute = 140;

    /// <summary>Longer texts are cut: nothing in the games needs more, and a clip stays small.</summary>
    public const int MaxLength = 400;

    /// <summary>The cache's size limit: some two thousand short clips, or two hundred of the longest.</summary>
    public const long MaxCacheBytes = 20 << 20;

    /// <summary>Largest clip file read: the longest text at the slowest speed is about 1.5 MB.</summary>
    public const long MaxClipBytes = 4 << 20;

    private const string TempSuffix = ".tmp";

    private static readonly Dictionary<string, SpeechService> Services = [];

    private readonly Dictionary<string, AudioClip> clips = [];
    private readonly object gate = new();

    public SpeechService(string cacheFolder, string? program)
    {
        CacheFolder = cacheFolder;
        ProgramPath = program;
        RemoveTemporaries();
    }

    public string CacheFolder { get; }

    /// <summary>The espeak-ng found, or null when there is none.</summary>
    public string? ProgramPath { get; }

    public bool Available => ProgramPath != null;

    /// <summary>How many clips were made by espeak-ng (not read from the cache) since the service started.</summary>
    public int Made { get; private set; }

    /// <summary>The service of <paramref name="engine"/>'s data folder, with espeak-ng looked up on the PATH once.</summary>
    public static SpeechService For(Engine engine)
    {
        var folder = engine.Data.CacheFile(DataFolder.SpeechFolderName);
        lock (Services)
        {
            if (!Services.TryGetValue(folder, out var service))
            {
                service = new SpeechService(folder, FindOnPath(Program));
                if (!service.Available)
                {
                    Log.Info($"[SpeechService] {Program} is not installed: spoken Malay is off and the speaker buttons are hidden.");
                }

                Services[folder] = service;
            }

            return service;
        }
    }

    /// <summary>The cache file of a text: its hash, with the voice and speed that made it.</summary>
    public string CachePath(string text)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes($"{Voice}\n{WordsPerMinute}\n{Clean(text)}"));
        return Path.Combine(CacheFolder, Convert.ToHexStringLower(hash)[..32] + ".wav");
    }

    /// <summary>
    /// The clip of a text: from memory, from the cache file, or made by espeak-ng now (tens of milliseconds; call
    /// it off the main thread, see <see cref="Speak"/>). Null when there is no espeak-ng, the text is empty, or it failed.
    /// </summary>
    public AudioClip? Clip(string text)
    {
        var clean = Clean(text);
        if (clean.Length == 0 || ProgramPath == null)
        {
            return null;
        }

        lock (gate)
        {
            if (clips.TryGetValue(clean, out var known))
            {
                return known;
            }

            var path = CachePath(clean);
            var clip = File.Exists(path) ? Read(path) : null;
            if (clip == null)
            {
                // Not made yet, or kept broken by an older run: made (again) now.
                clip = Make(clean, path);
            }
            else
            {
                Touch(path);
            }

            // A clip that could not be made (a full disk, say) is tried again the next time it is asked for.
            if (clip != null)
            {
                clips[clean] = clip;
            }

            return clip;
        }
    }

    /// <summary>Makes or finds the clip on a worker thread and plays it on <paramref name="source"/> on the main thread.</summary>
    public void Speak(string text, AudioSource source)
    {
        if (!Available || Clean(text).Length == 0)
        {
            return;
        }

        var queue = source.Engine.MainThread;
        Task.Run(() =>
        {
            var clip = Clip(text);
            queue.Post(() =>
            {
                if (clip != null && !source.IsDestroyed)
                {
                    source.Stop();
                    source.clip = clip;
                    source.Play();
                }
            });
        });
    }

    /// <summary>One line, no control characters, at most <see cref="MaxLength"/> characters.</summary>
    public static string Clean(string text)
    {
        var builder = new StringBuilder(Math.Min(text.Length, MaxLength));
        foreach (var c in text)
        {
            if (builder.Length >= MaxLength)
            {
                break;
            }

            builder.Append(char.IsControl(c) ? ' ' : c);
        }

        return builder.ToString().Trim();
    }

    /// <summary>Runs espeak-ng into a temporary file and keeps it only when it decodes as a clip with sound in it.</summary>
    private AudioClip? Make(string text, string path)
    {
        var temp = Path.Combine(CacheFolder, "." + Path.GetFileName(path) + "." + Environment.ProcessId + TempSuffix);
        try
        {
            Directory.CreateDirectory(CacheFolder);
            var start = new ProcessStartInfo(ProgramPath!)
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
                StandardInputEncoding = new UTF8Encoding(false),
            };
            foreach (var argument in new[] { "-v", Voice, "-s", WordsPerMinute.ToString(System.Globalization.CultureInfo.InvariantCulture), "-w", temp, "--stdin" })
            {
                start.ArgumentList.Add(argument);
            }

            using var process = Process.Start(start)!;
            process.StandardInput.Write(text);
            process.StandardInput.Close();
            var errors = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(10_000))
            {
                process.Kill(entireProcessTree: true);
                Log.Warning($"[SpeechService] {Program} took longer than 10 s for '{text}'.");
                return null;
            }

            if (process.ExitCode != 0 || !File.Exists(temp))
            {
                Log.Warning($"[SpeechService] {Program} failed ({process.ExitCode}) for '{text}': {errors.Result.Trim()}");
                return null;
            }

            if (Decode(temp, out var problem) is not { } clip)
            {
                Log.Warning($"[SpeechService] {Program} wrote no usable clip for '{text}' ({problem}); nothing is kept.");
                return null;
            }

            File.Move(temp, path, overwrite: true);
            Made++;
            KeepUnderLimit(path);
            return clip;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"[SpeechService] Cannot make the clip for '{text}': {e.Message}");
            return null;
        }
        finally
        {
            TryDelete(temp);
        }
    }

    /// <summary>A cached clip, or null (the file removed, so it is made again) when it no longer decodes.</summary>
    private static AudioClip? Read(string path)
    {
        if (Decode(path, out var problem) is { } clip)
        {
            return clip;
        }

        Log.Warning($"[SpeechService] The cached clip {path} {problem}; it is made again.");
        TryDelete(path);
        return null;
    }

    /// <summary>The clip in a file of the form espeak-ng writes (mono PCM WAV with at least one sample), or null
    /// with what is wrong, which the caller says in its one line.</summary>
    private static AudioClip? Decode(string path, out string? problem)
    {
        var read = GuardedFile.Read(path, MaxClipBytes);
        var bytes = read.Bytes;
        if ((problem = read.Why) != null)
        {
            return null;
        }

        if (bytes.Length == 0)
        {
            problem = "is empty";
            return null;
        }

        var clip = Wav.TryDecode(bytes, Path.GetFileNameWithoutExtension(path), out var unreadable);
        if (clip is not { Channels: 1, SampleRate: > 0, Frames: > 0 })
        {
            problem = unreadable ?? "holds no sound (it is not one channel with samples in it)";
            return null;
        }

        return clip;
    }

    /// <summary>Marks a clip as just used, so the size limit removes others first.</summary>
    private static void Touch(string path)
    {
        try
        {
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A clip that cannot be marked is only removed a little sooner.
        }
    }

    /// <summary>Removes the clips used least recently until the cache is under <see cref="MaxCacheBytes"/>; never the one just made.</summary>
    private void KeepUnderLimit(string keep)
    {
        var files = new DirectoryInfo(CacheFolder).GetFiles("*.wav", SearchOption.AllDirectories);
        var total = files.Sum(f => f.Length);
        foreach (var file in files.OrderBy(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal))
        {
            if (total <= MaxCacheBytes)
            {
                break;
            }

            if (file.FullName != Path.GetFullPath(keep) && TryDelete(file.FullName))
            {
                total -= file.Length;
            }
        }
    }

    /// <summary>Temporaries this service names ".NAME.PID.tmp", in the cache folder and every folder under it.</summary>
    private void RemoveTemporaries()
    {
        if (!Directory.Exists(CacheFolder))
        {
            return;
        }

        try
        {
            var removed = Directory.EnumerateFiles(CacheFolder, $".*{TempSuffix}", SearchOption.AllDirectories).Count(TryDelete);
            if (removed > 0)
            {
                Log.Info($"[SpeechService] Removed {removed} temporary clip file(s) left by a run that was stopped.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[SpeechService] Cannot tidy {CacheFolder}: {e.Message}");
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start's tidying.
        }

        return false;
    }

    /// <summary>The full path of a program on the PATH, or null.</summary>
    public static string? FindOnPath(string program)
    {
        var names = OperatingSystem.IsWindows() ? [program + ".exe", program] : new[] { program };
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            foreach (var name in names)
            {
                if (folder.Length > 0 && File.Exists(Path.Combine(folder, name)))
                {
                    return Path.Combine(folder, name);
                }
            }
        }

        return null;
    }
}
