/*
 * Keeps two views of the requests made to it: an ordered text log, and the set of voices started
 * but not stopped. A voice leaves that set through a stop call alone, so the owner must end
 * finished clips itself.
 */
namespace TamanBahasa.Platform.Tests.Audio;

/// <summary>An audio device that writes down what it was asked to do.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    private int next;

    public List<string> Calls { get; } = [];

    public HashSet<int> Sounding { get; } = [];

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // Counting up before use makes the first voice 1, and numbers are not reused.
        next++;
        Sounding.Add(next);
        Calls.Add($"play {clip.Name} #{next} v{volume:0.##} p{pitch:0.##}{(loop ? " loop" : "")}");
        return next;
    }

    public void Stop(int voice)
    {
        Sounding.Remove(voice);
        Calls.Add($"stop #{voice}");
    }

    public void SetVolume(int voice, float volume) => Calls.Add($"volume #{voice} {volume:0.##}");

    public void SetPitch(int voice, float pitch) => Calls.Add($"pitch #{voice} {pitch:0.##}");
}
