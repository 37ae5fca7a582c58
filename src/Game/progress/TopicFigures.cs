namespace TamanBahasa.Game.Progress;

/// <summary>One topic's figures in the progress log.</summary>
public sealed class TopicFigures
{
    public int Attempts { get; set; }

    public float Seconds { get; set; }

    public DateOnly? LastPlayed { get; set; }
}
