namespace TamanBahasa.Platform;

/// <summary>
/// Something on a node with a tint colour (an image, a text) that animation clips can key. Animation reads and
/// writes it through this interface so clips need not know the widget types.
/// </summary>
public interface IColorTarget
{
    Color color { get; set; }
}
