namespace TamanBahasa.Platform;

/// <summary>A full-screen advert that counts down, grants its reward and closes by itself; its close button, up
/// after the same wait as an interstitial's, leaves early without the reward.</summary>
public sealed class RewardedAdvert : FullScreenAdvert
{
    private Action<AdReward>? onReward;
    private bool granted;

    private RewardedAdvert(AdService service, string unitId, HouseAdvert card, AdRequest request)
        : base(service, unitId, card, request)
    {
    }

    public event Action<AdValue>? OnPaid;

    /// <summary>Whole seconds left of the countdown while shown.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0, Service.Settings.rewardCountdown - Service.ShowingFor));

    public static void Load(string unitId, AdRequest request, Action<RewardedAdvert?, AdError?> completion, AdService? service = null)
    {
        ArgumentNullException.ThrowIfNull(request);
        var s = service ?? MobileAds.Service;
        s.Deliver(s.Settings.latencySeconds, () =>
        {
            s.Remember(request);
            var error = s.DecideLoad(unitId);
            completion(error == null ? new RewardedAdvert(s, unitId, s.NextCard(), request) : null, error);
        });
    }

    /// <summary>Puts the advert on screen (main thread); the reward action runs on a service thread when the countdown ends.</summary>
    public void Show(Action<AdReward> rewardAction)
    {
        onReward = rewardAction;
        Open();
    }

    /// <summary>A learner may leave before the countdown ends; the reward is then not granted.</summary>
    internal override void CloseClicked()
    {
        if (CloseButtonShown && !granted)
        {
            granted = true;
            Close();
        }
    }

    internal override void Tick(float shownFor)
    {
        if (granted || shownFor < Service.Settings.rewardCountdown)
        {
            return;
        }

        granted = true;
        var reward = onReward;
        Close(() =>
        {
            reward?.Invoke(new AdReward(Service.Settings.rewardType, Service.Settings.rewardAmount));
            if (!IsDestroyed)
            {
                OnPaid?.Invoke(new AdValue(0, "MYR"));
            }
        });
    }
}
