using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// Makes room on a full-screen panel for the ads manager's banner: the panel's children move under
/// "screen_content", and a spacer "ad_placement" as tall as the banner takes the banner's edge (first child for a
/// top banner, last for a bottom one), the two stacked by a vertical layout. Runs when the panel starts, only when
/// banners are on; the spacer keeps its height only while the banner is on screen, so a hidden banner gives the
/// room back.
/// </summary>
public sealed class AdjustRectTransformForBanner : Component
{
    // Kept above the content for the panel's own top bar.
    private const float TopBarHeight = 180;

    public Node? adPlacement;

    private Node? screenContent;
    private MobileAdsManager? manager;

    protected override void Start()
    {
        manager = MobileAdsManager.LiveInstance;
        if (manager is not { AreBannerAdsEnabled: true })
        {
            return;
        }

        var panel = Node;
        var children = panel.Children.ToArray();
        screenContent = new Node("screen_content", panel);
        screenContent.Transform.Stretch();
        screenContent.Add<LayoutElement>();
        foreach (var child in children)
        {
            child.SetParent(screenContent);
        }

        adPlacement = new Node("ad_placement", panel);
        adPlacement.Add<LayoutElement>();
        if (manager.GetBannerPosition() is MobileAdsSettings.BannerPosition.Top or MobileAdsSettings.BannerPosition.TopLeft or MobileAdsSettings.BannerPosition.TopRight)
        {
            adPlacement.SetAsFirstSibling();
        }
        else
        {
            adPlacement.SetAsLastSibling();
        }

        var layout = panel.Add<VerticalLayout>();
        layout.controlChildWidth = true;
        layout.controlChildHeight = true;
        layout.childForceExpandHeight = false;
        manager.OnBannerAdShown += Resize;
        manager.OnBannerAdHidden += Resize;
        manager.OnInitialized += Resize;
        Resize();
    }

    protected override void OnDestroyed()
    {
        if (manager != null)
        {
            manager.OnBannerAdShown -= Resize;
            manager.OnBannerAdHidden -= Resize;
            manager.OnInitialized -= Resize;
        }
    }

    /// <summary>The banner's height in panel units: its pixels scaled by the panel's height over the screen's.
    /// A minimised window has no height; the banner then takes no room rather than dividing by zero.</summary>
    public static float BannerHeightInPanelUnits(float bannerPixels, float panelHeight, float screenPixels) =>
        screenPixels > 0 && bannerPixels > 0 ? bannerPixels * panelHeight / screenPixels : 0;

    private void Resize()
    {
        if (IsDestroyed || manager == null || screenContent == null || adPlacement == null)
        {
            return;
        }

        var panelHeight = Transform.Size.Y;
        var shown = manager.BannerAdState == AdNetworkHandler.AdState.Shown;
        var banner = shown ? BannerHeightInPanelUnits(manager.GetBannerHeightInPixels(), panelHeight, Canvas.ReferenceSize.Y * Canvas.ScaleFactor) : 0;
        adPlacement.Get<LayoutElement>()!.preferredHeight = banner;
        screenContent.Get<LayoutElement>()!.preferredHeight = Math.Max(0, panelHeight - banner - TopBarHeight);
    }
}
