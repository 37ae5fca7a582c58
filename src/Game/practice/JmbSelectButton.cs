using TamanBahasa.Game.Practice;

namespace Jumbora;

/// <summary>The selection keeper of these practice scenes.</summary>
public sealed class JmbSelectButton : PracticeSelectButton;
