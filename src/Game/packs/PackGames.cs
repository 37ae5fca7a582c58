using System.Globalization;
using System.Text;
using System.Xml.Linq;
using Quillmere.Lettrafall;
using static CrosswordController;

namespace TamanBahasa.Game.Packs;

/// <summary>
/// Turns one pack's words into its games, as content texts the games' own loaders read: letter-stack level files
/// (3–6 words a level, longer words later), crossword puzzles from the crossword builder with the meanings as
/// clues, a jumbled-word list (the meaning as the hint), a sentence list from the example sentences, text and
/// picture matching sets and two quiz banks ("Apakah maksud …?" and the reverse). A game the words do not suit is
/// left out with one plain line saying why. Pure: it runs on a worker thread and touches no engine.
/// </summary>
public static class PackGames
{
    /// <summary>Where a pack's games live among the content paths.</summary>
    public const string Root = "packs/";

    public const int LevelWordsMin = 3;
    public const int LevelWordsMax = 6;
    public const int QuizMin = 4;
    public const int MatchingMin = 4;
    public const int JumbledMin = 3;
    public const int SentencesMin = 2;
    public const int CrosswordWords = 8;

    /// <summary>Puzzles of one pack's section: a long list makes a section a class can finish, and a build that stays short.</summary>
    public const int CrosswordsMax = 25;

    public const string WordsScene = "PekGuruKata";
    public const string SentencesScene = "PekGuruAyat";
    public const string MatchingScene = "PekGuruPadan";
    public const string PicturesScene = "PekGuruGambar";
    public const string QuizScene = "PekGuruKuiz";
    public const string ReverseQuizScene = "PekGuruKuizBalik";

    /// <summary>The practice games a pack can make, in the order the Pek Guru screen lists them.</summary>
    public static readonly IReadOnlyList<PackMode> PracticeModes =
    [
        new("Susun Perkataan", WordsScene), new("Bina Ayat", SentencesScene), new("Padan Maksud", MatchingScene),
        new("Padan Gambar", PicturesScene), new("Kuiz Maksud", QuizScene), new("Kuiz Perkataan", ReverseQuizScene),
    ];

    /// <summary>The games of one pack: content texts by path, the picture content paths by word key, the Susun
    /// Huruf pack and the Silang Kata section (null when left out), the modes that play and the lines for those that do not.</summary>
    public sealed class Result
    {
        public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, string> PicturePaths { get; } = new(StringComparer.Ordinal);

        public PackInfo? Levels { get; set; }

        public SectionInfo? Section { get; set; }

        public List<PackMode> Modes { get; } = [];

        public List<string> LeftOut { get; } = [];
    }

    public static string FolderOf(string packId) => Root + packId + "/";

    public static string WordsFile(string packId) => FolderOf(packId) + "perkataan.tsv";

    public static string SentencesFile(string packId) => FolderOf(packId) + "ayat.tsv";

    public static string MatchingFile(string packId) => FolderOf(packId) + "padanan.tsv";

    public static string PicturesFile(string packId) => FolderOf(packId) + "gambar.tsv";

    public static string PictureFolder(string packId) => FolderOf(packId) + "gambar/";

    public static string QuizFile(string packId) => FolderOf(packId) + "kuiz.xml";

    public static string ReverseQuizFile(string packId) => FolderOf(packId) + "kuiz-balik.xml";

    /// <summary>Every word of a pack's Susun Huruf levels with its meaning, as review items of the levels are kept.</summary>
    public static string LevelWordsFile(string packId) => FolderOf(packId) + "susun/kata.txt";

    /// <summary>Where review items of a pack's crosswords are kept: by pack, as the Susun Huruf words are.</summary>
    public static string CrosswordWordsFile(string packId) => FolderOf(packId) + "silang/kata.txt";

    /// <summary>
    /// The file a review item of <paramref name="file"/> is kept under. A pack's level or puzzle file is made again
    /// whenever the list changes, and an edit can move a word to another one, so an item of either is kept under its
    /// pack (and the word) instead; any other file keeps itself. Items an older version kept under the level or puzzle
    /// file go the same way when read.
    /// </summary>
    public static string ReviewFile(string file)
    {
        if (!file.StartsWith(Root, StringComparison.Ordinal))
        {
            return file;
        }

        var parts = file[Root.Length..].Split('/');
        return parts.Length != 3 || parts[0].Length == 0 || parts[2] == "kata.txt" ? file
            : parts[1] == "susun" ? LevelWordsFile(parts[0])
            : parts[1] == "silang" ? CrosswordWordsFile(parts[0])
            : file;
    }

    /// <summary>Whether a word suits a letter board and a crossword: lower-case letters a–z only.</summary>
    public static bool IsPlainWord(string word) => word.Length > 0 && word.All(c => c is >= 'a' and <= 'z');

    /// <param name="buildCrosswords">False only tells whether the crossword section would be made, without the
    /// builder's search (the check of a list reports the games quickly).</param>
    public static Result Build(WordPack pack, bool buildCrosswords = true)
    {
        var result = new Result();
        var rows = pack.Rows.Select(r => r with { Word = WordListReader.Key(r.Word) }).ToList();
        Levels(pack, rows, result);
        Crosswords(pack, rows, result, buildCrosswords);
        Jumbled(pack.Id, rows, result);
        Sentences(pack.Id, rows, result);
        Matching(pack.Id, rows, result);
        Pictures(pack, rows, result);
        Quizzes(pack.Id, rows, result);
        return result;
    }

    private static void Levels(WordPack pack, List<PackRow> rows, Result result)
    {
        var words = rows.Select(r => r.Word).Where(w => IsPlainWord(w) && w.Length is >= 2 and <= 8).ToList();
        if (words.Count < LevelWordsMin)
        {
            result.LeftOut.Add($"Susun Huruf: perlu sekurang-kurangnya {LevelWordsMin} perkataan dengan 2 hingga 8 huruf a–z sahaja (ada {words.Count}).");
            return;
        }

        // Shorter words first, so a pack grows harder level by level; four words a level, the rest spread over them.
        words = [.. words.Select((w, i) => (w, i)).OrderBy(x => x.w.Length).ThenBy(x => x.i).Select(x => x.w)];
        var levels = Math.Max(1, words.Count / 4);
        var info = new PackInfo { displayName = pack.Name, alwaysOpen = true };
        var clue = pack.Name.ToUpperInvariant();
        var at = 0;
        for (var level = 0; level < levels; level++)
        {
            var count = Math.Min(LevelWordsMax, (words.Count - at) / (levels - level));
            var file = FolderOf(pack.Id) + "susun/" + (level + 1).ToString("00", CultureInfo.InvariantCulture) + ".txt";
            result.Texts[file] = clue + "\n" + string.Join('\n', words.Skip(at).Take(count)) + "\n";
            info.levelFiles.Add(file);
            at += count;
        }

        if (at < words.Count)
        {
            result.LeftOut.Add($"Susun Huruf: {words.Count - at} perkataan tidak muat dalam tahap (paling banyak {LevelWordsMax} satu tahap).");
        }

        // A level file's first line, then each placed word with its meaning, which is the clue of its review card.
        var meanings = rows.GroupBy(r => r.Word).ToDictionary(g => g.Key, g => g.First().Meaning, StringComparer.Ordinal);
        result.Texts[LevelWordsFile(pack.Id)] = clue + "\n" + string.Concat(words.Take(at).Select(w => w + "\t" + meanings[w] + "\n"));

        result.Levels = info;
        result.Modes.Add(new PackMode("Susun Huruf", ""));
    }

    private static void Crosswords(WordPack pack, List<PackRow> rows, Result result, bool build)
    {
        var words = rows.Where(r => IsPlainWord(r.Word) && r.Word.Length is >= 2 and <= 11).Select(r => (r.Word, Clue: r.Meaning)).ToList();
        if (words.Count < 2)
        {
            result.LeftOut.Add($"Silang Kata: perlu sekurang-kurangnya 2 perkataan dengan 2 hingga 11 huruf a–z sahaja (ada {words.Count}).");
            return;
        }

        if (!build)
        {
            result.Modes.Add(new PackMode("Silang Kata", CrosswordScene.Name));
            return;
        }

        var section = new SectionInfo { displayName = pack.Name, uniqueId = "pek-" + pack.Id };
        var queue = new Queue<(string Word, string Clue)>(words);
        var retried = new HashSet<string>(StringComparer.Ordinal);
        var leftOut = 0;
        while (queue.Count > 0 && section.crosswordFiles.Count < CrosswordsMax)
        {
            var chunk = new List<(string Word, string Clue)>();
            while (chunk.Count < CrosswordWords && queue.Count > 0)
            {
                chunk.Add(queue.Dequeue());
            }

            var longest = chunk.Max(w => w.Word.Length);
            var size = Math.Clamp(Math.Max(longest, (int)Math.Ceiling(Math.Sqrt(chunk.Sum(w => w.Word.Length) * 2.5))), 5, 11);
            var number = section.crosswordFiles.Count + 1;
            var built = CrosswordBuilder.Build(chunk, size, $"{pack.Name} {number}");
            var placed = built.Placed.Count >= 2;

            // A word that found no place gets one more go in a later puzzle, among other letters.
            foreach (var entry in chunk.Where(c => !placed || built.LeftOut.Contains(c.Word)))
            {
                if (retried.Add(entry.Word))
                {
                    queue.Enqueue(entry);
                }
                else
                {
                    leftOut++;
                }
            }

            if (placed)
            {
                var file = FolderOf(pack.Id) + "silang/" + number.ToString("00", CultureInfo.InvariantCulture) + ".txt";
                result.Texts[file] = CrosswordWriter.Write(built.Crossword);
                section.crosswordFiles.Add(file);
            }
        }

        if (section.crosswordFiles.Count == 0)
        {
            result.LeftOut.Add("Silang Kata: perkataan ini tidak dapat disilangkan antara satu sama lain.");
            return;
        }

        if (leftOut > 0)
        {
            result.LeftOut.Add($"Silang Kata: {leftOut} perkataan tidak dapat disilangkan dengan perkataan lain.");
        }

        if (queue.Count > 0)
        {
            result.LeftOut.Add($"Silang Kata: {CrosswordsMax} silang kata sudah cukup untuk satu pek; {queue.Count} perkataan lagi tidak dimasukkan.");
        }

        result.Section = section;
        result.Modes.Add(new PackMode("Silang Kata", CrosswordScene.Name));
    }

    private static void Jumbled(string id, List<PackRow> rows, Result result)
    {
        var words = rows.Where(r => IsPlainWord(r.Word) && r.Word.Length is >= 3 and <= 8).ToList();
        if (words.Count < JumbledMin)
        {
            result.LeftOut.Add($"Susun Perkataan: perlu sekurang-kurangnya {JumbledMin} perkataan dengan 3 hingga 8 huruf a–z sahaja (ada {words.Count}).");
            return;
        }

        result.Texts[WordsFile(id)] = Tsv(words.Select(r => (r.Word, r.Meaning)));
        result.Modes.Add(PracticeModes[0]);
    }

    private static void Sentences(string id, List<PackRow> rows, Result result)
    {
        var sentences = rows.Select(r => (Row: r, Tiles: r.Sentence.Split(' ', StringSplitOptions.RemoveEmptyEntries)))
            .Where(s => s.Tiles.Length is >= 3 and <= 8).ToList();
        if (sentences.Count < SentencesMin)
        {
            result.LeftOut.Add($"Bina Ayat: perlu sekurang-kurangnya {SentencesMin} ayat contoh dengan 3 hingga 8 patah perkataan (ada {sentences.Count}).");
            return;
        }

        result.Texts[SentencesFile(id)] = Tsv(sentences.Select(s => (string.Join(' ', s.Tiles), $"Ayat ini menggunakan perkataan \"{s.Row.Word}\".")));
        result.Modes.Add(PracticeModes[1]);
    }

    private static void Matching(string id, List<PackRow> rows, Result result)
    {
        if (rows.Count < MatchingMin)
        {
            result.LeftOut.Add($"Padan Maksud: perlu sekurang-kurangnya {MatchingMin} perkataan (ada {rows.Count}).");
            return;
        }

        result.Texts[MatchingFile(id)] = Tsv(rows.Select(r => (r.Word, r.Meaning)));
        result.Modes.Add(PracticeModes[2]);
    }

    private static void Pictures(WordPack pack, List<PackRow> rows, Result result)
    {
        var named = rows.Where(r => pack.Pictures.ContainsKey(r.Word)).ToList();
        if (pack.Pictures.Count == 0)
        {
            result.LeftOut.Add("Padan Gambar: pek ini tiada gambar.");
            return;
        }

        // The matching game names a picture by its file name, so a word of other characters cannot be one.
        var usable = named.Where(r => r.Word.All(c => c is (>= 'a' and <= 'z') or ' ') && !r.Word.Contains("  ", StringComparison.Ordinal)).ToList();
        if (usable.Count < MatchingMin)
        {
            result.LeftOut.Add($"Padan Gambar: perlu sekurang-kurangnya {MatchingMin} perkataan a–z yang ada gambar (ada {usable.Count}).");
            return;
        }

        var text = new StringBuilder($"# title: {pack.Name}\n# folder: {PictureFolder(pack.Id)}\n");
        foreach (var row in usable)
        {
            var name = row.Word.Replace(' ', '_');
            result.PicturePaths[row.Word] = PictureFolder(pack.Id) + name + ".png";
            text.Append(name).Append('\n');
        }

        result.Texts[PicturesFile(pack.Id)] = text.ToString();
        result.Modes.Add(PracticeModes[3]);
    }

    private static void Quizzes(string id, List<PackRow> rows, Result result)
    {
        if (rows.Count < QuizMin)
        {
            result.LeftOut.Add($"Kuiz: perlu sekurang-kurangnya {QuizMin} perkataan, supaya ada tiga jawapan salah (ada {rows.Count}).");
            return;
        }

        result.Texts[QuizFile(id)] = Bank(rows, r => $"Apakah maksud \"{r.Word}\"?", r => r.Meaning);
        result.Texts[ReverseQuizFile(id)] = Bank(rows, r => $"Perkataan manakah yang bermaksud \"{r.Meaning}\"?", r => r.Word);
        result.Modes.Add(PracticeModes[4]);
        result.Modes.Add(PracticeModes[5]);
    }

    /// <summary>One question a word; the wrong answers are the next three words' answers, so each bank is the same every build.</summary>
    private static string Bank(List<PackRow> rows, Func<PackRow, string> question, Func<PackRow, string> answer)
    {
        var quiz = new XElement("quiz");
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var answers = new XElement("Answers");
            var right = i % 4;
            var wrong = 1;
            for (var slot = 0; slot < 4; slot++)
            {
                var text = slot == right ? answer(row) : answer(rows[(i + wrong++) % rows.Count]);
                answers.Add(new XElement("Answer", new XAttribute("correct", slot == right ? "true" : "false"), text));
            }

            quiz.Add(new XElement("record",
                new XElement("Question", question(row)),
                new XElement("Followup", $"\"{row.Word}\" bermaksud {row.Meaning.TrimEnd('.')}."),
                new XElement("Bonus", 50),
                new XElement("Time", 25),
                answers));
        }

        return new XDocument(new XDeclaration("1.0", "utf-8", null), quiz).ToString();
    }

    private static string Tsv(IEnumerable<(string First, string Second)> lines)
    {
        var text = new StringBuilder();
        foreach (var (first, second) in lines)
        {
            text.Append(first).Append('\t').Append(second).Append('\n');
        }

        return text.ToString();
    }
}
