/*
 * Checks the advertising settings twice over: the shipped file must pass its checker and keep
 * adverts on and child-directed, and small broken files must each be reported at the right line.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Ads;

using Quillmere;

public sealed class SettingsCheckerTests
{
    [Fact]
    public void The_shipped_settings_have_no_errors_and_turn_adverts_on_for_children()
    {
        // Taken from the game's own list of checkers, so the test also fails if the settings
        // checker is missing there or listed twice.
        var checker = Assert.Single(GameContentCheckers.All().OfType<MobileAdsSettingsChecker>());
        using var host = new HeadlessHost();
        var errors = checker.Check(host.Engine.Content.Root).ToList();
        // The errors are joined into the failure message, so a failed run names them and not just
        // their number.
        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));

        var shipped = MobileAdsSettings.Instance;
        Assert.True(shipped is { adsEnabled: true, adMobConfig.isChildDirected: true });
        Assert.Empty(host.Warnings);
    }

    [Theory]
    [InlineData("{ \"adsEnabled\": true, ", 1, "not valid advertising settings")]
    [InlineData("{\n\"androidSettings\": {\n\"bannerNetworkId\": \"Elsewhere\" } }", 3, "androidSettings.bannerNetworkId \"Elsewhere\" is not a network")]
    [InlineData("{\n\"adsEnabled\": true,\n\"androidSettings\": { \"interstitialNetworkId\": \"AdMob\" },\n\"adMobConfig\": { \"androidConfig\": {\n\"interstitialUnitId\": \"\" } } }", 5, "interstitialUnitId is empty")]
    [InlineData("{\n\"consentSetting\": \"RequireOnlyInEEA\",\n\"locationEndpoint\": \"file:///etc/passwd\" }", 3, "locationEndpoint \"file:///etc/passwd\" must be an http or https address")]
    public void A_broken_file_is_reported_with_its_line(string json, int line, string message)
    {
        var root = Directory.CreateTempSubdirectory("taman-bahasa-ads-content-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "settings"));
            File.WriteAllText(Path.Combine(root, "settings", "MobileAdsSettings.json"), json);
            var errors = new MobileAdsSettingsChecker().Check(root).ToList();
            // Other errors may stand beside the expected one, since these small files leave out
            // much of a full settings file.
            Assert.Contains(errors, e => e.File == MobileAdsSettingsChecker.File && e.Line == line && e.Message.StartsWith(message, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
