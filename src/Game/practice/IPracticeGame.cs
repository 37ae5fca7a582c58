using TamanBahasa.Platform;

namespace TamanBahasa.Game.Practice;

/// <summary>The game a practice topic plays: its title on the game screen, and the builder of its scene.</summary>
public interface IPracticeGame
{
    string Title { get; }

    void Build(Scene scene);
}
