using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// The app's advertising configuration, one record per run, read from the settings asset "MobileAdsSettings"
/// (content/settings/MobileAdsSettings.json). It chooses, for each advert kind, the ad network that serves it and
/// carries each network's unit ids. <see cref="adsEnabled"/> is the master switch: off, no advert is requested or
/// shown anywhere in the app and no room is kept for a banner.
/// </summary>
public sealed class MobileAdsSettings
{
    public const string DisabledNetworkId = "None";
    public const string AdMobNetworkId = "AdMob";
    public const string VantorAdsNetworkId = "VantorAds";

    public static readonly IReadOnlyList<string> NetworkIds = [DisabledNetworkId, AdMobNetworkId, VantorAdsNetworkId];

    private static readonly ConditionalWeakTable<Engine, MobileAdsSettings> PerRun = new();

    public bool adsEnabled;

    public ConsentSetting consentSetting = ConsentSetting.NotRequired;

    public PlatformSettings? androidSettings;

    public PlatformSettings? iosSettings;

    public AdMobConfig adMobConfig = new();

    public VantorAdsConfig vantorAdsConfig = new();

    /// <summary>The ad service's location endpoint; its JSON answer says whether the user is in the EEA.</summary>
    public string locationEndpoint = "";

    /// <summary>The unit id of the practice games' end-of-game interstitial (the same in every game).</summary>
    public string practiceInterstitialUnitId = "";

    /// <summary>The crossword scene's banner and interstitial unit ids.</summary>
    public string crosswordBannerUnitId = "";

    public string crosswordInterstitialUnitId = "";

    /// <summary>The crossword's rewarded advert (wrong letters shown red).</summary>
    public string crosswordRewardUnitId = "";

    [JsonConverter(typeof(JsonStringEnumConverter<ConsentSetting>))]
    public enum ConsentSetting
    {
        NotRequired = 0,
        RequireOnlyInEEA = 1,
        RequireAll = 2,
    }

    [JsonConverter(typeof(JsonStringEnumConverter<BannerPosition>))]
    public enum BannerPosition
    {
        Top = 0,
        TopLeft = 1,
        TopRight = 2,
        Bottom = 3,
        BottomLeft = 4,
        BottomRight = 5,
    }

    /// <summary>The record of this run: the settings asset, read once; without one, the defaults (adverts off).</summary>
    public static MobileAdsSettings Instance
    {
        get
        {
            var engine = Engine.Current;
            if (!PerRun.TryGetValue(engine, out var settings))
            {
                settings = Load(engine);
                PerRun.AddOrUpdate(engine, settings);
            }

            return settings;
        }
    }

    /// <summary>The settings of one platform; the desktop reads the Android ones.</summary>
    public PlatformSettings? CurrentPlatformSettings => ReturnPlatformValue(androidSettings, iosSettings);

    public string SelectedBannerAdNetworkId => CurrentPlatformSettings?.bannerNetworkId ?? DisabledNetworkId;

    public string SelectedInterstitialAdNetworkId => CurrentPlatformSettings?.interstitialNetworkId ?? DisabledNetworkId;

    public string SelectedRewardAdNetworkId => CurrentPlatformSettings?.rewardNetworkId ?? DisabledNetworkId;

    public bool AreBannerAdsEnabled => SelectedBannerAdNetworkId != DisabledNetworkId;

    public bool AreInterstitialAdsEnabled => SelectedInterstitialAdNetworkId != DisabledNetworkId;

    public bool AreRewardAdsEnabled => SelectedRewardAdNetworkId != DisabledNetworkId;

    /// <summary>Puts a record in place for one run (tests, and a host that configures adverts itself).</summary>
    public static void Use(Engine engine, MobileAdsSettings settings) => PerRun.AddOrUpdate(engine, settings);

    public static T ReturnPlatformValue<T>(T androidValue, T iosValue) => androidValue;

    private static MobileAdsSettings Load(Engine engine)
    {
        const string name = nameof(MobileAdsSettings);
        if (!engine.Content.Exists($"settings/{name}.json"))
        {
            Logger.Log(name, "Creating Resources/" + name + ".asset");
            return new MobileAdsSettings();
        }

        var settings = engine.Content.LoadSettingsAsset(name, MobileAdsSettingsJson.Default.MobileAdsSettings);

        // A file with "adMobConfig": null would otherwise break every lookup below.
        settings.adMobConfig ??= new AdMobConfig();
        settings.vantorAdsConfig ??= new VantorAdsConfig();
        return settings;
    }

    /// <summary>The network chosen for each advert kind; "None" leaves that kind out.</summary>
    public sealed class PlatformSettings
    {
        public string bannerNetworkId = DisabledNetworkId;
        public string interstitialNetworkId = DisabledNetworkId;
        public string rewardNetworkId = DisabledNetworkId;
    }

    public sealed class AdMobConfig
    {
        public Config androidConfig = new();
        public Config iosConfig = new();

        /// <summary>Every request says it comes from an app for children, so nothing in it is personalised.</summary>
        public bool isChildDirected = true;

        [JsonConverter(typeof(JsonStringEnumConverter<BannerSize>))]
        public enum BannerSize
        {
            Banner = 0,
            MediumRectangle = 1,
            IABBanner = 2,
            Leaderboard = 3,
            SmartBanner = 4,
        }

        public string AppId => Current.appId;

        public string BannerPlacementId => Current.bannerUnitId;

        public string InterstitialPlacementId => Current.interstitialUnitId;

        public string RewardPlacementId => Current.rewardUnitId;

        public bool ShowBannerOnStart => Current.showBannerOnStart;

        public IReadOnlyList<string> DeviceTestIds => Current.deviceTestIds;

        public BannerSize Size => Current.bannerSize;

        public BannerPosition BannerPosition => Current.bannerPosition;

        private Config Current => ReturnPlatformValue(androidConfig, iosConfig) ?? new Config();

        public sealed class Config
        {
            public string appId = "";
            public string bannerUnitId = "";
            public string interstitialUnitId = "";
            public string rewardUnitId = "";
            public bool showBannerOnStart;
            public List<string> deviceTestIds = [];
            public BannerSize bannerSize = BannerSize.Banner;
            public BannerPosition bannerPosition = BannerPosition.Bottom;
        }
    }

    public sealed class VantorAdsConfig
    {
        public Config androidConfig = new();
        public Config iosConfig = new();
        public bool enableTestAds;

        public string GameId => Current.gameId;

        public string BannerPlacement => Current.bannerPlacement;

        public string InterstitialPlacement => Current.interstitialPlacement;

        public string RewardPlacement => Current.rewardPlacement;

        public bool ShowBannerOnAppStart => Current.showBannerOnAppStart;

        public BannerPosition BannerPosition => Current.bannerPosition;

        private Config Current => ReturnPlatformValue(androidConfig, iosConfig) ?? new Config();

        public sealed class Config
        {
            public string gameId = "";
            public string bannerPlacement = "";
            public string interstitialPlacement = "";
            public string rewardPlacement = "";
            public bool showBannerOnAppStart;
            public BannerPosition bannerPosition = BannerPosition.Bottom;
        }
    }
}
