using System.Numerics;
using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// Keeps a full-screen rectangle clear of the banner advert: with <see cref="adjustForBannerAd"/> set and banners
/// on, the rectangle's top edge comes down by the banner's height (banner at the top) or its bottom edge goes up by
/// 1.8 × the height (banner at the bottom), in canvas units. Adjusts when its node starts, again once the
/// advertising manager reports that it is initialised, and whenever the banner comes on screen or leaves it: room
/// is kept only while the banner is there, so a banner that failed to load or was hidden leaves no empty strip.
/// </summary>
public class AdjustRectTransformForSafeArea : UIViewBase
{
    /// <summary>Make room for the banner advert.</summary>
    public bool adjustForBannerAd;

    private IBannerAds? awaitedAds;
    private IBannerAds? watchedAds;

    protected override void Start()
    {
        Adjust();
        var ads = BannerAds.Find();
        if (ads is { IsInitialized: false })
        {
            awaitedAds = ads;
            ads.OnInitialized += AdjustOnceInitialized;
        }

        if (ads != null)
        {
            watchedAds = ads;
            ads.OnBannerChanged += Adjust;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (awaitedAds != null)
        {
            awaitedAds.OnInitialized -= AdjustOnceInitialized;
            awaitedAds = null;
        }

        if (watchedAds != null)
        {
            watchedAds.OnBannerChanged -= Adjust;
            watchedAds = null;
        }
    }

    /// <summary>Sets the top and bottom edge offsets from the banner; horizontal offsets stay.</summary>
    public void Adjust()
    {
        // A popup sends the banner away for a while; the screen under its dim layer keeps its place meanwhile
        // rather than jumping into the room and back.
        if (PopupManager.Exists && PopupManager.Instance!.ActivePopups.Count > 0)
        {
            return;
        }

        float top = 0, bottom = 0;
        var ads = BannerAds.Find();
        if (adjustForBannerAd && ads is { AreBannerAdsEnabled: true, IsBannerShown: true })
        {
            var height = ads.GetBannerHeightInPixels();
            if (ads.IsBannerAtTop())
            {
                top = height;
            }
            else
            {
                bottom = 1.8f * height;
            }
        }

        // A minimised window has no size and so no scale; dividing by it would leave the screen nowhere.
        var scale = Canvas.ScaleFactor;
        if (!(scale > 0))
        {
            return;
        }

        RectT.offsetMax = new Vector2(RectT.offsetMax.X, -top / scale);
        RectT.offsetMin = new Vector2(RectT.offsetMin.X, bottom / scale);
    }

    private void AdjustOnceInitialized()
    {
        if (awaitedAds != null)
        {
            awaitedAds.OnInitialized -= AdjustOnceInitialized;
            awaitedAds = null;
        }

        Adjust();
    }
}
