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
    public BannerPosition bannerPosition = BannerPosition.Bottom;
    public PColor bannerPlacementColor = PColor.White;
    public int referenceHeight = 1920;
    public int bannerHeight = 130;

    public Node? adPlacement;

    public enum BannerPosition
    {
        Top = 0,
        Bottom = 1,
    }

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
        if (bannerPosition == BannerPosition.Top)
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

    /// <summary>Called as the screen starts to show; the base asks for the banner this screen wants.</summary>
    public virtual void OnShowing(string data) => CrosswordAdverts.OnScreenShowing(showBannerAd, bannerPosition);
}
