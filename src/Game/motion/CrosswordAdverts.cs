/// <summary>
/// The crossword scene's calls to the advertising side, in one place: the banner each screen asks for and the
/// interstitial every few puzzles.
/// </summary>
public static class CrosswordAdverts
{
    public static void OnScreenShowing(bool showBannerAd, UIScreen.BannerPosition position)
    {
        // Wired to the ads controller once the scene has one.
        _ = showBannerAd;
        _ = position;
    }

    public static void ShowInterstitial()
    {
    }
}
