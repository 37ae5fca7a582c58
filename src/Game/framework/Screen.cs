using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// A full-screen panel of the hub, shown and hidden by <see cref="ScreenManager"/> with a fade or a swipe. A
/// shown screen is fully opaque and takes input; a hidden one is transparent and lets input through, so panels
/// stay active and their animations keep running. A screen also says whether the banner advert shows with it.
/// </summary>
public partial class Screen : AdjustRectTransformForSafeArea
{
    public string id = "";
    public TransitionInfo showTransition = new();
    public TransitionInfo hideTransition = new();

    private IBannerAds? awaitedAds;

    public string Id => id;

    /// <summary>Called once by the manager before the screen is first hidden.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Asked first when the back key is pressed on this screen; true when the screen used the key itself.</summary>
    public virtual bool HandleBackKey() => false;

    public virtual void Show(bool back, bool immediate)
    {
        Transition(showTransition, back, immediate, show: true);
        var ads = BannerAds.Find();
        if (ads == null)
        {
            return;
        }

        if (ads.IsInitialized)
        {
            ApplyBannerRule(ads);
        }
        else if (awaitedAds == null)
        {
            awaitedAds = ads;
            ads.OnInitialized += OnAdsInitialized;
        }
    }

    public virtual void Hide(bool back, bool immediate)
    {
        Transition(hideTransition, back, immediate, show: false);
        DropAdsSubscription();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        DropAdsSubscription();
    }

    private void Transition(TransitionInfo info, bool back, bool immediate, bool show)
    {
        if (!info.animate)
        {
            SetVisible(show);
        }
        else
        {
            SetVisible(true);
            var seconds = immediate ? 0 : info.animationDuration;
            UIAnimation anim;
            // A learner who asked for less motion gets a fade in place of the swipe.
            if (info.animationType == TransitionInfo.Type.Fade || Engine.Access.ReducedMotion)
            {
                anim = show ? UIAnimation.Alpha(Node, 0, 1, seconds) : UIAnimation.Alpha(Node, 1, 0, seconds);
            }
            else
            {
                // Forward moves come in from the right and leave to the left; backward moves the other way.
                var w = RectT.Size.X;
                var (from, to) = (show, back) switch
                {
                    (true, false) => (w, 0f),
                    (true, true) => (-w, 0f),
                    (false, false) => (0f, -w),
                    (false, true) => (0f, w),
                };
                anim = UIAnimation.PositionX(RectT, from, to, seconds);
            }

            anim.style = info.animationStyle;
            anim.animationCurve = info.animationCurve;
            anim.startOnFirstFrame = true;
            anim.OnAnimationFinished = show ? null : _ => SetVisible(false);
            anim.Play();
            if (immediate && !show)
            {
                SetVisible(false);
            }
        }

        info.onTransition.Invoke();
    }

    private void SetVisible(bool visible)
    {
        CG.alpha = visible ? 1 : 0;
        CG.interactable = visible;
        CG.blocksRaycasts = visible;
    }

    /// <summary>Shows or hides the banner as this screen wants, once the advertising manager is ready.</summary>
    public void ApplyBannerRule()
    {
        if (BannerAds.Find() is { IsInitialized: true } ads)
        {
            ApplyBannerRule(ads);
        }
    }

    private void ApplyBannerRule(IBannerAds ads)
    {
        if (!ads.AreBannerAdsEnabled)
        {
            return;
        }

        if (adjustForBannerAd)
        {
            ads.ShowBannerAd();
        }
        else
        {
            ads.HideBannerAd();
        }
    }

    private void OnAdsInitialized()
    {
        var ads = awaitedAds;
        DropAdsSubscription();
        if (ads != null)
        {
            ApplyBannerRule(ads);
        }
    }

    private void DropAdsSubscription()
    {
        if (awaitedAds != null)
        {
            awaitedAds.OnInitialized -= OnAdsInitialized;
            awaitedAds = null;
        }
    }
}
