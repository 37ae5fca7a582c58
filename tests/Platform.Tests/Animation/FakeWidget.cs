namespace TamanBahasa.Platform.Tests.Animation;

/// <summary>Stands in for an image or opacity group: the three things clips can key besides the transform.</summary>
internal sealed class FakeWidget : Component, IColorTarget, IAlphaTarget, IFillTarget
{
    public Color color { get; set; } = Color.White;

    public float alpha { get; set; } = 1;

    public float fillAmount { get; set; } = 1;
}
