namespace Quillmere;

/// <summary>
/// What hub screens ask of the advertising manager (<see cref="MobileAdsManager"/>): whether it is ready, whether
/// banners are on, the banner's height and side, showing and hiding it. Screens look it up in the loaded scenes,
/// and while there is none every banner rule does nothing.
/// </summary>
public interface IBannerAds
{
    bool IsInitialized { get; }

    bool AreBannerAdsEnabled { get; }

    /// <summary>Whether the banner is on screen now; room is kept for it only then.</summary>
    bool IsBannerShown { get; }

    /// <summary>The banner's height in window pixels; 0 before a banner exists.</summary>
    float GetBannerHeightInPixels();

    /// <summary>True when the banner sits at a top position (top, top left, top right); a manager without a
    /// banner handler answers false, the bottom.</summary>
    bool IsBannerAtTop();

    void ShowBannerAd();

    void HideBannerAd();

    /// <summary>Raised once the manager is fully initialised.</summary>
    event Action? OnInitialized;

    /// <summary>Raised when the banner comes on screen or leaves it.</summary>
    event Action? OnBannerChanged;
}
