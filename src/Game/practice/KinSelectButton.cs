using TamanBahasa.Game.Practice;

namespace Kinora;

/// <summary>The selection keeper of these practice scenes.</summary>
public sealed class KinSelectButton : PracticeSelectButton;
