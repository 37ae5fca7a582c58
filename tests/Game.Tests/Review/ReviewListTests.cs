/*
 * Runs the review list against headless engines and checks when items fall due, what is saved and
 * which cards a session deals. The tests replace the list's Today before the first Missed, since
 * due dates are counted from it, and then drive the list through Missed and Answered. Restarts are
 * played by opening another host on the first host's data folder, so the saved file is what the
 * lists share. The last two tests hand the list to a ReviewDeck, whose Session both returns cards
 * and removes items from the list.
 */
using TamanBahasa.Game.Review;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Review;

/// <summary>The review list: the spaced boxes over simulated days, restarts, a damaged file, content that is gone.</summary>
public sealed class ReviewListTests
{
    /// <summary>
    /// A fixed day, because the saved-form test spells out dates counted from it: 2026-03-02 for a
    /// fresh miss, 2026-03-03 after one right answer.
    /// </summary>
    private static readonly DateOnly Day0 = new(2026, 3, 2);

    /// <summary>
    /// The bank and the question must exist in the game's content: the session test expects a card
    /// from them, and an item whose question is gone is dropped instead.
    /// </summary>
    private const string Bank = "quiz/kata-nama-am.xml";

    private const string Question = "Yang manakah kata nama am?";

    /// <summary>
    /// For "R R W R" the right answers wait 1 and 3 days (days 1 and 4), the wrong one brings the
    /// item back a day later (5), and the next right answer waits 1 day again (6), not 7. A fifth
    /// right answer in a row removes the item.
    /// </summary>
    [Theory]
    // Answers in review, one a day when due; the day each answer leaves the item due again, or "gone" once learned.
    [InlineData("R", "1")]
    [InlineData("R R", "1 4")]
    [InlineData("R R R R", "1 4 11 25")]
    [InlineData("R R R R R", "1 4 11 25 gone")]
    [InlineData("R R W", "1 4 5")]
    [InlineData("R R W R", "1 4 5 6")]
    public void Right_answers_wait_1_3_7_14_days_and_a_wrong_one_starts_again(string answers, string dueDays)
    {
        using var host = new HeadlessHost();
        var list = ReviewList.For(host.Engine);
        var today = Day0;
        // The lambda captures the variable, so assigning today later moves the list's clock too.
        list.Today = () => today;
        list.Missed(ReviewKinds.Quiz, Bank, Question, "CS_Game1");
        Assert.Equal(1, list.DueCount());

        var seen = new List<string>();
        foreach (var answer in answers.Split(' '))
        {
            // Also proves that the item is due on the very day its Due names, as the clock was
            // just moved there.
            var item = Assert.Single(list.Due());
            list.Answered(item, answer == "R");
            // A learned item leaves the list, so reading Items[0] below would throw.
            if (list.Items.Count == 0)
            {
                seen.Add("gone");
                break;
            }

            Assert.Equal(0, list.DueCount()); // never twice on one day
            today = list.Items[0].Due;
            seen.Add((today.DayNumber - Day0.DayNumber).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(dueDays, string.Join(' ', seen));
    }

    [Fact]
    public void A_miss_again_in_a_game_puts_the_item_back_at_the_start_without_a_second_copy()
    {
        using var host = new HeadlessHost();
        var list = ReviewList.For(host.Engine);
        var today = Day0;
        list.Today = () => today;
        list.Missed(ReviewKinds.Quiz, Bank, Question, "CS_Game1");
        list.Answered(list.Due()[0], right: true);
        // Taken from Items because the first right answer moved the item to tomorrow, leaving
        // Due() empty today. This answer puts it in box 2, due on day 3.
        list.Answered(list.Items[0], right: true);
        // Day 2 is before the due day, so the miss below has to pull the item forward.
        today = today.AddDays(2);
        list.Missed(ReviewKinds.Quiz, Bank, Question, "CS_Game1");

        var item = Assert.Single(list.Items);
        // A miss in a game makes the item due the same day, whereas a wrong answer in review makes
        // it due the next day.
        Assert.Equal((0, today), (item.Box, item.Due));
    }

    [Fact]
    public void The_list_survives_a_restart_and_a_damaged_file_is_kept_aside()
    {
        using var host = new HeadlessHost();
        var list = ReviewList.For(host.Engine);
        list.Today = () => Day0;
        list.Missed(ReviewKinds.Matching, "matching/sinonim.tsv", "cantik", "CS_GameTextText4");
        list.Answered(list.Items[0], right: true);

        // A restart: a new engine on the same data folder reads the file again.
        using var restarted = new HeadlessHost(options: new EngineOptions { DataFolder = host.Engine.Data.Path });
        var again = ReviewList.For(restarted.Engine);
        var item = Assert.Single(again.Items);
        Assert.Equal(("matching", "cantik", "CS_GameTextText4", 1, Day0.AddDays(1)), (item.Kind, item.Key, item.Topic, item.Box, item.Due));

        // Cut off in the middle of an object, so parsing fails. The next list must start empty,
        // leave one renamed copy beside it and log a warning, not throw.
        File.WriteAllText(again.Path, "[{ not json");
        using var third = new HeadlessHost(options: new EngineOptions { DataFolder = host.Engine.Data.Path });
        Assert.Empty(ReviewList.For(third.Engine).Items);
        Assert.Single(Directory.GetFiles(host.Engine.Data.Path, ReviewList.FileName + ".corrupt-*"));
        Assert.Contains(third.Warnings, w => w.StartsWith("[ReviewList]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_file_keeps_its_saved_form_and_reads_back_with_members_it_does_not_know()
    {
        using var host = new HeadlessHost();
        var list = ReviewList.For(host.Engine);
        list.Today = () => Day0;
        list.Missed(ReviewKinds.Quiz, Bank, "Apakah \"kata\" <ganti> & 'nama' é?", "CS_Game1");
        list.Missed(ReviewKinds.Matching, "matching/sinonim.tsv", "cantik", "CS_GameTextText4");
        list.Answered(list.Items[1], right: true);

        const string Saved = """[{"Kind":"quiz","File":"quiz/kata-nama-am.xml","Key":"Apakah \"kata\" <ganti> & 'nama' é?","Topic":"CS_Game1","Box":0,"Due":"2026-03-02"},{"Kind":"matching","File":"matching/sinonim.tsv","Key":"cantik","Topic":"CS_GameTextText4","Box":1,"Due":"2026-03-03"}]""";
        // Read straight after the calls, so a change must be on disk by the time Missed or
        // Answered returns.
        Assert.Equal(Saved, File.ReadAllText(list.Path));

        // File and Topic are left out and must read as empty strings; Later is unknown and holds
        // nested values, which must survive whole.
        File.WriteAllText(list.Path, """[{"Kind":"jumbled","Key":"bola","Box":2,"Due":"2026-04-01","Later":[1,{"x":null}]}]""");
        using var restarted = new HeadlessHost(options: new EngineOptions { DataFolder = host.Engine.Data.Path });
        var item = Assert.Single(ReviewList.For(restarted.Engine).Items);
        Assert.Equal(("jumbled", "", "bola", "", 2, new DateOnly(2026, 4, 1)), (item.Kind, item.File, item.Key, item.Topic, item.Box, item.Due));
        Assert.Empty(restarted.Warnings);

        // What this version does not know goes back into the file with the next change.
        var again = ReviewList.For(restarted.Engine);
        again.Today = () => Day0;
        again.Missed(ReviewKinds.Quiz, Bank, "Apa?", "CS_Game1");
        // The closing comma shows that the new miss follows the old entry. The absent members are
        // now written as empty strings, and the unknown one comes after the known ones.
        Assert.StartsWith("""[{"Kind":"jumbled","File":"","Key":"bola","Topic":"","Box":2,"Due":"2026-04-01","Later":[1,{"x":null}]},""", File.ReadAllText(list.Path), StringComparison.Ordinal);
    }

    [Fact]
    public void A_session_makes_a_card_of_each_kind_and_drops_items_whose_content_is_gone()
    {
        using var host = new HeadlessHost();
        var list = ReviewList.For(host.Engine);
        list.Today = () => Day0;
        // Ten misses, matching the session limit of 10. Four have lost their content: a removed
        // question, a missing file, and a word absent from its matching file and one from its
        // level.
        list.Missed(ReviewKinds.Quiz, Bank, Question, "CS_Game1");
        list.Missed(ReviewKinds.Jumbled, "scramble/bina-ayat.tsv", "ibu menjahit baju", "CS_GameWord");
        list.Missed(ReviewKinds.Jumbled, "scramble/susun-perkataan.tsv", "bola", "CS_GameWord4");
        list.Missed(ReviewKinds.Matching, "matching/sinonim.tsv", "cantik", "CS_GameTextText4");
        list.Missed(ReviewKinds.Quiz, Bank, "Soalan yang sudah dibuang?", "CS_Game1");
        list.Missed(ReviewKinds.Jumbled, "scramble/tiada-lagi.tsv", "kucing", "CS_GameWord");
        list.Missed(ReviewKinds.Matching, "matching/sinonim.tsv", "tiada", "CS_GameTextText4");
        list.Missed(ReviewKinds.LetterStack, "letterstack/levels/haiwan/haiwan-01.txt", "ayam", "Susun Huruf");
        list.Missed(ReviewKinds.LetterStack, "letterstack/levels/haiwan/haiwan-01.txt", "zirafah", "Susun Huruf");
        list.Missed(ReviewKinds.Crossword, "crossword/1.txt", "rumah", "Silang Kata"); // no maker yet: kept

        var cards = new ReviewDeck(new Random(5), ReviewScene.CardMakers).Session(list, 10);

        // Sorted by ordinal so the dealing order does not matter; the capital "Y" puts the
        // question before the lowercase words.
        Assert.Equal([Question, "ayam", "bola", "cantik", "ibu menjahit baju"], cards.Select(c => c.Item.Key).Order(StringComparer.Ordinal));
        // Ten less the four dropped: the five dealt items stay, and so does the crossword, since a
        // kind without a maker does not count as lost content.
        Assert.Equal(6, list.Items.Count);
        Assert.Equal("Petunjuk: HAIWAN TERNAKAN\nPilih ejaan yang betul.", cards.Single(c => c.Item.Key == "ayam").Prompt);
        Assert.Contains(list.Items, i => i.Kind == ReviewKinds.Crossword);
        Assert.DoesNotContain(host.LogLines, l => l.Level != LogLevel.Info && l.Message.StartsWith("[ReviewDeck]", StringComparison.Ordinal));
        foreach (var card in cards)
        {
            Assert.InRange(card.Choices.Count, 2, 4);
            Assert.Equal(card.Choices.Count, card.Choices.Distinct().Count());
        }

        // Looks the answer up through Correct, so the checks hold wherever the right choice was
        // placed.
        string Right(string key)
        {
            var card = cards.Single(c => c.Item.Key == key);
            return card.Choices[card.Correct];
        }

        Assert.Equal("meja", Right(Question));
        Assert.Equal("ibu menjahit baju", Right("ibu menjahit baju"));
        Assert.Equal("bola", Right("bola"));
        Assert.Equal("ayam", Right("ayam"));
        // A matching card is answered with the word's partner, not with the item's own key.
        Assert.Equal("jelita", Right("cantik"));
        Assert.Equal("Kata Nama Am", cards.Single(c => c.Item.Key == Question).Source);
    }

    [Fact]
    public void A_game_that_registers_its_maker_gets_its_items_into_the_session()
    {
        using var host = new HeadlessHost();
        var list = ReviewList.For(host.Engine);
        list.Today = () => Day0;
        // A kind of its own: makers are kept for the whole run, so a shipped kind would change other tests' decks.
        const string kind = "test-kind";
        list.Missed(kind, "test.txt", "padi", "Susun Huruf");
        list.Missed(kind, "test.txt", "gone", "Susun Huruf");
        ReviewDeck.Register(kind, (item, _) =>
            item.Key == "padi" ? new ReviewCard(item, "TANAMAN", ["padi", "pida"], 0, "Susun Huruf") : null);

        // Built without makers of its own, so the card can come only through the registered one.
        var card = Assert.Single(new ReviewDeck(new Random(1)).Session(list, 10));
        Assert.Equal("TANAMAN", card.Prompt);
        // The maker's null for "gone" means its content no longer exists, so the session removed
        // that item.
        Assert.Equal("padi", Assert.Single(list.Items).Key);
    }
}
