namespace TamanBahasa.Game;

/// <summary>The node names of the round timer, which the game controllers find by name.</summary>
public static class TimerNames
{
    public const string Timer = "TimerIcon";

    public const string Bar = "Bar";

    /// <summary>The bar by its path from the screen.</summary>
    public const string BarPath = Timer + "/" + Bar;

    public const string Text = "Text";

    /// <summary>The seconds by their path from the screen.</summary>
    public const string TextPath = Timer + "/" + Text;
}
