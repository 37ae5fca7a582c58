using System.Globalization;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Learner;

/// <summary>
/// The learner's rows of the "Tetapan" page: the text-size button (each press steps 100 → 125 → 150 → 100 %), and
/// the switches for the reading font, "Santai" mode and reduced motion. Shows the stored values each time the page
/// opens and writes a change at once, so it applies in the page itself and in every scene after. A setting the
/// computer's installation locked stays as the installation set it, its control shown disabled.
/// </summary>
public sealed class LearnerSettingsPanel : Component
{
    public Button? textSizeButton;
    public Label? textSizeText;
    public Toggle? readingFont;
    public Toggle? relaxed;
    public Toggle? reducedMotion;

    public static string SizeText(int percent) => percent.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The next text size after <paramref name="percent"/>, round to the first after the last.</summary>
    public static int NextSize(int percent)
    {
        var sizes = LearnerSettings.TextSizes;
        var at = -1;
        for (var i = 0; i < sizes.Count; i++)
        {
            if (sizes[i] == percent)
            {
                at = i;
            }
        }

        return sizes[(at + 1) % sizes.Count];
    }

    protected override void Wake()
    {
        textSizeButton?.onClick.AddListener(() =>
        {
            LearnerSettings.TextSize = NextSize(LearnerSettings.TextSize);
            Show();
        });
        readingFont?.onValueChanged.AddListener(on => LearnerSettings.ReadingFont = on);
        relaxed?.onValueChanged.AddListener(on => LearnerSettings.Relaxed = on);
        reducedMotion?.onValueChanged.AddListener(on => LearnerSettings.ReducedMotion = on);
    }

    protected override void OnEnabled() => Show();

    private void Show()
    {
        textSizeText?.text = SizeText(LearnerSettings.TextSize);
        readingFont?.SetWithoutNotify(LearnerSettings.ReadingFont);
        relaxed?.SetWithoutNotify(LearnerSettings.Relaxed);
        reducedMotion?.SetWithoutNotify(LearnerSettings.ReducedMotion);

        // A setting the computer's installation fixed shows its value but cannot be changed here.
        textSizeButton?.interactable = !LearnerSettings.IsLocked(LearnerSettings.TextSizeKey);
        readingFont?.interactable = !LearnerSettings.IsLocked(LearnerSettings.ReadingFontKey);
        relaxed?.interactable = !LearnerSettings.IsLocked(LearnerSettings.RelaxedKey);
        reducedMotion?.interactable = !LearnerSettings.IsLocked(LearnerSettings.ReducedMotionKey);
    }
}
