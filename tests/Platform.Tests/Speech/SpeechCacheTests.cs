/*
 * Checks how SpeechService makes, keeps, repairs and removes cached clips. The constructor writes
 * a shell script that plays the speech program; it copies the file "output" to the path it is
 * given and adds a line to "runs". A test sets Output to choose what the next run produces and
 * reads Runs to learn whether a clip was made or came from the cache. A new SpeechService on the
 * same folder stands for a restart of the program.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Platform.Tests.Speech;

/// <summary>
/// The speech cache with a stand-in for espeak-ng: a script that writes what the test gives it to the file named
/// after "-w" and counts its runs. Only clips that decode are kept, a broken cached clip is made again, a killed
/// run's temporaries go at the next start, and the cache stays under its size limit.
/// </summary>
public sealed class SpeechCacheTests : IDisposable
{
    /// <summary>
    /// 2205 silent samples at 22050 Hz, a tenth of a second; the tests know this clip by its 2205
    /// frames.
    /// </summary>
    private static readonly byte[] Good = Wav.Encode(new AudioClip("x", new short[2205], 1, 22050));

    private readonly string folder = Directory.CreateTempSubdirectory("speech-cache-").FullName;

    public SpeechCacheTests()
    {
        // The loop walks the arguments and keeps the one after "-w". Reading standard input to its
        // end lets the caller finish writing its text, and $0 leads back to the test's own folder.
        File.WriteAllText(Program, "#!/bin/sh\nwhile [ $# -gt 0 ]; do [ \"$1\" = -w ] && out=$2; shift; done\n"
            + "cat > /dev/null\necho run >> \"$(dirname \"$0\")/runs\"\ncat \"$(dirname \"$0\")/output\" > \"$out\"\n");
        // The script needs the execute bit to be started, and SetUnixFileMode is not supported on
        // Windows.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Output = Good;
    }

    private string Program => Path.Combine(folder, "fake-espeak");

    private string Cache => Path.Combine(folder, "speech");

    /// <summary>
    /// The script reads this file afresh on every run, so a new value counts from the next run on.
    /// </summary>
    private byte[] Output { set => File.WriteAllBytes(Path.Combine(folder, "output"), value); }

    /// <summary>
    /// The first run creates the file, so a missing one means zero runs.
    /// </summary>
    private int Runs => File.Exists(Path.Combine(folder, "runs")) ? File.ReadAllLines(Path.Combine(folder, "runs")).Length : 0;

    /// <summary>
    /// Each entry must be refused for its own reason. The stereo one is a well-formed WAV, so
    /// decoding alone is not enough, and 30 bytes end inside the usual 44-byte header.
    /// </summary>
    public static TheoryData<string, byte[]> Unusable => new()
    {
        { "empty, as on a full disk", [] },
        { "not a WAV", [.. "RIFF"u8, 1, 2, 3, 4, 5, 6, 7] },
        { "a WAV without samples", Wav.Encode(new AudioClip("x", [], 1, 22050)) },
        { "stereo", Wav.Encode(new AudioClip("x", new short[400], 2, 22050)) },
        { "cut inside its header", Good[..30] },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_clip_that_does_not_decode_is_never_kept(string what, byte[] output)
    {
        using var host = new HeadlessHost();
        Output = output;
        var speech = new SpeechService(Cache, Program);

        Assert.Null(speech.Clip("Selamat pagi"));
        // The search covers temporaries and subfolders too, so a refused run may leave nothing
        // behind.
        Assert.Empty(Directory.GetFiles(Cache, "*", SearchOption.AllDirectories));
        Assert.True(host.Warnings.Count() == 1 && host.Warnings.Single().Contains("nothing is kept", StringComparison.Ordinal), what + ": " + string.Join("\n", host.Warnings));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_good_clip_is_kept_once_and_a_broken_cached_one_is_made_again()
    {
        using var host = new HeadlessHost();
        var speech = new SpeechService(Cache, Program);
        Assert.Equal(2205, speech.Clip("Selamat pagi")!.Frames);
        // A new service has no clip in memory and must find the file; the run count staying at 1
        // proves that it did.
        Assert.Equal(2205, new SpeechService(Cache, Program).Clip("Selamat pagi")!.Frames);
        Assert.Equal(1, Runs);

        // Three bytes are no WAV. The next service must notice this, run the program a second time
        // and replace the file with a good clip.
        File.WriteAllBytes(speech.CachePath("Selamat pagi"), [0, 0, 0]);
        Assert.Equal(2205, new SpeechService(Cache, Program).Clip("Selamat pagi")!.Frames);
        Assert.Equal(2, Runs);
        Assert.Equal(Good, File.ReadAllBytes(speech.CachePath("Selamat pagi")));
        Assert.Contains("it is made again", Assert.Single(host.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void Temporaries_left_by_a_killed_run_go_at_start_in_every_folder_under_the_cache()
    {
        Directory.CreateDirectory(Path.Combine(Cache, "lama", "lagi"));
        string[] temporaries = [Path.Combine(Cache, ".a.wav.123.tmp"), Path.Combine(Cache, "lama", ".b.wav.9.tmp"), Path.Combine(Cache, "lama", "lagi", ".c.wav.77.tmp")];
        // The content "x" is no valid clip either, yet d.wav must stay: the cleanup at start goes
        // by file name.
        string[] kept = [Path.Combine(Cache, "lama", "nota.txt"), Path.Combine(Cache, "d.wav")];
        foreach (var file in temporaries.Concat(kept))
        {
            File.WriteAllText(file, "x");
        }

        _ = new SpeechService(Cache, Program);

        Assert.All(temporaries, f => Assert.False(File.Exists(f), f));
        Assert.All(kept, f => Assert.True(File.Exists(f), f));
    }

    [Fact]
    public void The_cache_stays_under_its_limit_and_the_clips_used_least_recently_go_first()
    {
        // 21 old clips of 1 MB: the cache is over its 20 MB with the next one made. Clip 0 is old but was just heard.
        Directory.CreateDirectory(Cache);
        var old = Enumerable.Range(0, 21).Select(i => Path.Combine(Cache, $"{i:00}.wav")).ToList();
        // Built before the old clips exist, so its work at start cannot touch them.
        var speech = new SpeechService(Cache, Program);
        for (var i = 0; i < old.Count; i++)
        {
            // A 44-byte header and 2 * (524288 - 22) bytes of samples make exactly 1048576 bytes.
            File.WriteAllBytes(old[i], Wav.Encode(new AudioClip("x", new short[(1 << 19) - 22], 1, 22050)));
            File.SetLastWriteTimeUtc(old[i], new DateTime(2026, 1, 1).AddMinutes(i));
        }

        // A move keeps the old write time, so this is still the oldest clip on disk. It survives
        // only if playing it on the next line marks it as used.
        File.Move(old[0], speech.CachePath("Ya"));
        Assert.NotNull(speech.Clip("Ya"));
        // Making this clip adds to the 21 MB already there and sets off the trimming.
        Assert.NotNull(speech.Clip("Selamat pagi"));

        var left = Directory.GetFiles(Cache, "*.wav").Select(Path.GetFileName).ToList();
        Assert.True(Directory.GetFiles(Cache, "*.wav").Sum(f => new FileInfo(f).Length) <= SpeechService.MaxCacheBytes);
        Assert.Contains(Path.GetFileName(speech.CachePath("Ya")), left);
        Assert.Contains(Path.GetFileName(speech.CachePath("Selamat pagi")), left);
        // With clip 0 just heard, clip 1 is the least recently used and has to go, while the
        // newest of the old ones stays.
        Assert.DoesNotContain("01.wav", left);
        Assert.Contains("20.wav", left);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
