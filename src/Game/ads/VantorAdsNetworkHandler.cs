namespace Quillmere;

/// <summary>
/// The second ad network's place. It is not set up in this app, so it never becomes initialized: every request
/// to it is refused by the base's guards with one log line, and it asks for nothing.
/// </summary>
public sealed class VantorAdsNetworkHandler : AdNetworkHandler
{
    private readonly MobileAdsManager manager;

    public VantorAdsNetworkHandler(MobileAdsManager manager) => this.manager = manager;

    public override string LogTag => "VantorAds";

    public string GameId => Config.GameId;

    public string BannerPlacement => Config.BannerPlacement;

    public string InterstitialPlacement => Config.InterstitialPlacement;

    public string RewardPlacement => Config.RewardPlacement;

    private MobileAdsSettings.VantorAdsConfig Config => manager.Settings.vantorAdsConfig;

    /// <summary>The banner height at a screen density, rounded half to even (50 device units).</summary>
    public static float BannerHeightAt(float dotsPerInch) => MathF.Round(dotsPerInch * 50 / 160, MidpointRounding.ToEven);

    protected override void DoInitialize()
    {
        Logger.Log(LogTag, "Initializing Vantor Ads");
        Logger.LogError(LogTag, "Vantor Ads has not been setup in Mobile Ads Settings");
    }

    protected override void DoLoadBannerAd()
    {
    }

    protected override void DoShowBannerAd()
    {
    }

    protected override void DoHideBannerAd()
    {
    }

    protected override void DoLoadInterstitialAd()
    {
    }

    protected override bool DoShowInterstitialAd() => false;

    protected override void DoLoadRewardAd()
    {
    }

    protected override bool DoShowRewardAd() => false;

    protected override void ConsentStatusUpdated()
    {
    }

    protected override float DoGetBannerHeightInPixels() => BannerHeightAt(TamanBahasa.Platform.MobileAds.Service.ScreenDpi);

    protected override MobileAdsSettings.BannerPosition DoGetBannerPosition() => Config.BannerPosition;
}
