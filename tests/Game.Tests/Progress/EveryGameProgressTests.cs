/*
 * Plays each kind of game for a short while against one data folder, then reads the progress back
 * in three ways: as report rows, as CSV and on the Kemajuan screen. Each game runs in a host of
 * its own that is disposed before the next one starts, so the figures pass between them only
 * through what was saved. The order matters, since the review session needs the word that was
 * found with a hint in the first game. A separate theory fixes the rounding of seconds to minutes
 * on which the report's figures rest.
 */
using TamanBahasa.Game.Progress;
using TamanBahasa.Game.Review;
using TamanBahasa.Game.Tests.Crosswords;
using TamanBahasa.Game.Tests.LetterStackGame;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Progress;

/// <summary>
/// One learner's data folder played through every game headless — a Susun Huruf level with a hint, a crossword, a
/// Cari Benda set, an Ulang Kaji session and a practice topic — then "Kemajuan" and its CSV read back: each game
/// has its row with its own figures and its time, and every minute figure is rounded from the same seconds.
/// </summary>
public sealed class EveryGameProgressTests : IDisposable
{
    private static readonly SceneCatalog Catalog = GameScenes.Catalog();

    private readonly string folder = Directory.CreateTempSubdirectory("progress-every-game-").FullName;

    /// <summary>
    /// The hosts save in this subfolder, while the outer folder is the one Dispose deletes.
    /// </summary>
    private string Data => Path.Combine(folder, "data");

    [Fact]
    public void Kemajuan_and_its_csv_count_every_game_played()
    {
        // Declared outside the block because the count is compared with the report after the hub
        // is gone.
        int levelWords;
        using (var hub = new HubPlay(Data))
        {
            hub.Tap("MainScreen/Modes/LetterStackButton");
            hub.Tap("LetterStackMainScreen/PlayButton");
            hub.Settle();
            // The hint has to come before the level is solved: it is counted in the report, and it
            // makes the word due for review on the same day.
            hub.Tap(hub.Controller.Node.Find("Buttons/LetterHintButton")!);
            levelWords = hub.Controller.ActiveLevelData!.Words.Count;
            hub.SolveLevel();
        }

        // This host is given the outer folder, not Data; the crossword's row can be read back
        // later only if it saves under data there.
        using (var cw = new CrosswordHost([("alpha", 2)], folder))
        {
            cw.OpenFromSections(0, 0);
            // These three seconds before the solving are the lower bound expected for the fastest
            // time below.
            cw.Host.StepSeconds(3);
            CrosswordPlayTests.Solve(cw, byKeys: true);
            cw.Settle();
        }

        foreach (var scene in (string[])["FTO_Haiwan", "CS_Game1"])
        {
            using var host = new HeadlessHost(Catalog, new EngineOptions { DataFolder = Data });
            host.LoadScene(scene);
            host.StepSeconds(0.5f);
            host.PressKey(Key.Enter); // "Mula"
            // Forty seconds of play give Cari Benda its expected range of 39 to 41 and are enough
            // to round up to one minute.
            host.StepSeconds(40);
        }

        using (var host = new HeadlessHost(Catalog, new EngineOptions { DataFolder = Data }))
        {
            host.LoadScene(ReviewScene.Name);
            host.Step(2);
            var session = host.Engine.Scenes.FindComponent<ReviewSession>()!;
            Assert.NotNull(session.Current); // the word found after the hint is due today
            // Correct is the index of the right choice, so this click gives the one right answer
            // that the report must show.
            host.Click(session.choices[session.Current!.Correct].Node);
            host.StepSeconds(5);
        }

        using var report = new HeadlessHost(Catalog, new EngineOptions { DataFolder = Data });
        // ToDictionary throws on a repeated key, so this also proves that no topic has two rows.
        var rows = ProgressReport.Rows(report.Engine).ToDictionary(r => r.Topic);
        var letters = rows["Susun Huruf"];
        Assert.Equal((1, levelWords, 1, 1), (letters.LevelsDone, letters.WordsFound, letters.HintsUsed, letters.Attempts));
        var crossword = rows["Silang Kata"];
        Assert.Equal((1, 1), (crossword.PuzzlesSolved, crossword.Attempts));
        Assert.InRange(crossword.FastestSeconds!.Value, 3, 60);
        Assert.Equal((1, 1, 1), (rows["Ulang Kaji"].Answered, rows["Ulang Kaji"].AnsweredRight, rows["Ulang Kaji"].Attempts));
        Assert.Equal(1, rows["Cari Benda"].Attempts);
        Assert.Equal(1, rows["Kata Nama Am"].Attempts);
        // The negated comparison also catches NaN, which a test for zero or less would let
        // through. Selecting the topics makes a failure name the games that lack a time.
        Assert.Empty(new[] { letters, crossword, rows["Cari Benda"], rows["Ulang Kaji"], rows["Kata Nama Am"] }.Where(r => !(r.Seconds > 0)).Select(r => r.Topic));
        Assert.InRange(rows["Cari Benda"].Seconds, 39, 41);

        // The day's time is the sum of every game's, so the chart's total and the rows are one figure.
        var today = ProgressLog.For(report.Engine).LastDays(1)[0];
        // The small tolerance allows for rounding when float values are added in a different
        // order.
        Assert.Equal(rows.Values.Sum(r => r.Seconds), today, 0.01f);

        var csv = ProgressReport.Csv(rows.Values).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The leading comma means that the row's first column is empty. Splitting on plain commas
        // works because no cell of this row holds one.
        var line = csv.Single(l => l.StartsWith(",Susun Huruf,", StringComparison.Ordinal)).Split(',');
        Assert.Equal(ProgressReport.Header.Split(',').Length, line.Length);
        // The minutes cell is worked out with the report's own rounding, and the date is today's,
        // so both hold on any day and at any speed of play.
        Assert.Equal(["", "Susun Huruf", "", "1", ProgressReport.WholeMinutes(letters.Seconds).ToString(), DateOnly.FromDateTime(DateTime.Now).ToString("yyyy-MM-dd"), "1", "1", levelWords.ToString(), "1", "", "", "", ""], line);
        Assert.Contains($",Silang Kata,,1,{ProgressReport.WholeMinutes(crossword.Seconds)},", csv.Single(l => l.Contains("Silang Kata", StringComparison.Ordinal)), StringComparison.Ordinal);

        report.LoadScene(ProgressScene.Name);
        report.Step(2);
        string Detail(string card) => report.Engine.Scenes.Find(card)!.Find("Detail")!.Get<Label>()!.text;
        // The cards are numbered in the order of the games, from Game0 for Susun Huruf to Game3
        // for Ulang Kaji.
        Assert.StartsWith($"1 tahap selesai · {levelWords} perkataan · 1 petunjuk · 1 kali · ", Detail("Game0"), StringComparison.Ordinal);
        Assert.StartsWith("1 teka-teki selesai · terpantas 0:", Detail("Game1"), StringComparison.Ordinal);
        Assert.Contains("1 min", Detail("Game2"), StringComparison.Ordinal); // 40 s rounds to one minute, as in the CSV
        Assert.StartsWith("1 dijawab, 1 betul · 1 kali", Detail("Game3"), StringComparison.Ordinal);
        Assert.StartsWith($"Jumlah masa bermain: {ProgressReport.MinutesText(rows.Values.Sum(r => r.Seconds))}\n",
            report.Engine.Scenes.Find("Figures")!.Get<Label>()!.text, StringComparison.Ordinal);
        Assert.Empty(report.Errors);
    }

    /// <summary>
    /// Halves go up: 30 seconds make 1 minute and 150 make 3, where rounding to even would give 0
    /// and 2. Some play below half a minute counts as 0 but reads "&lt; 1 min", so it differs from
    /// no play at all. NaN counts as nothing, and a value too large for an int stops at its
    /// maximum.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, "0 min")]
    [InlineData(20f, 0, "< 1 min")]
    [InlineData(29.9f, 0, "< 1 min")]
    [InlineData(30f, 1, "1 min")]
    [InlineData(89f, 1, "1 min")]
    [InlineData(90f, 2, "2 min")]
    [InlineData(150f, 3, "3 min")]
    [InlineData(float.NaN, 0, "0 min")]
    [InlineData(1e38f, int.MaxValue, "2147483647 min")]
    public void One_rounding_rule_for_every_minute_figure(float seconds, int minutes, string text) =>
        Assert.Equal((minutes, text), (ProgressReport.WholeMinutes(seconds), ProgressReport.MinutesText(seconds)));

    /// <summary>
    /// Runs after the test has disposed its hosts, and removes the saved data with the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
