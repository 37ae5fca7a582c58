namespace TamanBahasa.Platform;

/// <summary>
/// The reading and motion choices a learner makes, read from the engine's settings store each time they are asked,
/// so a change shows at once in whatever scene is open and survives restarts: the text size in per cent (labels
/// grow into the room their box has, never past it), the reading-friendly face, and reduced motion (clips set
/// positions, scales and rotations at rest and play only their colour, alpha and fill changes).
/// </summary>
public sealed class AccessOptions
{
    public const string TextSizeKey = "TextSize";

    public const string ReadingFaceKey = "ReadingFont";

    public const string ReducedMotionKey = "ReducedMotion";

    /// <summary>The largest text size, in per cent: beyond it even roomy boxes would crowd.</summary>
    public const int MaxTextSize = 150;

    private readonly SettingsStore settings;

    public AccessOptions(SettingsStore settings) => this.settings = settings;

    /// <summary>The text size in per cent, 100 to <see cref="MaxTextSize"/>.</summary>
    public int TextSize => Math.Clamp(settings.GetInt(TextSizeKey, 100), 100, MaxTextSize);

    /// <summary>How much larger than authored a label may draw when its box has the room.</summary>
    public float TextScale => TextSize / 100f;

    public bool ReadingFace => settings.GetInt(ReadingFaceKey) != 0;

    public bool ReducedMotion => settings.GetInt(ReducedMotionKey) != 0;
}
