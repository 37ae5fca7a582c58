/*
 * Runs the progress log, the CSV export and the progress page on headless engines and compares the
 * results with figures worked out by hand. Started and Played feed the log that ProgressLog.For
 * gives for a host's engine, and ProgressReport turns the log into a CSV in the data folder. To
 * play a restart, a test opens a second host on the first one's data folder, so its figures can
 * only come from the file. Where a date matters, the log's Today is replaced or the expected text
 * is built from the current day.
 */
using TamanBahasa.Game.Progress;
using TamanBahasa.Game.Review;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Progress;

/// <summary>The progress figures: time and games per topic and day, the CSV for a teacher, and the page itself.</summary>
public sealed class ProgressTests
{
    private static readonly SceneCatalog Catalog = GameScenes.Catalog();

    /// <summary>
    /// Two starts give 2 attempts and 90 + 30 seconds give 120 for the topic, while the days keep
    /// the 90 and the 30 apart.
    /// </summary>
    [Fact]
    public void Games_and_time_add_up_per_topic_and_per_day_and_survive_a_restart()
    {
        using var host = new HeadlessHost();
        var log = ProgressLog.For(host.Engine);
        var today = new DateOnly(2026, 5, 10);
        // The lambda captures the variable, so moving today on by two days also moves the log's
        // date without setting Today again.
        log.Today = () => today;
        log.Started("CS_Game1");
        log.Played("CS_Game1", 90);
        today = today.AddDays(2);
        log.Started("CS_Game1");
        log.Played("CS_Game1", 30);
        // NaN has to be dropped: added in, it would turn both the topic's total and the day's into
        // NaN.
        log.Played("CS_Game1", float.NaN);
        log.Figure(ProgressReport.LetterStackLevel, 5);
        // A figure keeps its highest value, so 3 after 5 leaves 5.
        log.Figure(ProgressReport.LetterStackLevel, 3);

        // A restart: a new engine on the same data folder reads the file again.
        using var restarted = new HeadlessHost(options: new EngineOptions { DataFolder = host.Engine.Data.Path });
        var again = ProgressLog.For(restarted.Engine);
        again.Today = () => today;
        var topic = again.Topics["CS_Game1"];
        Assert.Equal((2, 120f, today), (topic.Attempts, topic.Seconds, topic.LastPlayed!.Value));
        // The days run from oldest to newest and end at Today: 10 May has 90, 11 May had no play
        // and counts 0, 12 May has 30.
        Assert.Equal([90f, 0f, 30f], again.LastDays(3));
        Assert.Equal(5, again.Figures[ProgressReport.LetterStackLevel]);
    }

    [Fact]
    public void The_file_keeps_its_saved_form_and_reads_back_with_members_it_does_not_know()
    {
        using var host = new HeadlessHost();
        var log = ProgressLog.For(host.Engine);
        log.Today = () => new DateOnly(2026, 5, 10);
        log.Started("CS_Game1");
        log.Played("CS_Game1", 90.1f);
        log.Played("CS_Game1", 0.3333333f);
        log.Figure(ProgressReport.LetterStackLevel, 5);

        // Three dollar signs leave the single braces of the JSON as text; only the triple braces
        // insert a value. The float sum of 90.1 and 0.3333333 is written as 90.43333.
        var saved = $$$"""{"Topics":{"CS_Game1":{"Attempts":1,"Seconds":90.43333,"LastPlayed":"2026-05-10"}},"Days":{"2026-05-10":90.43333},"Figures":{"{{{ProgressReport.LetterStackLevel}}}":5}}""";
        Assert.Equal(saved, File.ReadAllText(log.Path));

        // Covers three kinds of mismatch at once: Days is null, Figures is absent, and Stars and
        // Later are unknown. The first two must load as empty without a warning.
        File.WriteAllText(log.Path, """{"Topics":{"CS_Game2":{"Attempts":3,"Seconds":1.5,"LastPlayed":null,"Stars":4}},"Days":null,"Later":true}""");
        using var restarted = new HeadlessHost(options: new EngineOptions { DataFolder = host.Engine.Data.Path });
        var again = ProgressLog.For(restarted.Engine);
        var topic = again.Topics["CS_Game2"];
        Assert.Equal((3, 1.5f, (DateOnly?)null), (topic.Attempts, topic.Seconds, topic.LastPlayed));
        Assert.Empty(again.Figures);
        Assert.Empty(restarted.Warnings);

        // What this version does not know goes back into the file with the next change.
        again.Started("CS_Game2");
        // Started raises Attempts from 3 to 4 and sets LastPlayed, but adds no seconds and no day.
        // This log's Today is not replaced, so its own date is put into the expected text.
        Assert.Equal("""{"Topics":{"CS_Game2":{"Attempts":4,"Seconds":1.5,"LastPlayed":"2026-05-10","Stars":4}},"Days":{},"Figures":{},"Later":true}""".Replace("2026-05-10", again.Today().ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), File.ReadAllText(log.Path));
    }

    [Fact]
    public void The_csv_has_a_header_and_one_row_per_game_and_topic_with_the_page_figures()
    {
        using var host = new HeadlessHost();
        host.Engine.Settings.SetFloat("CS_Game1HighScore", 1450);
        host.Engine.Settings.SetFloat("CS_Game1HighScoreSantai", 9999); // relaxed scores are not the topic's best
        ProgressLog.For(host.Engine).Started("CS_Game1");
        ProgressLog.For(host.Engine).Played("CS_Game1", 600);
        ReviewList.For(host.Engine).Missed(ReviewKinds.Quiz, "quiz/kata-nama-am.xml", "Yang manakah kata nama am?", "CS_Game1");

        // The date passed in names the file only; the row's last-played date comes from the log,
        // which follows the clock here.
        var path = ProgressReport.Export(host.Engine, new DateOnly(2026, 5, 10))!;
        var lines = File.ReadAllLines(path);

        Assert.EndsWith("kemajuan-2026-05-10.csv", path, StringComparison.Ordinal);
        Assert.Equal(ProgressReport.Header, lines[0]);
        Assert.Equal(1 + 4 + TamanBahasa.Game.Practice.PracticeTopics.All.Count, lines.Length);
        Assert.Equal(",Susun Huruf,,0,0,,0,0,0,0,,,,", lines[1]);
        // Row 0 is the header and rows 1 to 4 are the games, so the first topic is at 5. Its 600
        // seconds show as 10 minutes, and the one missed question as 1.
        Assert.Equal($"1,Kata Nama Am,1450,1,10,{DateOnly.FromDateTime(DateTime.Now):yyyy-MM-dd},1,,,,,,,", lines[5]);
        Assert.StartsWith("20,Antonim,0,0,0,,0", lines[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// A comma or quote puts the field in quotes, with inner quotes doubled. A leading = or - gets
    /// an apostrophe so that a spreadsheet takes it as text, even for a plain word such as -pintar.
    /// </summary>
    [Theory]
    [InlineData("Kata Nama Am", "Kata Nama Am")]
    [InlineData("Bina Ayat, #2", "\"Bina Ayat, #2\"")]
    [InlineData("kata \"ganda\"", "\"kata \"\"ganda\"\"\"")]
    [InlineData("=1+2", "'=1+2")]
    [InlineData("-pintar", "'-pintar")]
    public void Csv_fields_are_quoted_and_never_read_as_a_formula(string text, string field) =>
        Assert.Equal(field, ProgressReport.Field(text));

    [Fact]
    public void The_page_opens_from_Tetapan_exports_on_its_button_and_Escape_goes_back()
    {
        using var host = new HeadlessHost(Catalog);
        host.LoadScene("MainScene");
        host.StepSeconds(1);
        host.Click(host.Engine.Scenes.Find("SettingsButton")!);
        host.StepSeconds(0.5f);
        host.Click(host.Engine.Scenes.Find("ProgressButton")!);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == ProgressScene.Name, 120));
        host.Step(2);
        var cards = host.Engine.Scenes.Find("Topics")!.Find("ScrollList")!.Children.SelectMany(c => c.Children).ToList();
        Assert.Equal((4, 20), (cards.Count(c => c.name.StartsWith("Game", StringComparison.Ordinal)), cards.Count(c => c.name.StartsWith("Topic", StringComparison.Ordinal))));

        host.Click(host.Engine.Scenes.Find("ExportButton")!);
        Assert.StartsWith("Disimpan: ", host.Engine.Scenes.Find("ExportStatus")!.Get<Label>()!.text, StringComparison.Ordinal);
        // One press must write exactly one file into the data folder.
        Assert.Single(Directory.GetFiles(host.Engine.Data.Path, "kemajuan-*.csv"));
        host.PressKey(Key.Escape);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "MainScene", 120));
        Assert.Empty(host.Errors);
    }
}
