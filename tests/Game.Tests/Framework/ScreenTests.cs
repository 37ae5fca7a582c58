/*
 * Checks the screen manager on StackScene with its screens main, a and b: the back stack, swipe
 * directions, the back arrow and the room left for a banner. A call to Show, Back or Home sets the
 * current id and the start positions at once, while the movement needs stepped time, so tests read
 * positions directly after the call and again when the swipe is over. Banner tests add FakeAds
 * through the extra callback while the scene is being built.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Framework;

using Quillmere;

public sealed class ScreenTests
{
    [Fact]
    public void TheBackKeyWalksTheStackThenQuitsFromHome()
    {
        using var hub = new StackScene();
        hub.Screens.Show("a");
        hub.Screens.Show("b");
        // The stack holds the screens left behind, oldest first, without the current one.
        Assert.Equal(["main", "a"], hub.Screens.BackStack);

        hub.Host.PressKey(Key.Escape);
        Assert.Equal("a", hub.Screens.CurrentScreenId);
        hub.Host.PressKey(Key.Escape);
        Assert.Equal("main", hub.Screens.CurrentScreenId);
        Assert.Empty(hub.Screens.BackStack);
        Assert.False(hub.Host.Engine.QuitRequested);

        hub.Host.PressKey(Key.Escape);
        Assert.True(hub.Host.Engine.QuitRequested);
    }

    [Fact]
    public void ShowingTheCurrentScreenDoesNothingUnlessAskedInFull()
    {
        using var hub = new StackScene();
        // The log serves as witness: if nothing was logged, the call returned without starting a
        // transition.
        var before = hub.Host.LogLines.Count;

        hub.Screens.Show("main");
        Assert.Equal(before, hub.Host.LogLines.Count);

        // The form with all arguments does show main over itself. It pushes main onto the stack,
        // and the alpha check makes sure that the screen is not left faded out as its own
        // predecessor.
        hub.Screens.Show("main", back: false, immediate: false);
        Assert.Equal(["main"], hub.Screens.BackStack);
        Assert.Equal("main", hub.Screens.CurrentScreenId);
        Assert.Equal(1f, hub.Screen("main").CG.alpha);
    }

    [Fact]
    public void HomeGoesBackwardEmptiesTheStackAndFadesTheArrowOut()
    {
        using var hub = new StackScene(StackScene.TransitionInfoKind.Swipe);
        var arrow = hub.Arrow.Get<OpacityGroup>()!;
        Assert.Equal(0f, arrow.alpha);

        hub.Screens.Show("a");
        hub.Screens.Show("b");
        hub.Host.StepSeconds(0.6f);
        Assert.Equal(1f, arrow.alpha);

        hub.Screens.Home();
        // Home enters from the left like Back does, at -1080, even though the screen left directly
        // before was a and not main.
        Assert.Equal(-1080f, hub.Screen("main").RectT.anchoredPosition.X);
        Assert.Empty(hub.Screens.BackStack);
        hub.Host.StepSeconds(0.6f);
        Assert.Equal(0f, arrow.alpha);
        Assert.Equal(0f, hub.Screen("main").RectT.anchoredPosition.X);
        Assert.Equal("main", hub.Screens.CurrentScreenId);
    }

    [Fact]
    public void SwipesEnterFromTheRightGoingForwardAndFromTheLeftGoingBack()
    {
        using var hub = new StackScene(StackScene.TransitionInfoKind.Swipe);
        float X(string id) => hub.Screen(id).RectT.anchoredPosition.X;

        hub.Screens.Show("a");
        // Forward, a starts at 1080 and ends at 0 while main ends at -1080. Going back below
        // mirrors this: main starts at -1080 and a ends at 1080.
        Assert.Equal(1080f, X("a"));
        hub.Host.StepSeconds(StackScene.SwipeSeconds);
        Assert.Equal((0f, -1080f), (X("a"), X("main")));
        Assert.Equal(0f, hub.Screen("main").CG.alpha);

        hub.Screens.Back();
        Assert.Equal(-1080f, X("main"));
        hub.Host.StepSeconds(StackScene.SwipeSeconds);
        Assert.Equal((0f, 1080f), (X("main"), X("a")));
        // The screen that left must stop catching taps, and the one that returned must take them
        // again.
        Assert.False(hub.Screen("a").CG.blocksRaycasts);
        Assert.True(hub.Screen("main").CG.interactable);
    }

    [Fact]
    public void TheArrowOnTheHomeScreenIsTransparentButStillAnswers()
    {
        using var hub = new StackScene();

        // An alpha of 0 does not keep the click away; with an empty stack the answer is only a
        // warning.
        hub.Host.Click(hub.Arrow);

        Assert.Contains("[ScreenController] There is no screen on the back stack to go back to.", hub.Host.Warnings);
        hub.Screens.Show("a");
        hub.Host.StepSeconds(0.6f);
        hub.Host.Click(hub.Arrow);
        Assert.Equal("main", hub.Screens.CurrentScreenId);
    }

    [Fact]
    public void AnUnknownScreenIsLoggedAndChangesNothing()
    {
        using var hub = new StackScene();

        hub.Screens.Show("nowhere");

        Assert.Equal("main", hub.Screens.CurrentScreenId);
        // Both controllers report the id, in this order. The whole list is compared, so any
        // further error fails the test.
        Assert.Equal(
            ["[ScreenTransitionController] No Screen exists with the id nowhere", "[ScreenController] Could not find screen with the given screenId: nowhere"],
            hub.Host.Errors);
    }

    /// <summary>
    /// A 50-pixel banner at canvas scale 2 is 25 units. At the top the screen's upper edge moves
    /// down by those 25; at the bottom the lower edge rises by 45, which is 25 × 1.8, the factor
    /// that HubWideTests expects as well.
    /// </summary>
    [Theory]
    [InlineData(false, 45f, 0f)]
    [InlineData(true, 0f, -25f)]
    public void ABannerMovesTheEdgeOfAScreenThatMakesRoomForIt(bool top, float lowerEdge, float upperEdge)
    {
        FakeAds? ads = null;
        using var hub = new StackScene(extra: managers =>
        {
            ads = managers.Add<FakeAds>();
            ads.top = top;
            ads.Manager(managers).adjustForBannerAd = true;
        }, canvasScale: 2);

        var main = hub.Screen("main").RectT;
        Assert.Equal((lowerEdge, upperEdge), (main.offsetMin.Y, main.offsetMax.Y));
        // Only the screen with adjustForBannerAd set gives up room, and moving to one without it
        // hides the banner.
        Assert.Equal(0f, hub.Screen("a").RectT.offsetMin.Y);
        Assert.Equal(["show"], ads!.Calls);

        hub.Screens.Show("a");
        Assert.Equal(["show", "hide"], ads.Calls);
    }

    [Fact]
    public void ScreensWaitForTheAdvertisingManagerBeforeTheBannerRule()
    {
        FakeAds? ads = null;
        using var hub = new StackScene(extra: managers =>
        {
            ads = managers.Add<FakeAds>();
            ads.initialized = false;
            ads.Manager(managers).adjustForBannerAd = true;
        }, canvasScale: 2);
        Assert.Equal(0f, hub.Screen("main").RectT.offsetMin.Y);
        // Leaving main and returning before the manager is ready must not queue calls: one "show"
        // is expected afterwards, with no "hide" before it.
        hub.Screens.Show("a");
        hub.Screens.Show("main");

        ads!.Initialize();

        Assert.Equal(["show"], ads.Calls);
        Assert.Equal(45f, hub.Screen("main").RectT.offsetMin.Y);
    }

    /// <summary>
    /// Dividing pixels by a scale of 0 would give infinity or NaN, so both edges are compared with
    /// exact zeros.
    /// </summary>
    [Fact]
    public void AMinimisedWindowWithNoCanvasScaleLeavesTheEdgesAlone()
    {
        using var hub = new StackScene(canvasScale: 0);

        var main = hub.Screen("main").RectT;
        Assert.Equal((0f, 0f), (main.offsetMin.Y, main.offsetMax.Y));
    }

    /// <summary>An advertising manager with a 50-pixel banner.</summary>
    private sealed class FakeAds : Component, IBannerAds
    {
        public bool top;
        public bool initialized = true;

        public event Action? OnInitialized;

        public event Action? OnBannerChanged;

        public List<string> Calls { get; } = [];

        public bool IsInitialized => initialized;

        public bool AreBannerAdsEnabled => true;

        public bool IsBannerShown => initialized;

        /// <summary>
        /// Zero until initialised, so a screen that measures too early makes no room.
        /// </summary>
        public float GetBannerHeightInPixels() => initialized ? 50 : 0;

        public bool IsBannerAtTop() => top;

        public void ShowBannerAd() => Calls.Add("show");

        public void HideBannerAd() => Calls.Add("hide");

        public void Initialize()
        {
            // Set before the events are raised, because handlers read the state and the height
            // while they run.
            initialized = true;
            OnInitialized?.Invoke();
            OnBannerChanged?.Invoke();
        }

        /// <summary>
        /// Returns a screen, not a manager: the first one in the list, which is main. The
        /// ScreenManager and its screens must already be on the node when this is called.
        /// </summary>
        public Screen Manager(Node managers) => managers.Get<ScreenManager>()!.screens[0];
    }
}
