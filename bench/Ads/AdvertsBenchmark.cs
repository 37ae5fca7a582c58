using BenchmarkDotNet.Attributes;
using TamanBahasa.Platform;

namespace TamanBahasa.Bench.Ads;

using Quillmere;

/// <summary>What adverts cost a frame: the hub with its banner on screen, and one advert load carried from the
/// service's thread to the main thread (request, the service thread's answer, the queue, the notification).</summary>
[MemoryDiagnoser]
public class AdvertsBenchmark
{
    private HeadlessHost hub = null!;
    private HeadlessHost loads = null!;

    [GlobalSetup]
    public void Setup()
    {
        hub = new HeadlessHost(TamanBahasa.Game.GameScenes.Catalog());
        hub.LoadScene("MainScene");
        hub.StepSeconds(1);
        if (MobileAdsManager.LiveInstance?.BannerAdState != AdNetworkHandler.AdState.Shown)
        {
            throw new InvalidOperationException("The hub's banner is not on screen.");
        }

        loads = new HeadlessHost(TamanBahasa.Game.GameScenes.Catalog());
        loads.Engine.Ads = new AdService(new AdServiceSettings { latencySeconds = 0 });
        loads.LoadScene("MainScene");
        loads.StepSeconds(1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        hub.Dispose();
        loads.Dispose();
    }

    [Benchmark]
    public void HubFrameWithBanner()
    {
        hub.Engine.MakeCurrent();
        hub.Step();
    }

    /// <summary>Two frames: the load is asked for and answered in the first, notified in the second.</summary>
    [Benchmark]
    public void InterstitialLoadRoundTrip()
    {
        loads.Engine.MakeCurrent();
        var handler = MobileAdsManager.LiveInstance!.InterstitialAdHandler!;
        handler.InterstitialAdState = AdNetworkHandler.AdState.None;
        handler.LoadInterstitialAd();
        loads.Step(2);
    }
}
