/*
 * Checks how Logger tags a line, passes it to the host's log and appends it to an on-screen label,
 * and how the advert handler words a granted reward.
 */
using TamanBahasa.Platform;
using PColor = TamanBahasa.Platform.Color;

namespace TamanBahasa.Game.Tests.Ads;

using Quillmere;

public sealed class LoggerTests
{
    [Fact]
    public void Lines_are_tagged_and_mirrored_on_screen_with_warnings_and_errors_coloured()
    {
        using var host = new HeadlessHost();
        var text = new Node("Log").Add<Label>();
        var logger = new Node("Logger").Add<Logger>();
        logger.logText = text;
        logger.enableTextColor = true;
        logger.warningColor = new PColor(1, 1, 0);
        // The alpha of 0.5 becomes 80 in the expected tag: 0.5 x 255 = 127.5, rounded to 128,
        // which is hex 80.
        logger.errorColor = new PColor(1, 0, 0, 0.5f);

        Logger.Log("AdMob", "Banner Ad loaded");
        Logger.LogWarning("MobileAdsManager", "Banner ads are not enabled");
        Logger.LogError("AdMob", "Reward Ad failed to load");
        // Written straight to the engine's Log, not through Logger, yet it must reach the label in
        // the error colour with no extra tag.
        Log.Error("[Engine] something threw");

        Assert.Equal(
            [(LogLevel.Info, "[AdMob] Banner Ad loaded"), (LogLevel.Warning, "[MobileAdsManager] Banner ads are not enabled"), (LogLevel.Error, "[AdMob] Reward Ad failed to load")],
            host.LogLines.Take(3));
        // Each entry brings its own line break in front, so the text starts with one, and plain
        // information lines get no colour tag.
        Assert.Equal(
            "\n[AdMob] Banner Ad loaded\n<color=#FFFF00FF>[MobileAdsManager] Banner ads are not enabled</color>\n<color=#FF000080>[AdMob] Reward Ad failed to load</color>\n<color=#FF000080>[Engine] something threw</color>",
            text.text);

        new Node("Second").Add<Logger>();
        Assert.Contains("[Logger] There is more than one Logger in the scene.", host.Warnings);
    }

    /// <summary>
    /// A whole amount must lose its decimals (10.0 gives "10"), while a fraction keeps them with a
    /// point.
    /// </summary>
    [Theory]
    [InlineData(10.0, "10")]
    [InlineData(2.5, "2.5")]
    public void A_granted_reward_logs_its_amount_as_plain_text(double amount, string shown)
    {
        using var ads = AdsFixture.Start(AdsFixture.Settings());
        ads.Manager.RewardAdHandler!.NotifyRewardAdGranted("coins", amount);
        Assert.Contains($"[AdMob] Reward Ad reward granted, rewardId: coins, rewardAmount: {shown}", ads.Lines);
    }
}
