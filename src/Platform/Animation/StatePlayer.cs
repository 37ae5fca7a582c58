namespace TamanBahasa.Platform;

/// <summary>
/// Plays named states, each a clip, on its node and descendants: <c>Play("PairCorrect")</c>. A state whose clip plays
/// once may lead on to another (a "PairWrong" shake back to "PairIdle"). The default state starts on start.
/// Moved on by <see cref="AnimationSystem"/> after the late updates, on game time unless <see cref="realTime"/>.
/// </summary>
public sealed class StatePlayer : Component, IAnimated
{
    public List<StateClip> states = [];

    /// <summary>The state entered on start ("" for none).</summary>
    public string defaultState = "";

    /// <summary>Moves on real time, so states run while the game is paused (time scale 0).</summary>
    public bool realTime;

    // Play state is rebuilt for a copy: copied fields would share it with the template.
    private Runtime? runtime;

    private Runtime State => runtime ??= new Runtime();

    /// <summary>The name of the state entered last ("" before any).</summary>
    public string CurrentState => State.Current?.Definition.Name ?? "";

    /// <summary>True while the current state's clip is still moving (a looping one always is).</summary>
    public bool IsPlaying => State.Current?.Playback.IsPlaying ?? false;

    /// <summary>The playing position of the current state's clip.</summary>
    public float Time => State.Current?.Playback.Time ?? 0;

    public bool HasState(string name) => states.Exists(s => s.Name == name);

    /// <summary>Adds a state, replacing one of the same name.</summary>
    public void AddState(string name, AnimationClip clip, float speed = 1f, string next = "")
    {
        states.RemoveAll(s => s.Name == name);
        states.Add(new StateClip(name, clip, speed, next));
        State.Entries.Remove(name);
    }

    /// <summary>Enters a state from the start of its clip; false (with a warning) when there is no such state.</summary>
    public bool Play(string stateName)
    {
        var entry = Find(stateName);
        if (entry == null)
        {
            Log.Warning($"[StatePlayer] '{Node.name}' has no state '{stateName}'.");
            return false;
        }

        State.Current = entry;
        entry.Playback.Speed = entry.Definition.Speed;
        entry.Playback.Begin();
        return true;
    }

    protected override void Wake() => AnimationSystem.Register(this);

    protected override void Start()
    {
        if (defaultState.Length > 0 && State.Current == null)
        {
            Play(defaultState);
        }
    }

    protected override void OnCopied(Component original, CopyMap map) => runtime = null;

    void IAnimated.Advance(float gameSeconds, float realSeconds)
    {
        var current = State.Current;
        if (current == null || !current.Playback.IsPlaying)
        {
            return;
        }

        if (current.Playback.Step(realTime ? realSeconds : gameSeconds) && current.Definition.Next.Length > 0)
        {
            // The next state shows its first pose in the same frame, so nothing flickers between the two.
            if (Play(current.Definition.Next))
            {
                State.Current!.Playback.Step(0);
            }
        }
    }

    private Entry? Find(string name)
    {
        if (State.Entries.TryGetValue(name, out var entry))
        {
            return entry;
        }

        var definition = states.Find(s => s.Name == name);
        if (definition == null)
        {
            return null;
        }

        entry = new Entry(definition, new AnimationState(name, definition.Clip, Node, nameof(StatePlayer)));
        State.Entries.Add(name, entry);
        return entry;
    }

    private sealed record Entry(StateClip Definition, AnimationState Playback);

    private sealed class Runtime
    {
        public Dictionary<string, Entry> Entries { get; } = [];

        public Entry? Current { get; set; }
    }
}
