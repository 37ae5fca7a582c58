using System.Globalization;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Practice;

/// <summary>Shows the best score stored under "CS_GameVerticalHighScore" in the label of the node named "HighScore".</summary>
public sealed class HighScore : Component
{
    public const string Key = "CS_GameVerticalHighScore";

    public Label? hs;

    protected override void Start()
    {
        hs = Engine.Scenes.Find("HighScore")?.Get<Label>();
        hs?.text = Settings.GetFloat(Key).ToString(CultureInfo.InvariantCulture);
    }
}
