using System.Runtime.CompilerServices;
using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// Whether this run shows adverts at all, and whether a full-screen advert may come up now. <see cref="Enabled"/>
/// is the one question every advert path asks: the settings asset's master switch, and any switch a caller adds
/// for the run (a machine-wide "no adverts" setting) through <see cref="TurnOff"/>. Once off, a run stays off.
/// </summary>
public static class AdsPolicy
{
    private static readonly ConditionalWeakTable<Engine, object> TurnedOff = new();

    /// <summary>Adverts may be asked for and shown in this run.</summary>
    public static bool Enabled => Engine.CurrentOrNull is { } engine && IsOn(engine);

    /// <summary>Turns every advert of the run off: no request, no advert, no banner room. Call it before the
    /// first scene starts (later, a banner already up goes at the next screen change).</summary>
    public static void TurnOff(Engine engine) => TurnedOff.AddOrUpdate(engine, engine);

    /// <summary>
    /// A full-screen advert may come up now: adverts are on, none is up, no popup is open (a popup holds something
    /// the learner is reading or answering), and at least the paced seconds have gone by since the last one. (The letter-stack game also
    /// waits as long from the start of a run; the other games' first advert comes only at the end of a game.)
    /// </summary>
    public static bool MayShowFullScreen()
    {
        if (!Enabled || Engine.CurrentOrNull is not { } engine)
        {
            return false;
        }

        if (engine.Ads.Showing != null || AnyPopupOpen(engine))
        {
            return false;
        }

        return engine.Ads.LastFullScreenAt is not { } last || engine.Ads.Clock - last >= AdPacing.Current.secondsBetweenAds;
    }

    // Off for the run, off in the advert settings, or off for the whole computer (a school's machine.conf).
    private static bool IsOn(Engine engine) =>
        !TurnedOff.TryGetValue(engine, out _) && MobileAdsSettings.Instance.adsEnabled
        && TamanBahasa.Game.Learner.MachineSettings.AdvertsAllowedOn(engine);

    /// <summary>A popup of the hub or of the crossword, or the grown-up's check, is on screen.</summary>
    private static bool AnyPopupOpen(Engine engine) =>
        engine.Scenes.FindComponents<PopupManager>().Any(p => p.ActivePopups.Count > 0)
        || engine.Scenes.FindComponents<global::Popup>().Any(p => p.isShowing)
        || TamanBahasa.Game.GrownUpCheck.Holds(engine);
}
