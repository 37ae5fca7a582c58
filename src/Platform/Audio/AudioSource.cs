namespace TamanBahasa.Platform;

/// <summary>
/// Plays clips on its node: one main clip (<see cref="Play"/>, <see cref="PlayDelayed"/>) and any number of
/// one-shots over it (<see cref="PlayOneShot"/>). The source keeps its own playing time, on real time, so
/// <see cref="IsPlaying"/> ends when the clip does with or without a device, and pausing the game (time scale 0)
/// does not stop a sound. Voices start and stop through the engine's audio backend. Disabling the source or its
/// node stops it, and a disabled or inactive source does not play. <see cref="AudioSystem"/> moves it on at the
/// end of each frame.
/// </summary>
public sealed class AudioSource : Component
{
    private const double Slack = 1e-5;

    public AudioClip? clip;

    /// <summary>0 to 1; changes reach playing voices at the end of the frame.</summary>
    public float volume = 1f;

    /// <summary>Playback rate: 2 plays an octave up in half the time. A negative pitch plays forwards at its size.</summary>
    public float pitch = 1f;

    public bool loop;

    public bool playOnStart;

    /// <summary>Silences the source while it keeps time.</summary>
    public bool mute;

    // Play state is rebuilt for a copy: copied fields would share voices with the template.
    private Runtime? runtime;

    private Runtime State => runtime ??= new Runtime();

    /// <summary>True while the main clip plays or waits out its delay, or a one-shot plays.</summary>
    public bool IsPlaying => State.Main != null || State.Shots.Count > 0;

    /// <summary>Seconds into the main clip (0 while it waits out a delay or nothing plays).</summary>
    public float Time => (float)(State.Main?.Position ?? 0);

    private float EffectiveVolume => mute ? 0 : Math.Clamp(volume, 0f, 1f);

    private float Rate => MathF.Abs(pitch);

    /// <summary>Plays <see cref="clip"/> from its start, replacing the main clip if one plays.</summary>
    public void Play() => PlayDelayed(0);

    /// <summary>
    /// Plays <see cref="clip"/> from its start after <paramref name="seconds"/> of real time (a sound's delay runs on
    /// the audio clock, which game pauses do not stop). It counts as playing while it waits.
    /// </summary>
    public void PlayDelayed(float seconds)
    {
        StopVoice(State.Main);
        State.Main = null;
        if (clip == null || !CanPlay())
        {
            return;
        }

        var voice = new Voice(clip, 1f) { Delay = Math.Max(0, seconds) };
        State.Main = voice;
        if (voice.Delay <= 0)
        {
            StartVoice(voice, loop);
        }

        Register();
    }

    /// <summary>Plays a clip once over whatever plays, at the source's volume times <paramref name="volumeScale"/> and its pitch.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !CanPlay())
        {
            return;
        }

        var voice = new Voice(oneShot, Math.Max(0, volumeScale));
        StartVoice(voice, looping: false);
        State.Shots.Add(voice);
        Register();
    }

    /// <summary>Stops the main clip, a pending delayed start and every one-shot.</summary>
    public void Stop()
    {
        if (runtime == null)
        {
            return;
        }

        StopVoice(State.Main);
        State.Main = null;
        foreach (var shot in State.Shots)
        {
            StopVoice(shot);
        }

        State.Shots.Clear();
    }

    protected override void Start()
    {
        if (playOnStart)
        {
            Play();
        }
    }

    protected override void OnDisabled() => Stop();

    protected override void OnCopied(Component original, CopyMap map) => runtime = null;

    // A disabled source or one on an inactive node stays silent, as disabling it stops it.
    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        Log.Warning($"[AudioSource] '{Node.name}' is disabled or inactive, so it does not play.");
        return false;
    }

    /// <summary>Moves playback on by real seconds; false once nothing plays (the system then lets the source go).</summary>
    internal bool Advance(float seconds)
    {
        var state = State;
        if (IsDestroyed)
        {
            Stop();
            state.Registered = false;
            return false;
        }

        SyncVoices();
        if (state.Main is { } main)
        {
            if (main.Delay > 0)
            {
                main.Delay -= seconds;
                if (main.Delay <= Slack)
                {
                    main.Delay = 0;
                    StartVoice(main, loop);
                }
            }
            else if (!Move(main, seconds, loop))
            {
                state.Main = null;
            }
        }

        for (var i = state.Shots.Count - 1; i >= 0; i--)
        {
            if (!Move(state.Shots[i], seconds, false))
            {
                state.Shots.RemoveAt(i);
            }
        }

        state.Registered = IsPlaying;
        return state.Registered;
    }

    /// <summary>Moves a voice on; false when it has ended (its device voice is then stopped).</summary>
    private bool Move(Voice voice, float seconds, bool looping)
    {
        voice.Position += seconds * Rate;
        var length = voice.Clip.Length;
        if (voice.Position < length - Slack)
        {
            return true;
        }

        if (!looping)
        {
            StopVoice(voice);
            return false;
        }

        if (length > 0)
        {
            voice.Position %= length;
        }

        // Looping switched on during play: the device voice was started to play once.
        if (!voice.DeviceLoops)
        {
            StopVoice(voice);
            StartVoice(voice, true);
        }

        return true;
    }

    private void SyncVoices()
    {
        var state = State;
        var volumeNow = EffectiveVolume;
        var rateNow = Rate;
        if (volumeNow == state.SentVolume && rateNow == state.SentRate)
        {
            return;
        }

        state.SentVolume = volumeNow;
        state.SentRate = rateNow;
        foreach (var voice in Voices())
        {
            if (voice.Id != 0)
            {
                Backend(b => b.SetVolume(voice.Id, volumeNow * voice.Scale));
                Backend(b => b.SetPitch(voice.Id, rateNow));
            }
        }
    }

    private IEnumerable<Voice> Voices()
    {
        if (State.Main != null)
        {
            yield return State.Main;
        }

        foreach (var shot in State.Shots)
        {
            yield return shot;
        }
    }

    private void StartVoice(Voice voice, bool looping)
    {
        var state = State;
        state.SentVolume = EffectiveVolume;
        state.SentRate = Rate;
        voice.DeviceLoops = looping;
        voice.Id = 0;
        Backend(b => voice.Id = b.Play(voice.Clip, state.SentVolume * voice.Scale, state.SentRate, looping));
    }

    private void StopVoice(Voice? voice)
    {
        if (voice is { Id: not 0 })
        {
            var id = voice.Id;
            voice.Id = 0;
            Backend(b => b.Stop(id));
        }
    }

    private void Register()
    {
        var state = State;
        if (state.Registered)
        {
            return;
        }

        if (Engine.GetSystem<AudioSystem>() is { } system)
        {
            state.Registered = true;
            system.Add(this);
        }
        else
        {
            Log.Warning($"[AudioSource] '{Node.name}': this engine has no AudioSystem, so its sounds never end.");
        }
    }

    // A failing device must not take the game logic with it.
    private void Backend(Action<IAudioBackend> call)
    {
        try
        {
            call(Node.Engine.Backend.Audio);
        }
        catch (Exception e)
        {
            Log.Error($"[AudioSource] The audio backend failed: {e.Message}");
        }
    }

    private sealed class Voice(AudioClip clip, float scale)
    {
        public AudioClip Clip { get; } = clip;

        public float Scale { get; } = scale;

        /// <summary>Seconds into the clip.</summary>
        public double Position { get; set; }

        /// <summary>Real seconds left before a delayed start.</summary>
        public double Delay { get; set; }

        public int Id { get; set; }

        public bool DeviceLoops { get; set; }
    }

    private sealed class Runtime
    {
        public Voice? Main { get; set; }

        public List<Voice> Shots { get; } = [];

        public bool Registered { get; set; }

        public float SentVolume { get; set; } = -1;

        public float SentRate { get; set; } = -1;
    }
}
