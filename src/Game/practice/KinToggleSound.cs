using TamanBahasa.Game.Practice;

namespace Kinora;

/// <summary>The sound switch of these practice scenes; by default it controls the node tagged "Sound".</summary>
public sealed class KinToggleSound() : PracticeToggleSound("Sound");
