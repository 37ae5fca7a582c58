using TamanBahasa.Game.Practice;

namespace Mindora;

/// <summary>The sound switch of these practice scenes; by default it controls the node tagged "GameController".</summary>
public sealed class MndToggleSound() : PracticeToggleSound("GameController");
