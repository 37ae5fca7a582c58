/*
 * Times reading and writing of the app's JSON with file access kept out of most measurements.
 * Setup loads the shipped texts into strings, builds a review list and a progress log in memory,
 * and serialises both once. The parse and read benchmarks then work from those strings, while the
 * write benchmarks serialise the in-memory objects again. Each benchmark returns a count, a length
 * or a flag, so its work has a used result.
 */
using BenchmarkDotNet.Attributes;
using Quillmere;
using Quillmere.Lettrafall;
using TamanBahasa.Bench.LetterStack;
using TamanBahasa.Game.Progress;
using TamanBahasa.Game.Review;
using TamanBahasa.Platform;

namespace TamanBahasa.Bench.Readers;

/// <summary>
/// The JSON files the app reads and writes through System.Text.Json: the shipped lists (packs, themes, crossword
/// sections, house adverts), a settings asset, and the learner's review list and progress log (a year of use:
/// 300 review items, 20 topics, 60 days) written and read back.
/// </summary>
[MemoryDiagnoser]
public class JsonFilesBenchmark
{
    private string packs = "";
    private string themes = "";
    private string sections = "";
    private string adsSettings = "";
    private ContentFolder content = null!;
    private List<ReviewItem> review = [];
    private string reviewText = "";
    private ProgressLog.Data progress = new();
    private string progressText = "";

    [GlobalSetup]
    public void Setup()
    {
        // Throws when a file is missing, so a wrong content folder stops the set-up instead of
        // timing an empty text.
        string Read(string relative) => File.ReadAllText(Path.Combine(LetterStackContent.Root, relative));
        packs = Read(PackList.PacksFile);
        themes = Read(ThemeList.ThemesFile);
        sections = Read(CrosswordSections.SectionsFile);
        adsSettings = Read("settings/MobileAdsSettings.json");
        content = new ContentFolder(LetterStackContent.Root);

        var day = new DateOnly(2026, 1, 5);
        // The remainders spread the items evenly: i = 37 gives bank7.xml, CS_Game8, box 2 and a
        // due day 7 days after the start. The number in Key keeps all 300 keys distinct.
        review = [.. Enumerable.Range(0, 300).Select(i => new ReviewItem
        {
            Kind = "quiz", File = $"quiz/bank{i % 10}.xml", Key = $"Apakah maksud perkataan nombor {i}?", Topic = $"CS_Game{1 + (i % 10)}",
            Box = i % 5, Due = day.AddDays(i % 30),
        })];
        reviewText = ReviewList.ToText(review);
        for (var i = 0; i < 20; i++)
        {
            progress.Topics[$"CS_Game{i}"] = new TopicFigures { Attempts = 12 + i, Seconds = 431.25f + i, LastPlayed = day.AddDays(i) };
        }

        // Consecutive days give 60 distinct keys, and the invariant culture keeps their text the
        // same on every machine.
        for (var i = 0; i < 60; i++)
        {
            progress.Days[day.AddDays(i).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)] = 90.5f + i;
        }

        progress.Figures["letterstack.level"] = 42;
        // Must come after the topics, days and figures are filled, since ProgressLogRead parses
        // this text.
        progressText = ProgressLog.ToText(progress);
    }

    [Benchmark]
    public int PackListParse() => PackList.Parse(packs).Count;

    [Benchmark]
    public int ThemeListParse() => ThemeList.Parse(themes).Count;

    [Benchmark]
    public int CrosswordSectionsParse() => CrosswordSections.Parse(sections).Count;

    [Benchmark]
    public int HouseAdvertsLoad() => HouseAdverts.Load(content).Count;

    [Benchmark]
    public bool SettingsAssetParse() => ContentFolder.ParseSettingsAsset(adsSettings, Quillmere.MobileAdsSettingsJson.Default.MobileAdsSettings).adsEnabled;

    [Benchmark]
    public int ReviewListWrite() => ReviewList.ToText(review).Length;

    [Benchmark]
    public int ReviewListRead() => ReviewList.FromText(reviewText).Count;

    [Benchmark]
    public int ProgressLogWrite() => ProgressLog.ToText(progress).Length;

    [Benchmark]
    public int ProgressLogRead() => ProgressLog.FromText(progressText).Days.Count;
}
