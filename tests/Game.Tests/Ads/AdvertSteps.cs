using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Ads;

/// <summary>What a learner does about a full-screen advert in the scene tests.</summary>
public static class AdvertSteps
{
    /// <summary>Waits for the close button of the advert that is up, then leaves it with Escape.</summary>
    public static void CloseAdvert(this HeadlessHost host)
    {
        var ad = host.Engine.Ads.Showing;
        Assert.True(ad != null, "no advert is up");
        Assert.True(host.RunUntil(() => ad.CloseButtonShown, 600), "the advert's close button never came");
        host.PressKey(Key.Escape);
        Assert.Null(host.Engine.Ads.Showing);
    }
}
