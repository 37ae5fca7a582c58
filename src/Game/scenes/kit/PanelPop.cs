using TamanBahasa.Platform;

namespace TamanBahasa.Game.PracticeGames;

/// <summary>Plays the panel's pop-in each time the panel is shown, on real time, so it moves while the game is paused.</summary>
internal sealed class PanelPop : Component
{
    protected override void OnEnabled() => Get<AnimationPlayer>()?.Play();
}
