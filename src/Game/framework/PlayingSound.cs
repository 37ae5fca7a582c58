using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>A sound the manager started, with the source that plays it.</summary>
public sealed class PlayingSound(SoundInfo soundInfo, AudioSource audioSource)
{
    public SoundInfo soundInfo = soundInfo;
    public AudioSource audioSource = audioSource;
}
