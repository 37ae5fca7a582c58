using TamanBahasa.Platform;

namespace TamanBahasa.Game.Practice;

/// <summary>Calls <see cref="onBack"/> when the back key (Escape) is released: the practice scenes bind it to the
/// same operation as their on-screen back control.</summary>
public sealed class BackKey : Component
{
    public Action? onBack;

    protected override void Update()
    {
        if (Input.GetKeyUp(Key.Escape))
        {
            onBack?.Invoke();
        }
    }
}
