namespace TamanBahasa.Platform;

/// <summary>
/// Everything a host lends the engine it runs: text measuring, pictures, images built from pixels, audio voices and
/// the web transport. The engine takes one when it is made and keeps it for its life, so two engines in one
/// process (two test hosts, say) never see each other's device; code reaches it through <see cref="Engine.Backend"/>.
/// The window host gives its Raylib pieces, <see cref="HeadlessBackend"/> gives stand-ins that need no device.
/// </summary>
public interface IHostBackend
{
    ITextMeasurer Text { get; }

    ITextureBackend Textures { get; }

    IImageBackend Images { get; }

    IAudioBackend Audio { get; }

    IWebTransport Web { get; }
}
