/*
 * Checks decoding of WAV and Ogg bytes into clips, through Wav, AudioClips.Decode and
 * AudioClips.Load. WavBytes and Ogg build small files by hand, so that a test can choose header
 * values, leave out a chunk or damage a byte, and Capture gathers the error lines that the
 * decoders log while they return null. The last test goes through a real content folder and a
 * HeadlessHost, and so covers lookup by path and reuse of a loaded clip as well.
 */
using System.Buffers.Binary;
using System.Text;

namespace TamanBahasa.Platform.Tests.Audio;

public sealed class AudioFileTests
{
    [Fact]
    public void A_generated_clip_survives_a_wav_round_trip()
    {
        var clip = SynthSounds.Get("correct")!;
        var back = Wav.Decode(Wav.Encode(clip), "correct", "correct.wav")!;
        Assert.Equal((clip.Channels, clip.SampleRate, clip.Length), (back.Channels, back.SampleRate, back.Length));
        Assert.Equal(clip.Samples, back.Samples);
    }

    [Fact]
    public void Eight_bit_and_stereo_files_read_as_16_bit_frames()
    {
        // Eight-bit WAV samples are unsigned with silence at 128, so a byte b becomes (b - 128) *
        // 256: 0 gives -32768, 128 gives 0 and 255 gives 127 * 256 = 32512.
        var eight = Wav.Decode(WavBytes(1, 8, 1, 8000, [0, 128, 255]), "e", "e.wav")!;
        Assert.Equal(new short[] { -32768, 0, 32512 }, eight.Samples);

        // A stereo file with a cut-off last frame and an extra chunk (padded to even) before the data.
        var stereo = Wav.Decode(WavBytes(1, 16, 2, 4000, [1, 0, 2, 0, 3, 0, 4, 0, 5, 0], extraChunk: true), "s", "s.wav")!;
        // A frame is 2 channels * 2 bytes = 4 bytes, so the 10 data bytes hold 2 whole frames and
        // 2 bytes that are dropped; 2 frames / 4000 per second = 0.0005 s.
        Assert.Equal((2, 2, 0.0005f), (stereo.Channels, stereo.Frames, stereo.Length));
        Assert.Equal(new short[] { 1, 2, 3, 4 }, stereo.Samples);
    }

    [Theory]
    [InlineData(3, 32, 1, "sample format 3 is not plain PCM")]
    [InlineData(1, 24, 1, "24-bit samples are not supported")]
    [InlineData(1, 16, 6, "6 channels are not supported")]
    public void An_unsupported_wav_gives_one_error_line_and_no_clip(int format, int bits, int channels, string problem)
    {
        // Twelve bytes are whole frames in each case (3 of 4 bytes, 4 of 3 bytes, 1 of 12 bytes),
        // which leaves the named header value as the reason for the refusal.
        var errors = Capture(() => Assert.Null(Wav.Decode(WavBytes(format, bits, channels, 8000, new byte[12]), "x", "sounds/x.wav")));
        Assert.StartsWith($"[Wav] sounds/x.wav: {problem}", Assert.Single(errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Files_that_are_no_sound_at_all_are_reported()
    {
        var errors = Capture(() =>
        {
            Assert.Null(AudioClips.Decode(Encoding.ASCII.GetBytes("hello, not a sound"), "x", "a.wav"));
            Assert.Null(AudioClips.Decode(WavBytes(1, 16, 1, 8000, [], dataChunk: false), "x", "b.wav"));
            Assert.Null(AudioClips.Decode(Ogg("OpusHead"), "x", "c.ogg"));
        });
        // The prefixes tell which decoder refused the bytes, and comparing whole lists also fixes
        // the order and that each file gives one line.
        Assert.Equal(
            ["[Wav] a.wav: not a WAV file (no RIFF/WAVE header).", "[Wav] b.wav: no data chunk.", "[AudioClips] c.ogg: not Ogg Vorbis (only Vorbis is supported)."],
            errors);
    }

    [Fact]
    public void A_cut_short_or_damaged_ogg_is_refused_before_the_decoder_sees_it()
    {
        var good = Ogg("vorbis", granule: 88200);
        var flipped = good.ToArray();
        // The fifth byte from the end lies in the last page's 20-byte body. Lengths and headers
        // stay right, so the checksum is what gives the damage away.
        flipped[^5] ^= 0xFF;
        var errors = Capture(() =>
        {
            Assert.NotNull(AudioClips.Decode(good, "x", "ok.ogg"));
            // Seven of the last page's 20 body bytes are gone, while its header still promises 20.
            Assert.Null(AudioClips.Decode(good[..^7], "x", "cut.ogg"));
            Assert.Null(AudioClips.Decode(flipped, "x", "flip.ogg"));
        });
        // Two inspectors for three decodes: the good file must not have logged an error.
        Assert.Collection(
            errors,
            e => Assert.StartsWith("[AudioClips] cut.ogg: cut short: the page at byte", e, StringComparison.Ordinal),
            e => Assert.StartsWith("[AudioClips] flip.ogg: damaged: the checksum of the page at byte", e, StringComparison.Ordinal));
    }

    [Fact]
    public void Clips_load_from_the_content_folder_by_path_once_each()
    {
        var root = Directory.CreateTempSubdirectory("taman-bahasa-audio-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "sounds"));
            File.WriteAllBytes(Path.Combine(root, "sounds", "tap.wav"), Wav.Encode(SynthSounds.Get("click")!));
            File.WriteAllBytes(Path.Combine(root, "sounds", "song.ogg"), Ogg("vorbis", granule: 88200));
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder it reads from.
            using var host = new HeadlessHost(options: new EngineOptions { ContentFolder = root });

            var tap = AudioClips.Load("sounds/tap")!;
            Assert.Same(tap, AudioClips.Load("sounds/tap.wav"));
            Assert.Equal(("tap", SynthSounds.Get("click")!.Length), (tap.Name, tap.Length));

            // The backend decodes an OGG; its length comes from the last page, so timing works headless.
            var song = AudioClips.Load("sounds/song")!;
            // Channels and rate come from the identification packet that Ogg writes; the length is
            // the last granule position over the rate, 88200 / 44100 = 2 s.
            Assert.Equal(("ogg", 2, 44100, 2f), (song.EncodedFormat, song.Channels, song.SampleRate, song.Length));

            Assert.Null(AudioClips.Load("sounds/missing"));
            Assert.Equal(["[AudioClips] No sound file for 'sounds/missing' (.wav or .ogg) in the content folder."], host.Errors);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Runs the action and returns the error lines logged meanwhile on the calling thread; a line
    /// logged from a worker thread would be missed.
    /// </summary>
    private static List<string> Capture(Action action)
    {
        // Only this thread's lines: other tests log in parallel.
        var lines = new List<string>();
        var thread = Environment.CurrentManagedThreadId;
        using (Log.Subscribe((level, m) =>
        {
            if (level == LogLevel.Error && Environment.CurrentManagedThreadId == thread)
            {
                lines.Add(m);
            }
        }))
        {
            action();
        }

        return lines;
    }

    /// <summary>
    /// Writes the RIFF header by hand and does not check that its arguments make sense, since some
    /// tests need a header the decoder refuses.
    /// </summary>
    private static byte[] WavBytes(int format, int bits, int channels, int rate, byte[] data, bool extraChunk = false, bool dataChunk = true)
    {
        var s = new MemoryStream();
        var w = new BinaryWriter(s);
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        if (extraChunk)
        {
            // The chunk declares 3 bytes but takes 4, as RIFF pads odd chunks to even. A reader
            // that skips just 3 lands on the padding and misses the data chunk.
            w.Write("LIST"u8);
            w.Write(3);
            w.Write(new byte[4]);
        }

        if (dataChunk)
        {
            w.Write("data"u8);
            w.Write(data.Length);
            w.Write(data);
        }

        var bytes = s.ToArray();
        // The RIFF size leaves out the first 8 bytes and is known only now, so it replaces the
        // zero written at offset 4.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>Two Ogg pages: one with an identification packet (codec tag given), a last one with the granule position.</summary>
    private static byte[] Ogg(string codec, long granule = 1000)
    {
        var s = new MemoryStream();
        var w = new BinaryWriter(s);
        // Appends one page with a single segment. The body length is stored in one byte, so a body
        // must stay below 255 bytes to end its packet there.
        void Page(long position, byte[] body)
        {
            var start = (int)s.Position;
            w.Write("OggS"u8);
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write(position);
            w.Write(1);
            w.Write(0);
            // The checksum is computed with its own field at zero, so zero goes in first and the
            // real value replaces it below.
            w.Write(0);
            w.Write((byte)1);
            w.Write((byte)body.Length);
            w.Write(body);
            w.Flush();
            var page = s.ToArray().AsSpan(start);
            // The checksum field starts 22 bytes into the page: 4 + 1 + 1 + 8 + 4 + 4.
            s.Position = start + 22;
            w.Write(OggInfo.Crc(page));
            // Back to the end, or the next page would overwrite this one from just after its
            // checksum.
            s.Position = s.Length;
        }

        var id = new MemoryStream();
        var iw = new BinaryWriter(id);
        // A Vorbis identification packet has a type byte of 1 before its name; an Opus one starts
        // with the name itself.
        if (codec == "vorbis")
        {
            iw.Write((byte)1);
        }

        iw.Write(Encoding.ASCII.GetBytes(codec));
        iw.Write(0);
        iw.Write((byte)2);
        iw.Write(44100);
        iw.Write(new byte[14]);
        Page(0, id.ToArray());
        Page(granule, new byte[20]);
        return s.ToArray();
    }
}
