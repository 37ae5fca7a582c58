using TamanBahasa.Platform;

namespace TamanBahasa.Game.Progress;

/// <summary>
/// Put on a game's node when a game starts: counts the real time the game runs (not while paused or when the window
/// is in the background) and adds it to the progress log every second and when the scene ends, so a run that is
/// killed loses at most the last second of it.
/// </summary>
public sealed class PlayTime : Component
{
    private const float FlushEvery = 1;

    public string topic = "";

    private float pending;

    /// <summary>Starts the count for a game, once until <see cref="End"/>: <paramref name="topic"/> is the key it is
    /// kept under, the scene being played when not given (the practice topics).</summary>
    public static void Begin(Node node, string? topic = null)
    {
        if (node.Get<PlayTime>() is { IsDestroyed: false })
        {
            return;
        }

        var clock = node.Add<PlayTime>();
        clock.topic = topic ?? Packs.PackTopics.Current(node.Engine);
        ProgressLog.For(node.Engine).Started(clock.topic);
    }

    /// <summary>Stops the count on a game that ends while its scene goes on (a screen of the hub), keeping what it counted.</summary>
    public static void End(Node node)
    {
        if (node.Get<PlayTime>() is { IsDestroyed: false } clock)
        {
            clock.Flush();
            clock.topic = "";
            clock.DestroySelf();
        }
    }

    protected override void Update()
    {
        if (Time.Scale > 0)
        {
            pending += Time.UnscaledDelta;
        }

        if (pending >= FlushEvery)
        {
            Flush();
        }
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            Flush();
        }
    }

    protected override void OnDestroyed() => Flush();

    private void Flush()
    {
        if (pending > 0 && topic.Length > 0)
        {
            ProgressLog.For(Engine).Played(topic, pending);
        }

        pending = 0;
    }
}
