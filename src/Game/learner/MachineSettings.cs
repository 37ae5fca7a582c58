using TamanBahasa.Platform;

namespace TamanBahasa.Game.Learner;

/// <summary>
/// The names a school's or a family's installation may set in <c>machine.conf</c> for every learner of the computer,
/// and how they reach the app: the learner's settings (text size, reading font, Santai, reduced motion) as defaults
/// or, when listed in <c>locked</c>, fixed; adverts and the two buttons that open a browser; extra pack folders.
/// </summary>
public static class MachineSettings
{
    public const string TextSize = "text-size";

    public const string ReadingFont = "reading-font";

    public const string Santai = "santai";

    public const string ReducedMotion = "reduced-motion";

    /// <summary><c>adverts = off</c> shows no advert anywhere.</summary>
    public const string Adverts = "adverts";

    /// <summary><c>outbound-links = off</c> hides "Beri Ulasan" and "Aplikasi Lain" (they open a browser).</summary>
    public const string OutboundLinks = "outbound-links";

    /// <summary><c>pack-folder = /srv/…</c>, once a folder: teacher packs every learner of the machine sees.</summary>
    public const string PackFolder = "pack-folder";

    /// <summary>The learner's settings a machine may set, by their names in the file and their keys in the store.</summary>
    private static readonly (string Name, string Key)[] LearnerKeys =
    [
        (TextSize, LearnerSettings.TextSizeKey),
        (ReadingFont, LearnerSettings.ReadingFontKey),
        (Santai, LearnerSettings.RelaxedKey),
        (ReducedMotion, LearnerSettings.ReducedMotionKey),
    ];

    /// <summary>Reads the desktop's configuration folders.</summary>
    public static MachineConfig Load() => MachineConfig.Load(MachineConfig.SearchFolders());

    /// <summary>The machine's learner settings under the settings store's keys, for the engine's options.</summary>
    public static MachineValues ValuesOf(MachineConfig config)
    {
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var locked = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, key) in LearnerKeys)
        {
            int? value = name == TextSize ? config.Int(name) : config.Flag(name) is { } on ? (on ? 1 : 0) : null;
            if (name == TextSize && value is { } size && !LearnerSettings.TextSizes.Contains(size))
            {
                Log.Warning($"[MachineSettings] {TextSize} = {size}: the sizes are {string.Join(", ", LearnerSettings.TextSizes)}; the learner's own choice stands");
                value = null;
            }

            if (value is { } v)
            {
                ints[key] = v;
                if (config.IsLocked(name))
                {
                    locked.Add(key);
                }
            }
        }

        return new MachineValues(ints, locked);
    }

    private static MachineConfig Config => Engine.CurrentOrNull?.Options.Machine ?? MachineConfig.Empty;

    /// <summary>False when the installation turned adverts off for the machine.</summary>
    public static bool AdvertsAllowed => AdvertsAllowedOn(Engine.CurrentOrNull);

    /// <summary>False when the installation turned adverts off for the machine <paramref name="engine"/> runs on.</summary>
    public static bool AdvertsAllowedOn(Engine? engine) => (engine?.Options.Machine ?? MachineConfig.Empty).Flag(Adverts) != false;

    /// <summary>False when the installation hides the buttons that open a browser.</summary>
    public static bool OutboundLinksShown => Config.Flag(OutboundLinks) != false;

    /// <summary>Pack folders the installation adds, read-only for the app.</summary>
    public static IReadOnlyList<string> PackFolders => PackFoldersOf(Engine.CurrentOrNull);

    /// <summary>The pack folders of the machine <paramref name="engine"/> runs on.</summary>
    public static IReadOnlyList<string> PackFoldersOf(Engine? engine) => (engine?.Options.Machine ?? MachineConfig.Empty).GetAll(PackFolder);
}
