using System.Runtime.CompilerServices;
using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// How often full-screen adverts may come, for a child's attention: read from the settings asset "AdPacing"
/// (content/settings/AdPacing.json), once per run. A learner plays a few rounds undisturbed before the first one,
/// and between two of them plays several rounds and several minutes.
/// </summary>
public sealed class AdPacing
{
    private static readonly ConditionalWeakTable<Engine, AdPacing> PerRun = new();

    /// <summary>Letter-stack levels started before the first interstitial of a new player.</summary>
    public int levelsBeforeFirstAd = 6;

    /// <summary>Letter-stack levels started after an interstitial before the next one.</summary>
    public int levelsBetweenAds = 4;

    /// <summary>New crosswords started between two interstitials (one may come as the last of them opens).</summary>
    public int puzzlesBetweenAds = 3;

    /// <summary>Least seconds between two full-screen adverts anywhere in the app; the letter-stack game also waits
    /// as long from the start of a run.</summary>
    public int secondsBetweenAds = 300;

    /// <summary>The pacing of this run: the settings asset, read once; without one, these defaults.</summary>
    public static AdPacing Current
    {
        get
        {
            var engine = Engine.Current;
            if (!PerRun.TryGetValue(engine, out var pacing))
            {
                pacing = engine.Content.Exists($"settings/{nameof(AdPacing)}.json")
                    ? engine.Content.LoadSettingsAsset(nameof(AdPacing), MobileAdsSettingsJson.Default.AdPacing)
                    : new AdPacing();
                pacing.Clamp();
                PerRun.AddOrUpdate(engine, pacing);
            }

            return pacing;
        }
    }

    /// <summary>Puts a pacing in place for one run (tests).</summary>
    public static void Use(Engine engine, AdPacing pacing) => PerRun.AddOrUpdate(engine, pacing);

    /// <summary>A count below one would show an advert on every start; the least is one.</summary>
    private void Clamp()
    {
        levelsBeforeFirstAd = Math.Max(0, levelsBeforeFirstAd);
        levelsBetweenAds = Math.Max(1, levelsBetweenAds);
        puzzlesBetweenAds = Math.Max(1, puzzlesBetweenAds);
        secondsBetweenAds = Math.Max(0, secondsBetweenAds);
    }
}
