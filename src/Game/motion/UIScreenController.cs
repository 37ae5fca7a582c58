using TamanBahasa.Platform;

/// <summary>
/// Switches the crossword scene's screens: the new one slides in from the right (forwards) or the left (back) while
/// the old one slides out the other way. While a showing slide runs, further switches are dropped, not queued, so
/// callers must change their own state only when <see cref="Show"/> says the switch was taken. A screen that has
/// slid out is also made invisible, so it costs nothing to draw and the keys cannot reach it.
/// </summary>
public sealed class UIScreenController : SingletonComponent<UIScreenController>
{
    public const string MainScreenId = "main";
    public const string SectionsScreenId = "sections";
    public const string GameScreenId = "game";

    /// <summary>Milliseconds of a slide.</summary>
    public float animationSpeed = 350;

    public List<UIScreen> uiScreens = [];

    public UIScreen? currentUIScreen;
    public bool isAnimating;

    /// <summary>Called with (from id or null, to id, overlay) when a switch is taken.</summary>
    public Action<string?, string, bool>? OnSwitchingScreens;

    public float AnimationSpeed => animationSpeed;

    public string CurrentScreenId => currentUIScreen?.id ?? "";

    /// <summary>The width of the view that scene objects outside the UI slide across.</summary>
    public static float WorldWidth => Canvas.ReferenceSize.X;

    protected override void Start()
    {
        foreach (var screen in uiScreens)
        {
            screen.Initialize();
            screen.Node.SetActive(true);
            HideUIScreen(screen, false, false, null);
        }

        Show(MainScreenId, false, false, false, null, "");
    }

    /// <summary>
    /// Switches to the screen with the id; true when the switch was taken. A switch during a slide, to the current
    /// screen or to an unknown id is refused (the last with an error line).
    /// </summary>
    public bool Show(string id, bool back, bool animate, bool overlay, Action? onTweenFinished, string data)
    {
        if (isAnimating || CurrentScreenId == id && currentUIScreen != null)
        {
            return false;
        }

        var screen = GetScreenInfo(id);
        if (screen == null)
        {
            Log.Error("[UIScreenController] No UIScreen exists with the id " + id);
            return false;
        }

        ShowUIScreen(screen, animate, back, onTweenFinished, data);
        if (!overlay)
        {
            HideUIScreen(currentUIScreen, animate, back, null);
        }

        OnSwitchingScreens?.Invoke(currentUIScreen?.id, id, overlay);
        currentUIScreen = screen;
        return true;
    }

    /// <summary>Slides an overlay screen out forwards, leaving the current screen as it is.</summary>
    public void HideOverlay(string id, Action? onTweenFinished)
    {
        var screen = GetScreenInfo(id);
        if (screen == null)
        {
            Log.Error("[UIScreenController] No UIScreen exists with the id " + id);
            return;
        }

        HideUIScreen(screen, true, false, onTweenFinished);
    }

    public UIScreen? GetScreenInfo(string id)
    {
        foreach (var screen in uiScreens)
        {
            if (screen.id == id)
            {
                return screen;
            }
        }

        return null;
    }

    private void ShowUIScreen(UIScreen screen, bool animate, bool back, Action? onTweenFinished, string data)
    {
        screen.OnShowing(data);
        Visible(screen, true);
        var d = back ? -1 : 1;
        var w = screen.RectT.Size.X;
        isAnimating = animate;
        TransitionUIScreen(screen, d * w, 0, d * WorldWidth, 0, animate, () =>
        {
            isAnimating = false;
            onTweenFinished?.Invoke();
        });
    }

    private void HideUIScreen(UIScreen? screen, bool animate, bool back, Action? onTweenFinished)
    {
        if (screen == null)
        {
            return;
        }

        var d = back ? 1 : -1;
        var w = screen.RectT.Size.X;
        TransitionUIScreen(screen, 0, d * w, 0, d * WorldWidth, animate, () =>
        {
            // Only if nothing showed the screen again while it slid out.
            if (screen != currentUIScreen)
            {
                Visible(screen, false);
            }

            onTweenFinished?.Invoke();
        });
        if (!animate)
        {
            Visible(screen, false);
        }
    }

    private static void TransitionUIScreen(UIScreen screen, float fromX, float toX, float worldFromX, float worldToX, bool animate, Action? onTweenFinished)
    {
        var t = screen.RectT;
        t.anchoredPosition = t.anchoredPosition with { X = fromX };
        if (animate)
        {
            var tween = Tween.PositionX(screen.Node, Tween.TweenStyle.EaseOut, fromX, toX, Instance?.animationSpeed ?? 350, false);
            tween.SetUseRectTransform(true);
            tween.SetFinishCallback(onTweenFinished == null ? null : _ => onTweenFinished());
        }
        else
        {
            t.anchoredPosition = t.anchoredPosition with { X = toX };
        }

        foreach (var obj in screen.worldObjects)
        {
            SetWorldX(obj, worldFromX);
            if (animate)
            {
                Tween.PositionX(obj, Tween.TweenStyle.EaseOut, worldFromX, worldToX, Instance?.animationSpeed ?? 350, false).SetFinishCallback(null);
            }
            else
            {
                SetWorldX(obj, worldToX);
            }

        }
    }

    private static void SetWorldX(Node obj, float x)
    {
        var delta = x - obj.Transform.WorldPosition.X;
        obj.Transform.anchoredPosition += new System.Numerics.Vector2(delta, 0);
    }

    private static void Visible(UIScreen screen, bool visible) =>
        (screen.Node.Get<OpacityGroup>() ?? screen.Node.Add<OpacityGroup>()).SetVisible(visible);
}
