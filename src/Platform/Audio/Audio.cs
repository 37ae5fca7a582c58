namespace TamanBahasa.Platform;

/// <summary>The audio device in use: the window backend sets its own when it opens.</summary>
public static class Audio
{
    public static IAudioBackend Backend { get; set; } = new SilentAudioBackend();
}
