using System.Globalization;
using System.Numerics;
using TamanBahasa.Game.Practice;
using TamanBahasa.Game.Progress;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// "Kemajuan", for parents and teachers, opened from "Tetapan": a bar chart of the practice time of the last 14
/// days, the letter-stack and crossword figures, one card per topic (best score, games, minutes, last played,
/// items in review) in a scrolling list, and "Eksport CSV", which writes the same figures into the data folder and
/// says where. The back button and Escape go back to the hub.
/// </summary>
public static class ProgressScene
{
    public const string Name = "Kemajuan";

    public const int ChartDays = 14;

    private const float Width = 1080 - (2 * Sizes.Margin);

    public static void Build(Scene scene)
    {
        var engine = Engine.Current;
        var screen = Kit.Screen("Screen").Node;
        Action home = () => engine.Scenes.Load("MainScene");
        Kit.BackButton(screen, home);
        screen.Add<EscapeKey>().onEscape = home;
        Kit.Title(screen, "Kemajuan");

        Chart(screen, ProgressLog.For(engine));
        var figures = Kit.Text(screen, FiguresLine(ProgressLog.For(engine)), Sizes.Small, Palette.Ink, name: "Figures");
        Kit.At(figures, Sizes.Margin, 715, Width, 70);
        figures.bestFit = true;
        figures.minSize = 38;
        figures.maxSize = Sizes.Small;

        var holder = new Node("Topics", screen);
        Kit.At(holder.Add<LayoutElement>(), 0, 795, 1080, 800);
        var list = Kit.ScrollList(holder, Sizes.Gap / 2, Sizes.Margin);
        foreach (var row in ProgressReport.Rows(engine))
        {
            TopicCard(list.content!, row);
        }

        var status = Kit.Text(screen, "Fail CSV disimpan dalam folder data aplikasi.", Sizes.Small, Palette.InkSoft, name: "ExportStatus");
        Kit.At(status, Sizes.Margin, 1610, Width, 100);
        status.bestFit = true;
        status.minSize = 38;
        status.maxSize = Sizes.Small;
        var export = Kit.BigButton(screen, "Eksport CSV", null, Palette.Teal, name: "ExportButton");
        export.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(620, Sizes.ButtonHeight), new Vector2(0.5f, 0));
        export.onClick.AddListener(() =>
        {
            var path = ProgressReport.Export(engine, DateOnly.FromDateTime(DateTime.Now));
            status.text = path != null ? "Disimpan: " + path : "Fail CSV tidak dapat disimpan.";
        });
    }

    private static string FiguresLine(ProgressLog log) => string.Join("   ·   ", ProgressReport.FigureNames.Select(f =>
        f.Label + " " + (log.Figures.TryGetValue(f.Name, out var v) ? v.ToString(CultureInfo.InvariantCulture) : "belum ada")));

    /// <summary>One bar a day, today on the right, under a line that gives the total and the longest day.</summary>
    private static void Chart(Node screen, ProgressLog log)
    {
        var minutes = log.LastDays(ChartDays).Select(s => s / 60f).ToArray();
        var card = new Node("Chart", screen);
        Kit.At(card.Add<LayoutElement>(), Sizes.Margin, 220, Width, 480);
        Kit.Panel(card, "Face", Palette.Surface);
        var heading = Kit.Text(card, $"Masa latihan 14 hari lalu: {Minutes(minutes.Sum())}", Sizes.Small, Palette.Ink, Alignment.Left, bold: true, name: "Heading");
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

        var scale = Kit.Text(card, "Paling lama sehari: " + Minutes(minutes.Max()), 38, Palette.InkSoft, Alignment.Left, name: "Most");
        Kit.At(scale, 36, barsTop + barsHeight + 70, Width - 72, 50);
    }

    private static void TopicCard(Node list, ProgressRow row)
    {
        var card = new Node("Topic" + row.Number, list);
        card.Transform.SetSize(Width, 170);
        card.Add<LayoutElement>().preferredHeight = 170;
        Kit.Panel(card, "Face", Palette.Surface, shadow: false);
        var title = Kit.Text(card, $"{row.Number}. {row.Topic}", 44, Palette.Ink, Alignment.Left, bold: true, name: "Title");
        Kit.At(title, 32, 16, Width - 64, 64);
        title.bestFit = true;
        title.minSize = 38;
        title.maxSize = 44;
        var last = row.LastPlayed?.ToString("d/M/yyyy", CultureInfo.InvariantCulture) ?? "belum dimainkan";
        var line = $"Skor terbaik {Number(row.BestScore)} · {row.Attempts} kali · {Minutes(row.Minutes)} · {last} · {row.InReview} ulang kaji";
        var detail = Kit.Text(card, line, Sizes.Small, Palette.InkSoft, Alignment.Left, name: "Detail");
        Kit.At(detail, 32, 90, Width - 64, 60);
        detail.bestFit = true;
        detail.minSize = 38;
        detail.maxSize = Sizes.Small;
    }

    private static string Minutes(float minutes) =>
        minutes < 1 && minutes > 0 ? "< 1 min" : MathF.Round(minutes).ToString(CultureInfo.InvariantCulture) + " min";

    private static string Number(float value) => PracticeWidgets.Number(value);
}
