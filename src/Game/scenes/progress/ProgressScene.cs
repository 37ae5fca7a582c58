using System.Globalization;
using System.Numerics;
using TamanBahasa.Game.Practice;
using TamanBahasa.Game.Progress;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// "Kemajuan", for parents and teachers, opened from "Tetapan": a bar chart of the play time of the last 14 days
/// (every game), the total time and the review items due, one card per game (Susun Huruf, Silang Kata, Cari Benda,
/// Ulang Kaji, each with its own figures) and per practice topic (best score, games, minutes, last played, items in
/// review) in a scrolling list, and "Eksport CSV", which writes the same figures into the data folder and says
/// where. The back button and Escape go back to the hub.
/// </summary>
public static class ProgressScene
{
    public const string Name = "Kemajuan";

    public const int ChartDays = 14;

    private const float Width = Kit.PageWidth - (2 * Sizes.Margin);

    private const float ChartTop = 220;
    private const float ChartHeight = 480;
    private const float ListTop = 795;
    private const float ListHeight = 800;
    private const float WideListTop = ChartTop + ChartHeight + 50;
    private const float TopicHeight = 170;

    // A topic card's side padding.
    private const float CardInset = 32;

    // The figures (one line each) and a topic's line of figures, which wraps where a long date or count needs it.
    private const float TwoLines = 82;

    public static void Build(Scene scene)
    {
        var engine = Engine.Current;
        var screen = Kit.Screen("Screen").Node;
        Kit.HubPageTop(screen, "Kemajuan");

        var rows = ProgressReport.Rows(engine);
        var chart = Chart(screen, ProgressLog.For(engine));
        var figures = Kit.Text(screen, FiguresLine(rows, Review.ReviewList.For(engine).DueCount()), Sizes.Small, Palette.Ink, name: "Figures");
        figures.bestFit = true;
        figures.minSize = 38;
        figures.maxSize = Sizes.Small;

        var holder = new Node("Topics", screen).Add<LayoutElement>();
        Kit.AtTop(holder, ListTop, Kit.PageWidth, ListHeight);
        var list = Kit.ScrollList(holder.Node, Sizes.Gap / 2, Sizes.Margin);
        for (var i = 0; i < rows.Count; i++)
        {
            TopicCard(list.content!, rows[i], rows[i].Number > 0 ? "Topic" + rows[i].Number : "Game" + i);
        }

        Kit.TwoColumnsWhenWide(list, TopicHeight);

        var status = Kit.Text(screen, "Fail CSV disimpan dalam folder data aplikasi.", Sizes.Small, Palette.InkSoft, name: "ExportStatus");
        status.bestFit = true;
        status.minSize = 38;
        status.maxSize = Sizes.Small;
        var export = Kit.BigButton(screen, "Eksport CSV", null, Palette.Teal, name: "ExportButton");
        export.onClick.AddListener(() =>
        {
            var path = ProgressReport.Export(engine, DateOnly.FromDateTime(DateTime.Now));
            status.text = path != null ? "Disimpan: " + path : "Fail CSV tidak dapat disimpan.";
        });

        CanvasShape.On(screen, canvas => Layout(canvas, chart, figures, holder, status, export));
    }

    /// <summary>
    /// Portrait: the chart, the figures, the topics and the export row one under another. Wide: the chart on the
    /// left of the top row and the figures and the export beside it, the topics under both in two columns.
    /// </summary>
    private static void Layout(Vector2 canvas, LayoutElement chart, Label figures, LayoutElement topics, Label status, Button export)
    {
        if (!Kit.IsWide(canvas))
        {
            Kit.AtTop(chart, ChartTop, Width, ChartHeight);
            Kit.AtTop(figures, 712, Width, TwoLines);
            Place(topics, 0, ListTop, ListHeight);
            Kit.AtTop(status, 1610, Width, 100);
            export.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(620, Sizes.ButtonHeight), new Vector2(0.5f, 0));
            return;
        }

        // Each half of the top row is a portrait page's width where the canvas has room, else half of it.
        var half = MathF.Min(Kit.PageWidth, canvas.X / 2) / 2;
        Side(chart, -half, ChartTop, Width, ChartHeight);
        Side(figures, half, ChartTop + 10, Width, 120);
        Side(status, half, ChartTop + 140, Width, 100);
        Side(export, half, ChartTop + 290, 620, Sizes.ButtonHeight);
        Place(topics, 0, WideListTop, Kit.CanvasHeight - WideListTop - Sizes.Margin);
    }

    /// <summary>Places a piece with its top-middle at <paramref name="x"/> from the canvas's middle.</summary>
    private static void Side(Component piece, float x, float top, float width, float height) =>
        piece.Transform.Place(new Vector2(0.5f, 1), new Vector2(x, -top), new Vector2(width, height), new Vector2(0.5f, 1));

    /// <summary>Moves the topics' holder down and sets its height; its width is the two-column list's to set.</summary>
    private static void Place(LayoutElement topics, float x, float top, float height)
    {
        var t = topics.Transform;
        Side(topics, x, top, t.sizeDelta.X, height);
    }

    /// <summary>One line per figure, so each reads whole rather than a long line wrapping where it happens to. The
    /// total is summed in seconds, as every row is, so it follows the same rounding.</summary>
    private static string FiguresLine(List<ProgressRow> rows, int due) =>
        $"Jumlah masa bermain: {ProgressReport.MinutesText(rows.Sum(r => r.Seconds))}\nItem ulang kaji untuk hari ini: {Number(due)}";

    /// <summary>One bar a day, today on the right, under a line that gives the total and the longest day.</summary>
    private static LayoutElement Chart(Node screen, ProgressLog log)
    {
        var seconds = log.LastDays(ChartDays);
        var minutes = seconds.Select(s => s / 60f).ToArray();
        var card = new Node("Chart", screen);
        var placed = Kit.AtTop(card.Add<LayoutElement>(), ChartTop, Width, ChartHeight);
        Kit.Panel(card, "Face", Palette.Surface);
        var heading = Kit.Text(card, $"Masa bermain 14 hari lalu: {ProgressReport.MinutesText(seconds.Sum())}", Sizes.Small, Palette.Ink, Alignment.Left, bold: true, name: "Heading");
        Kit.At(heading, 36, 24, Width - 72, 60);
        heading.bestFit = true;
        heading.minSize = 38;
        heading.maxSize = Sizes.Small;

        const float barsTop = 110;
        const float barsHeight = 230;
        var step = (Width - 72) / ChartDays;
        var most = MathF.Max(1, minutes.Max());
        var today = DateOnly.FromDateTime(DateTime.Now);
        for (var i = 0; i < ChartDays; i++)
        {
            var height = MathF.Max(minutes[i] > 0 ? 8 : 2, barsHeight * minutes[i] / most);
            var bar = new Node("Bar" + i, card);
            Kit.At(bar.Add<LayoutElement>(), 36 + (i * step) + 10, barsTop + barsHeight - height, step - 20, height);
            Kit.Rounded(bar, minutes[i] > 0 ? Palette.Sky : Palette.Muted, 8).raycastTarget = false;
            var day = Kit.Text(card, today.AddDays(i - ChartDays + 1).Day.ToString(CultureInfo.InvariantCulture), 38, Palette.Ink, name: "Day" + i);
            Kit.At(day, 36 + (i * step), barsTop + barsHeight + 14, step, 50);
        }

        var scale = Kit.Text(card, "Paling lama sehari: " + ProgressReport.MinutesText(seconds.Max()), 38, Palette.InkSoft, Alignment.Left, name: "Most");
        Kit.At(scale, 36, barsTop + barsHeight + 70, Width - 72, 50);
        return placed;
    }

    private static void TopicCard(Node list, ProgressRow row, string name)
    {
        var card = new Node(name, list);
        card.Transform.SetSize(Width, TopicHeight);
        card.Add<LayoutElement>().preferredHeight = TopicHeight;
        Kit.Panel(card, "Face", Palette.Surface, shadow: false);
        var title = Kit.Text(card, row.Number > 0 ? $"{row.Number}. {row.Topic}" : row.Topic, 44, Palette.Ink, Alignment.Left, bold: true, name: "Title");
        Kit.AcrossTop(title, 16, 48, CardInset);
        title.bestFit = true;
        title.minSize = 38;
        title.maxSize = 44;
        var detail = Kit.Text(card, DetailLine(row), Sizes.Small, Palette.InkSoft, Alignment.Left, name: "Detail");
        Kit.AcrossTop(detail, 70, TwoLines, CardInset);
        detail.bestFit = true;
        detail.minSize = 38;
        detail.maxSize = Sizes.Small;
    }

    /// <summary>A card's line of figures: what the game counts of its own first, then games, time, last day, review.</summary>
    public static string DetailLine(ProgressRow row)
    {
        var own = new List<string>();
        if (row.BestScore is { } best)
        {
            own.Add("Skor terbaik " + Number(best));
        }

        if (row.LevelsDone is { } levels)
        {
            own.Add($"{Number(levels)} tahap selesai · {Number(row.WordsFound ?? 0)} perkataan · {Number(row.HintsUsed ?? 0)} petunjuk");
        }

        if (row.PuzzlesSolved is { } solved)
        {
            own.Add($"{Number(solved)} teka-teki selesai · terpantas " + (row.FastestSeconds is { } fastest ? CrosswordUtilities.FormateCompleteTime(fastest) : "belum ada"));
        }

        if (row.Answered is { } answered)
        {
            own.Add($"{Number(answered)} dijawab, {Number(row.AnsweredRight ?? 0)} betul");
        }

        var last = row.LastPlayed?.ToString("d/M/yyyy", CultureInfo.InvariantCulture) ?? "belum dimainkan";
        own.Add($"{Number(row.Attempts)} kali · {ProgressReport.MinutesText(row.Seconds)} · {last} · {Number(row.InReview)} ulang kaji");
        return string.Join(" · ", own);
    }

    private static string Number(float value) => PracticeWidgets.Number(value);
}
