/*
 * Deserializes the advertising settings with the same JSON contract the running app uses, then
 * tests the values against each other. Text that can't be read, bad JSON or a bare null ends the
 * check early, since no record exists to test. After that, problems collect in one list, so a
 * single run can show several. Report adds each with a line found by LineOf, and Need goes through
 * Report for the unit ids.
 */
using System.Text.Json;
using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// Checks content/settings/MobileAdsSettings.json: it must read as the advertising settings, every advert kind must
/// name a known network, every unit id the adverts need must be set while adverts are on, and the location
/// endpoint must be a web address when consent depends on where the user is.
/// </summary>
public sealed class MobileAdsSettingsChecker : IContentChecker
{
    public const string File = "settings/MobileAdsSettings.json";

    public string Name => "advertising settings";

    public IEnumerable<ContentError> Check(string contentRoot)
    {
        var path = Path.Combine(contentRoot, "settings", "MobileAdsSettings.json");
        if (!System.IO.File.Exists(path))
        {
            // A missing file is no error: MobileAdsSettings.Load then uses the defaults, which
            // leave adverts off.
            return [];
        }

        var errors = new List<ContentError>();
        var text = TamanBahasa.Game.ContentText.ReadText(path, File, errors);
        if (text == null)
        {
            return errors;
        }

        MobileAdsSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize(text, MobileAdsSettingsJson.Default.MobileAdsSettings);
        }
        catch (JsonException e)
        {
            return [new ContentError(File, (int)(e.LineNumber ?? 0) + 1, "not valid advertising settings: " + JsonErrors.Reason(e))];
        }

        if (settings == null)
        {
            // The JSON literal null deserializes without an exception, so it needs its own test.
            return [new ContentError(File, 1, "the file holds no settings")];
        }

        void Report(string key, string message) => errors.Add(new ContentError(File, LineOf(text, key), message));

        foreach (var (key, platform) in new[] { ("androidSettings", settings.androidSettings), ("iosSettings", settings.iosSettings) })
        {
            if (platform == null)
            {
                continue;
            }

            foreach (var (kind, id) in new[] { ("bannerNetworkId", platform.bannerNetworkId), ("interstitialNetworkId", platform.interstitialNetworkId), ("rewardNetworkId", platform.rewardNetworkId) })
            {
                // The comparison is exact: "admob" is reported, and so is a null id.
                if (!MobileAdsSettings.NetworkIds.Contains(id))
                {
                    Report(kind, $"{key}.{kind} \"{id}\" is not a network (None, AdMob or VantorAds)");
                }
            }
        }

        if (settings.adsEnabled)
        {
            var ad = settings.adMobConfig ?? new MobileAdsSettings.AdMobConfig();
            // ReturnPlatformValue picks the Android value both here and for the ids in ad, so
            // choice and ids match. Without Android settings, uses is null and the three AdMob ids
            // aren't required.
            var uses = settings.CurrentPlatformSettings;
            Need(uses?.bannerNetworkId == MobileAdsSettings.AdMobNetworkId, "bannerUnitId", ad.BannerPlacementId);
            Need(uses?.interstitialNetworkId == MobileAdsSettings.AdMobNetworkId, "interstitialUnitId", ad.InterstitialPlacementId);
            Need(uses?.rewardNetworkId == MobileAdsSettings.AdMobNetworkId, "rewardUnitId", ad.RewardPlacementId);
            // These four are required whichever network is chosen, even None.
            Need(true, "practiceInterstitialUnitId", settings.practiceInterstitialUnitId);
            Need(true, "crosswordBannerUnitId", settings.crosswordBannerUnitId);
            Need(true, "crosswordInterstitialUnitId", settings.crosswordInterstitialUnitId);
            Need(true, "crosswordRewardUnitId", settings.crosswordRewardUnitId);
        }

        // Only RequireOnlyInEEA needs the endpoint. A relative address fails TryCreate; an ftp one
        // fails the scheme test.
        if (settings.consentSetting == MobileAdsSettings.ConsentSetting.RequireOnlyInEEA
            && !(Uri.TryCreate(settings.locationEndpoint, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"))
        {
            Report("locationEndpoint", $"locationEndpoint \"{settings.locationEndpoint}\" must be an http or https address when consent depends on the user's location");
        }

        return errors;

        void Need(bool used, string key, string value)
        {
            if (used && string.IsNullOrWhiteSpace(value))
            {
                Report(key, key + " is empty, but adverts are on and need it");
            }
        }
    }

    private static int LineOf(string text, string key)
    {
        var at = text.IndexOf('"' + key + '"', StringComparison.Ordinal);
        return at < 0 ? 1 : text.AsSpan(0, at).Count('\n') + 1;
    }
}
