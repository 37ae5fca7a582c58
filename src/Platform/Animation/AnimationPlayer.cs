namespace TamanBahasa.Platform;

/// <summary>
/// Plays named clips on its node and the node's descendants. One clip plays at a time; <see cref="Play(string)"/>
/// starts a clip from its beginning (from its end at a negative speed) and drops anything queued,
/// <see cref="PlayQueued"/> starts one when the playing clip ends. A clip that plays once holds its last pose.
/// Moved on by <see cref="AnimationSystem"/> after the late updates, on game time unless <see cref="realTime"/>.
/// </summary>
public sealed class AnimationPlayer : Component, IAnimated
{
    /// <summary>The default clip: played on start when <see cref="playAutomatically"/>, and by <see cref="Play()"/>.</summary>
    public AnimationClip? clip;

    /// <summary>The clips the player knows, by their names (the default clip need not be listed).</summary>
    public List<AnimationClip> clips = [];

    public bool playAutomatically = true;

    /// <summary>Moves on real time, so the clip runs while the game is paused (time scale 0).</summary>
    public bool realTime;

    // Play state is rebuilt for a copy: copied fields would share it with the template.
    private Runtime? runtime;

    private Runtime State => runtime ??= new Runtime();

    /// <summary>True while a clip plays or waits in the queue.</summary>
    public bool IsPlaying => State.Current != null || State.Queue.Count > 0;

    /// <summary>The name of the playing clip, or null.</summary>
    public string? CurrentName => State.Current?.Name;

    /// <summary>The length of the default clip (0 without one).</summary>
    public float Length => clip?.Length ?? 0;

    /// <summary>The playing position of the playing clip (0 when none plays); setting it moves that clip.</summary>
    public float Time
    {
        get => State.Current?.Time ?? 0;
        set
        {
            if (State.Current is { } current)
            {
                current.Time = value;
            }
        }
    }

    /// <summary>The state of a clip by name (its speed and position), or null when the player has no such clip.</summary>
    public AnimationState? this[string name] => Find(name);

    public AnimationClip? GetClip(string name) => Find(name)?.Clip;

    /// <summary>Adds a clip under its own name or another; a clip already held under that name is replaced.</summary>
    public void AddClip(AnimationClip newClip, string? name = null)
    {
        var key = name ?? newClip.Name;
        var stored = key == newClip.Name ? newClip : newClip.Renamed(key);
        clips.RemoveAll(c => c.Name == key);
        clips.Add(stored);
        if (State.States.ContainsKey(key))
        {
            Stop(key);
            State.States.Remove(key);
        }
    }

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => clip != null && Play(clip.Name);

    /// <summary>Plays a clip from its start; false (with a warning) when the player has no such clip.</summary>
    public bool Play(string name)
    {
        var state = FindOrWarn(name);
        if (state == null)
        {
            return false;
        }

        State.Queue.Clear();
        Begin(state);
        return true;
    }

    /// <summary>Plays a clip once the playing one has ended (at once when nothing plays). A looping clip never ends.</summary>
    public bool PlayQueued(string name)
    {
        var state = FindOrWarn(name);
        if (state == null)
        {
            return false;
        }

        if (State.Current == null)
        {
            Begin(state);
        }
        else
        {
            State.Queue.Add(state);
        }

        return true;
    }

    /// <summary>Stops the playing clip and empties the queue; the pose stays as it is.</summary>
    public void Stop()
    {
        State.Queue.Clear();
        if (State.Current is { } current)
        {
            current.IsPlaying = false;
            State.Current = null;
        }
    }

    /// <summary>Stops one clip, playing or queued; what is queued behind it then plays.</summary>
    public void Stop(string name)
    {
        State.Queue.RemoveAll(s => s.Name == name);
        if (State.Current is { } current && current.Name == name)
        {
            current.IsPlaying = false;
            State.Current = null;
        }
    }

    public bool IsPlayingClip(string name) => State.Current is { } current && current.Name == name;

    /// <summary>Applies the playing clip's pose at its current position now.</summary>
    public void Sample() => State.Current?.Apply();

    /// <summary>Applies a clip's pose at a time now, whether it plays or not; its position becomes that time.</summary>
    public void Sample(string name, float time)
    {
        if (FindOrWarn(name) is { } state)
        {
            state.Time = time;
            state.Apply();
        }
    }

    protected override void Wake() => AnimationSystem.Register(this);

    protected override void Start()
    {
        // A clip asked for before the first frame wins over the automatic one.
        if (playAutomatically && clip != null && !IsPlaying)
        {
            Play();
        }
    }

    protected override void OnCopied(Component original, CopyMap map) => runtime = null;

    void IAnimated.Advance(float gameSeconds, float realSeconds)
    {
        if (State.Current is { } current && !current.Step(realTime ? realSeconds : gameSeconds))
        {
            return;
        }

        // The playing clip ran out (or was stopped): the next queued one starts now, showing its first pose.
        State.Current = null;
        while (State.Queue.Count > 0)
        {
            var next = State.Queue[0];
            State.Queue.RemoveAt(0);
            Begin(next);
            if (!next.Step(0))
            {
                return;
            }

            State.Current = null;
        }
    }

    private void Begin(AnimationState state)
    {
        if (State.Current is { } current && current != state)
        {
            current.IsPlaying = false;
        }

        state.Begin();
        State.Current = state;
    }

    private AnimationState? FindOrWarn(string name)
    {
        var state = Find(name);
        if (state == null)
        {
            Log.Warning($"[AnimationPlayer] '{Node.name}' has no clip '{name}'.");
        }

        return state;
    }

    private AnimationState? Find(string name)
    {
        if (State.States.TryGetValue(name, out var state))
        {
            return state;
        }

        var found = clips.Find(c => c.Name == name) ?? (clip?.Name == name ? clip : null);
        if (found == null)
        {
            return null;
        }

        state = new AnimationState(name, found, Node, nameof(AnimationPlayer));
        State.States.Add(name, state);
        return state;
    }

    private sealed class Runtime
    {
        public Dictionary<string, AnimationState> States { get; } = [];

        public List<AnimationState> Queue { get; } = [];

        public AnimationState? Current { get; set; }
    }
}
