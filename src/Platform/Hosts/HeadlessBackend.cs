namespace TamanBahasa.Platform;

/// <summary>
/// The backend of a run without a window: approximate text widths, picture sizes read from the PNG header, counted
/// image uploads, silence, and web requests answered in memory (nothing served unless a test serves it), so a
/// headless run never needs a device or a socket. A test replaces any part through the initialisers.
/// </summary>
public sealed class HeadlessBackend : IHostBackend
{
    public ITextMeasurer Text { get; init; } = new ApproximateTextMeasurer();

    public ITextureBackend Textures { get; init; } = new HeadlessTextureBackend();

    public IImageBackend Images { get; init; } = new HeadlessImageBackend();

    public IAudioBackend Audio { get; init; } = new SilentAudioBackend();

    public IWebTransport Web { get; init; } = new MemoryWebTransport();
}
