using TamanBahasa.Platform;

namespace TamanBahasa.Game.Practice;

/// <summary>The practice menu's way home: <see cref="back"/> loads the hub scene.</summary>
public sealed class ToggleMusic : Component
{
    public const string HubScene = "MainScene";

    public void back() => Engine.Scenes.Load(HubScene);
}
