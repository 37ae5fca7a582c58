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
public sealed class SpeechService
{
    public const string Program = "espeak-ng";

    public const string Voice = "ms";

    /// <summary>Words a minute: a little slower than espeak-ng's 175, for young learners.</summary>
    public const int WordsPerMinute = 140;

    /// <summary>Longer texts are cut: nothing in the games needs more, and a clip stays small.</summary>
    public const int MaxLength = 400;

    private static readonly Dictionary<string, SpeechService> Services = [];

    private readonly Dictionary<string, AudioClip?> clips = [];
    private readonly object gate = new();

    public SpeechService(string cacheFolder, string? program)
    {
        CacheFolder = cacheFolder;
        ProgramPath = program;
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
        var folder = engine.Data.File("speech");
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
            if (!File.Exists(path) && !Make(clean, path))
            {
                return null;
            }

            var clip = Read(path);
            clips[clean] = clip;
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

    private bool Make(string text, string path)
    {
        Directory.CreateDirectory(CacheFolder);
        var temp = Path.Combine(CacheFolder, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        try
        {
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
                return false;
            }

            if (process.ExitCode != 0 || !File.Exists(temp))
            {
                Log.Warning($"[SpeechService] {Program} failed ({process.ExitCode}) for '{text}': {errors.Result.Trim()}");
                return false;
            }

            File.Move(temp, path, overwrite: true);
            Made++;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"[SpeechService] Cannot make the clip for '{text}': {e.Message}");
            return false;
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    private static AudioClip? Read(string path)
    {
        try
        {
            return AudioClips.Decode(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path), path);
        }
        catch (IOException e)
        {
            Log.Warning($"[SpeechService] Cannot read {path}: {e.Message}");
            return null;
        }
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
