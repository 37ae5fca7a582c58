namespace TamanBahasa.Platform.Raylib;

/// <summary>The window's devices handed to its engine: the loaded font, GPU textures, the audio device (or silence
/// when there is none) and the network.</summary>
internal sealed class RaylibBackend(RaylibFonts fonts, GpuTextures textures, IAudioBackend audio) : IHostBackend
{
    public ITextMeasurer Text => fonts;

    public ITextureBackend Textures { get; } = new RaylibTextureBackend(textures);

    public IImageBackend Images { get; } = new RaylibImageBackend(textures);

    public IAudioBackend Audio => audio;

    public IWebTransport Web => HttpWebTransport.Shared;
}
