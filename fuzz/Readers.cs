/*
 * Lists what the fuzzer runs and wraps each target so that a broken promise shows up as an
 * exception. A delegate in All either hands the decoded text straight to a parser, or writes the
 * bytes to disk and calls a checker or file reader on them. The private helpers put valid
 * companion files in place first where a checker needs them, and others test what was read and
 * throw FuzzInvariantException when it is wrong. The scratch folder outlives a single call, so a
 * helper must set up the companions it relies on.
 */
using System.Text.Json;
using Jumbora;
using Kinora;
using Mindora;
using Quillmere;
using Quillmere.Lettrafall;
using TamanBahasa.Game;
using TamanBahasa.Platform;

namespace TamanBahasa.Fuzz;

/// <summary>
/// Every reader and content checker of the app, one line each: a new reader joins the fuzzing by adding its line.
/// Readers take the text as the app reads the file; checkers read the file from the scratch content folder, as
/// validate does, and must never throw at all.
/// </summary>
public static class Readers
{
    /// <summary>
    /// An entry gives the name for --reader, the format that picks its hostile inputs, a pattern
    /// for its seeds, the call to make and, where it has one, its documented exception. Without an
    /// exception type the call must return normally whatever the bytes. --reader splits at commas,
    /// so a name must hold none. The matching checker chooses its file by length, which keeps an
    /// input repeatable: 10 bytes go to matching/fuzz.tsv, 11 to matching/pictures/fuzz.tsv.
    /// </summary>
    public static readonly IReadOnlyList<FuzzReader> All =
    [
        new("json", InputFormat.Json, "**/*.json", (b, _) => Walk(JsonValue.Parse(FuzzContext.Text(b))), typeof(JsonParseException)),
        new("xml", InputFormat.Xml, "quiz/*.xml", (b, _) => Walk(XmlDoc.Parse(FuzzContext.Text(b)).Root), typeof(XmlParseException)),
        new("xml with lines", InputFormat.Xml, "quiz/*.xml", (b, c) => _ = XmlDoc.ParseWithLines(FuzzContext.Text(b)).Root?.Value, typeof(XmlParseException)),
        new("quiz bank", InputFormat.Xml, "quiz/*.xml", (b, _) => QuizBankReader.Read(FuzzContext.Text(b), "Fuzz", 4), typeof(QuizBankException)),
        new("quiz bank checker", InputFormat.Xml, "quiz/*.xml", (b, c) => Check<QuizBankChecker>(c, "quiz/fuzz.xml", b)),
        new("level file", InputFormat.Lines, "letterstack/levels/**/*.txt", (b, _) => LevelData.Parse(FuzzContext.Text(b), "fuzz", [])),
        new("level file checker", InputFormat.Lines, "letterstack/levels/**/*.txt", (b, c) => CheckLetterStack(c, "letterstack/levels/fuzz.txt", b)),
        new("packs list", InputFormat.Json, "letterstack/packs.json", (b, _) => PackList.Parse(FuzzContext.Text(b)), typeof(JsonException)),
        new("packs list checker", InputFormat.Json, "letterstack/packs.json", (b, c) => CheckLetterStack(c, PackList.PacksFile, b)),
        new("extra-words checker", InputFormat.Lines, "letterstack/extra-words.txt", (b, c) => CheckLetterStack(c, PackList.ExtraWordsFile, b)),
        new("jumbled-word list", InputFormat.Lines, "scramble/*.tsv", (b, _) => JmbWordListFile.Parse("scramble/fuzz.tsv", FuzzContext.Text(b))),
        new("jumbled-word checker", InputFormat.Lines, "scramble/*.tsv", (b, c) => Check<ScrambleContentChecker>(c, "scramble/fuzz.tsv", b)),
        new("matching pairs", InputFormat.Lines, "matching/*.tsv", (b, c) => KinPairSetFile.ReadTextPairs(Written(c, "matching/fuzz.tsv", b))),
        new("matching pictures", InputFormat.Lines, "matching/pictures/*.tsv", (b, c) => KinPairSetFile.ReadPictures(Written(c, "matching/pictures/fuzz.tsv", b))),
        new("matching checker", InputFormat.Lines, "matching/**/*.tsv", (b, c) => Check<MatchingContentChecker>(c, b.Length % 2 == 0 ? "matching/fuzz.tsv" : "matching/pictures/fuzz.tsv", b)),
        new("settings", InputFormat.Json, "settings/*.json", (b, c) => ReadSettings(c, b)),
        new("save file", InputFormat.Json, "**/*.json", (b, _) => Walk(JsonValue.Parse(FuzzContext.Text(b))), typeof(JsonParseException)),
        new("settings asset", InputFormat.Json, "settings/*.json", (b, c) => _ = LoadAsset(c, b)),
        new("settings asset checker", InputFormat.Json, "settings/*.json", (b, c) => Check<SettingsAssetChecker>(c, "settings/StoreLinks.json", b)),
        new("house adverts", InputFormat.Json, "ads/*.json", (b, c) => _ = HouseAdverts.Load(new ContentFolder(Root(c, "ads/house-ads.json", b)))),
        new("house advert checker", InputFormat.Json, "ads/*.json", (b, c) => Check<HouseAdvertChecker>(c, "ads/house-ads.json", b)),
        new("picture check", InputFormat.Png, "Images/*.png", (b, _) => PngCheck.Problem(b)),
        new("picture header", InputFormat.Png, "Images/*.png", (b, c) => new HeadlessTextureBackend().Load(Written(c, "Images/fuzz.png", b, full: true), "fuzz")),
        new("font check", InputFormat.Font, "fonts/*.ttf", (b, _) => FontCheck.Problem(b)),
        new("crossword puzzle", InputFormat.Lines, "crossword/**/*.txt", (b, _) => CrosswordReader.Read(FuzzContext.Text(b), "fuzz", 0), typeof(CrosswordFileException)),
        new("crossword sections", InputFormat.Json, "crossword/sections.json", (b, _) => CrosswordSections.Parse(FuzzContext.Text(b)), typeof(JsonException)),
        new("crossword progress", InputFormat.Json, "fuzz:crossword-progress.json", (b, c) => ReadCrosswordProgress(c, b), typeof(JsonParseException)),
        new("hub save record", InputFormat.Json, "fuzz:hub-save.json", (b, _) => ReadHubSave(b), typeof(JsonParseException)),
        new("review list file", InputFormat.Json, "fuzz:review.json", (b, _) => ReadReview(b), typeof(JsonParseException)),
        new("progress file", InputFormat.Json, "fuzz:progress.json", (b, _) => ReadProgress(b), typeof(JsonParseException)),
        new("words met file", InputFormat.Json, "fuzz:kamus-saya.json", (b, _) => ReadWordsMet(b), typeof(JsonParseException)),
        new("dictionary file", InputFormat.Lines, "kamus/*.tsv", (b, _) => TamanBahasa.Game.Kamus.KamusFile.Parse(FuzzContext.Text(b), (_, _) => { })),
        new("dictionary checker", InputFormat.Lines, "kamus/*.tsv", (b, c) => Check<TamanBahasa.Game.Kamus.KamusChecker>(c, "kamus/fuzz.tsv", b)),
        new("window placement", InputFormat.Json, "fuzz:window.json", (b, c) => ReadPlacement(c, b)),
        new("crossword checker", InputFormat.Lines, "crossword/**/*.txt", (b, c) => CheckCrossword(c, b)),
        new("crossword sections checker", InputFormat.Json, "crossword/sections.json", (b, c) => CheckCrosswordSections(c, b)),
        new("word list", InputFormat.Lines, "packs/**/*.?sv", (b, _) => WordPackGames(TamanBahasa.Game.Packs.WordListReader.Read(b, "fuzz.csv", []).Rows)),
        new("pack zip", InputFormat.Zip, "fuzz:pack.zip", (b, c) => WordPackGames(TamanBahasa.Game.Packs.PackReader.Read(Written(c, "packs/fuzz.zip", b, full: true)).Rows)),
    ];

    /// <summary>Every game made from whatever rows a reader let through; its problems must stay one line each.</summary>
    private static void WordPackGames(List<TamanBahasa.Game.Packs.PackRow> rows)
    {
        var pack = new TamanBahasa.Game.Packs.WordPack { Id = "fuzz", Name = "Fuzz", Source = "fuzz.csv", Rows = rows };
        // What Build returns is dropped: the test is that it comes back without an exception. Up
        // to 40 rows are built with crosswords, 41 or more without.
        _ = TamanBahasa.Game.Packs.PackGames.Build(pack, buildCrosswords: rows.Count <= 40);
    }

    private static void Check<T>(FuzzContext context, string relative, byte[] bytes)
        where T : IContentChecker, new()
    {
        context.Write(relative, bytes);
        // The checker gets the whole scratch root, not only the file just written, so companions
        // must be in place before this. Reports are expected on fuzzed input; only their shape is
        // tested.
        foreach (var error in new T().Check(context.Root))
        {
            // Every report must stay one line, whatever the input held.
            if (error.ToString().Contains('\n', StringComparison.Ordinal))
            {
                throw new FuzzInvariantException($"a report spans several lines: {error}");
            }
        }
    }

    /// <summary>
    /// Companions are written first and the fuzzed bytes last, since relative may name any of the
    /// three files and must then replace the valid one. For the pack list, the level and the extra
    /// words stay good. Setting up all three on each call undoes what an earlier input left.
    /// </summary>
    private static void CheckLetterStack(FuzzContext context, string relative, byte[] bytes)
    {
        // The fuzzed file among shipped companions: a pack list naming one level, and the extra words.
        context.Write(PackList.PacksFile, "[{ \"displayName\": \"Fuzz\", \"levelFiles\": [\"letterstack/levels/fuzz.txt\"] }]"u8.ToArray());
        File.Copy(Path.Combine(context.Shipped, PackList.ExtraWordsFile), Path.Combine(context.Root, PackList.ExtraWordsFile), overwrite: true);
        context.Write("letterstack/levels/fuzz.txt", "Haiwan\nkucing\nikan\nayam\n"u8.ToArray());
        Check<LetterStackContentChecker>(context, relative, bytes);
    }

    private static void CheckCrossword(FuzzContext context, byte[] bytes)
    {
        // Names the one path that the next line writes, so the fuzzed puzzle is reached through a
        // valid list. It is written anew each time because the sections checker puts fuzzed bytes
        // in this same file.
        context.Write(CrosswordSections.SectionsFile, "[{ \"displayName\": \"Fuzz\", \"uniqueId\": \"fuzz\", \"crosswordFiles\": [\"crossword/fuzz/01.txt\"] }]"u8.ToArray());
        Check<CrosswordContentChecker>(context, "crossword/fuzz/01.txt", bytes);
    }

    private static void CheckCrosswordSections(FuzzContext context, byte[] bytes)
    {
        // The shipped puzzles, so that the sections the list names exist.
        foreach (var file in Directory.GetFiles(Path.Combine(context.Shipped, "crossword"), "*.txt", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(context.Shipped, file);
            // Puzzles copied for an earlier input are left as they are, which saves reading them
            // all again for each input.
            if (!File.Exists(Path.Combine(context.Root, relative)))
            {
                context.Write(relative, File.ReadAllBytes(file));
            }
        }

        Check<CrosswordContentChecker>(context, CrosswordSections.SectionsFile, bytes);
    }

    /// <summary>Reads a progress file against the shipped sections and puzzles, as the crossword scene does.</summary>
    private static void ReadCrosswordProgress(FuzzContext context, byte[] bytes)
    {
        var sections = CrosswordSections.Parse(File.ReadAllText(Path.Combine(context.Shipped, CrosswordSections.SectionsFile)));
        // Read asks back through two callbacks: one finds a section by its id, with Find's default
        // when none has it, the other reads a puzzle by its index in crosswordFiles. The index is
        // not checked here, so an out-of-range level let through by Read would throw something
        // other than JsonParseException.
        new CrosswordProgress().Read(
            FuzzContext.Text(bytes),
            id => sections.Find(s => s.uniqueId == id),
            (section, level) => CrosswordReader.Read(File.ReadAllText(Path.Combine(context.Shipped, section.crosswordFiles[level])), section.uniqueId, level));
    }

    /// <summary>Reads the letter-stack record of a hub save member by member, as the game manager does.</summary>
    private static void ReadHubSave(byte[] bytes)
    {
        var root = JsonValue.Parse(FuzzContext.Text(bytes));
        var levels = new OrderedDictionary<int, LevelSaveData>();
        // Takes the record from inside game_manager or from the top level. The figures are tested
        // only when Read accepts the record. A level key of 0 breaks the promise like a negative
        // one, while 0 coins is allowed.
        if (GameSaveRecord.Read(root["game_manager"].IsNull ? root : root["game_manager"], levels, out var stored)
            && (stored.NumCoins < 0 || stored.LastCompletedLevel < 0 || stored.HintAmounts.Any(h => h.Amount < 0) || levels.Keys.Any(k => k < 1)))
        {
            throw new FuzzInvariantException("a count read from a save is negative");
        }
    }

    /// <summary>Reads a review list; what is written of it must read back as the same items, with nothing dropped.</summary>
    private static void ReadReview(byte[] bytes)
    {
        var items = TamanBahasa.Game.Review.ReviewList.FromText(FuzzContext.Text(bytes));
        var text = TamanBahasa.Game.Review.ReviewList.ToText(items);
        // Compares written text with written text, not with the input, whose layout may differ. If
        // the first writing gives T, reading T and writing again must give exactly T.
        if (TamanBahasa.Game.Review.ReviewList.ToText(TamanBahasa.Game.Review.ReviewList.FromText(text)) != text)
        {
            throw new FuzzInvariantException("a review list written from a read file does not read back the same");
        }
    }

    /// <summary>Reads a list of words met: every word kept is of a-z and there once.</summary>
    private static void ReadWordsMet(byte[] bytes)
    {
        var words = TamanBahasa.Game.Kamus.MetWords.FromText(FuzzContext.Text(bytes));
        // The word ikan kept twice gives 1 distinct word against 2 and fails. The empty word needs
        // its own test, because All is true for an empty string.
        if (words.Distinct().Count() != words.Count || words.Any(w => w.Length == 0 || !w.All(c => c is >= 'a' and <= 'z')))
        {
            throw new FuzzInvariantException("a list of words met keeps a word twice or a word not of a-z");
        }
    }

    /// <summary>Reads a progress file; what is written of it must be finite and read back the same.</summary>
    private static void ReadProgress(byte[] bytes)
    {
        var data = TamanBahasa.Game.Progress.ProgressLog.FromText(FuzzContext.Text(bytes));
        // IsFinite is needed beside the sign test, because NaN is not less than 0 and would slip
        // past it. These tests come before the text is written, so a bad figure is reported as
        // itself and not as a failed round trip.
        if (data.Topics.Values.Any(t => t.Attempts < 0 || !float.IsFinite(t.Seconds) || t.Seconds < 0))
        {
            throw new FuzzInvariantException("a topic read from a progress file has a negative or infinite figure");
        }

        var text = TamanBahasa.Game.Progress.ProgressLog.ToText(data);
        if (TamanBahasa.Game.Progress.ProgressLog.ToText(TamanBahasa.Game.Progress.ProgressLog.FromText(text)) != text)
        {
            throw new FuzzInvariantException("a progress file written from a read one does not read back the same");
        }
    }

    /// <summary>Reads a window placement file, which must never throw and never give an empty window.</summary>
    private static void ReadPlacement(FuzzContext context, byte[] bytes)
    {
        var path = context.Write("window.json", bytes);
        // Null is a fair answer to a damaged file. A placement that is given must have a size, and
        // 0 fails like a negative number: 800 by 0 is reported.
        if (WindowPlacement.Load(path) is { } placement && (placement.Width <= 0 || placement.Height <= 0))
        {
            throw new FuzzInvariantException("a window placement with no size was read");
        }
    }

    /// <summary>
    /// Writes first and then returns the path, so a call can stand as the reader's path argument.
    /// With full it is the path that Write returned, otherwise the relative one.
    /// </summary>
    private static string Written(FuzzContext context, string relative, byte[] bytes, bool full = false)
    {
        var path = context.Write(relative, bytes);
        return full ? path : relative;
    }

    /// <summary>A content folder of its own holding only this file, for readers that take a folder.</summary>
    private static string Root(FuzzContext context, string relative, byte[] bytes)
    {
        var root = context.Fresh("folder");
        var path = Path.Combine(root, relative);
        // Needed because relative holds a subfolder, such as ads/ before house-ads.json, and
        // WriteAllBytes creates none.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return root;
    }

    private static StoreLinks LoadAsset(FuzzContext context, byte[] bytes) =>
        new ContentFolder(Root(context, "settings/StoreLinks.json", bytes)).LoadSettingsAsset(nameof(StoreLinks), SettingsAssetJson.Default.StoreLinks);

    private static void ReadSettings(FuzzContext context, byte[] bytes)
    {
        var folder = context.Fresh("settings");
        var path = Path.Combine(folder, "settings.json");
        File.WriteAllBytes(path, bytes);
        var store = new SettingsStore(path);
        store.SetInt("fuzz", 1);
        store.FlushIfDirty();
        // A new store is opened, so the value has to come from the file and not from the first
        // store's memory.
        if (new SettingsStore(path).GetInt("fuzz") != 1)
        {
            throw new FuzzInvariantException("a setting written after reading the file did not read back");
        }
    }

    /// <summary>Touches every value the way game code reads a save: each accessor, and a write that reads back alike.</summary>
    private static void Walk(JsonValue root)
    {
        // An explicit stack in place of recursion: deeply nested input grows the heap here, where
        // recursion could overflow the thread's stack, which ends a .NET process and cannot be
        // caught.
        var pending = new Stack<JsonValue>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            var value = pending.Pop();
            // The accessors are called whatever the value's kind, so AsInt on text or on an object
            // must give an answer and not throw.
            _ = (value.AsString, value.AsLong, value.AsInt, value.AsDouble, value.AsFloat, value.AsBool, value.Count);
            foreach (var item in value.Items)
            {
                pending.Push(item);
            }

            foreach (var member in value.Members)
            {
                _ = value[member.Key];
                pending.Push(member.Value);
            }
        }

        // The input's spacing and number forms may differ from ToJson's, so the first writing is
        // the reference: what it parses to must write the same text again.
        var written = root.ToJson();
        if (JsonValue.Parse(written).ToJson() != written)
        {
            throw new FuzzInvariantException("a value written as JSON does not read back as the same value");
        }
    }

    private static void Walk(XmlItem root)
    {
        _ = root.FindAll("record").Count;
        var pending = new Stack<XmlItem>();
        pending.Push(root);
        // The last child pushed is visited first, which does no harm as nothing is kept between
        // items. Unlike the JSON walk there is no round trip: it passes when no access throws.
        while (pending.Count > 0)
        {
            var item = pending.Pop();
            _ = (item.Name, item.InnerText, item.IsElement);
            for (var i = 0; i < item.AttributeCount; i++)
            {
                _ = (item.AttributeName(i), item.AttributeValue(i));
            }

            foreach (var child in item.Children)
            {
                pending.Push(child);
            }
        }
    }
}
