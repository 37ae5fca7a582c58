using TamanBahasa.Platform;

namespace TamanBahasa.Game.Learner;

/// <summary>
/// The settings each learner may want, kept in the settings store of the data folder: text size (100, 125 or
/// 150 %), the reading-friendly font, "Santai" (relaxed) mode and reduced motion. The defaults leave every game as
/// it plays without them. Read where they matter, so a change applies at once in every scene.
/// </summary>
public static class LearnerSettings
{
    // Text size, face and motion are read by the platform itself (labels, fonts, clips), under its keys.
    public const string TextSizeKey = AccessOptions.TextSizeKey;

    public const string ReadingFontKey = AccessOptions.ReadingFaceKey;

    public const string ReducedMotionKey = AccessOptions.ReducedMotionKey;

    public const string RelaxedKey = "Relaxed";

    /// <summary>The text sizes offered, in per cent.</summary>
    public static readonly IReadOnlyList<int> TextSizes = [100, 125, 150];

    /// <summary>What a best score in relaxed mode is kept under: beside the real one, which alone opens topics.</summary>
    public const string RelaxedScoreSuffix = "Santai";

    private static SettingsStore? Store => Engine.CurrentOrNull?.Settings;

    public static int TextSize
    {
        get
        {
            var value = Store?.GetInt(TextSizeKey, 100) ?? 100;
            return TextSizes.Contains(value) ? value : 100;
        }
        set => Store?.SetInt(TextSizeKey, TextSizes.Contains(value) ? value : 100);
    }

    public static bool ReadingFont
    {
        get => Flag(ReadingFontKey);
        set => SetFlag(ReadingFontKey, value);
    }

    /// <summary>Timers stop counting down and no lives are lost; scores are kept apart and open no topic.</summary>
    public static bool Relaxed
    {
        get => Flag(RelaxedKey);
        set => SetFlag(RelaxedKey, value);
    }

    /// <summary>Shakes, pulses and slides become short fades.</summary>
    public static bool ReducedMotion
    {
        get => Flag(ReducedMotionKey);
        set => SetFlag(ReducedMotionKey, value);
    }

    /// <summary>The computer's installation fixed this setting for every learner (see <see cref="MachineSettings"/>).</summary>
    public static bool IsLocked(string key) => Store?.IsLocked(key) ?? false;

    /// <summary>The key a game keeps its best score under: the usual one, or its relaxed twin in relaxed mode.</summary>
    public static string ScoreKey(string highScoreKey) => Relaxed ? highScoreKey + RelaxedScoreSuffix : highScoreKey;

    private static bool Flag(string key) => (Store?.GetInt(key) ?? 0) != 0;

    private static void SetFlag(string key, bool on) => Store?.SetInt(key, on ? 1 : 0);
}
