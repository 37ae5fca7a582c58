using TamanBahasa.Platform;

namespace TamanBahasa.Game.Practice;

/// <summary>The practice menu's way home: <see cref="back"/> loads the hub scene.</summary>
public sealed class ToggleMusic : Component
{
    public const string HubScene = "MainScene";

    /// <summary>Loads the hub. The practice music, kept across the practice scenes, ends here: the hub plays its
    /// own, and two loops at once would clash.</summary>
    public void back()
    {
        foreach (var music in Engine.Scenes.FindAllWithTag("Music"))
        {
            music.Destroy();
        }

        Engine.Scenes.Load(HubScene);
    }
}
