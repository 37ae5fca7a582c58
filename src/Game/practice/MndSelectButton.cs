using TamanBahasa.Game.Practice;

namespace Mindora;

/// <summary>The selection keeper of these practice scenes.</summary>
public sealed class MndSelectButton : PracticeSelectButton;
