using System.Runtime.CompilerServices;
using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// Carries the advertising service's reports from its threads to the main thread, through the engine's one
/// <see cref="MainThreadQueue"/>: producers post from any thread, the main thread runs every report at the start of
/// the next frame outside the queue's lock, so a report may queue another (it runs in the same frame), and one that
/// throws is logged and gone instead of blocking every later report. One per run, made by the first handler that
/// needs it; it stays across scene loads.
/// </summary>
public sealed class InvokeOnMainThread : Component
{
    private static readonly ConditionalWeakTable<Engine, InvokeOnMainThread> Instances = new();

    // Kept from the start: a service thread has no engine of its own to ask.
    private MainThreadQueue? mainThread;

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
        queue.mainThread = engine.MainThread;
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

    /// <summary>Posts to the main thread; safe from any thread.</summary>
    public void QueueAction(Action<object?> action, object? arg) => mainThread?.Post(() =>
    {
        try
        {
            action(arg);
        }
        catch (Exception e)
        {
            Log.Error($"[InvokeOnMainThread] A queued advert report failed: {e}");
        }
    });

    /// <summary>Queues an action without an argument.</summary>
    public void QueueAction(Action action) => QueueAction(_ => action(), null);
}
