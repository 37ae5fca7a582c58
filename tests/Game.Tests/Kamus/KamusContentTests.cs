/*
 * Holds the dictionary to its rules: the entries KamusChecker accepts, the words WordForms takes
 * as forms of one root, and what KamusBook makes of faulty files. The first test goes over the
 * app's own content, while the others that need files write small ones into a TempContent folder,
 * which is deleted on dispose. The checker returns its findings with file and line, whereas the
 * reader logs them, leaves out what it cannot use and goes on. Where a word is explained twice,
 * both let the earlier entry stand.
 */
using TamanBahasa.Game.Kamus;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Kamus;

/// <summary>The dictionary's content, its checks and its reader.</summary>
public sealed class KamusContentTests
{
    [Fact]
    public void Every_word_a_game_asks_for_has_a_meaning_and_an_example_that_pass_the_checks()
    {
        var content = new ContentFolder(null);
        Assert.Empty(new KamusChecker().Check(content.Root));

        var asked = AskedWords.Find(content.Root);
        var book = KamusBook.For(content);
        // Without these three checks the loop below would pass unnoticed if a game's files yielded
        // no words at all.
        Assert.Contains(asked, a => a.File.StartsWith("letterstack/", StringComparison.Ordinal));
        Assert.Contains(asked, a => a.File.StartsWith("crossword/", StringComparison.Ordinal));
        Assert.Contains(asked, a => a.File.StartsWith("scramble/", StringComparison.Ordinal));
        // Several levels may ask for the same word, and one look at its entry is enough.
        foreach (var word in asked.Select(a => a.Word).Distinct())
        {
            var entry = book.Find(word);
            Assert.True(entry is { Meaning.Length: > 0, Example.Length: > 0 }, $"\"{word}\" has no meaning and example");
            Assert.True(WordForms.Uses(entry!.Example, word), $"the example of \"{word}\" does not use it");
        }
    }

    /// <summary>
    /// Each line breaks at most one rule, since the test expects a single error. A meaning may not
    /// contain the word or a form of it, as "penyapu" for "sapu", but a merely similar word such as
    /// "kecil" for "cili" passes. The example must use the word, and there a form is enough:
    /// "membaca" counts for "baca".
    /// </summary>
    [Theory]
    // One entry line under the header, and what the checker says about it (null: nothing).
    [InlineData("arnab\tHaiwan bertelinga panjang\tArnab itu comel.", null)]
    [InlineData("padam\tPerbuatan memadam api\tBomba padam api itu.", "the meaning of \"padam\" says \"memadam\"")]
    [InlineData("sapu\tBersihkan dengan penyapu\tSaya sapu lantai.", "says \"penyapu\"")]
    [InlineData("makan\tMasukkan makanan ke mulut\tSaya makan nasi.", "says \"makanan\"")]
    [InlineData("cili\tSayur kecil yang pedas\tCili itu pedas.", null)]
    [InlineData("baca\tLihat tulisan\tSaya suka membaca.", null)]
    [InlineData("baca\tLihat tulisan\tSaya suka buku.", "does not use the word")]
    [InlineData("baca\tLihat tulisan\tsaya suka membaca", "must be one sentence")]
    [InlineData("Baca\tLihat tulisan\tSaya membaca.", "lower-case letters a-z")]
    [InlineData("baca\tLihat tulisan", "expected 3 columns")]
    [InlineData("baca\t\tSaya membaca.", "has no meaning")]
    [InlineData("baca\tLihat \u201Ctulisan\u201D\tSaya membaca.", "U+201C, which the app's font cannot draw")]
    public void The_checker_reports_each_problem_of_an_entry_at_its_line(string line, string? problem)
    {
        using var folder = new TempContent();
        folder.Write("kamus/kamus.tsv", KamusFile.Header + "\n" + line + "\n");

        var errors = new KamusChecker().Check(folder.Root).ToList();

        if (problem == null)
        {
            Assert.Empty(errors);
        }
        else
        {
            var error = Assert.Single(errors);
            Assert.Equal(("kamus/kamus.tsv", 2), (error.File, error.Line));
            Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Every_file_of_the_folder_counts_a_word_explained_twice_is_reported_and_an_asked_word_without_entry_at_its_line()
    {
        using var folder = new TempContent();
        folder.Write("kamus/kamus.tsv", KamusFile.Header + "\narnab\tHaiwan bertelinga panjang\tArnab itu comel.\n");
        folder.Write("kamus/tambahan.tsv", "# more words\n" + KamusFile.Header + "\n\narnab\tHaiwan yang melompat\tArnab saya putih.\nkucing\tHaiwan yang mengiau\tKucing itu tidur.\n");
        folder.Write("letterstack/packs.json", """[{ "displayName": "Haiwan", "levelFiles": ["letterstack/levels/a.txt"] }]""");
        folder.Write("letterstack/levels/a.txt", "HAIWAN\nkucing\narnab\nitik\n");
        // "kucing comel" is not reported although neither the phrase nor "comel" has an entry; of
        // these two lines only the single word "belon" is demanded.
        folder.Write("scramble/susun.tsv", "# topic: Susun\nbelon\tDitiup.\nkucing comel\tAyat.\n");

        var errors = new KamusChecker().Check(folder.Root).Select(e => e.ToString()).ToList();

        // The whole list is compared, so the order of the findings matters and anything extra
        // fails the test.
        Assert.Equal(
        [
            "kamus/tambahan.tsv:4: \"arnab\" already has an entry at kamus/kamus.tsv:2",
            "letterstack/levels/a.txt:4: \"itik\" has no entry in kamus/ (a meaning and an example)",
            "scramble/susun.tsv:2: \"belon\" has no entry in kamus/ (a meaning and an example)",
        ], errors);
    }

    /// <summary>
    /// A prefix can swallow or change the first letter of the root: "tulis" gives "menulis",
    /// "kukus" gives "mengukus" and "sapu" gives "penyapu". Shared letters alone are not enough:
    /// "dia" ends in "ia", and "berduri" and "durian" both contain "duri", yet neither pair
    /// matches.
    /// </summary>
    [Theory]
    [InlineData("memadam", "padam", true)]
    [InlineData("penyapu", "sapu", true)]
    [InlineData("menulis", "tulis", true)]
    [InlineData("mengukus", "kukus", true)]
    [InlineData("mengenyitkan", "kenyit", true)]
    [InlineData("berlari", "lari", true)]
    [InlineData("lautan", "laut", true)]
    [InlineData("Makanan", "makan", true)]
    [InlineData("kecil", "cili", false)]
    [InlineData("berduri", "durian", false)]
    [InlineData("dia", "ia", false)]
    [InlineData("keluar", "ular", false)]
    public void Word_forms_are_told_by_their_prefixes_and_suffixes(string form, string word, bool same)
    {
        Assert.Equal(same, WordForms.SameRoot(form, word));
        // The answer must not depend on which argument is the root, so a caller need not know.
        Assert.Equal(same, WordForms.SameRoot(word, form));
    }

    [Fact]
    public void The_reader_leaves_out_bad_lines_and_second_entries_with_a_line_each_and_skips_a_file_too_large()
    {
        using var folder = new TempContent();
        folder.Write("kamus/a.tsv", KamusFile.Header + "\nnasi\tBeras yang dimasak\tSaya makan nasi.\nbad line\nnasi\tMakanan\tNasi panas.\n");
        // The filler is one long comment line that would do no harm in a smaller file. With the
        // header added the file is over MaxBytes, so its size is the only reason to skip it.
        folder.Write("kamus/b.tsv", KamusFile.Header + "\n" + new string('#', (int)KamusFile.MaxBytes) + "\n");
        var lines = new List<string>();
        // The subscription has to start before the book is built, because the faults are logged
        // while the files are read.
        using (Log.Subscribe((_, text) => lines.Add(text)))
        {
            var book = KamusBook.For(new ContentFolder(folder.Root));
            Assert.Equal(1, book.Count);
            Assert.Equal("Beras yang dimasak", book.Find(" NASI ")!.Meaning);
            Assert.Null(book.Find("roti"));
        }

        Assert.Contains("[KamusBook] kamus/a.tsv:3: expected 3 columns (perkataan, maksud, contoh) separated by tabs, found 1; line left out.", lines);
        Assert.Contains(lines, l => l.StartsWith("[KamusBook] kamus/a.tsv:4: \"nasi\" is explained in an earlier line", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("[KamusBook] kamus/b.tsv: larger than", StringComparison.Ordinal));
    }

    /// <summary>A content folder of the test's own, removed afterwards.</summary>
    private sealed class TempContent : IDisposable
    {
        /// <summary>
        /// The random part gives each instance its own folder, so tests running side by side do not
        /// meet; nothing is created until the first Write.
        /// </summary>
        public string Root { get; } = Path.Combine(Path.GetTempPath(), "taman-bahasa-kamus-" + Guid.NewGuid().ToString("N"));

        public void Write(string relative, string text)
        {
            var path = Path.Combine(Root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }

        public void Dispose()
        {
            // A test that fails before its first Write leaves no folder, and deleting a missing
            // one would throw.
            if (Directory.Exists(Root))
            {
                Directory.Delete(Root, recursive: true);
            }
        }
    }
}
