namespace TamanBahasa.Platform;

/// <summary>
/// Moves every playing audio source on by the frame's real time at the end of the frame, so a sound started
/// during a frame has played that frame's length by the next one. Only sources that play are visited.
/// </summary>
public sealed class AudioSystem(Engine engine) : IFrameSystem
{
    private readonly List<AudioSource> playing = [];

    /// <summary>Sources that play or wait to (tests read it to see that finished sources are let go).</summary>
    public int PlayingCount => playing.Count;

    public void EndFrame()
    {
        var seconds = engine.Time.UnscaledDelta;
        playing.RemoveAll(source => !source.Advance(seconds));
    }

    internal void Add(AudioSource source) => playing.Add(source);
}
