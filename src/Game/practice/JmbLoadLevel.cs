using TamanBahasa.Game.Practice;

namespace Jumbora;

/// <summary>The level loader of these practice scenes; its sound plays on the node tagged "Sound".</summary>
public sealed class JmbLoadLevel() : PracticeLoadLevel("Sound");
