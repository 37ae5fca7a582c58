using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>Finds the advertising manager of the run, if there is one: the live one first, since a second manager
/// brought by a reloaded hub is still in the scene for the frame it takes to leave.</summary>
public static class BannerAds
{
    public static IBannerAds? Find() =>
        MobileAdsManager.LiveInstance
        ?? Engine.CurrentOrNull?.Scenes.FindComponents<IBannerAds>(includeInactive: true).FirstOrDefault(a => a is not MobileAdsManager);
}
