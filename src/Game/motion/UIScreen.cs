using TamanBahasa.Platform;
using PColor = TamanBahasa.Platform.Color;

/// <summary>
/// One full-screen panel of the crossword scene, slid in and out sideways by <see cref="UIScreenController"/>. At
/// start-up it moves its content into "screen_content" and keeps a strip, "ad_placement", for the banner advert at
/// its top or bottom edge, so the banner never covers the content. The strip is as tall as the banner really is
/// on the canvas (its height changes with the window's shape), and only while the banner is on screen.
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

    /// <summary>The room kept for the banner now, in canvas units; follows the banner, set by the screen itself.</summary>
    public float bannerHeight;

    public Node? adPlacement;

    public Transform RectT => Transform;

    /// <summary>Called once at start-up, before the screen is first hidden.</summary>
    public virtual void Initialize()
    {
        var children = Node.Children.ToArray();
        var content = new Node("screen_content", Node);
        content.Add<LayoutElement>();
        foreach (var child in children)
        {
            child.SetParent(content);
        }

        adPlacement = new Node("ad_placement", Node);
        adPlacement.Add<LayoutElement>();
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
        bannerHeight = BannerRoom();
        SizeStrip();
        Layout.RebuildNow(Node);
    }

    /// <summary>The room the banner takes on the canvas now: its drawn height while it is on screen, else none.</summary>
    public float BannerRoom() =>
        showBannerAd && AdsController.Exists && AdsController.Instance!.BannerAt(bannerPosition) is { IsOnScreen: true } banner
            ? AdOverlaySystem.BannerRect(banner, Engine.CanvasScale, Engine.CanvasSize).height
            : 0;

    /// <summary>Follows the banner as it loads, hides and changes size with the window, before the layout runs.</summary>
    protected override void LateUpdate()
    {
        var room = BannerRoom();
        if (MathF.Abs(room - bannerHeight) > 0.5f)
        {
            bannerHeight = room;
            SizeStrip();
        }
    }

    private void SizeStrip()
    {
        if (adPlacement == null || Node.Find("screen_content") is not { } content)
        {
            return;
        }

        content.Get<LayoutElement>()!.preferredHeight = referenceHeight - bannerHeight;
        adPlacement.Get<LayoutElement>()!.preferredHeight = bannerHeight;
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
