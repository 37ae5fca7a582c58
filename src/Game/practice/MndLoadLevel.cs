using TamanBahasa.Game.Practice;

namespace Mindora;

/// <summary>The level loader of these practice scenes; its sound plays on the node tagged "GameController".</summary>
public sealed class MndLoadLevel() : PracticeLoadLevel("GameController");
