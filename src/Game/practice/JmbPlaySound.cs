using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace Jumbora;

/// <summary>A jumbled-word one-shot sound: every click of the button on its node plays it, and with
/// <see cref="PracticePlaySound.playOnStart"/> so does every enabling of the node.</summary>
public sealed class JmbPlaySound() : PracticePlaySound("Sound", defaultPlayOnStart: false)
{
    public override void PlaySound() => Source()?.PlayOneShot(sound);

    protected override void Start() => Get<Button>()?.onClick.AddListener(PlaySound);

    protected override void OnEnabled()
    {
        if (playOnStart)
        {
            PlaySound();
        }
    }
}
