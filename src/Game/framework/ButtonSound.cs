using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>Plays a sound of the hub's sound manager whenever its node's button is clicked.</summary>
public sealed class ButtonSound : Component
{
    public string soundId = "btn-click";

    public void PlaySound()
    {
        if (SoundManager.Exists)
        {
            SoundManager.Instance!.Play(soundId);
        }
    }

    protected override void Wake() => Node.Get<Button>()?.onClick.AddListener(PlaySound);
}
