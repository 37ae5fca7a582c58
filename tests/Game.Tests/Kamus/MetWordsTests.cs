/*
 * Checks that the words a learner has met are stored in the data folder and found again by a later
 * run. Hosts made within one test share a folder, so opening a second one plays the part of the
 * next start of the app.
 */
using TamanBahasa.Game.Kamus;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Kamus;

/// <summary>The learner's list of words met: kept in the data folder across runs, safe against a damaged file.</summary>
public sealed class MetWordsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so each data row gets a folder of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "taman-bahasa-met-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private HeadlessHost Host() => new(new SceneCatalog(), new EngineOptions { DataFolder = folder });

    [Fact]
    public void Words_are_kept_once_in_the_order_met_and_read_again_by_the_next_run()
    {
        using (var host = Host())
        {
            var met = MetWords.For(host.Engine);
            met.Met("arnab", "Kucing", "arnab");
            // Only "ikan" is new: the empty text and the phrase are refused, and "kucing" is
            // already there from "Kucing", stored in lower case.
            met.Met(["", "bukan kata", "kucing", "ikan"]);
            Assert.Equal(["arnab", "kucing", "ikan"], met.Words);
        }

        using var again = Host();
        Assert.Equal(["arnab", "kucing", "ikan"], MetWords.For(again.Engine).Words);
        Assert.True(MetWords.For(again.Engine).Has("IKAN"));
    }

    /// <summary>
    /// The second text is valid JSON, but its null, its phrase and its repeated word make it count
    /// as damaged, so it too is copied aside.
    /// </summary>
    [Theory]
    [InlineData("{ not json", new string[0])]
    [InlineData("""{ "Words": ["arnab", null, "Bukan Kata", "ikan", "arnab"] }""", new[] { "arnab", "ikan" })]
    public void A_damaged_file_is_kept_aside_and_what_could_be_read_stays(string text, string[] kept)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, MetWords.FileName), text);

        using var host = Host();
        var met = MetWords.For(host.Engine);

        Assert.Equal(kept, met.Words);
        Assert.Single(Directory.GetFiles(folder, MetWords.FileName + ".corrupt-*"));
        Assert.Contains(host.Warnings, w => w.StartsWith("[MetWords] ", StringComparison.Ordinal));
        // The first host is still open when the next one reads the file, so the word must be
        // stored without waiting for a shutdown.
        met.Met("roti");
        using var again = Host();
        Assert.Equal([.. kept, "roti"], MetWords.For(again.Engine).Words);
    }
}
