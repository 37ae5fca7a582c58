using TamanBahasa.Platform;

/// <summary>
/// A ring of two half-ring images that turn about the ring's centre to show a fraction, with the percentage as text.
/// Any sliver of progress shows at least 1 %, and only a whole ring shows 100 %.
/// </summary>
public sealed class ProgressRing : Component
{
    public Transform? firstHalf;
    public Transform? secondHalf;
    public Label? percentText;

    protected override void Wake() => SetProgress(0);

    /// <summary>Shows a fraction from 0 to 1; anything that is not a number (no puzzles at all: 0 / 0) shows as 0.</summary>
    public void SetProgress(float percent)
    {
        if (float.IsNaN(percent))
        {
            percent = 0;
        }

        var a = Math.Clamp(percent * 2, 0, 1);
        var b = Math.Clamp((percent - 0.5f) * 2, 0, 1);
        Turn(firstHalf, a);
        Turn(secondHalf, b);
        var p = percent * 100;
        var n = p < 1 ? MathF.Ceiling(p) : MathF.Floor(p);
        if (percentText != null)
        {
            percentText.text = ((int)n).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
    }

    /// <summary>
    /// Turns a half into view by <paramref name="shown"/> (0 to 1). A half with nothing to show is also hidden: turned
    /// fully away it lies exactly along its clip's edge, where rounding to pixels can leave a one-pixel line.
    /// </summary>
    private static void Turn(Transform? half, float shown)
    {
        if (half != null)
        {
            half.localEulerAngles = half.localEulerAngles with { Z = 180 - 180 * shown };
            half.Node.SetActive(shown > 0);
        }
    }
}
