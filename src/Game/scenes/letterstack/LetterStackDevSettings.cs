namespace TamanBahasa.Game;

/// <summary>
/// The letter-stack game's development settings (content/settings/LetterStackDevSettings.json). They take effect
/// only in a development build (--dev); a developer turns on what they need to look at, and a learner's app never
/// reads them.
/// </summary>
public sealed class LetterStackDevSettings
{
    /// <summary>Start on this level (every level before it counts as completed); 0 leaves the progress alone.</summary>
    public int startOnLevel;

    /// <summary>Start with this many coins; 0 leaves the balance alone.</summary>
    public int startWithCoins;

    public bool disableLevelLocking;

    public bool freeHints;

    /// <summary>Offer the daily gift on every visit.</summary>
    public bool showDailyGift;

    public bool unlockAllThemes;
}
