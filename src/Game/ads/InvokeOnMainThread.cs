using System.Runtime.CompilerServices;
using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// Carries the advertising service's reports from its threads to the main thread: producers append under the lock,
/// and once a frame the main thread takes everything queued out under the lock and runs it outside, so a report
/// may queue another (it runs in the same frame) and one that throws is logged and gone instead of blocking every
/// later report. One queue per run, made by the first handler that needs it.
/// </summary>
public sealed class InvokeOnMainThread : Component
{
    private static readonly ConditionalWeakTable<Engine, InvokeOnMainThread> Instances = new();

    private readonly Lock lockObj = new();
    private List<Action<object?>> actions = [];
    private List<object?> args = [];

    /// <summary>The queue of the running engine, made (and kept across scene loads) when there is none.</summary>
    public static InvokeOnMainThread CreateInstance()
    {
        var engine = Engine.Current;
        if (Instances.TryGetValue(engine, out var live) && !live.IsDestroyed)
        {
            return live;
        }

        var node = new Node("InvokeOnMainThread");
        var queue = node.Add<InvokeOnMainThread>();
        Instances.AddOrUpdate(engine, queue);
        node.KeepAcrossLoads();
        return queue;
    }

    /// <summary>Queues an action for the running engine's main thread; nothing when it has no queue. A service
    /// thread has no engine of its own, so handlers keep the queue they made and call <see cref="QueueAction"/>.</summary>
    public static void Action(Action<object?> action, object? arg)
    {
        if (Engine.CurrentOrNull is { } engine && Instances.TryGetValue(engine, out var queue) && !queue.IsDestroyed)
        {
            queue.QueueAction(action, arg);
        }
    }

    /// <summary>Appends under the lock; safe from any thread.</summary>
    public void QueueAction(Action<object?> action, object? arg)
    {
        lock (lockObj)
        {
            actions.Add(action);
            args.Add(arg);
        }
    }

    /// <summary>Queues an action without an argument.</summary>
    public void QueueAction(Action action) => QueueAction(_ => action(), null);

    // Reports queued by reports run in the same frame, but a report that keeps queueing itself cannot hold the
    // frame for ever: what is left after this many rounds waits for the next frame.
    private const int MaxRoundsPerFrame = 64;

    protected override void Update()
    {
        for (var round = 0; round < MaxRoundsPerFrame; round++)
        {
            List<Action<object?>> run;
            List<object?> with;
            lock (lockObj)
            {
                if (actions.Count == 0)
                {
                    return;
                }

                (run, with) = (actions, args);
                (actions, args) = ([], []);
            }

            for (var i = 0; i < run.Count; i++)
            {
                try
                {
                    run[i](with[i]);
                }
                catch (Exception e)
                {
                    Log.Error($"[InvokeOnMainThread] A queued advert report failed: {e}");
                }
            }
        }
    }
}
