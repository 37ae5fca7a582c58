using TamanBahasa.Platform;

namespace TamanBahasa.Game.Practice;

/// <summary>
/// A sound or music switch on a button with an image. Its state (a volume) lives in the settings store under
/// <see cref="playerPref"/>, so it is the same in every scene and after a restart; the image shows full when on and
/// dimmed when off. Without a stored value it takes over the controlled source's volume. A music switch is the same
/// component with a music node's tag and a key of its own.
/// </summary>
public abstract class PracticeToggleSound : Component
{
    public string soundObjectTag;

    public Node? soundObject;

    public string playerPref = "SoundVolume";

    public float currentState = 1;

    public float volumeOn = 1;

    public float volumeOff = 0;

    // The image's own colour, so dimming only ever changes its alpha.
    private Color materialColor = Color.White;
    private bool haveMaterialColor;

    protected PracticeToggleSound(string defaultSoundObjectTag) => soundObjectTag = defaultSoundObjectTag;

    public void ToggleSound()
    {
        currentState = currentState == volumeOn ? volumeOff : volumeOn;
        SetSound();
    }

    public void StartSound() => Source()?.Play();

    public void SetSound()
    {
        FindSoundObject();
        Settings.SetFloat(playerPref, currentState);
        if (Get<Image>() is { } image)
        {
            if (!haveMaterialColor)
            {
                materialColor = image.color;
                haveMaterialColor = true;
            }

            image.color = materialColor.WithAlpha(currentState == volumeOn ? 1f : 0.5f);
        }

        if (Source() is { } source)
        {
            source.volume = currentState;
        }
    }

    protected override void Wake()
    {
        FindSoundObject();
        currentState = Settings.HasKey(playerPref)
            ? Settings.GetFloat(playerPref)
            : Source()?.volume ?? currentState;
        SetSound();
    }

    private void FindSoundObject()
    {
        // A music node that removed itself as a duplicate is looked up again, finding the one that plays on.
        if (soundObject is not { IsDestroyed: false } && !string.IsNullOrEmpty(soundObjectTag))
        {
            soundObject = Engine.Scenes.FindWithTag(soundObjectTag);
        }
    }

    private AudioSource? Source() => soundObject is { IsDestroyed: false } node ? node.Get<AudioSource>() : null;
}
