using TamanBahasa.Platform;
using Xunit.Abstractions;

namespace TamanBahasa.Platform.Tests.Speech;

/// <summary>
/// Spoken Malay through espeak-ng: a clip of the expected length, made once and then read from the cache, and a
/// text that looks like an option spoken as text. Without espeak-ng these tests pass with a note, except on CI,
/// which installs it.
/// </summary>
public sealed class SpeechServiceTests(ITestOutputHelper output) : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("speech-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void A_spoken_clip_has_the_length_of_its_text_and_is_made_only_once()
    {
        if (Program() is not { } program)
        {
            return;
        }

        var speech = new SpeechService(folder.FullName, program);
        var clip = speech.Clip("Selamat pagi, cikgu. Saya suka membaca buku cerita.");
        Assert.NotNull(clip);
        Assert.InRange(clip.Length, 2f, 6f);
        Assert.InRange(speech.Clip("Ya.")!.Length, 0.2f, 1.5f);
        Assert.Equal(2, speech.Made);

        // A new start reads the same texts from the cache and makes nothing.
        var again = new SpeechService(folder.FullName, program);
        Assert.Equal(clip.Frames, again.Clip("Selamat pagi, cikgu. Saya suka membaca buku cerita.")!.Frames);
        Assert.Equal(0, again.Made);
        Assert.Equal(2, Directory.GetFiles(folder.FullName, "*.wav").Length);
    }

    [Fact]
    public void A_text_that_looks_like_an_option_is_spoken_as_text()
    {
        if (Program() is not { } program)
        {
            return;
        }

        var speech = new SpeechService(folder.FullName, program);
        Assert.InRange(speech.Clip("--help -w salinan.wav ; echo")!.Length, 0.5f, 6f);
        Assert.Single(Directory.GetFiles(folder.FullName));
        Assert.False(File.Exists("salinan.wav"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("Baca\nini")]
    public void Without_espeak_ng_nothing_is_spoken_and_nothing_is_written(string text)
    {
        var speech = new SpeechService(folder.FullName, program: null);
        Assert.False(speech.Available);
        Assert.Null(speech.Clip(text));
        Assert.Empty(folder.GetFiles());
    }

    [Fact]
    public void Texts_are_cleaned_to_one_short_line_and_their_cache_names_differ()
    {
        Assert.Equal("Baca  ini", SpeechService.Clean("Baca\n\tini\n"));
        Assert.Equal(SpeechService.MaxLength, SpeechService.Clean(new string('a', 1000)).Length);
        var speech = new SpeechService(folder.FullName, null);
        Assert.NotEqual(speech.CachePath("kucing"), speech.CachePath("kucing."));
        Assert.Equal(speech.CachePath("kucing"), speech.CachePath(" kucing "));
    }

    private string? Program()
    {
        var program = SpeechService.FindOnPath(SpeechService.Program);
        if (program == null)
        {
            // CI installs espeak-ng: there a missing one is a fault to see, not a quiet pass.
            Assert.False(string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase),
                "CI has no espeak-ng for the speech tests.");
            output.WriteLine("Skipped: espeak-ng is not installed.");
        }

        return program;
    }
}
