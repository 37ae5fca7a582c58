using Xunit.Abstractions;

namespace TamanBahasa.Window.Tests;

/// <summary>The hub in the real window shows its house banner along the bottom, clear of the home screen's buttons.</summary>
public sealed class HubBannerTests(ITestOutputHelper output)
{
    // The first house advert's colour, and the banner's height in the 540 × 960 window (64 device units).
    private static readonly (byte R, byte G, byte B) BannerColour = (0xA8, 0x4E, 0x00);
    private const int BannerPixels = 84;

    [WindowFact]
    public void The_hub_draws_its_banner_along_the_bottom_and_the_home_screen_above_it()
    {
        if (SceneShot.Take("MainScene", output) is not { } shot)
        {
            return;
        }

        var picture = shot.Picture;
        Assert.Contains(shot.Run.Lines, l => l.Contains("[AdMob] Banner Ad shown", StringComparison.Ordinal));
        Assert.True(IsBanner(picture.At(520, picture.Height - 8)), "no banner at the bottom edge");
        Assert.True(IsBanner(picture.At(8, picture.Height - BannerPixels + 6)), "the banner is not as tall as expected");
        Assert.False(IsBanner(picture.At(520, picture.Height - BannerPixels - 6)), "the banner reaches above its strip");

        // Nothing of the home screen lies on the strip: across it the picture is the banner or its text only.
        var row = picture.Height - 12;
        var other = Enumerable.Range(0, picture.Width).Count(x => !IsBanner(picture.At(x, row)));
        Assert.True(other < picture.Width / 10, $"{other} pixels of the banner's bottom row are not the banner");
    }

    private static bool IsBanner(Raylib_cs.Color c) =>
        Math.Abs(c.R - BannerColour.R) <= 8 && Math.Abs(c.G - BannerColour.G) <= 8 && Math.Abs(c.B - BannerColour.B) <= 8;
}
