using System.Globalization;
using System.Text;
using TamanBahasa.Game.Practice;
using TamanBahasa.Game.Review;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Progress;

/// <summary>
/// The figures of the "Kemajuan" page, gathered from the best scores, the progress log and the review list, and
/// the same figures as a CSV file for a teacher's spreadsheet: a header row, then one row per game (Susun Huruf,
/// Silang Kata, Cari Benda, Ulang Kaji) and one per practice topic. Every minute figure follows <see cref="WholeMinutes"/>.
/// </summary>
public static class ProgressReport
{
    public const string Header = "nombor,topik,skor_terbaik,percubaan,minit_bermain,terakhir_dimainkan,item_ulang_kaji,"
        + "tahap_selesai,perkataan_ditemui,petunjuk_digunakan,teka_teki_selesai,masa_terpantas_saat,soalan_dijawab,jawapan_betul";

    // Figures the games report into the progress log.
    public const string LetterStackLevel = "letterstack-level";

    public const string LetterStackWords = "letterstack-words";

    public const string LetterStackHints = "letterstack-hints";

    public const string CrosswordsSolved = "crossword-solved";

    public const string CrosswordFastest = "crossword-fastest";

    public const string ReviewAnswered = "review-answered";

    public const string ReviewRight = "review-right";

    // The keys the games outside the practice menu keep their play time under (the practice topics use their scene).
    public const string LetterStackGame = "letterstack";

    public const string CrosswordGame = "crossword";

    /// <summary>The same names the review list files these games' items under.</summary>
    public const string LetterStackName = "Susun Huruf";

    public const string CrosswordName = "Silang Kata";

    public const string PictureMatchName = "Cari Benda";

    public const string ReviewName = "Ulang Kaji";

    public static List<ProgressRow> Rows(Engine engine)
    {
        var log = ProgressLog.For(engine);
        var review = ReviewList.For(engine);
        int? Figure(string name) => log.Figures.TryGetValue(name, out var v) ? v : null;
        ProgressRow Game(string name, IEnumerable<string> keys, int inReview)
        {
            var played = keys.Select(k => log.Topics.GetValueOrDefault(k)).OfType<TopicFigures>().ToList();
            return new ProgressRow(0, name, null, played.Sum(t => t.Attempts), played.Sum(t => t.Seconds), played.Max(t => t.LastPlayed), inReview);
        }

        var sets = PracticeGames.FtoScenes.Sets.Select(s => s.Scene).ToList();
        var rows = new List<ProgressRow>
        {
            Game(LetterStackName, [LetterStackGame], review.CountForTopic(LetterStackName)) with
            {
                LevelsDone = Figure(LetterStackLevel) ?? 0,
                WordsFound = Figure(LetterStackWords) ?? 0,
                HintsUsed = Figure(LetterStackHints) ?? 0,
            },
            Game(CrosswordName, [CrosswordGame], review.CountForTopic(CrosswordName)) with
            {
                PuzzlesSolved = Figure(CrosswordsSolved) ?? 0,
                FastestSeconds = Figure(CrosswordFastest),
            },
            Game(PictureMatchName, sets, sets.Sum(review.CountForTopic)) with
            {
                BestScore = sets.Max(s => engine.Settings.GetFloat(PracticeTopics.HighScoreKey(s))),
            },
            Game(ReviewName, [ReviewSession.SceneName], review.Items.Count) with
            {
                Answered = Figure(ReviewAnswered) ?? 0,
                AnsweredRight = Figure(ReviewRight) ?? 0,
            },
        };

        foreach (var topic in PracticeTopics.All)
        {
            log.Topics.TryGetValue(topic.Scene, out var figures);
            rows.Add(new ProgressRow(
                topic.Button,
                topic.Label,
                engine.Settings.GetFloat(PracticeTopics.HighScoreKey(topic.Scene)),
                figures?.Attempts ?? 0,
                figures?.Seconds ?? 0,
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

    /// <summary>
    /// The one rounding rule of every minute figure, on the page and in the CSV: whole minutes from the seconds,
    /// half a minute and more rounding up. Sums are made of seconds, never of minutes already rounded, so a topic
    /// and a total of the same play always agree.
    /// </summary>
    public static int WholeMinutes(float seconds) =>
        float.IsFinite(seconds) && seconds > 0 ? (int)Math.Min(int.MaxValue, Math.Round(seconds / 60.0, MidpointRounding.AwayFromZero)) : 0;

    /// <summary>A minute figure as the page shows it: "12 min", or "&lt; 1 min" for play that rounds to none.</summary>
    public static string MinutesText(float seconds) =>
        seconds > 0 && WholeMinutes(seconds) == 0 ? "< 1 min" : WholeMinutes(seconds).ToString(CultureInfo.InvariantCulture) + " min";

    public static string Csv(IEnumerable<ProgressRow> rows)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var row in rows)
        {
            text.Append(row.Number > 0 ? Invariant(row.Number) : "").Append(',')
                .Append(Field(row.Topic)).Append(',')
                .Append(row.BestScore is { } best ? Invariant(best) : "").Append(',')
                .Append(Invariant(row.Attempts)).Append(',')
                .Append(Invariant(WholeMinutes(row.Seconds))).Append(',')
                .Append(row.LastPlayed?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? "").Append(',')
                .Append(Invariant(row.InReview));
            foreach (var figure in (int?[])[row.LevelsDone, row.WordsFound, row.HintsUsed, row.PuzzlesSolved, row.FastestSeconds, row.Answered, row.AnsweredRight])
            {
                text.Append(',').Append(figure is { } value ? Invariant(value) : "");
            }

            text.Append('\n');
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
