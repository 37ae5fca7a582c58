/*
 * Plays the letter-stack game inside a headless hub to check when an interstitial may interrupt,
 * when the reward advert is offered and what it pays. The tests set the two pacing gates by hand,
 * NumLevelsTillNextAd and NextAdAt, then ask the game for an advert and read its answer. Loading
 * takes simulated time, so a test steps the host with RunUntil until an advert is ready before it
 * trusts a refusal. An interstitial stays up until CloseAdvert, while the reward advert is left to
 * run to its end.
 */
using TamanBahasa.Game.Tests.Ads;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStackGame;

using Quillmere;
using Quillmere.Lettrafall;

public sealed class LetterStackAdsTests
{
    [Fact]
    public void InterstitialsFollowTheLevelCountAndTheClockAndBlockTheGameWhileUp()
    {
        using var hub = new HubPlay();
        var game = hub.Game;
        var ads = MobileAdsManager.Instance;
        Assert.True(hub.Host.RunUntil(() => ads.InterstitialAdState == AdNetworkHandler.AdState.Loaded, 600), "no interstitial loaded");

        // A new player's first few starts bring none, however much time has passed.
        game.NextAdAt = 0;
        // NextAdAt is 0, so the clock cannot be what refuses here; the level count above 0 does it
        // alone.
        Assert.True(game.NumLevelsTillNextAd > 0);
        Assert.False(game.TryShowInterstitialAd(null));

        // Counts the runs of the callback, so a second run would not pass for one.
        var closed = 0;
        game.NumLevelsTillNextAd = 0;
        Assert.True(game.TryShowInterstitialAd(() => closed++));
        hub.Host.Step();
        Assert.True(game.adShowingIntercept!.ActiveSelf);
        hub.Host.CloseAdvert();
        Assert.True(hub.Host.RunUntil(() => closed == 1 && !game.adShowingIntercept.ActiveSelf, 100));
        // Showing an interstitial refills the count from the settings.
        Assert.Equal(AdPacing.Current.levelsBetweenAds, game.NumLevelsTillNextAd);
        // Without a loaded advert the refusals below would prove nothing about pacing.
        Assert.True(hub.Host.RunUntil(() => ads.InterstitialAdState == AdNetworkHandler.AdState.Loaded, 600));

        // The next tried starts show none until the count has run out; then one may, once the time between
        // adverts has passed too.
        var shown = new List<bool>();
        // A refused try goes before each start, so with a setting of 3 there are three refusals
        // and the count must then stand at exactly 0.
        for (var start = 0; start < AdPacing.Current.levelsBetweenAds; start++)
        {
            shown.Add(game.TryShowInterstitialAd(null));
            game.StartLevel(0, 0);
        }

        Assert.All(shown, Assert.False);
        Assert.Equal(0, game.NumLevelsTillNextAd);
        // A count of 0 and a NextAdAt one millisecond past are still not enough: the try is
        // refused until the engine's advert clock has moved on by secondsBetweenAds.
        game.NextAdAt = WallClock.UnixMilliseconds - 1;
        Assert.False(game.TryShowInterstitialAd(null));
        hub.Host.Engine.Ads.Advance(AdPacing.Current.secondsBetweenAds);
        Assert.True(game.TryShowInterstitialAd(null));
        hub.Host.CloseAdvert();
        Assert.Empty(hub.Host.Errors);
    }

    /// <summary>The pacing comes from the settings; a level played before (finished, or left half-done) and a
    /// popup on screen never meet an interstitial, even when one is due.</summary>
    [Fact]
    public void NoInterstitialComesBeforeALevelPlayedBeforeOrOverAPopup()
    {
        using var hub = new HubPlay();
        var game = hub.Game;
        var pacing = AdPacing.Current;
        Assert.Equal((pacing.levelsBeforeFirstAd, pacing.levelsBetweenAds, pacing.secondsBetweenAds), (game.numLevelsTillFirstAd, game.minLevelsTillNextAd, game.timeBetweenAds));
        var ads = MobileAdsManager.Instance;
        Assert.True(hub.Host.RunUntil(() => ads.InterstitialAdState == AdNetworkHandler.AdState.Loaded, 600), "no interstitial loaded");
        // Both gates are opened, so the refusals below can only come from the level's history or
        // the popup.
        game.NumLevelsTillNextAd = 0;
        game.NextAdAt = 0;

        game.LevelCompleted(1);
        Assert.False(game.TryShowInterstitialAdBefore(1, null));
        // The level index counts from 0 and the save data from 1: index 2 is level 3, and one
        // found word makes it half-done.
        game.StartLevel(0, 2);
        game.levelSaveDatas[3].foundLevelWords.Add("x");
        Assert.False(game.TryShowInterstitialAdBefore(3, null));

        // Level 2 is untouched, so the popup is the only thing left to refuse it.
        PopupManager.Instance!.Show("settings");
        Assert.False(game.TryShowInterstitialAdBefore(2, null));
        PopupManager.Instance.CloseActivePopup();
        hub.Host.StepSeconds(1);
        Assert.Null(hub.Host.Engine.Ads.Showing);

        // The same call now succeeds, which shows that an advert was due all along.
        Assert.True(game.TryShowInterstitialAdBefore(2, null));
        hub.Host.CloseAdvert();
    }

    [Fact]
    public void TheRewardButtonShowsWhenAnAdvertIsReadyAlsoAfterTheHubLoadsAgainAndPaysOnGrant()
    {
        using var hub = new HubPlay();
        // The button is inactive until an advert is ready, so the search has to include inactive
        // nodes.
        var button = hub.Host.Engine.Scenes.FindComponent<RewardAdButton>(includeInactive: true)!;
        Assert.True(hub.Host.RunUntil(() => button.Node.ActiveSelf, 600), "the button never showed");

        // Coming back to the hub: the advert is loaded already and no "loaded" event will come.
        hub.Host.Engine.Scenes.Load("MainScene");
        hub.Host.Step(2);
        var again = hub.Host.Engine.Scenes.FindComponent<RewardAdButton>(includeInactive: true)!;
        Assert.NotSame(button, again);
        Assert.True(again.Node.ActiveSelf);

        hub.Tap("MainScreen/Modes/LetterStackButton");
        // Read before the advert, so that the difference afterwards is the reward alone.
        var coins = hub.Game.NumCoins;
        hub.Tap(again.Node);
        Assert.NotNull(hub.Host.Engine.Ads.Showing);
        Assert.True(hub.Host.RunUntil(() => hub.Host.Engine.Ads.Showing == null, 600), "the reward advert did not end");
        hub.Host.Step(2);
        Assert.Equal(coins + LetterStackEconomy.RewardAdCoins, hub.Game.NumCoins);
        // Comparing the whole list also catches a second popup; an unexpected one appears under
        // its node name.
        Assert.Equal(["reward_ad_granted"], PopupManager.Instance!.ActivePopups.Select(p => p.Node.name == "RewardAdGrantedPopup" ? "reward_ad_granted" : p.Node.name));

        hub.Tap("RewardAdGrantedPopup/Box/ClaimButton");
        hub.Host.StepSeconds(2);
        // The label is compared after two seconds with the balance itself, so the coin bar has to
        // end on the true number.
        Assert.Equal(hub.Game.NumCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), hub.Find("Overlay/CoinBar/Pill/CoinsText").Get<Label>()!.text);

        // The next advert loads: only the live button hears of it, the one of the first hub is gone.
        Assert.True(hub.Host.RunUntil(() => again.Node.ActiveSelf, 600));
        Assert.Empty(hub.Host.Errors);
    }

    [Fact]
    public void WithNoAdvertReadyTheStoreButtonSaysSo()
    {
        using var hub = new HubPlay();
        // Makes loading fail, so the button has no advert to play.
        hub.Host.Engine.Ads.Settings.forceLoadFailure = true;
        hub.Tap("MainScreen/Modes/LetterStackButton");
        PopupManager.Instance!.Show("not_enough_coins");
        hub.Host.StepSeconds(0.5f);

        hub.Tap("NotEnoughCoinsPopup/Box/WatchAdButton");

        Assert.Equal(["NoAdPopup"], PopupManager.Instance.ActivePopups.Select(p => p.Node.name));
        // ActiveSelf is the button's own flag: it stays on although its popup is no longer among
        // the active ones.
        Assert.True(hub.Find("NotEnoughCoinsPopup/Box/WatchAdButton").ActiveSelf);
    }
}
