namespace TamanBahasa.Platform;

/// <summary>How the stand-in behaves, so tests (and a developer) can drive every path.</summary>
public sealed class AdServiceSettings
{
    /// <summary>The share of loads that find an advert (0 to 1).</summary>
    public float fillRate = 1f;

    /// <summary>Seeds the draws that decide fill, so a partial fill rate repeats run to run.</summary>
    public int fillSeed = 1;

    /// <summary>Seconds between a load request and its answer, on the service's clock (see <see cref="AdService.Advance"/>).</summary>
    public float latencySeconds = 0.3f;

    /// <summary>Every load fails with "No fill".</summary>
    public bool forceLoadFailure;

    /// <summary>Every show of a full-screen advert fails to open.</summary>
    public bool forceShowFailure;

    /// <summary>Seconds before the interstitial's close button appears.</summary>
    public float closeButtonDelay = 2f;

    /// <summary>Seconds a rewarded advert counts down before it grants the reward and closes.</summary>
    public float rewardCountdown = 5f;

    /// <summary>What a rewarded advert grants.</summary>
    public string rewardType = "coins";

    public double rewardAmount = 1;

    /// <summary>Unit ids that serve adverts; any other id fails to load.</summary>
    public List<string> unitIds = ["house-banner", "house-interstitial", "house-rewarded"];
}
