using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>A ring that fills clockwise from twelve o'clock: the extra-words button's progress.</summary>
public sealed class ProgressRing : Component
{
    /// <summary>The filled part; a radial fill.</summary>
    public Image? fill;

    public float Progress => fill?.fillAmount ?? 0;

    public void SetProgress(float fraction)
    {
        if (fill != null)
        {
            fill.fillAmount = float.IsFinite(fraction) ? Math.Clamp(fraction, 0, 1) : 0;
        }
    }
}
