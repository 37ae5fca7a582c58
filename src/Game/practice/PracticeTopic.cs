namespace TamanBahasa.Game.Practice;

/// <summary>One row of the practice menu: the topic's button, its label, the scene it plays, and the stored
/// score and threshold that open it.</summary>
public sealed record PracticeTopic(int Button, string Label, string Scene, string OpenedByKey, float Threshold);
