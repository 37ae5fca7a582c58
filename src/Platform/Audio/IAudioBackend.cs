namespace TamanBahasa.Platform;

/// <summary>
/// Plays clips on the device. The platform's own audio sources keep time and decide what plays; the backend only
/// starts and stops voices. Without a device every call does nothing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice of a clip; returns a voice id (0 when nothing could play).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);
}
