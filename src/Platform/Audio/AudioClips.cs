using System.Collections.Concurrent;

namespace TamanBahasa.Platform;

/// <summary>
/// Sound files from the content folder by path: <c>AudioClips.Load("sounds/tap")</c> finds "sounds/tap.wav" or
/// "sounds/tap.ogg". Each file is read once; later loads return the same clip. WAV files are decoded here, OGG
/// files are handed to the audio backend to decode (their length is read from the file).
/// </summary>
public static class AudioClips
{
    private static readonly ConcurrentDictionary<string, AudioClip?> Cache = new();

    /// <summary>The clip, or null with one error line when there is no such file or it cannot be read.</summary>
    public static AudioClip? Load(string path)
    {
        var folder = Content.Folder;
        var extension = Path.GetExtension(path).ToLowerInvariant();
        string[] candidates = extension is ".wav" or ".ogg" ? [path] : [path + ".wav", path + ".ogg"];
        foreach (var candidate in candidates)
        {
            if (folder.Exists(candidate))
            {
                // Keyed by the full path, so engines on other content folders do not share clips by mistake.
                return Cache.GetOrAdd(folder.PathOf(candidate), full => Read(full, candidate));
            }
        }

        Log.Error($"[AudioClips] No sound file for '{path}' (.wav or .ogg) in the content folder.");
        return null;
    }

    /// <summary>A clip from a file's bytes, told apart by their header (WAV or OGG).</summary>
    public static AudioClip? Decode(byte[] data, string name, string label) =>
        IsOgg(data) ? OggInfo.Read(data, name, label) : Wav.Decode(data, name, label);

    /// <summary>What is wrong with a sound file's bytes, or null when they make a clip; for the content checker.</summary>
    public static string? Problem(byte[] data)
    {
        string? problem;
        var clip = IsOgg(data) ? OggInfo.TryRead(data, "", out problem) : Wav.TryDecode(data, "", out problem);
        return clip == null ? "is not a sound the app can play: " + problem : null;
    }

    private static bool IsOgg(byte[] data) => data.Length >= 4 && data[0] == 'O' && data[1] == 'g' && data[2] == 'g' && data[3] == 'S';

    private static AudioClip? Read(string fullPath, string label)
    {
        var read = GuardedFile.Read(fullPath, GuardedFile.MediaLimit);
        if (read.Why is { } problem)
        {
            Log.Error($"[AudioClips] The sound {label} {problem}; it stays silent.");
            return null;
        }

        return Decode(read.Bytes, Path.GetFileNameWithoutExtension(label), label);
    }
}
