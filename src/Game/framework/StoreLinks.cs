namespace Quillmere;

/// <summary>
/// The two pages the hub opens: the app's own page and the developer's page. Read from the settings asset
/// "StoreLinks" (content/settings/StoreLinks.json); these defaults are the same pages.
/// </summary>
public sealed class StoreLinks
{
    public const string DefaultAppPage = "https://tamanbahasa.my/";
    public const string DefaultDeveloperPage = "https://tamanbahasa.my/pembangun";

    public string appPage = DefaultAppPage;
    public string developerPage = DefaultDeveloperPage;
}
