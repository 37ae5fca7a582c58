/*
 * Checks when consent allows the ads manager to start and what its requests carry from then on.
 * Each test hands an AdsFixture its settings and, where needed, a canned location answer and a
 * save text, then reads the manager's state, the log lines and the requests the advert service
 * recorded. All of that goes in through Start, because the manager decides during start-up whether
 * it may go on. A blocked start can still be completed later by SetConsentStatus, which the popup
 * test follows step by step.
 */
using TamanBahasa.Platform;
using static Quillmere.MobileAdsSettings;

namespace TamanBahasa.Game.Tests.Ads;

using Quillmere;

public sealed class ConsentTests
{
    /// <summary>
    /// Common start of the log lines that name the outcome of a location check.
    /// </summary>
    private const string Location = "[MobileAdsManager] User location: ";

    /// <summary>
    /// The columns are setting, stored choice, request error, response body, then the expected
    /// start, popup, number of location checks and log line. Start and popup are opposites in each
    /// row. A stored choice spares the check even under RequireOnlyInEEA. The quoted "false" is
    /// text and not a boolean, so it counts as a bad format, while "[false]" is readable JSON
    /// without the field and gives Unknown; both still block.
    /// </summary>
    [Theory]
    // No consent needed: adverts start at once, no location check.
    [InlineData(ConsentSetting.NotRequired, null, null, "{}", true, false, 0, null)]
    // Consent needed everywhere: blocked until a choice is stored; a stored choice is applied without a check.
    [InlineData(ConsentSetting.RequireAll, null, null, "{}", false, true, 0, null)]
    [InlineData(ConsentSetting.RequireAll, 2, null, "{}", true, false, 0, "[MobileAdsManager] Consent type is set to: NonPersonalized")]
    [InlineData(ConsentSetting.RequireOnlyInEEA, 1, null, "{}", true, false, 0, null)]
    // Consent needed in the EEA only: the endpoint decides, and any doubt counts as the EEA.
    [InlineData(ConsentSetting.RequireOnlyInEEA, null, null, "{\"is_request_in_eea_or_unknown\": false}", true, false, 1, Location + "NotInEEA")]
    [InlineData(ConsentSetting.RequireOnlyInEEA, null, null, "{\"is_request_in_eea_or_unknown\": true}", false, true, 1, Location + "InEEA")]
    [InlineData(ConsentSetting.RequireOnlyInEEA, null, "Request timeout", "", false, true, 1, "[MobileAdsManager] Error when checking users location, error: Request timeout")]
    [InlineData(ConsentSetting.RequireOnlyInEEA, null, "HTTP/1.1 404 Not Found", "<html>", false, true, 1, "[MobileAdsManager] Error when checking users location, error: HTTP/1.1 404 Not Found")]
    [InlineData(ConsentSetting.RequireOnlyInEEA, null, null, "<html>not json</html>", false, true, 1, "[MobileAdsManager] Could not parse response, invalid or unexpected format")]
    [InlineData(ConsentSetting.RequireOnlyInEEA, null, null, "{\"is_request_in_eea_or_unknown\": \"false\"}", false, true, 1, "[MobileAdsManager] Could not parse response, invalid or unexpected format")]
    [InlineData(ConsentSetting.RequireOnlyInEEA, null, null, "[false]", false, true, 1, Location + "Unknown")]
    public void Consent_is_settled_before_any_handler_exists(ConsentSetting setting, int? stored, string? error, string body, bool initialized, bool popup, int checks, string? line)
    {
        // Keeps count of the location checks made, so a row can prove that none took place.
        var answer = new AdsFixture.Answer(error, body);
        // No stored choice means no save text at all. A stored 2 becomes
        // {"mobile_ads_manager":{"consent_status":2}}; the doubled braces are the escape for
        // literal ones in an interpolated string.
        var save = stored is { } s ? $"{{\"mobile_ads_manager\":{{\"consent_status\":{s}}}}}" : null;
        using var ads = AdsFixture.Start(AdsFixture.Settings(setting), answer, save);
        ads.Host.Step(3);

        Assert.Equal(initialized, ads.Manager.IsInitialized);
        // The banner handler must exist exactly when the manager is initialized. A handler built
        // earlier could ask for an advert before consent.
        Assert.Equal(initialized, ads.Manager.BannerAdHandler != null);
        Assert.Equal(popup, ads.ConsentPopup.IsShowing);
        Assert.Equal(checks, answer.Checks);
        // A null line means that the row makes no claim about the log.
        if (line != null)
        {
            Assert.Contains(line, ads.Lines);
        }

        // Blocked: no request reached the service at all.
        if (!initialized)
        {
            Assert.Empty(ads.Service.Requests);
            Assert.Contains("[MobileAdsManager] Consent is required and has not been given, ads will not be initialized or requested", ads.Lines);
        }
    }

    [Fact]
    public void A_choice_made_in_the_popup_completes_the_start_and_reaches_every_request()
    {
        using var ads = AdsFixture.Start(AdsFixture.Settings(ConsentSetting.RequireAll));
        var initialized = 0;
        // Subscribing after Start is early enough here, because the missing consent holds the
        // start back. A counter is used so that a second raise would fail too.
        ads.Manager.OnInitialized += () => initialized++;
        Assert.True(ads.ConsentPopup.IsShowing);

        // This overload takes 1 for personalised and 0 for non-personalised, whereas the saved
        // status uses 2 for non-personalised. The two numberings must not be mixed.
        ads.Manager.SetConsentStatus(1);
        ads.Host.Step(3);
        Assert.Equal(1, initialized);
        var lines = ads.AdLines();
        // Start-up has already logged lines, so the comparison begins at the choice. The three
        // lines must follow one another: the choice is recorded, the adverts start, and the
        // consent is applied.
        var from = lines.IndexOf("[MobileAdsManager] Setting consent status to: Personalized");
        Assert.Equal(
            ["[MobileAdsManager] Setting consent status to: Personalized", "[MobileAdsManager] Initializing ads", "[MobileAdsManager] Consent type is set to: Personalized"],
            lines.Skip(from).Take(3));

        // The shipped settings mark the app as one for children, so even with consent nothing is personalised.
        Assert.NotEmpty(ads.Service.Requests);
        Assert.All(ads.Service.Requests, r => Assert.True(r is { Personalized: false, ChildDirected: true, AllowsPersonalized: false }));

        // Changing the choice later reaches the requests made from then on.
        ads.Manager.SetConsentStatus(0);
        // Marks where the requests made after the second choice begin, so that older ones are left
        // out of the check below.
        var before = ads.Service.Requests.Count;
        ads.Manager.ShowInterstitialAd();
        ads.Host.Step(2);
        ads.Host.CloseAdvert();
        ads.Host.Step(2);
        Assert.All(ads.Service.Requests.Skip(before), r => Assert.False(r.Personalized));
    }

    [Fact]
    public void Without_the_childrens_flag_only_a_personalised_choice_is_served_personalised()
    {
        var settings = AdsFixture.Settings();
        // Cleared before Start, so that the first requests are already made without the flag and
        // only consent decides.
        settings.adMobConfig.isChildDirected = false;
        using var ads = AdsFixture.Start(settings);
        ads.Host.Step(2);
        Assert.All(ads.Service.Requests, r => Assert.False(r.AllowsPersonalized)); // consent unknown

        ads.Manager.SetConsentStatus(MobileAdsManager.ConsentType.Personalized);
        ads.Manager.ShowRewardAd();
        ads.Host.Step(2);
        ads.Host.CloseAdvert();
        ads.Host.Step(2);
        // Only the last request is checked, since those made before the choice were asserted above
        // not to allow personalised adverts.
        Assert.True(ads.Service.Requests[^1].AllowsPersonalized);
    }

    [Fact]
    public void An_out_of_range_choice_is_an_error_and_changes_nothing()
    {
        using var ads = AdsFixture.Start(AdsFixture.Settings(ConsentSetting.RequireAll));
        // 2 is refused here although it is a valid number in the save file. The error text is
        // matched letter for letter, so a change to the logged message has to be made here as
        // well.
        ads.Manager.SetConsentStatus(2);
        Assert.Contains(ads.Host.Errors, l => l == "[MobileAdsManager] Invalid constent status: 2. Must be either 0 (non-personalized) or 1 (personalized)");
        Assert.Equal(MobileAdsManager.ConsentType.Unknown, ads.Manager.ConsentStatus);
        Assert.False(ads.Manager.IsInitialized);
    }

    [Fact]
    public void With_the_master_switch_off_nothing_is_asked_for_shown_or_given_room()
    {
        using var ads = AdsFixture.Start(AdsFixture.Settings(enabled: false));
        var initialized = false;
        ads.Manager.OnInitialized += () => initialized = true;
        Assert.Contains("[MobileAdsManager] Ads are not enabled in settings, ads will not be initialized or requested", ads.Lines);

        // Taken after the start-up message, so the calls and the five steps below must add no
        // line: with adverts off they do nothing and do it quietly.
        var lines = ads.Host.LogLines.Count;
        Assert.False(ads.Manager.ShowInterstitialAd());
        Assert.False(ads.Manager.ShowRewardAd());
        ads.Manager.ShowBannerAd();
        ads.Manager.LoadInterstitialAd();
        ads.Host.Step(5);
        Assert.Equal(lines, ads.Host.LogLines.Count);
        Assert.False(initialized || ads.Manager.IsInitialized);
        Assert.Empty(ads.Service.Requests);
        // Layout code may still ask about the banner when adverts are off. It gets a height of 0
        // and an ordinary position, not an exception.
        Assert.Equal(0, ads.Manager.GetBannerHeightInPixels());
        Assert.Equal(BannerPosition.Bottom, ads.Manager.GetBannerPosition());
    }
}
