namespace TamanBahasa.Game.Practice;

/// <summary>One row of the practice menu: the topic's button, its label, the scene it plays, the stored score and
/// threshold that open it, and the game of that scene (its kind, content file and tuning).</summary>
public sealed record PracticeTopic(int Button, string Label, string Scene, string OpenedByKey, float Threshold, IPracticeGame Game);
