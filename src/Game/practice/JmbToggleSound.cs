using TamanBahasa.Game.Practice;

namespace Jumbora;

/// <summary>The sound switch of these practice scenes; by default it controls the node tagged "Sound".</summary>
public sealed class JmbToggleSound() : PracticeToggleSound("Sound");
