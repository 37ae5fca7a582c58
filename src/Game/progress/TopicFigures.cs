namespace TamanBahasa.Game.Progress;

/// <summary>One topic's figures in the progress log.</summary>
public sealed class TopicFigures
{
    public int Attempts { get; set; }

    public float Seconds { get; set; }

    public DateOnly? LastPlayed { get; set; }

    /// <summary>The topic's record as read from the file, so members a newer version added are written back.</summary>
    internal TamanBahasa.Platform.JsonValue? Read { get; set; }
}
