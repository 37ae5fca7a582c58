using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Framework;

using Quillmere;

/// <summary>The hub on a landscape window: the mode cards in a 2 × 2 grid, "Ulang Kaji" under it, the bottom row clear
/// of both and of the banner; back to a portrait window, one column again.</summary>
public sealed class HubWideTests
{
    private static readonly string[] Modes = ["LetterStackButton", "CrosswordButton", "PracticeButton", "FindButton"];

    [Fact]
    public void On_a_landscape_window_the_modes_form_a_grid_and_on_a_portrait_one_a_column_again()
    {
        using var host = new HeadlessHost(GameScenes.Catalog());
        host.LoadScene("MainScene");
        host.StepSeconds(1);
        var portrait = Modes.Select(m => Rect(host, "MainScreen/Modes/" + m)).ToArray();

        host.UseWindowShape(1920, 1080);
        host.Step();
        var cards = Modes.Select(m => Rect(host, "MainScreen/Modes/" + m)).ToArray();
        var review = Rect(host, "MainScreen/Modes/ReviewCard");
        Assert.Equal(cards[0].y, cards[1].y, 0.01f); // Susun Huruf beside Silang Kata
        Assert.Equal(cards[2].y, cards[3].y, 0.01f);
        Assert.Equal(cards[0].x, cards[2].x, 0.01f); // Latihan Tatabahasa under Susun Huruf
        Assert.True(cards[1].x > cards[0].xMax && cards[0].y > cards[2].yMax);
        var kamus = Rect(host, "MainScreen/Modes/KamusCard");
        Assert.Equal(cards[0].x, review.x, 0.01f); // Ulang Kaji under the left column, Kamus Saya beside it
        Assert.Equal(cards[1].xMax, kamus.xMax, 0.01f);
        Assert.Equal(review.y, kamus.y, 0.01f);
        var pack = Rect(host, "MainScreen/Modes/PackCard");
        Assert.Equal(cards[0].x, pack.x, 0.01f); // Pek Guru across the grid, under both
        Assert.Equal(cards[1].xMax, pack.xMax, 0.01f);
        Assert.True(pack.yMax < review.y);
        Assert.True(review.yMax < cards[2].y);
        Assert.Equal(host.Engine.CanvasSize.X / 2, (cards[0].x + cards[1].xMax) / 2, 0.5f);

        // The screen keeps its room for the banner: the bottom row sits above it and below Ulang Kaji.
        var banner = MobileAdsManager.LiveInstance!.GetBannerHeightInPixels() * 1.8f;
        Assert.Equal(banner, ScreenManager.Instance!.screens.Single(s => s.id == "main").RectT.offsetMin.Y, 0.01f);
        var links = Rect(host, "MainScreen/Links");
        var exit = Rect(host, "MainScreen/ExitButton");
        Assert.True(links.y >= banner && exit.y >= banner && links.yMax < review.y && exit.yMax < review.y);
        Assert.Equal(kamus.xMax, exit.xMax, 0.01f);
        Assert.True(links.yMax < pack.y && exit.yMax < pack.y);

        // The arrow keys move in the grid as it is seen, down each column to its card under the grid and back up.
        var selection = UiSystem.Of(host.Engine)!.Selection;
        Assert.Equal("LetterStackButton", selection.selected?.name);
        foreach (var (key, name) in new[] { (Key.Right, "CrosswordButton"), (Key.Down, "FindButton"), (Key.Left, "PracticeButton"), (Key.Down, "ReviewCard"),
            (Key.Right, "KamusCard"), (Key.Down, "PackCard"), (Key.Down, "MoreButton"), (Key.Right, "ExitButton"), (Key.Up, "PackCard"), (Key.Up, "ReviewCard"), (Key.Up, "PracticeButton"),
            (Key.Down, "ReviewCard"), (Key.Down, "PackCard"), (Key.Up, "ReviewCard"), (Key.Up, "PracticeButton") })
        {
            host.PressKey(key);
            Assert.Equal(name, selection.selected?.name);
        }

        host.UseWindowShape(540, 960);
        host.Step();
        Assert.Equal(portrait, Modes.Select(m => Rect(host, "MainScreen/Modes/" + m)));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_garden_spreads_over_a_wide_window_and_keeps_its_portrait_places_on_a_narrow_one()
    {
        using var host = new HeadlessHost(GameScenes.Catalog());
        host.LoadScene("MainScene");
        host.Step();
        var portrait = Rect(host, "Background/HillFront");
        Assert.Equal(new RectF(-480, -1020, 1200, 1200), portrait);

        host.UseWindowShape(2560, 1080);
        host.Step();
        var canvas = host.Engine.CanvasSize;
        var front = Rect(host, "Background/HillFront");
        var back = Rect(host, "Background/HillBack");
        var sun = Rect(host, "Background/Sun");
        var cloud = Rect(host, "Background/Cloud");
        Assert.True(front.x < 0 && back.xMax > canvas.X && back.x < front.xMax, "the hills roll along the whole bottom edge and meet");
        Assert.True(sun.x < 0 && sun.yMax > canvas.Y && cloud.xMax < canvas.X && cloud.x > canvas.X / 2);
    }

    private static RectF Rect(HeadlessHost host, string path)
    {
        var c = host.Node(path).Transform.WorldCorners();
        return RectF.FromMinMax(c[0], c[2]);
    }
}
