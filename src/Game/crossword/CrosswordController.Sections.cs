using System.Globalization;
using System.Numerics;
using TamanBahasa.Platform;

/// <summary>
/// The second half of the crossword controller: start-up, the main screen (overall progress, continue, rate, more,
/// exit), the sections screen with its pages of six puzzle buttons and their locks, the way back from the game
/// screen, "next" after a solve, and the wrong-letter reveal paid for with a rewarded advert.
/// </summary>
public partial class CrosswordController
{
    /// <summary>
    /// Besides the page size, this sets how far ahead of the solved count puzzles are unlocked and
    /// how many buttons the pool is built with, so changing it moves all three.
    /// </summary>
    public const int ButtonsPerPage = 6;

    /// <summary>Milliseconds of a page slide.</summary>
    public const float PageSlideMilliseconds = 500;

    public const string RevealOfferText = "Tonton iklan untuk menunjukkan huruf yang salah";
    public const string RevealDoneText = "Huruf yang salah telah diwarnakan merah";
    public const string NoAdvertText = "Tiada iklan. Cuba tonton iklan lagi untuk dapat petunjuk.";

    public ProgressRing? mainScreenProgressRing;
    public Button? mainScreenContinueButton;

    /// <summary>The question before the app closes, shown by "Keluar".</summary>
    public Quillmere.Popup? exitPopup;
    /// <summary>
    /// Must be filled before Wake, because loading the save looks sections up here. The order
    /// matters too: "next" walks the list from front to back, and sectionUIs is addressed with the
    /// same index.
    /// </summary>
    public List<SectionInfo> sectionInfos = [];
    public CrosswordIconSettings crosswordIconSettings = new();
    public SectionUI? sectionUITemplate;
    public Node? sectionUIContainer;
    public CrosswordButtonUI? crosswordButtonUITemplate;
    public Node? crosswordButtonParentTemplate;
    public int numCrosswordsTillAdShown = 3;
    public Button? showIncorrectButton;
    public string rewardedAdUnitId = "house-rewarded";
    public string appStorePage = "";
    public string developerStorePage = "";

    /// <summary>The scene the back button of the main screen returns to.</summary>
    public string hubSceneName = "MainScene";

    /// <summary>
    /// Entry i shows sectionInfos[i]. Start fills it in that order, and it stays shorter than
    /// sectionInfos, or empty, when a template or the container is missing.
    /// </summary>
    public readonly List<SectionUI> sectionUIs = [];
    public ObjectPool? crosswordButtonUIPool;
    public ObjectPool? crosswordButtonParentPool;
    /// <summary>
    /// One flag for all sections: while any page slides, arrow clicks in every section are ignored.
    /// </summary>
    public bool isSectionAnimating;
    /// <summary>
    /// Null until a load succeeds, and again from the moment a new load is started, so callers test
    /// it before asking CanShow.
    /// </summary>
    public RewardedAdvert? rewardedAd;

    /// <summary>
    /// Order matters here. The inactive container comes first because the pools are given it, and
    /// the progress is loaded last. The pools must exist before Start, which builds pages from them
    /// without a null check.
    /// </summary>
    protected override void Wake()
    {
        poolContainer = new Node("pool_container", Node);
        poolContainer.SetActive(false);
        if (gridCellTemplate != null)
        {
            gridCellPool = new ObjectPool(gridCellTemplate.Node, 225, poolContainer);
        }

        if (clueListItemUITemplate != null)
        {
            clueListItemUIPool = new ObjectPool(clueListItemUITemplate.Node, 20, poolContainer);
        }

        if (crosswordButtonUITemplate != null)
        {
            // Enough buttons for one page per section plus one more page, since during a slide the
            // old and the new page both hold theirs. Four sections give 6 * 4 + 6 = 30 buttons,
            // and the page pool below gets 4 + 1 = 5 pages.
            crosswordButtonUIPool = new ObjectPool(crosswordButtonUITemplate.Node, ButtonsPerPage * sectionInfos.Count + ButtonsPerPage, poolContainer);
        }

        if (crosswordButtonParentTemplate != null)
        {
            crosswordButtonParentPool = new ObjectPool(crosswordButtonParentTemplate, sectionInfos.Count + 1, poolContainer);
        }

        WakeProgress();
    }

    protected override void Start()
    {
        // The whole of the crossword scene is Silang Kata: its menus are part of choosing and playing puzzles.
        TamanBahasa.Game.Progress.PlayTime.Begin(Node, TamanBahasa.Game.Progress.ProgressReport.CrosswordGame);
        UpdateMainScreen();
        for (var i = 0; i < sectionInfos.Count; i++)
        {
            if (sectionUITemplate == null || sectionUIContainer == null)
            {
                break;
            }

            var info = sectionInfos[i];
            var section = Node.Instantiate(sectionUITemplate.Node, sectionUIContainer).Get<SectionUI>()!;
            if (section.headerText != null)
            {
                section.headerText.text = info.displayName;
            }

            section.SectionIndex = i;
            section.OnArrowClicked = OnSectionArrowClicked;
            section.IndexOffset = 0;
            sectionUIs.Add(section);
            UpdateCompletedText(i);
            section.CurrentButtonContainer = CreateCrosswordButtons(i);
            UpdateArrows(i);
        }

        if (keyboard != null)
        {
            // The on-screen keyboard answers the mouse too, so a learner without a keyboard can fill the grid.
            keyboard.OnKeyPressed = OnKeyPressed;
        }

        if (selectedClueContainer != null)
        {
            selectedClueContainer.anchoredPosition = new Vector2(0, -selectedClueContainer.Size.Y);
        }

        UpdateShowIncorrectLabel();
        Invoke(nameof(InitialiseRewardedVideo), 1f);
    }

    protected override void OnDestroyed()
    {
        EndProgressPolling();
        Save();
        rewardedAd?.Destroy();
        rewardedAd = null;
        if (UiSystem.Of(Engine) is { } ui)
        {
            ui.Selection.navigationEnabled = true;
        }
    }

    // ----- main screen -----

    /// <summary>The ring shows the share of all puzzles solved; with no puzzles at all it shows 0 %.</summary>
    public void UpdateMainScreen()
    {
        float solved = 0;
        float total = 0;
        foreach (var info in sectionInfos)
        {
            solved += GetNumCompletedLevels(info.uniqueId);
            total += info.crosswordFiles.Count;
        }

        mainScreenProgressRing?.SetProgress(total > 0 ? solved / total : 0);
        var progress = TamanBahasa.Game.Progress.ProgressLog.For(Engine);
        progress.Figure(TamanBahasa.Game.Progress.ProgressReport.CrosswordsSolved, (int)solved);
        if (savedCompletedTimes.Values.Where(t => t > 0).DefaultIfEmpty().Min() is var fastest and > 0)
        {
            progress.Fastest(TamanBahasa.Game.Progress.ProgressReport.CrosswordFastest, Math.Max(1, (int)MathF.Round(fastest)));
        }
    }

    /// <summary>
    /// A section without an entry, such as one where nothing has been solved yet, counts as 0.
    /// </summary>
    public int GetNumCompletedLevels(string sectionId) => savedCompletedCount.GetValueOrDefault(sectionId);

    public SectionInfo? GetSectionInfo(string uniqueId) => sectionInfos.Find(s => s.uniqueId == uniqueId);

    /// <summary>
    /// Sets the key and the continue button together; writing savedActiveCrosswordKey directly
    /// would leave the button as it was. An empty key hides it.
    /// </summary>
    public void SetSavedActiveCrosswordKey(string key)
    {
        savedActiveCrosswordKey = key;
        mainScreenContinueButton?.Node.SetActive(key.Length > 0);
    }

    public void OnContinueButtonClicked()
    {
        // The key and the puzzles are read from the save separately, so the key can name a puzzle
        // that was skipped on loading. The lookup then finds nothing and the click has no effect.
        if (savedActiveCrosswordKey.Length > 0 && savedCrosswords.TryGetValue(savedActiveCrosswordKey, out var crossword))
        {
            SetActiveCrossword(crossword);
        }
    }

    public void OnRateButtonClicked() => TamanBahasa.Game.GrownUpCheck.GuardAddress(appStorePage);

    public void OnMoreButtonClicked() => TamanBahasa.Game.GrownUpCheck.GuardAddress(developerStorePage);

    /// <summary>"Keluar" asks first, as the hub's does ("Tidak" selected), so a learner who meant to leave the
    /// crossword does not lose the app at once; without the question it quits.</summary>
    public void OnExitButtonClicked()
    {
        if (exitPopup != null)
        {
            exitPopup.Show();
        }
        else
        {
            AppControl.Quit();
        }
    }

    /// <summary>The main screen's back button: the crossword is left for the hub.</summary>
    public void OnHubButtonClicked()
    {
        // Refused only while a screen switch is running; with no screen controller at all the way
        // to the hub stays open.
        if (UIScreenController.Instance is not { isAnimating: true })
        {
            Save();
            Scenes.Load(hubSceneName);
        }
    }

    // ----- sections -----

    private void UpdateCompletedText(int sectionIndex)
    {
        var section = sectionUIs[sectionIndex];
        var info = sectionInfos[sectionIndex];
        if (section.completedText != null)
        {
            section.completedText.text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", GetNumCompletedLevels(info.uniqueId), info.crosswordFiles.Count);
        }
    }

    /// <summary>The highest page of a section: the last one that has a puzzle on it.</summary>
    private static int LastPage(SectionInfo info) => Math.Max(0, (info.crosswordFiles.Count - 1) / ButtonsPerPage);

    private void UpdateArrows(int sectionIndex)
    {
        var section = sectionUIs[sectionIndex];
        // Pages count from 0. Thirteen puzzles give (13 - 1) / 6 = 2, so pages 0 to 2, the last
        // with one puzzle; twelve give 11 / 6 = 1. An empty section gives 0, which hides both
        // arrows.
        var last = LastPage(sectionInfos[sectionIndex]);
        // An arrow shows only while there is a page its way, so a learner sees where the pages end.
        section.leftArrowButton?.Node.SetActive(section.IndexOffset > 0);
        section.rightArrowButton?.Node.SetActive(section.IndexOffset < last);
    }

    /// <summary>Builds the page of the section's current offset: up to six buttons, saved puzzles shown as saved.</summary>
    private Node CreateCrosswordButtons(int sectionIndex)
    {
        var section = sectionUIs[sectionIndex];
        var info = sectionInfos[sectionIndex];
        var page = crosswordButtonParentPool!.GetObject(section.crosswordParentMarker ?? section.Node);
        var first = section.IndexOffset * ButtonsPerPage;
        var solved = GetNumCompletedLevels(info.uniqueId);
        for (var k = 0; k < ButtonsPerPage && first + k < info.crosswordFiles.Count; k++)
        {
            var i = first + k;
            var key = Crossword.CrosswordKey(info.uniqueId, i);
            Crossword? crossword;
            if (!savedCrosswords.TryGetValue(key, out crossword))
            {
                crossword = TryParse(info, i);
            }

            var button = crosswordButtonUIPool!.GetObject<CrosswordButtonUI>(page);
            button.IconImage?.Release();
            button.IconImage = null;
            if (crossword != null)
            {
                var s = crosswordIconSettings;
                button.IconImage = CrosswordUtilities.CreateCrosswordIcon(crossword, s.preferredSize, s.normalCellColor, s.blockCellColor,
                    s.includeBorder, s.borderLineSize, s.borderLineColor, s.includeGridLine, s.gridLineSize, s.gridLineColor);
            }

            if (button.crosswordIcon != null)
            {
                button.crosswordIcon.texture = button.IconImage?.Texture;
            }

            if (button.levelNumberText != null)
            {
                button.levelNumberText.text = (i + 1).ToString(CultureInfo.InvariantCulture);
            }

            button.Crossword = crossword;
            button.OnCrosswordButtonClicked = SetActiveCrossword;
            var locked = i >= solved + ButtonsPerPage || crossword == null;
            button.lockedIndicator?.SetActive(locked);
            if (button.crosswordButton != null)
            {
                button.crosswordButton.interactable = !locked;
            }

            var best = savedCompletedTimes.GetValueOrDefault(key);
            button.completeTimeContainer?.SetActive(best > 0);
            if (button.completeTimeText != null)
            {
                button.completeTimeText.text = CrosswordUtilities.FormateCompleteTime(best);
            }
        }

        return page;
    }

    /// <summary>
    /// Reads puzzle <paramref name="levelIndex"/> of a section from its content file, with no progress. A broken file
    /// throws <see cref="CrosswordFileException"/>.
    /// </summary>
    public static Crossword ParseCrosswordFile(SectionInfo sectionInfo, int levelIndex) => CrosswordReader.ReadFile(sectionInfo, levelIndex);

    /// <summary>A puzzle file that cannot be read is a content fault: it is logged and its button stays shut.</summary>
    private static Crossword? TryParse(SectionInfo info, int index)
    {
        // Only these two kinds of exception become null; others, such as an IOException, go on to
        // the caller. Null means a locked button on a page and no move for "next".
        try
        {
            return ParseCrosswordFile(info, index);
        }
        catch (Exception e) when (e is CrosswordFileException or ArgumentException)
        {
            Log.Error("[CrosswordController] " + e.Message);
            return null;
        }
    }

    /// <summary>After a solve: the section's page is built again for the same offset, and its count updated.</summary>
    public void UpdateSectionCrosswordButtons(string sectionId)
    {
        var index = sectionInfos.FindIndex(s => s.uniqueId == sectionId);
        // Covers an unknown id (-1) as well as a section whose view was never built because Start
        // stopped early.
        if (index < 0 || index >= sectionUIs.Count)
        {
            return;
        }

        var section = sectionUIs[index];
        if (section.CurrentButtonContainer is { } old)
        {
            // Handed back before the new page is requested, so the rebuild can draw on the same
            // nodes instead of needing a second set.
            ReturnPage(old);
        }

        var page = CreateCrosswordButtons(index);
        // A reused page keeps the position its last slide left it at, which may be well outside
        // the view, so it is put back to the resting place.
        page.Transform.anchoredPosition = Vector2.Zero;
        section.CurrentButtonContainer = page;
        UpdateCompletedText(index);
        UpdateArrows(index);
    }

    /// <summary>Hands a page and its buttons back; a slide still running on it stops, so a reused page stands still.</summary>
    private static void ReturnPage(Node page)
    {
        Tween.RemoveAllTweens(page);
        // Counts down so that taking a child out of the page does not shift the ones still to be
        // visited. The buttons go back one by one because they belong to a different pool from the
        // page.
        for (var c = page.ChildCount - 1; c >= 0; c--)
        {
            ObjectPool.ReturnObjectToPool(page.Child(c));
        }

        ObjectPool.ReturnObjectToPool(page);
    }

    /// <summary>Slides the section's pages: "right" brings the next page in from the right, "left" the previous one.</summary>
    public void OnSectionArrowClicked(int sectionIndex, string arrow)
    {
        if (isSectionAnimating || sectionIndex < 0 || sectionIndex >= sectionUIs.Count)
        {
            return;
        }

        var section = sectionUIs[sectionIndex];
        var info = sectionInfos[sectionIndex];
        var offset = arrow switch
        {
            "left" => Math.Max(0, section.IndexOffset - 1),
            "right" => Math.Min(section.IndexOffset + 1, LastPage(info)),
            _ => 0,
        };
        // At either end the clamped offset equals the current one, so no slide starts and the page
        // stays as it is.
        if (offset == section.IndexOffset)
        {
            return;
        }

        // Stored before the new page is built, because CreateCrosswordButtons reads the offset
        // from the section.
        section.IndexOffset = offset;
        var old = section.CurrentButtonContainer!;
        var w = old.Transform.Size.X;
        var right = arrow == "right";
        // Both pages travel the same distance with the same easing, which keeps a gap of 100
        // between them. With a width of 600 and "right", the old page goes from 0 to -700 while
        // the new one comes from 700 to 0.
        var slideOut = Tween.PositionX(old, Tween.TweenStyle.EaseOut, 0, right ? -100 - w : w + 100, PageSlideMilliseconds);
        slideOut.SetUseRectTransform(true);
        // The old page keeps its buttons until it has left the view; only then do they return to
        // the pools.
        slideOut.SetFinishCallback(ReturnPage);

        var page = CreateCrosswordButtons(sectionIndex);
        section.CurrentButtonContainer = page;
        isSectionAnimating = true;
        var from = right ? w + 100 : -100 - w;
        // Placed at its starting point at once, so the new page cannot appear over the old one
        // before the tween's first step.
        page.Transform.anchoredPosition = new Vector2(from, 0);
        var slideIn = Tween.PositionX(page, Tween.TweenStyle.EaseOut, from, 0, PageSlideMilliseconds);
        slideIn.SetUseRectTransform(true);
        // Arrow clicks are accepted again once the incoming page has arrived.
        slideIn.SetFinishCallback(_ => isSectionAnimating = false);
        UpdateArrows(sectionIndex);
    }

    // ----- leaving the game screen, next puzzle -----

    /// <summary>Back to the sections; the puzzle keeps its letters and timer. Nothing changes if the switch is refused.</summary>
    public void OnGameScreenBackButtonClicked()
    {
        if (UIScreenController.Instance is not { } screens || !screens.Show(UIScreenController.SectionsScreenId, true, true, false, null, ""))
        {
            return;
        }

        if (activeCrossword != null)
        {
            // The reveal lasts for one visit: the puzzle object stays in savedCrosswords, so
            // without this reset it would reopen with its wrong letters still marked. Loading a
            // save clears the flag in the same way.
            activeCrossword.showIncorrect = false;
            DeselectSelectedCell();
            activeCrossword = null;
        }

        completedPopup?.Hide();
    }

    public void OnCompletedNextButtonClicked()
    {
        if (activeCrossword == null)
        {
            return;
        }

        var s = sectionInfos.FindIndex(x => x.uniqueId == activeCrossword.sectionUniqueId);
        if (s < 0)
        {
            return;
        }

        var i = activeCrossword.levelIndex;
        int nextSection;
        int nextIndex;
        if (i + 1 < sectionInfos[s].crosswordFiles.Count)
        {
            (nextSection, nextIndex) = (s, i + 1);
        }
        else
        {
            nextSection = s + 1 < sectionInfos.Count ? s + 1 : 0;
            nextIndex = 0;
        }

        var info = sectionInfos[nextSection];
        if (info.crosswordFiles.Count == 0)
        {
            return;
        }

        var key = Crossword.CrosswordKey(info.uniqueId, nextIndex);
        var next = savedCrosswords.TryGetValue(key, out var saved) ? saved : TryParse(info, nextIndex);
        if (next != null)
        {
            SetActiveCrossword(next);
        }
    }

    /// <summary>Escape steps back one level: the popup, the selected cell, the screen, and from the main screen the hub.</summary>
    private void OnEscape()
    {
        var screens = UIScreenController.Instance;
        if (screens == null || screens.isAnimating)
        {
            return;
        }

        if (exitPopup is { IsShowing: true })
        {
            exitPopup.Close();
            return;
        }

        switch (screens.CurrentScreenId)
        {
            case UIScreenController.GameScreenId when selectedCellPos != null:
                DeselectSelectedCell();
                break;
            case UIScreenController.GameScreenId:
                OnGameScreenBackButtonClicked();
                break;
            case UIScreenController.SectionsScreenId:
                screens.Show(UIScreenController.MainScreenId, true, true, false, null, "");
                break;
            default:
                OnHubButtonClicked();
                break;
        }
    }

    // ----- the wrong-letter reveal -----

    private void UpdateShowIncorrectLabel()
    {
        if (showIncorrectButtonText != null)
        {
            showIncorrectButtonText.text = activeCrossword is { showIncorrect: true } ? RevealDoneText : RevealIsFree ? FreeRevealText : RevealOfferText;
        }
    }

    public void OnShowIncorrectButtonClicked()
    {
        if (activeCrossword == null || activeCrossword.showIncorrect)
        {
            return;
        }

        if (RevealIsFree)
        {
            OnRewardGranted(activeCrossword);
        }
        else if (rewardedAd != null && rewardedAd.CanShow())
        {
            var crossword = activeCrossword;
            var main = Engine.MainThread;
            rewardedAd.Show(_ => main.Post(() => OnRewardGranted(crossword)));
        }
        else if (showIncorrectButtonText != null)
        {
            showIncorrectButtonText.text = NoAdvertText;
        }
    }

    /// <summary>The reward: every shown letter that is wrong turns red, and later wrong letters turn red as typed.</summary>
    private void OnRewardGranted(Crossword crossword)
    {
        // The reward is dropped when the controller is gone or the learner has moved to another
        // puzzle, and a second grant for the same puzzle changes nothing.
        if (IsDestroyed || activeCrossword != crossword || crossword.showIncorrect)
        {
            return;
        }

        crossword.showIncorrect = true;
        for (var r = 0; r < gridCells.Count; r++)
        {
            for (var c = 0; c < gridCells[r].Count; c++)
            {
                var cell = crossword.cells[r][c];
                // gridCells and crossword.cells share row and column indexes, which holds because
                // the puzzle is known to be the active one. A cell still empty differs from its
                // letter as well, so it is flagged along with the wrong ones.
                gridCells[r][c].IsIncorrect = cell.setCharacter != cell.correctCharacter;
                gridCells[r][c].UpdateUI();
            }
        }

        UpdateControlButtons();
    }

    public void InitialiseRewardedVideo()
    {
        rewardedAd?.Destroy();
        rewardedAd = null;

        // The app's master switch: with adverts off nothing is asked for, and the reveal button says none is there.
        if (!Quillmere.AdsPolicy.Enabled)
        {
            return;
        }

        Log.Info("Loading the rewarded ad.");
        var main = Engine.MainThread;
        RewardedAdvert.Load(rewardedAdUnitId, Quillmere.AdRequests.ForRun(), (ad, error) => main.Post(() => OnRewardedLoaded(ad, error)), Engine.Ads);
    }

    private void OnRewardedLoaded(RewardedAdvert? ad, AdError? error)
    {
        // The load can outlast the controller. OnDestroyed has already run by then and knows
        // nothing of this advert, so it is destroyed here.
        if (IsDestroyed)
        {
            ad?.Destroy();
            return;
        }

        if (ad != null && error == null)
        {
            Log.Info("Rewarded ad loaded with response : " + ad.ResponseInfo);
            rewardedAd = ad;
            RegisterReloadHandler(ad);
        }
        else
        {
            // rewardedAd stays null after a failed load, so the reveal button answers with
            // NoAdvertText.
            Log.Error("Rewarded ad failed to load an ad with error : " + (error?.ToString() ?? "no advert"));
        }
    }

    /// <summary>
    /// Keeps the supply going: both ways a showing can end lead to a fresh load. IsDestroyed is
    /// tested inside the posted work, since the controller may go away between the event and its
    /// turn on the main thread.
    /// </summary>
    private void RegisterReloadHandler(RewardedAdvert ad)
    {
        var main = Engine.MainThread;
        ad.OnClosed += () => main.Post(() =>
        {
            Log.Info("Rewarded Ad full screen content closed.");
            if (!IsDestroyed)
            {
                InitialiseRewardedVideo();
            }
        });
        ad.OnFailedToOpen += e => main.Post(() =>
        {
            Log.Error("Rewarded ad failed to open full screen content with error : " + e);
            if (!IsDestroyed)
            {
                InitialiseRewardedVideo();
            }
        });
    }

    // ----- developer operations -----

    public void OnDebugCompleteActivePuzzle()
    {
        // Writes the letters straight into the cells rather than through OnKeyPressed, where a
        // solve is noticed. CrosswordDevPlay therefore types one more letter after calling this.
        if (activeCrossword == null)
        {
            return;
        }

        foreach (var row in activeCrossword.cells)
        {
            foreach (var cell in row)
            {
                cell.setCharacter = cell.isBlock ? '\0' : cell.correctCharacter;
            }
        }

        // The cells were changed behind the views' backs, so the grid and the clue list are built
        // again to show the letters.
        CreateGridCells();
        CreateClueList();
    }

    public void OnDebugUnlockAllLevels()
    {
        for (var i = 0; i < sectionInfos.Count; i++)
        {
            // Set before the rebuild, which reads the count. With it equal to the number of files,
            // no index reaches count + 6, so only unreadable puzzles stay locked. The raised
            // counts go into the file with the next save.
            savedCompletedCount[sectionInfos[i].uniqueId] = sectionInfos[i].crosswordFiles.Count;
            UpdateSectionCrosswordButtons(sectionInfos[i].uniqueId);
        }
    }
}
