namespace TamanBahasa.Platform;

/// <summary>The advertising service of this run. Tests put a fresh one in place with the settings they need.</summary>
public static class MobileAds
{
    public static AdService Service { get; set; } = new();
}
