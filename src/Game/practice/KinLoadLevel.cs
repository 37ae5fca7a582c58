using TamanBahasa.Game.Practice;

namespace Kinora;

/// <summary>The level loader of these practice scenes; its sound plays on the node tagged "Sound".</summary>
public sealed class KinLoadLevel() : PracticeLoadLevel("Sound");
