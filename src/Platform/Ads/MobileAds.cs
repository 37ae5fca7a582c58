namespace TamanBahasa.Platform;

/// <summary>
/// The advertising service of the running engine: each engine (a run of the app, or a test's host) has its own, so
/// adverts of one never take the input of another. Tests put a fresh one in place with the settings they need.
/// </summary>
public static class MobileAds
{
    private static readonly AdService Detached = new();

    public static AdService Service
    {
        get => Engine.CurrentOrNull?.Ads ?? Detached;
        set => Engine.Current.Ads = value;
    }
}
