using TamanBahasa.Platform;

namespace TamanBahasa.Game.Practice;

/// <summary>Quits the app when the back key (Escape) is released.</summary>
public sealed class HandlingBack : Component
{
    protected override void Update()
    {
        if (Input.GetKeyUp(Key.Escape))
        {
            AppControl.Quit();
        }
    }
}
