using TamanBahasa.Platform;
using static Quillmere.MobileAdsManager;

namespace Quillmere;

/// <summary>
/// Raises advert events subscriber by subscriber, in the order they subscribed. One subscriber that throws is
/// logged and the others still hear the event: a broken screen must not leave an advert's closing action unrun.
/// </summary>
internal static class AdEvents
{
    public static void Raise(AdEvent? handler)
    {
        if (handler == null)
        {
            return;
        }

        foreach (var subscriber in handler.GetInvocationList())
        {
            try
            {
                ((AdEvent)subscriber)();
            }
            catch (Exception e)
            {
                Log.Error($"[MobileAdsManager] An advert event subscriber failed: {e}");
            }
        }
    }

    public static void RaiseGranted(RewardAdGrantedEvent? handler, string rewardId, double rewardAmount)
    {
        if (handler == null)
        {
            return;
        }

        foreach (var subscriber in handler.GetInvocationList())
        {
            try
            {
                ((RewardAdGrantedEvent)subscriber)(rewardId, rewardAmount);
            }
            catch (Exception e)
            {
                Log.Error($"[MobileAdsManager] A reward subscriber failed: {e}");
            }
        }
    }
}
