using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>One sound the hub can play by id.</summary>
[Serializable]
public sealed class SoundInfo : ICopiedRecord
{
    public string id = "";
    public AudioClip? audioClip;
    public SoundManager.SoundType type = SoundManager.SoundType.SoundEffect;

    /// <summary>Starts looping when the manager starts and whenever its kind is switched back on (music).</summary>
    public bool playAndLoopOnStart;

    public float clipVolume = 1f;
}
