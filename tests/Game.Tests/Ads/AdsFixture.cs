using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Ads;

using Quillmere;

/// <summary>
/// A small hub for the advertising tests: a save manager, a popup manager with a consent popup, and the ads
/// manager, over a stand-in whose answers come one frame after they are asked for. The location endpoint answers
/// in memory. Settings and stand-in behaviour are the test's.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const string SceneName = "AdsTest";

    private AdsFixture(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public AdService Service => Host.Engine.Ads;

    public MobileAdsManager Manager => MobileAdsManager.LiveInstance!;

    public Popup ConsentPopup => PopupManager.Instance!.GetPopupById("consent")!;

    public IEnumerable<string> Lines => Host.LogLines.Select(l => l.Message);

    /// <summary>Banner, interstitial and reward adverts all on "AdMob", with the stand-in's unit ids.</summary>
    public static MobileAdsSettings Settings(MobileAdsSettings.ConsentSetting consent = MobileAdsSettings.ConsentSetting.NotRequired, string network = "AdMob", bool enabled = true)
    {
        var settings = new MobileAdsSettings
        {
            adsEnabled = enabled,
            consentSetting = consent,
            androidSettings = new() { bannerNetworkId = network, interstitialNetworkId = network, rewardNetworkId = network },
            locationEndpoint = "https://ads.invalid/location",
            practiceInterstitialUnitId = "house-interstitial",
        };
        var config = settings.adMobConfig.androidConfig;
        config.appId = "house-app";
        config.bannerUnitId = "house-banner";
        config.interstitialUnitId = "house-interstitial";
        config.rewardUnitId = "house-rewarded";
        return settings;
    }

    public static AdsFixture Start(
        MobileAdsSettings settings,
        AdLocationLookup? lookup = null,
        string? saveJson = null,
        AdServiceSettings? service = null,
        string? dataFolder = null,
        Action<MobileAdsManager>? configure = null)
    {
        var catalog = new SceneCatalog();
        catalog.Register(SceneName, _ => Build(configure));
        var host = new HeadlessHost(catalog, dataFolder == null ? null : new EngineOptions { DataFolder = dataFolder });
        if (saveJson != null)
        {
            File.WriteAllText(Path.Combine(host.Engine.Data.Path, "save.json"), saveJson);
        }

        host.Engine.Ads = new AdService(service ?? new AdServiceSettings { latencySeconds = 0 });
        MobileAdsSettings.Use(host.Engine, settings);
        AdLocationLookup.Use(host.Engine, lookup ?? new Answer(null, "{\"is_request_in_eea_or_unknown\": false}"));
        host.LoadScene(SceneName);
        host.Step();
        return new AdsFixture(host);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Lines written by the ads classes (those with an advertising tag).</summary>
    public List<string> AdLines() => [.. Lines.Where(l => l.StartsWith("[MobileAdsManager]", StringComparison.Ordinal) || l.StartsWith("[AdMob]", StringComparison.Ordinal) || l.StartsWith("[VantorAds]", StringComparison.Ordinal))];

    private static void Build(Action<MobileAdsManager>? configure)
    {
        var managers = new Node("Managers");
        managers.Add<SaveManager>();
        var popups = managers.Add<PopupManager>();
        var consent = new Node("ConsentPopup");
        consent.Transform.Stretch();
        consent.SetActive(false);
        popups.popupInfos.Add(new PopupInfo { popupId = "consent", popup = consent.Add<Popup>() });
        var ads = new Node("MobileAdsManager").Add<MobileAdsManager>();
        ads.showConsentPopup = true;
        ads.consentPopupId = "consent";
        configure?.Invoke(ads);
    }

    /// <summary>An endpoint that answers every check the same way, and counts the checks.</summary>
    public sealed class Answer(string? error, string body) : AdLocationLookup
    {
        public int Checks { get; private set; }

        public override IDisposable Get(string address, Action<string?, string> answered)
        {
            Checks++;
            Engine.Current.MainThread.Post(() => answered(error, body));
            return new Nothing();
        }

        private sealed class Nothing : IDisposable
        {
            public void Dispose()
            {
            }
        }
    }
}
