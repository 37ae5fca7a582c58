using BenchmarkDotNet.Attributes;
using TamanBahasa.Game;
using TamanBahasa.Platform;

namespace TamanBahasa.Bench.LetterStack;

using Quillmere;
using Quillmere.Lettrafall;

/// <summary>
/// The hub with the letter-stack level list open on its first pack (seven pack rows, twenty level rows, the
/// theme's drifting background): one whole headless frame; and a change of colour theme, which every themed
/// object of the hub (screens, tiles, texts) answers at once.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LetterStackScreensBenchmark
{
    private HeadlessHost host = null!;
    private ThemeManager themes = null!;
    private int theme;

    /// <summary>A portrait window and a 16:9 one, where the screen takes its wide arrangement.</summary>
    [Params("540x960", "1920x1080")]
    public string Window { get; set; } = "540x960";

    private int WindowWidth => int.Parse(Window.Split('x')[0], System.Globalization.CultureInfo.InvariantCulture);

    private int WindowHeight => int.Parse(Window.Split('x')[1], System.Globalization.CultureInfo.InvariantCulture);

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(GameScenes.Catalog());
        host.UseWindowShape(WindowWidth, WindowHeight);
        host.LoadScene("MainScene");
        host.Step(5);
        var screens = ScreenManager.Instance!;
        screens.Show(LetterStackHub.MainScreenId);
        screens.Show(LetterStackHub.LevelsScreenId);
        host.Step(30);
        var list = ((LevelListScreen)screens.GetScreenById(LetterStackHub.LevelsScreenId)!).List!;
        list.Toggle(list.Rows[0]);
        host.Step(60);
        if (list.Rows[0].LevelItems.Count != 20)
        {
            throw new InvalidOperationException($"the first pack shows {list.Rows[0].LevelItems.Count} levels, not 20");
        }

        themes = ThemeManager.Instance!;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int LevelListFrame()
    {
        host.Step();
        return host.Engine.DrawList.Commands.Count;
    }

    [Benchmark]
    public int ThemeChange()
    {
        theme = (theme + 1) % themes.Themes.Count;
        themes.SetActiveTheme(theme);
        return theme;
    }
}
