/*
 * Takes word lists through the whole route of a pack: PackLibrary builds it, PackGames makes its
 * games, the scenes play them and the review list remembers missed words. Building goes on after
 * Add returns, so a test calls WaitUntilBuilt before it looks at the packs, and steps the host
 * before it reads a screen that shows them. The edit tests add a changed list under the same file
 * name and check which review items survive. Others cover dropping files, removing a pack and the
 * layout of the Pek Guru screen.
 */
using Jumbora;
using Kinora;
using Mindora;
using TamanBahasa.Game.Packs;
using TamanBahasa.Game.Review;
using TamanBahasa.Platform;
using Xunit;

namespace TamanBahasa.Game.Tests.Packs;

/// <summary>One pack through the app: every game it makes opens with its words, a drop adds a pack, and
/// progress on a word outlives an edit of the pack.</summary>
public sealed class PackGamesTests
{
    /// <summary>
    /// The example lists lie in the packs folder under the root that ContentFolder finds when it is
    /// given none.
    /// </summary>
    private static readonly string Examples = Path.Combine(new ContentFolder(null).Root, "packs");

    private static HeadlessHost Host() => new(GameScenes.Catalog());

    /// <summary>
    /// Waits for the library's first build, so that a later wait concerns what the test itself
    /// added. A build that takes over ten seconds fails here.
    /// </summary>
    private static PackLibrary Built(HeadlessHost host)
    {
        var library = PackLibrary.For(host.Engine);
        Assert.True(library.WaitUntilBuilt(TimeSpan.FromSeconds(10)));
        return library;
    }

    /// <summary>A review session of every item, all made due today.</summary>
    private static List<ReviewCard> DueCards(ReviewList review)
    {
        // This changes the items in the list itself: the earliest possible date makes them due
        // whatever day the test runs.
        foreach (var item in review.Items)
        {
            item.Due = DateOnly.MinValue;
        }

        // The fixed seed keeps the session the same from run to run, and 10 is more than the tests
        // here store.
        return new ReviewDeck(new Random(1), ReviewScene.CardMakers).Session(review, 10);
    }

    [Fact]
    public void Every_game_of_a_pack_opens_with_the_packs_words()
    {
        using var host = Host();
        var library = Built(host);
        Assert.NotNull(library.Add(Path.Combine(Examples, "haiwan-ladang"), []));
        Assert.True(library.WaitUntilBuilt(TimeSpan.FromSeconds(10)));
        var entry = Assert.Single(library.Packs);
        // No game was left out, so the scenes below all have something to show.
        Assert.Empty(entry.Games.LeftOut);
        // The scene names below belong to no particular pack, so the selection has to be made
        // before the first one loads.
        library.SelectedId = entry.Pack.Id;

        host.LoadScene(PackGames.WordsScene);
        host.Step(5);
        Assert.Equal(8, host.Controller<JmbWordsWithHints>().wordsWithHints.Length);
        host.LoadScene(PackGames.SentencesScene);
        host.Step(5);
        Assert.Contains(host.Controller<JmbWordsWithHints>().wordsWithHints, w => w.word == "Kucing itu tidur di atas tikar.");
        host.LoadScene(PackGames.MatchingScene);
        host.Step(5);
        Assert.Equal(8, host.Controller<KinPairsTextText>().pairsTextText.Length);
        host.LoadScene(PackGames.PicturesScene);
        // The picture scene is checked for one known picture by name, since not every word needs
        // to have one.
        host.Step(5);
        Assert.Contains(host.Controller<KinPairsImageText>().pairs, p => KinPictures.NameOf(p) == "kucing");
        // Both directions of the quiz ask one question for each of the eight words.
        foreach (var quiz in new[] { PackGames.QuizScene, PackGames.ReverseQuizScene })
        {
            host.LoadScene(quiz);
            host.Step(5);
            Assert.Equal(8, host.Controller<MndGameController>().questions.Length);
        }

        // The crossword section and the letter-stack levels come through the shipped loaders.
        Assert.All(entry.Games.Section!.crosswordFiles, f => CrosswordReader.Read(host.Engine.Content.ReadText(f)!, "pek", 0, f));
        // The first line is not a word, hence the − 1: a level file of 7 filled lines holds 6
        // words, the most a level may have here.
        Assert.All(entry.Games.Levels!.levelFiles, f => Assert.InRange(host.Engine.Content.ReadText(f)!.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length - 1, 3, 6));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_list_too_small_leaves_out_its_games_with_a_line_each()
    {
        var pack = new WordPack { Id = "kecil", Name = "Kecil", Source = "kecil.csv", Rows = [new(2, "buku", "benda untuk dibaca", "", ""), new(3, "meja besar", "tempat menulis", "", "")] };
        var games = PackGames.Build(pack);
        Assert.Empty(games.Modes);
        // No game is dropped in silence: with no modes made, there are seven lines of explanation.
        // The quiz, for one, needs at least 4 words and gets 2.
        Assert.Equal(7, games.LeftOut.Count);
        Assert.Contains(games.LeftOut, l => l.StartsWith("Kuiz: perlu sekurang-kurangnya 4", StringComparison.Ordinal));
        Assert.Contains(games.LeftOut, l => l.StartsWith("Susun Huruf:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_dropped_list_is_added_and_Pek_Guru_shows_it()
    {
        using var host = Host();
        // Only the wait matters here; the library is fetched again after the drop.
        Built(host);
        host.LoadScene("MainScene");
        host.Step(3);
        // One drop carries a good list and a file that is no list: the first must be added
        // although the second is refused with a warning.
        host.Drop(Path.Combine(Examples, "di-sekolah.tsv"), Path.Combine(Examples, "README.md"));
        host.Step(2);
        Assert.Equal(PekGuruScene.Name, host.Engine.Scenes.CurrentName);
        Assert.True(PackLibrary.For(host.Engine).WaitUntilBuilt(TimeSpan.FromSeconds(10)));
        // The log lines go into the failure message, because they tell why a list was not taken.
        Assert.True(PackLibrary.For(host.Engine).Packs.Count == 1, string.Join("\n", host.LogLines.Select(l => l.Message)));
        host.Step(2);
        Assert.Equal("Di Sekolah · 9 perkataan", host.Node("Screen/Packs/ScrollList/Content/Pack1/Title").Text(""));
        Assert.Contains(host.Warnings, w => w.StartsWith("[PackDropTarget] README.md: not a word list", StringComparison.Ordinal));
    }

    [Fact]
    public void Progress_on_a_word_outlives_an_edit_and_is_let_go_with_the_word()
    {
        using var host = Host();
        var library = Built(host);
        // The file name without its ending becomes the pack's id, "kelas", which the bank name
        // below relies on.
        var list = Path.Combine(host.Engine.Data.Path, "kelas.tsv");
        const string Header = "perkataan\tmaksud\n";
        const string Rows = "guru\torang yang mengajar\nmurid\tkanak-kanak yang belajar\nkelas\tbilik belajar\nkantin\ttempat membeli makanan\n";
        File.WriteAllText(list, Header + Rows);
        library.Add(list, []);
        Assert.True(library.WaitUntilBuilt(TimeSpan.FromSeconds(10)));
        var bank = PackGames.QuizFile("kelas");
        // An item is kept under the bank and the text of its question, not under a row number, and
        // that is why it can survive a reordered list.
        ReviewList.For(host.Engine).Missed(ReviewKinds.Quiz, bank, "Apakah maksud \"murid\"?", PackGames.QuizScene);
        ReviewList.For(host.Engine).Missed(ReviewKinds.Quiz, bank, "Apakah maksud \"kantin\"?", PackGames.QuizScene);

        // The teacher takes "kantin" out and puts a new word first: "murid" moves to another row but keeps its item.
        File.WriteAllText(list, Header + "padang\tkawasan lapang untuk bermain\n" + Rows.Replace("kantin\ttempat membeli makanan\n", "", StringComparison.Ordinal));
        // Adding the same path again replaces the pack, as its id is unchanged.
        library.Add(list, []);
        Assert.True(library.WaitUntilBuilt(TimeSpan.FromSeconds(10)));
        var review = ReviewList.For(host.Engine);
        var cards = DueCards(review);
        // The question about "kantin" no longer exists, so it yields no card, and the next check
        // shows that its item has left the list too.
        Assert.Equal(["Apakah maksud \"murid\"?"], cards.Select(c => c.Item.Key));
        Assert.Equal(["Apakah maksud \"murid\"?"], review.Items.Select(i => i.Key));
    }

    /// <summary>
    /// A pack's Susun Huruf words are kept under the pack, not under the level an edit may move them out of: an item
    /// an older version kept under "susun/02.txt" and one just missed both outlive an edit that leaves one level, and
    /// the card shows the word's own meaning. A crossword item of the older form moves under the pack as well.
    /// </summary>
    [Fact]
    public void Susun_Huruf_and_Silang_Kata_items_of_a_pack_outlive_an_edit_that_moves_their_words()
    {
        using var host = Host();
        var library = Built(host);
        var list = Path.Combine(host.Engine.Data.Path, "kelas.tsv");
        const string Header = "perkataan\tmaksud\n";
        // These six words stay through the edit. With two more in front there are eight, too many
        // for one level of at most six, so the first build makes two levels.
        const string Kept = "meja\ttempat menulis\nmurid\tkanak-kanak yang belajar\nkelas\tbilik belajar\npensel\talat untuk menulis\n"
            + "kantin\ttempat membeli makanan\npemadam\talat untuk membuang tulisan pensel\n";
        File.WriteAllText(list, Header + "guru\torang yang mengajar\nbuku\tbenda untuk dibaca\n" + Kept);
        library.Add(list, []);
        Assert.True(library.WaitUntilBuilt(TimeSpan.FromSeconds(10)));
        var levels = library.Packs.Single().Games.Levels!.levelFiles;
        Assert.Equal(2, levels.Count);
        // Makes sure that "kelas" really starts in the second level; otherwise the edit would not
        // move it and the test would prove nothing. The line breaks around it match a whole line.
        Assert.Contains("\nkelas\n", host.Engine.Content.ReadText(levels[1])!, StringComparison.Ordinal);
        // Written before the first use of the review list in this test, so that the list is read
        // from this file with its older form of items.
        File.WriteAllText(host.Engine.Data.File(ReviewList.FileName),
            $"[{{\"Kind\":\"letterstack\",\"File\":\"{levels[1]}\",\"Key\":\"kelas\",\"Topic\":\"Susun Huruf\",\"Box\":0,\"Due\":\"2026-01-01\"}},"
            + "{\"Kind\":\"crossword\",\"File\":\"packs/kelas/silang/01.txt\",\"Key\":\"pensel\",\"Topic\":\"Silang Kata\",\"Box\":1,\"Due\":\"2026-01-01\"}]");
        // The word is reported under its level file, but must end up under the pack's own name, as
        // checked below.
        ReviewRecorder.LetterStackWord(levels[0], "murid");

        // Two words fewer make one level of six: every word now sits in the first level.
        File.WriteAllText(list, Header + Kept);
        library.Add(list, []);
        Assert.True(library.WaitUntilBuilt(TimeSpan.FromSeconds(10)));
        // The edit has left one level, so the file that the "kelas" item was stored under is gone.
        Assert.Single(library.Packs.Single().Games.Levels!.levelFiles);
        var review = ReviewList.For(host.Engine);
        var cards = DueCards(review);
        // "pensel" gets no card in this session, yet its item stays in the list, as the next
        // checks show.
        Assert.Equal(["kelas", "murid"], cards.Select(c => c.Item.Key).Order(StringComparer.Ordinal));
        Assert.StartsWith("Petunjuk: kanak-kanak yang belajar\n", cards.Single(c => c.Item.Key == "murid").Prompt, StringComparison.Ordinal);
        // The items keep their stored order: "kelas" and "pensel" from the file, then "murid",
        // which was recorded last. The crossword item has its own name, apart from the level
        // words.
        Assert.Equal([PackGames.LevelWordsFile("kelas"), PackGames.CrosswordWordsFile("kelas"), PackGames.LevelWordsFile("kelas")],
            review.Items.Select(i => i.File));
        // Moving the item under the pack keeps its progress: it was stored in box 1 and is still
        // there.
        Assert.Equal(1, review.Items.Single(i => i.Key == "pensel").Box);
    }

    [Fact]
    public void Removing_asks_first_Escape_keeps_the_pack_and_a_lab_pack_cannot_be_removed()
    {
        using var host = Host();
        var library = Built(host);
        var lab = Directory.CreateTempSubdirectory("pack-lab-").FullName;
        try
        {
            File.Copy(Path.Combine(Examples, "di-sekolah.tsv"), Path.Combine(lab, "di-sekolah.tsv"));
            // Registered before Add, so that the build it starts finds the lab pack as well.
            library.ReadOnlyFolders.Add(lab);
            library.Add(Path.Combine(Examples, "haiwan-ladang"), []);
            Assert.True(library.WaitUntilBuilt(TimeSpan.FromSeconds(10)));
            host.OpenPekGuru();
            // Pack2 is the lab pack. It has no remove button, and the library itself also refuses,
            // so the rule does not rest on the screen alone.
            Assert.Null(host.Node("Screen/Packs/ScrollList/Content/Pack2").Find("RemoveButton"));
            Assert.False(library.Remove("di-sekolah"));

            host.Click(host.Node("Screen/Packs/ScrollList/Content/Pack1/RemoveButton"));
            Assert.True(host.Node("Screen/Confirm").ActiveSelf);
            // The selection starts on "No", so pressing Enter at once does not remove the pack.
            Assert.Equal("NoButton", UiSystem.Of(host.Engine)!.Selection.selected?.name);
            // Escape closes only the question: the scene stays open and both packs are still
            // there.
            host.PressKey(Key.Escape);
            Assert.False(host.Node("Screen/Confirm").ActiveSelf);
            Assert.Equal(PekGuruScene.Name, host.Engine.Scenes.CurrentName);
            Assert.Equal(2, library.Packs.Count);

            host.Click(host.Node("Screen/Packs/ScrollList/Content/Pack1/RemoveButton"));
            host.Click(host.Node("Screen/Confirm/Box/Buttons/YesButton"));
            // Removing starts a build too, so the list is read only after it ends.
            Assert.True(library.WaitUntilBuilt(TimeSpan.FromSeconds(10)));
            host.Step(2);
            Assert.Equal(["di-sekolah"], library.Packs.Select(p => p.Pack.Id));
            // The library's own copy goes from the disk, while the example it was added from is
            // left alone.
            Assert.False(Directory.Exists(Path.Combine(library.Folder, "haiwan-ladang")));
            // The lab pack moves up to first place, and its title is marked with "makmal".
            Assert.Equal("Di Sekolah · 9 perkataan · makmal", host.Node("Screen/Packs/ScrollList/Content/Pack1/Title").Text(""));
        }
        finally
        {
            Directory.Delete(lab, true);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void Pek_Guru_with_packs_and_their_problems_reads_well_and_nothing_overlaps(int width, int height)
    {
        using var host = Host();
        var library = Built(host);
        var list = Path.Combine(host.Engine.Data.Path, "minggu-ini.csv");
        File.WriteAllText(list, "perkataan,maksud\nguru,orang yang mengajar\nguru,lagi\nbaca,perbuatan membaca\nmeja,tempat menulis\n");
        library.Add(list, []);
        library.Add(Path.Combine(Examples, "haiwan-ladang"), []);
        Assert.True(library.WaitUntilBuilt(TimeSpan.FromSeconds(10)));
        // The shape is set before the screen opens, so the layout is made for it from the start.
        host.UseWindowShape(width, height);
        host.OpenPekGuru();
        // The teacher reads the problems in Malay, by line.
        var notes = host.Node("Screen/Packs/ScrollList/Content/Pack2").Children.Where(n => n.name.StartsWith("Note", StringComparison.Ordinal)).Select(n => n.Text("")).ToList();
        Assert.Contains("Baris 3: \"guru\" sudah ada pada baris 2; baris ini tidak dimasukkan.", notes);
        Assert.Contains("Baris 4: maksud \"baca\" mengandungi perkataan itu sendiri, jadi jawapannya terdedah; baris ini tidak dimasukkan.", notes);
        // Both audits run while the notes are on show, as the long problem lines are the likeliest
        // to be cut off or overlap.
        var problems = TamanBahasa.Game.Tests.Scenes.ReadabilityAudit.Problems(host.Engine).Concat(TamanBahasa.Game.Tests.Scenes.LayoutAudit.Problems(host.Engine)).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void With_no_pack_Pek_Guru_shows_the_form_and_adds_an_example_with_one_click(int width, int height)
    {
        using var host = Host();
        var library = Built(host);
        host.UseWindowShape(width, height);
        host.OpenPekGuru();
        // The empty screen is judged before the click below replaces it with a pack.
        var problems = TamanBahasa.Game.Tests.Scenes.ReadabilityAudit.Problems(host.Engine).Concat(TamanBahasa.Game.Tests.Scenes.LayoutAudit.Problems(host.Engine)).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        // The second example is the "di-sekolah" list, so the status and the title both have to
        // name its 9 words.
        host.Click(host.Node("Screen/Packs/ScrollList/Content/Example/Try2"));
        Assert.True(library.WaitUntilBuilt(TimeSpan.FromSeconds(10)));
        host.Step(2);
        Assert.Equal("Pek \"Di Sekolah\" ditambah: 9 perkataan.", host.Node("Screen/Status").Text(""));
        Assert.Equal("Di Sekolah · 9 perkataan", host.Node("Screen/Packs/ScrollList/Content/Pack1/Title").Text(""));
    }
}
