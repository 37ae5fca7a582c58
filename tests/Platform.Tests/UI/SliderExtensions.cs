namespace TamanBahasa.Platform.Tests.UI;

internal static class SliderExtensions
{
    /// <summary>A slider on the node with a fill and a handle in slide areas the size of the node.</summary>
    public static Slider AddSlider(this Node node, float min, float max, bool whole, float value)
    {
        var fillArea = new Node("FillArea", node);
        fillArea.Transform.Stretch();
        var fill = new Node("Fill", fillArea);
        fill.Transform.sizeDelta = System.Numerics.Vector2.Zero;
        var handleArea = new Node("HandleSlideArea", node);
        handleArea.Transform.Stretch();
        var handle = new Node("Handle", handleArea);
        handle.Transform.sizeDelta = new System.Numerics.Vector2(20, 0);
        var slider = node.Add<Slider>();
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.value = value;
        return slider;
    }
}
