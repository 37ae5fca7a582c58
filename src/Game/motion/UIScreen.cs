using TamanBahasa.Platform;
using PColor = TamanBahasa.Platform.Color;

/// <summary>
/// One full-screen panel of the crossword scene, slid in and out sideways by <see cref="UIScreenController"/>. At
/// start-up it moves its content into "screen_content" and keeps a strip, "ad_placement", for the banner advert at
/// its top or bottom edge, so the banner never covers the content.
/// </summary>
public class UIScreen : Component
{
    public string id = "";

    /// <summary>Scene nodes outside the UI that slide with the screen.</summary>
    public List<Node> worldObjects = [];

    public bool showBannerAd;
    public AdsController.BannerPosition bannerPosition = AdsController.BannerPosition.Bottom;
    public PColor bannerPlacementColor = PColor.White;
    public int referenceHeight = 1920;
    public int bannerHeight = 130;

    public Node? adPlacement;

    public Transform RectT => Transform;

    /// <summary>Called once at start-up, before the screen is first hidden.</summary>
    public virtual void Initialize()
    {
        var children = Node.Children.ToArray();
        var content = new Node("screen_content", Node);
        content.Add<LayoutElement>().preferredHeight = referenceHeight - bannerHeight;
        foreach (var child in children)
        {
            child.SetParent(content);
        }

        adPlacement = new Node("ad_placement", Node);
        adPlacement.Add<LayoutElement>().preferredHeight = bannerHeight;
        var strip = adPlacement.Add<Image>();
        strip.color = bannerPlacementColor;
        strip.raycastTarget = false;
        if (bannerPosition == AdsController.BannerPosition.Top)
        {
            adPlacement.SetAsFirstSibling();
        }

        var layout = Node.Add<VerticalLayout>();
        layout.controlChildWidth = true;
        layout.controlChildHeight = true;
        layout.childForceExpandWidth = true;
        layout.childForceExpandHeight = false;
        Layout.RebuildNow(Node);
    }

    /// <summary>
    /// Keeps the strip as tall as the banner really drawn: the banner's pixels over the canvas scale depend on the
    /// window, and a strip shorter than the banner would leave the bottom of a list under it.
    /// </summary>
    protected override void LateUpdate()
    {
        if (adPlacement == null || !showBannerAd || !AdsController.Exists)
        {
            return;
        }

        var banner = AdsController.Instance?.BannerAt(bannerPosition);
        var height = banner is { IsOnScreen: true } && Engine.CanvasScale > 0 ? MathF.Max(bannerHeight, MathF.Ceiling(banner.HeightInPixels / Engine.CanvasScale)) : bannerHeight;
        var strip = adPlacement.Get<LayoutElement>()!;
        if (strip.preferredHeight != height)
        {
            strip.preferredHeight = height;
            Node.Find("screen_content")!.Get<LayoutElement>()!.preferredHeight = referenceHeight - height;
        }
    }

    /// <summary>Called as the screen starts to show; the base asks for the banner this screen wants.</summary>
    public virtual void OnShowing(string data)
    {
        if (AdsController.Exists && AdsController.Instance is { IsBannerAdsEnabled: true } ads)
        {
            if (showBannerAd)
            {
                ads.ShowBannerAd(bannerPosition);
            }
            else
            {
                ads.HideBannerAd();
            }
        }
    }
}
