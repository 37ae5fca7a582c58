namespace TamanBahasa.Game.Practice;

/// <summary>The game a practice topic plays, with its settings; the scene table builds its scene.</summary>
public interface IPracticeGame
{
    /// <summary>The title on the game screen.</summary>
    string Title { get; }
}
