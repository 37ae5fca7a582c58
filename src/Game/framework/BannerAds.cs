using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>Finds the advertising manager of the loaded scenes, if there is one.</summary>
public static class BannerAds
{
    public static IBannerAds? Find() => Engine.CurrentOrNull?.Scenes.FindComponent<IBannerAds>(includeInactive: true);
}
