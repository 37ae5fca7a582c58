using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// The hub's screen stack: one <see cref="Screen"/> shown at a time, a back stack of the ids left by forward
/// moves, the back key (Escape: close the top popup, else go back, else quit from home) and the hub's entry points
/// to the other modes. The stack lives as long as the hub scene; loading a mode ends both.
/// </summary>
public sealed class ScreenManager : SingletonComponent<ScreenManager>
{
    public string homeScreenId = "main";
    public List<Screen> screens = [];

    /// <summary>The app's own page, opened by <see cref="review"/>.</summary>
    public string appPageUrl = StoreLinks.DefaultAppPage;

    /// <summary>The developer's page, opened by <see cref="loadURL"/>.</summary>
    public string developerPageUrl = StoreLinks.DefaultDeveloperPage;

    private List<string> backStack = [];
    private Screen? currentScreen;

    /// <summary>Raised with (from id, to id) when a shown screen is replaced.</summary>
    public event Action<string, string>? OnSwitchingScreens;

    /// <summary>Raised with the id after a screen has been shown.</summary>
    public event Action<string>? OnShowingScreen;

    public string HomeScreenId => homeScreenId;

    public string CurrentScreenId => currentScreen?.Id ?? "";

    /// <summary>The ids left by forward moves, most recent last.</summary>
    public IReadOnlyList<string> BackStack => backStack;

    /// <summary>Shows a screen going forward; nothing happens when it is the current one.</summary>
    public void Show(string screenId)
    {
        if (currentScreen != null && currentScreen.Id == screenId)
        {
            return;
        }

        Show(screenId, back: false, immediate: false);
    }

    public void Show(string screenId, bool back, bool immediate)
    {
        Log.Info("[ScreenController] Showing screen " + screenId);
        var screen = GetScreenById(screenId);
        if (screen == null)
        {
            Log.Error("[ScreenController] Could not find screen with the given screenId: " + screenId);
            return;
        }

        if (currentScreen != null)
        {
            var fromId = currentScreen.Id;
            currentScreen.Hide(back, immediate);
            if (!back)
            {
                backStack.Add(fromId);
            }

            OnSwitchingScreens?.Invoke(fromId, screenId);
        }

        screen.Show(back, immediate);
        currentScreen = screen;
        OnShowingScreen?.Invoke(screenId);
    }

    /// <summary>Returns to the most recent screen of the back stack.</summary>
    public void Back()
    {
        if (backStack.Count == 0)
        {
            Log.Warning("[ScreenController] There is no screen on the back stack to go back to.");
            return;
        }

        var id = backStack[^1];
        backStack.RemoveAt(backStack.Count - 1);
        Show(id, back: true, immediate: false);
    }

    /// <summary>Shows the home screen as a backward move and empties the back stack.</summary>
    public void Home()
    {
        if (CurrentScreenId == homeScreenId)
        {
            return;
        }

        ClearBackStack();
        Show(homeScreenId, back: true, immediate: false);
    }

    public void ClearBackStack() => backStack.Clear();

    public Screen? GetScreenById(string id)
    {
        foreach (var screen in screens)
        {
            if (screen.Id == id)
            {
                return screen;
            }
        }

        Log.Error("[ScreenTransitionController] No Screen exists with the id " + id);
        return null;
    }

    // ----- the hub's entry points, bound to the main screen's buttons -----

    /// <summary>The crossword.</summary>
    public void openRendalo() => Scenes.Load("Main");

    /// <summary>The grammar-practice menu.</summary>
    public void openTatabahasa() => Scenes.Load("CS_PracticeMenu");

    /// <summary>The picture–word finding mode.</summary>
    public void openCariBenda() => Scenes.Load("FTOMenu");

    /// <summary>The app's own page.</summary>
    public void review() => TamanBahasa.Game.GrownUpCheck.GuardAddress(appPageUrl);

    /// <summary>The developer's page.</summary>
    public void loadURL() => TamanBahasa.Game.GrownUpCheck.GuardAddress(developerPageUrl);

    /// <summary>The popup that asks before the app closes; without it the app closes at once.</summary>
    public string exitConfirmPopupId = "exit_confirm";

    /// <summary>Closes the app, after asking when the scene has the confirmation popup.</summary>
    public void exitApp()
    {
        if (PopupManager.Exists && PopupManager.Instance!.GetPopupById(exitConfirmPopupId) != null)
        {
            PopupManager.Instance.Show(exitConfirmPopupId);
        }
        else
        {
            AppControl.Quit();
        }
    }

    protected override void Wake()
    {
        base.Wake();
        backStack = [];
        foreach (var screen in screens)
        {
            _ = screen.CG;
            screen.Initialize();
            screen.Node.SetActive(true);
            screen.Hide(back: false, immediate: true);
        }

        Show(homeScreenId, back: false, immediate: true);
    }

    /// <summary>The hub's screens are going (another scene is loading): the banner they asked for goes with them,
    /// so it never lies over a scene that keeps no room for it.</summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (BannerAds.Find() is { IsInitialized: true, AreBannerAdsEnabled: true } ads)
        {
            ads.HideBannerAd();
        }
    }

    /// <summary>The shown screen asks for its banner again (a popup over it has closed).</summary>
    public void ReapplyBannerRule() => currentScreen?.ApplyBannerRule();

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || TamanBahasa.Game.GrownUpCheck.Holds(Engine))
        {
            return;
        }

        if (PopupManager.Exists && PopupManager.Instance!.CloseActivePopup())
        {
            return;
        }

        if (currentScreen != null && currentScreen.HandleBackKey())
        {
            return;
        }

        if (CurrentScreenId == homeScreenId)
        {
            exitApp();
        }
        else
        {
            Back();
        }
    }
}
