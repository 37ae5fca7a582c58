using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TamanBahasa.Platform.Raylib;

/// <summary>
/// Plays clips on the audio device. A one-shot voice is an alias of the clip's sound, so one clip can sound several
/// times at once; a looping voice is a music stream of the clip, which raylib loops without a gap. Streams and
/// finished voices are serviced once a frame by <see cref="Update"/>. Only made when the device opened.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, Sound> sounds = [];
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private int nextClip;
    private int nextVoice;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip.Frames == 0 || clip.SampleRate <= 0)
        {
            return 0;
        }

        var voice = loop ? StartLoop(clip) : StartShot(clip);
        if (voice == null)
        {
            return 0;
        }

        voices[++nextVoice] = voice;
        voice.SetVolume(volume);
        voice.SetPitch(pitch);
        voice.Start();
        return nextVoice;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            v.Dispose();
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.SetVolume(volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.SetPitch(pitch);
        }
    }

    /// <summary>Feeds the looping streams and frees one-shot voices that have ended. Called once a frame.</summary>
    public void Update()
    {
        foreach (var (id, v) in voices)
        {
            if (!v.Service())
            {
                finished.Add(id);
            }
        }

        foreach (var id in finished)
        {
            Stop(id);
        }

        finished.Clear();
    }

    public void Dispose()
    {
        foreach (var v in voices.Values)
        {
            v.Dispose();
        }

        voices.Clear();
        foreach (var s in sounds.Values)
        {
            UnloadSound(s);
        }

        sounds.Clear();
    }

    private Voice? StartShot(AudioClip clip)
    {
        if (clip.BackendId == 0 || !sounds.ContainsKey(clip.BackendId))
        {
            var (type, bytes) = FileOf(clip);
            var wave = LoadWaveFromMemory(type, bytes);
            if (!IsWaveValid(wave))
            {
                Log.Warning($"[RaylibAudioBackend] Cannot load the clip '{clip.Name}'.");
                return null;
            }

            var sound = LoadSoundFromWave(wave);
            UnloadWave(wave);
            clip.BackendId = ++nextClip;
            sounds[clip.BackendId] = sound;
        }

        return new ShotVoice(LoadSoundAlias(sounds[clip.BackendId]));
    }

    private static LoopVoice? StartLoop(AudioClip clip)
    {
        // The stream decodes from this memory while it plays, so it lives outside the managed heap until the voice ends.
        var (type, bytes) = FileOf(clip);
        var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        Music music;
        fixed (byte* typeName = System.Text.Encoding.ASCII.GetBytes(type + "\0"))
        {
            music = LoadMusicStreamFromMemory((sbyte*)typeName, data, bytes.Length);
        }

        if (!IsMusicValid(music))
        {
            NativeMemory.Free(data);
            Log.Warning($"[RaylibAudioBackend] Cannot stream the clip '{clip.Name}'.");
            return null;
        }

        music.Looping = true;
        return new LoopVoice(music, data);
    }

    /// <summary>The clip as a file raylib decodes from memory: a compressed clip's own bytes (already checked by its
    /// reader), else its samples as WAV.</summary>
    private static (string Type, byte[] Bytes) FileOf(AudioClip clip) =>
        clip.Encoded is { } encoded ? ("." + clip.EncodedFormat, encoded) : (".wav", WavFile.FromClip(clip));

    private abstract class Voice : IDisposable
    {
        public abstract void Start();

        public abstract void SetVolume(float volume);

        public abstract void SetPitch(float pitch);

        /// <summary>Keeps the voice going; false once it has ended.</summary>
        public abstract bool Service();

        public abstract void Dispose();
    }

    private sealed class ShotVoice(Sound alias) : Voice
    {
        public override void Start() => PlaySound(alias);

        public override void SetVolume(float volume) => SetSoundVolume(alias, volume);

        public override void SetPitch(float pitch) => SetSoundPitch(alias, pitch);

        public override bool Service() => IsSoundPlaying(alias);

        public override void Dispose()
        {
            StopSound(alias);
            UnloadSoundAlias(alias);
        }
    }

    private sealed class LoopVoice(Music music, byte* data) : Voice
    {
        public override void Start() => PlayMusicStream(music);

        public override void SetVolume(float volume) => SetMusicVolume(music, volume);

        public override void SetPitch(float pitch) => SetMusicPitch(music, pitch);

        public override bool Service()
        {
            UpdateMusicStream(music);
            return true;
        }

        public override void Dispose()
        {
            StopMusicStream(music);
            UnloadMusicStream(music);
            NativeMemory.Free(data);
        }
    }
}
