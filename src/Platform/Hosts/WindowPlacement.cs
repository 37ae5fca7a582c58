namespace TamanBahasa.Platform;

/// <summary>
/// Where and how big the window was when the learner last closed it, kept in "window.json" in the data folder so
/// the app opens the same way next time. Without a stored placement the window opens in the screen's own shape at
/// about 80 % of its size, which the canvas then fills as it would full screen. A stored placement is fitted onto the screen it opens on (a screen that
/// got smaller, or a monitor that went away, never leaves the window out of sight).
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";

    /// <summary>Smallest window that still shows the canvas usably.</summary>
    public const int MinSide = 240;

    /// <summary>X and Y when no position is known: the window manager places the window.</summary>
    public const int Unplaced = int.MinValue;

    /// <summary>The screen's own shape at about 80 % of its height.</summary>
    public static WindowPlacement Default(int screenWidth, int screenHeight)
    {
        var height = Math.Max(MinSide, (int)(screenHeight * 0.8f));
        var width = Math.Max(MinSide, (int)(screenWidth * 0.8f));
        return new WindowPlacement(Unplaced, Unplaced, width, height, false);
    }

    /// <summary>The placement read from <paramref name="path"/> member by member (see <see cref="StoredRecord"/>), or
    /// null when there is none or it cannot be used. A position or size beyond any screen is clamped; the fit to the
    /// screens then puts the window on one.</summary>
    public static WindowPlacement? Load(string path)
    {
        const int Far = 1 << 20;
        var record = StoredRecord.Open(path, nameof(WindowPlacement));
        var json = record.Root;
        var placement = new WindowPlacement(
            record.Int(json, "x", "x", -Far, Far, Unplaced),
            record.Int(json, "y", "y", -Far, Far, Unplaced),
            record.Int(json, "width", "width", 0, Far),
            record.Int(json, "height", "height", 0, Far),
            record.Bool(json, "fullscreen", "fullscreen"));
        record.Finish();
        return placement.Width > 0 && placement.Height > 0 ? placement : null;
    }

    /// <summary>Writes the placement atomically; a failure is one warning, since nothing else depends on it.</summary>
    public void Save(string path)
    {
        var json = JsonValue.Object();
        json.Add("x", JsonValue.From(X));
        json.Add("y", JsonValue.From(Y));
        json.Add("width", JsonValue.From(Width));
        json.Add("height", JsonValue.From(Height));
        json.Add("fullscreen", JsonValue.From(Fullscreen));
        try
        {
            AtomicFile.WriteAllText(path, json.ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[WindowPlacement] The window's placement could not be kept in {path}: {e.Message}");
        }
    }

    /// <summary>
    /// This placement fitted onto the screen it was on (the first screen when it is on none of them any more): no
    /// bigger than that screen and wholly on it. Screens are given as desktop rectangles, the first the main one.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<(int X, int Y, int Width, int Height)> screens)
    {
        if (screens.Count == 0)
        {
            return this;
        }

        var screen = screens[0];
        foreach (var s in screens)
        {
            if (X != Unplaced && X >= s.X && X < s.X + s.Width && Y >= s.Y && Y < s.Y + s.Height)
            {
                screen = s;
                break;
            }
        }

        var width = Math.Clamp(Width, MinSide, Math.Max(MinSide, screen.Width));
        var height = Math.Clamp(Height, MinSide, Math.Max(MinSide, screen.Height));
        if (X == Unplaced || Y == Unplaced)
        {
            return this with { Width = width, Height = height };
        }

        var x = Math.Clamp(X, screen.X, screen.X + Math.Max(0, screen.Width - width));
        var y = Math.Clamp(Y, screen.Y, screen.Y + Math.Max(0, screen.Height - height));
        return new WindowPlacement(x, y, width, height, Fullscreen);
    }
}
