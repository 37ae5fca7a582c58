using TamanBahasa.Platform;

namespace Mindora.Types;

/// <summary>One possible player of a quiz game, authored with the scene.</summary>
[Serializable]
public sealed class Player : ICopiedRecord
{
    public string name = "";

    /// <summary>The node of the label that shows the name; optional.</summary>
    public Node? nameText;

    /// <summary>The score shown, counting up towards <see cref="scoreCount"/>; −1 for a player not taking part.</summary>
    public float score;

    /// <summary>The score earned.</summary>
    public float scoreCount;

    /// <summary>The node of the label that shows <see cref="score"/>; optional.</summary>
    public Node? scoreText;

    public float lives;

    /// <summary>A bar whose width shows the lives left; optional. Without one the player never runs out of lives.</summary>
    public Image? livesBar;

    /// <summary>Colour of the name label.</summary>
    public Color color = Color.White;
}
