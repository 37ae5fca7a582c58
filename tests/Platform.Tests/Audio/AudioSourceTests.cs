/*
 * Checks when sources start and stop, and what they ask of the audio device, by stepping a
 * headless host in fixed frames. A recording device takes the place of real output: its call list
 * shows order, voice numbers and levels, and its set of sounding voices shows what has not been
 * stopped. xUnit builds the class anew for each test, so the device and host start fresh and voice
 * numbers begin at 1. Clips hold silence, since their length is what matters.
 */
namespace TamanBahasa.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    // Tenth-of-a-second frames keep the counts readable: a 0.5 s clip is five frames.
    private const float Frame = 0.1f;

    private readonly RecordingBackend device = new();
    private readonly HeadlessHost host;

    public AudioSourceTests() => host = new(options: new EngineOptions { Backend = new HeadlessBackend { Audio = device } }, frameSeconds: Frame);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0.5f, 1f, 5)]
    [InlineData(0.5f, 2f, 3)] // 0.25 s of real time: under three frames
    [InlineData(0.5f, 0.5f, 10)]
    [InlineData(0.3f, -1f, 3)] // a negative pitch plays at its size
    public void A_clip_plays_for_its_length_over_the_pitch(float length, float pitch, int frames)
    {
        var source = Source(Clip("beep", length));
        source.pitch = pitch;
        source.Play();

        host.Step(frames - 1);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Engine.GetSystem<AudioSystem>()!.PlayingCount);
        Assert.Empty(device.Sounding);
    }

    [Fact]
    public void Without_a_device_playing_still_ends_on_time()
    {
        // This later host takes over the nodes created after it, so the source is driven by its
        // steps and the recording device hears nothing.
        using var silent = new HeadlessHost(frameSeconds: Frame);
        var source = Source(Clip("beep", 0.2f));
        source.Play();
        silent.Step();
        Assert.True(source.IsPlaying);
        silent.Step();
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Calls);
    }

    [Fact]
    public void A_delayed_clip_counts_as_playing_while_it_waits_and_then_plays_its_length()
    {
        var source = Source(Clip("chime", 0.3f));
        source.PlayDelayed(0.5f);

        host.Step(4);
        Assert.True(source.IsPlaying);
        Assert.Empty(device.Calls);
        // The fifth frame completes the 0.5 s delay, and only then is the device called. The
        // clip's own 0.3 s follows, ending three frames later.
        host.Step();
        Assert.Equal(["play chime #1 v1 p1"], device.Calls);

        host.Step(2);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_paused_game_does_not_pause_sound()
    {
        var source = Source(Clip("music", 0.3f));
        // Sound runs on real time: 0.2 s of delay plus 0.3 s of clip is over after five frames,
        // although game time stands still.
        Time.Scale = 0;
        source.PlayDelayed(0.2f);
        host.Step(5);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_loop_keeps_playing_with_its_time_wrapping_until_stopped()
    {
        var source = Source(Clip("music", 0.4f));
        source.loop = true;
        source.Play();
        host.Step(10);

        Assert.True(source.IsPlaying);
        // Ten frames are 1 s, which is two full rounds of 0.4 s plus 0.2 s. The device got a
        // single play call, so repeating is left to it.
        Assert.Equal(0.2f, source.Time, 3);
        Assert.Equal(["play music #1 v1 p1 loop"], device.Calls);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal("stop #1", device.Calls[^1]);
        host.Step();
        Assert.Equal(0, host.Engine.GetSystem<AudioSystem>()!.PlayingCount);
    }

    [Fact]
    public void One_shots_play_over_the_main_clip_at_the_source_volume_and_stop_with_it()
    {
        var source = Source(Clip("music", 1f));
        source.volume = 0.5f;
        source.pitch = 1.1f;
        source.Play();
        source.PlayOneShot(Clip("tap", 0.1f), 0.5f);
        source.PlayOneShot(Clip("tap", 0.3f));
        // A one-shot's own volume multiplies the source's, 0.5 * 0.5 = 0.25, while the pitch is
        // passed on as it is.
        Assert.Equal(["play music #1 v0.5 p1.1", "play tap #2 v0.25 p1.1", "play tap #3 v0.5 p1.1"], device.Calls);

        host.Step();
        // Voice 2 lasts 0.1 / 1.1, about 0.09 s, and ends within the frame. Voice 3 lasts about
        // 0.27 s and goes on beside the main clip.
        Assert.Equal(new HashSet<int> { 1, 3 }, device.Sounding);

        // Volume and mute reach the voices still sounding at the end of the frame.
        source.mute = true;
        host.Step();
        Assert.Contains("volume #1 0", device.Calls);
        Assert.Contains("volume #3 0", device.Calls);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.Empty(device.Sounding);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_main_clip_and_disabling_the_node_stops_it_and_keeps_it_quiet()
    {
        var source = Source(Clip("music", 1f));
        source.Play();
        host.Step(5);
        source.Play();
        Assert.Equal(0f, source.Time);
        // The old voice is stopped before the new one starts, so the main clip does not overlap
        // itself.
        Assert.Equal(["play music #1 v1 p1", "stop #1", "play music #2 v1 p1"], device.Calls);

        source.Node.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Sounding);

        source.Play();
        source.PlayOneShot(Clip("tap", 0.1f));
        Assert.False(source.IsPlaying);
        // One warning for Play and one for PlayOneShot: both refuse on an inactive node.
        Assert.Equal(2, host.Warnings.Count(w => w == "[AudioSource] 'Sound' is disabled or inactive, so it does not play."));
    }

    [Fact]
    public void A_source_set_to_play_on_start_plays_and_a_source_without_a_clip_stays_quiet()
    {
        var auto = Source(Clip("music", 1f));
        auto.playOnStart = true;
        var empty = Source(null);
        empty.Play();
        empty.PlayOneShot(null);
        host.Step();

        Assert.True(auto.IsPlaying);
        Assert.False(empty.IsPlaying);
        Assert.Empty(host.Errors);
    }

    private static AudioSource Source(AudioClip? clip)
    {
        var source = new Node("Sound").Add<AudioSource>();
        source.clip = clip;
        return source;
    }

    /// <summary>
    /// One channel at 1000 samples per second makes the sample count equal the length in
    /// milliseconds.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 1000)], 1, 1000);
}
