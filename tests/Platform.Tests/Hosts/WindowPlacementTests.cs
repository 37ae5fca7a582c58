namespace TamanBahasa.Platform.Tests.Hosts;

public sealed class WindowPlacementTests
{
    private static readonly (int X, int Y, int Width, int Height)[] OneScreen = [(0, 0, 1920, 1080)];

    /// <summary>
    /// Screens share one coordinate space: the second starts at x 1920, so a window at x 2100 lies
    /// 180 into it.
    /// </summary>
    private static readonly (int X, int Y, int Width, int Height)[] TwoScreens = [(0, 0, 1920, 1080), (1920, 0, 2560, 1440)];

    [Fact]
    public void Without_a_stored_placement_the_window_takes_the_screen_shape_at_four_fifths_of_its_size()
    {
        // Four fifths of 1920 by 1080 is 1536 by 864; no position is chosen yet, hence Unplaced
        // twice.
        Assert.Equal(new WindowPlacement(WindowPlacement.Unplaced, WindowPlacement.Unplaced, 1536, 864, false), WindowPlacement.Default(1920, 1080));
        Assert.Equal(864, WindowPlacement.Default(1080, 1920).Width);
    }

    /// <summary>
    /// Size is limited to the screen and position follows from it: 1920 - 1280 = 640 and 1080 - 720
    /// = 360. With the second monitor gone, x becomes 1920 - 1600 = 320 while y stays 100, since
    /// 100 + 900 still fits. The flag passes through unchanged.
    /// </summary>
    public static TheoryData<WindowPlacement, (int, int, int, int)[], WindowPlacement> Fits => new()
    {
        // On screen already: kept as it was.
        { new(100, 50, 1280, 720, false), OneScreen, new(100, 50, 1280, 720, false) },

        // Off the right edge, or bigger than a screen that got smaller: pulled back and shrunk onto it.
        { new(1500, 900, 1280, 720, true), OneScreen, new(640, 360, 1280, 720, true) },
        { new(0, 0, 3000, 2000, false), OneScreen, new(0, 0, 1920, 1080, false) },

        // On the second monitor: stays there; that monitor gone: back on the first one.
        { new(2100, 100, 1600, 900, false), TwoScreens, new(2100, 100, 1600, 900, false) },
        { new(2100, 100, 1600, 900, false), OneScreen, new(320, 100, 1600, 900, false) },

        // Never smaller than a usable window.
        { new(10, 10, 20, 20, false), OneScreen, new(10, 10, 240, 240, false) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_stored_placement_is_fitted_onto_the_screen_it_was_on(WindowPlacement stored, (int, int, int, int)[] screens, WindowPlacement fitted)
    {
        Assert.Equal(fitted, stored.FitTo(screens));
    }

    [Fact]
    public void A_placement_round_trips_and_an_unreadable_file_reads_as_none_with_a_warning()
    {
        var folder = Path.Combine(Path.GetTempPath(), "taman-bahasa-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var warnings = new List<string>();
        using var log = Log.Subscribe((level, text) =>
        {
            // The log is the process's: other tests read damaged placements at the same time, so only this
            // test's own file counts.
            if (level == LogLevel.Warning && text.StartsWith("[WindowPlacement]", StringComparison.Ordinal) && text.Contains(folder, StringComparison.Ordinal))
            {
                warnings.Add(text);
            }
        });
        try
        {
            var path = Path.Combine(folder, WindowPlacement.FileName);
            Assert.Null(WindowPlacement.Load(path));

            var placement = new WindowPlacement(-40, 30, 1280, 720, true);
            placement.Save(path);
            Assert.Equal(placement, WindowPlacement.Load(path));

            File.WriteAllText(path, "{\"x\": 1, \"width\": ");
            Assert.Null(WindowPlacement.Load(path));
            Assert.Single(warnings);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
