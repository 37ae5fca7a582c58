using TamanBahasa.Platform;

public static partial class Utilities
{
    /// <summary>The width of the view that scene objects outside the UI slide across: the canvas, which is the whole view.</summary>
    public static float WorldWidth => Canvas.Size.X;
}
