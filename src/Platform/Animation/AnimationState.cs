namespace TamanBahasa.Platform;

/// <summary>
/// One clip held by a player under a name, with its own playing position and speed. A negative speed plays the
/// clip backwards from its end. The speed stays with the state across plays.
/// </summary>
public sealed class AnimationState
{
    private readonly Node root;
    private readonly string owner;
    private object?[]? targets;
    private bool justStarted;
    private bool warned;

    internal AnimationState(string name, AnimationClip clip, Node root, string owner)
    {
        Name = name;
        Clip = clip;
        this.root = root;
        this.owner = owner;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Speed { get; set; } = 1f;

    /// <summary>The playing position in seconds of the clip.</summary>
    public float Time { get; set; }

    public float Length => Clip.Length;

    public bool IsPlaying { get; internal set; }

    /// <summary>Starts from the beginning, or from the end when the speed is negative.</summary>
    internal void Begin()
    {
        Time = Speed < 0 ? Length : 0;
        IsPlaying = true;
        justStarted = true;

        // Children may have come or gone since the last play.
        targets = null;
    }

    /// <summary>
    /// Moves on by <paramref name="seconds"/> (times the speed) and applies the pose. The frame a state begins
    /// shows its first pose unmoved. Returns true when a clip that plays once has run out (it then holds its last pose).
    /// </summary>
    internal bool Step(float seconds)
    {
        if (!justStarted)
        {
            Time += seconds * Speed;
        }

        justStarted = false;
        var length = Length;
        var ended = false;

        // Sums of frame times fall a hair short of round lengths; that must not cost a frame.
        const float Slack = 1e-5f;
        if (Clip.Wrap == ClipWrap.Loop)
        {
            if (length > 0 && (Time > length || Time < 0))
            {
                Time -= length * MathF.Floor(Time / length);
            }
        }
        else if (Speed >= 0 && Time >= length - Slack && (Speed > 0 || length == 0))
        {
            Time = length;
            ended = true;
        }
        else if (Speed < 0 && Time <= Slack)
        {
            Time = 0;
            ended = true;
        }

        Apply();
        if (ended)
        {
            IsPlaying = false;
        }

        return ended;
    }

    /// <summary>Applies the pose at the current position now.</summary>
    internal void Apply()
    {
        if (targets == null)
        {
            targets = ClipSampler.Resolve(root, Clip, warned ? null : owner);
            warned = true;
        }

        ClipSampler.Apply(Clip, targets, Time, root.Engine.Access.ReducedMotion);
    }
}
