using System.Globalization;
using System.Text;
using TamanBahasa.Game.Practice;
using TamanBahasa.Game.Review;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Progress;

/// <summary>
/// The figures of the "Kemajuan" page, gathered from the best scores, the progress log and the review list, and
/// the same figures as a CSV file for a teacher's spreadsheet: a header row, then one row per topic.
/// </summary>
public static class ProgressReport
{
    public const string Header = "nombor,topik,skor_terbaik,percubaan,minit_bermain,terakhir_dimainkan,item_ulang_kaji";

    /// <summary>The figure names other games report, with the label the page gives them.</summary>
    public static readonly IReadOnlyList<(string Name, string Label)> FigureNames =
    [
        (LetterStackLevel, "Susun Huruf: tahap dicapai"),
        (CrosswordsSolved, "Silang Kata: teka-teki diselesaikan"),
    ];

    public const string LetterStackLevel = "letterstack-level";

    public const string CrosswordsSolved = "crossword-solved";

    public static List<ProgressRow> Rows(Engine engine)
    {
        var log = ProgressLog.For(engine);
        var review = ReviewList.For(engine);
        var rows = new List<ProgressRow>();
        foreach (var topic in PracticeTopics.All)
        {
            log.Topics.TryGetValue(topic.Scene, out var figures);
            rows.Add(new ProgressRow(
                topic.Button,
                topic.Label,
                engine.Settings.GetFloat(PracticeTopics.HighScoreKey(topic.Scene)),
                figures?.Attempts ?? 0,
                MathF.Round((figures?.Seconds ?? 0) / 60f, 1),
                figures?.LastPlayed,
                review.CountForTopic(topic.Scene)));
        }

        // Then each teacher's pack, one row for each of its games that has been played or has items in review.
        var number = PracticeTopics.All.Count;
        foreach (var entry in Packs.PackLibrary.For(engine).Packs)
        {
            foreach (var mode in entry.Games.Modes.Where(m => Packs.PackTopics.IsPackGame(m.Scene)))
            {
                var topic = Packs.PackTopics.Of(mode.Scene, entry.Pack.Id);
                log.Topics.TryGetValue(topic, out var figures);
                var inReview = review.CountForTopic(topic);
                if ((figures?.Attempts ?? 0) == 0 && inReview == 0)
                {
                    continue;
                }

                rows.Add(new ProgressRow(++number, PackScenes.Label(topic) ?? topic, engine.Settings.GetFloat(PracticeTopics.HighScoreKey(topic)),
                    figures?.Attempts ?? 0, MathF.Round((figures?.Seconds ?? 0) / 60f, 1), figures?.LastPlayed, inReview));
            }
        }

        return rows;
    }

    public static string Csv(IEnumerable<ProgressRow> rows)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var row in rows)
        {
            text.Append(Invariant(row.Number)).Append(',')
                .Append(Field(row.Topic)).Append(',')
                .Append(Invariant(row.BestScore)).Append(',')
                .Append(Invariant(row.Attempts)).Append(',')
                .Append(Invariant(row.Minutes)).Append(',')
                .Append(row.LastPlayed?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? "").Append(',')
                .Append(Invariant(row.InReview)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>Writes the CSV into the data folder, named by today's date; returns its path, or null with a warning.</summary>
    public static string? Export(Engine engine, DateOnly today)
    {
        var path = engine.Data.File("kemajuan-" + today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ".csv");
        try
        {
            AtomicFile.WriteAllText(path, Csv(Rows(engine)));
            Log.Info($"[ProgressReport] Wrote {path}.");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[ProgressReport] Cannot write {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// A text field, quoted when it holds a comma, a quote or a line break; one that a spreadsheet would take as a
    /// formula (=, +, -, @ first) gets a leading apostrophe, so a file opened in a spreadsheet never runs anything.
    /// </summary>
    public static string Field(string text)
    {
        if (text.Length > 0 && "=+-@".Contains(text[0], StringComparison.Ordinal))
        {
            text = "'" + text;
        }

        return text.IndexOfAny([',', '"', '\n', '\r']) >= 0 ? "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : text;
    }

    private static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
