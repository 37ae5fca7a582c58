using TamanBahasa.Platform;

namespace TamanBahasa.Game.Practice;

/// <summary>A one-shot sound played on the audio source of the first node tagged <see cref="soundSourceTag"/>.</summary>
public abstract class PracticePlaySound : Component
{
    public AudioClip? sound;

    public string soundSourceTag;

    public bool playOnStart;

    protected PracticePlaySound(string defaultSoundSourceTag, bool defaultPlayOnStart)
    {
        soundSourceTag = defaultSoundSourceTag;
        playOnStart = defaultPlayOnStart;
    }

    public abstract void PlaySound();

    /// <summary>The source to play on, or null when there is no sound or no such node (the sound then stays silent).</summary>
    protected AudioSource? Source() =>
        sound != null && !string.IsNullOrEmpty(soundSourceTag) ? Engine.Scenes.FindWithTag(soundSourceTag)?.Get<AudioSource>() : null;
}
