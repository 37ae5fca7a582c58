using static Raylib_cs.Raylib;

namespace TamanBahasa.Platform.Raylib;

/// <summary>
/// Opens the window where the learner left it and remembers where that is: the placement is read once the window
/// exists (the monitors are known only then), followed every frame while the window is not full screen (so the
/// size kept is the windowed one), and written when the window closes.
/// </summary>
internal sealed class WindowKeeper(string path)
{
    private WindowPlacement last = new(WindowPlacement.Unplaced, WindowPlacement.Unplaced, 0, 0, false);

    /// <summary>Places the open window; call right after it opened.</summary>
    public static WindowKeeper Open(string path)
    {
        var keeper = new WindowKeeper(path);
        var screens = Enumerable.Range(0, GetMonitorCount())
            .Select(i => (GetMonitorPosition(i), GetMonitorWidth(i), GetMonitorHeight(i)))
            .Select(m => ((int)m.Item1.X, (int)m.Item1.Y, m.Item2, m.Item3))
            .Where(m => m.Item3 > 0 && m.Item4 > 0)
            .ToList();
        var main = screens.Count > 0 ? screens[0] : (0, 0, 1080, 1920);
        var placement = (WindowPlacement.Load(path) ?? WindowPlacement.Default(main.Item3, main.Item4)).FitTo(screens);
        SetWindowSize(placement.Width, placement.Height);
        if (placement.X == WindowPlacement.Unplaced)
        {
            SetWindowPosition(main.Item1 + ((main.Item3 - placement.Width) / 2), main.Item2 + ((main.Item4 - placement.Height) / 2));
        }
        else
        {
            SetWindowPosition(placement.X, placement.Y);
        }

        if (placement.Fullscreen)
        {
            ToggleBorderlessWindowed();
        }

        keeper.last = placement;
        return keeper;
    }

    /// <summary>Follows the window while it is an ordinary window; call once a frame.</summary>
    public void Track()
    {
        var fullscreen = IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode) || IsWindowFullscreen();
        if (fullscreen || IsWindowMinimized())
        {
            last = last with { Fullscreen = fullscreen || last.Fullscreen };
            return;
        }

        var at = GetWindowPosition();
        last = new WindowPlacement((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight(), false);
    }

    /// <summary>Keeps the placement for the next start; call before the window closes.</summary>
    public void Save()
    {
        if (last.Width > 0 && last.Height > 0)
        {
            last.Save(path);
        }
    }
}
